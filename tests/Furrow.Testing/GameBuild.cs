namespace Furrow.Testing;

/// <summary>Where the built game and the repository's content are, found from the test's own output folder.</summary>
public static class GameBuild
{
    /// <summary>The repository's root: the folder that holds Furrow.sln.</summary>
    public static string Repository
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !System.IO.File.Exists(Path.Combine(dir.FullName, "Furrow.sln"))) dir = dir.Parent;
            Assert.True(dir is not null, $"no Furrow.sln above {AppContext.BaseDirectory}");
            return dir!.FullName;
        }
    }

    /// <summary>The game's program, built in the configuration the tests were: tests/X/bin/config/tfm beside src/Furrow.Desktop/bin/config/tfm.</summary>
    public static string Assembly
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            string tfm = here.Name, config = here.Parent!.Name;
            string path = Path.Combine(Repository, "src", "Furrow.Desktop", "bin", config, tfm, "Furrow.dll");
            Assert.True(System.IO.File.Exists(path), $"game not built at {path}");
            return path;
        }
    }
}
