namespace Furrow.Game.Scenes.Layout;

/// <summary>Where the game's content files are: beside the program (in a macOS app, its Resources), or in the source
/// tree when run from it.</summary>
public static class ContentPaths
{
    private static string? _root;

    /// <summary>The content folder; tests may point it elsewhere.</summary>
    public static string Root
    {
        get => _root ??= Find();
        set => _root = value;
    }

    public static string Levels => Path.Combine(Root, "levels");

    public static string LevelFile(int level) => Path.Combine(Levels, LevelFileName(level));

    public static string LevelFileName(int level) => $"level-{level:00}.json";

    /// <summary>
    /// How many levels the game has: the level files numbered on from level-00.json without a gap. Adding a level
    /// is adding its file; every count of levels (the mission scene, the command line, the tests) comes from here.
    /// </summary>
    public static int LevelCount()
    {
        int count = 0;
        while (File.Exists(LevelFile(count))) count++;
        return count;
    }

    public static string WorldFile => Path.Combine(Levels, "world.json");

    /// <summary>The menu's modes and the levels each holds.</summary>
    public static string ModesFile => Path.Combine(Levels, Layout.ModesFile.FileName);

    /// <summary>The game's icon in several sizes, drawn by tools/icon.</summary>
    public static string Icons => Path.Combine(Root, "icon");

    /// <summary>
    /// Null when <paramref name="root"/> holds the game's content; otherwise what to tell the player, naming the
    /// folder looked in.
    /// </summary>
    public static string? Missing(string root)
    {
        if (File.Exists(Path.Combine(root, "levels", "world.json"))) return null;
        return $"The game's content was not found: there is no levels{Path.DirectorySeparatorChar}world.json in {root}. " +
               "Keep the content folder beside the game (unpack the whole archive again), or run from the source tree.";
    }

    private static string Find()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        // A macOS app keeps its content in Contents/Resources, beside the Contents/MacOS the program runs from.
        string resources = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "content"));
        if (Directory.Exists(Path.Combine(resources, "levels"))) return resources;
        // Walk up from the program to the repository's content folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        return beside;
    }
}
