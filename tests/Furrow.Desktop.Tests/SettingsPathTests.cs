/*
 * Checks how the game treats a progress file it cannot use, at two levels: LaunchParser called in
 * the test process, and the real program started and judged by its exit code and standard error.
 * An explicit --settings path that can't work ends the start with exit code 2, while trouble at
 * the default place only brings a warning and the game runs on. Make turns the labels in the test
 * data into real paths under the test's folder.
 */
using System.Diagnostics;
using Furrow.Desktop.Launch;

namespace Furrow.Desktop.Tests;

/// <summary>An explicit --settings path that cannot hold the progress file is refused at start, never played on silently.</summary>
public sealed class SettingsPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own folder and fixed
    /// names such as settings.json do not collide.
    /// </summary>
    private readonly TempFolder _dir = new("settings-path");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Stands in for the environment when parsing: DISPLAY is set and every other variable is
    /// missing, so the result does not hang on the machine running the tests.
    /// </summary>
    private static string? WithDisplay(string name) => name == "DISPLAY" ? ":0" : null;

    public static TheoryData<string, string> Unusable => new()
    {
        // what the path names, the words of the refusal
        { "a folder", "is a folder" },
        { "/dev/null", "device or a pipe" },
        { "/dev/zero", "device or a pipe" },
        { "a named pipe", "device or a pipe" },
        { "under a file", "is a file" },
        { "a link to /dev/null", "device or a pipe" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_settings_path_is_refused_with_exit_code_2(string what, string words)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Make(what);

        var r = LaunchParser.Parse(new[] { "--settings", path }, WithDisplay);

        Assert.Null(r.Options);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--settings", r.Message);
        Assert.Contains(words, r.Message);
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("not/made/yet/settings.json")]
    public void A_file_to_be_made_or_an_existing_one_is_taken(string relative)
    {
        // Neither path exists when it is parsed, and the second lacks its folders as well; a
        // missing file is no reason for a refusal.
        var r = LaunchParser.Parse(new[] { "--settings", Path.Combine(_dir.Path, relative) }, WithDisplay);
        Assert.NotNull(r.Options);
    }

    [Fact]
    public void The_real_program_refuses_a_folder_before_it_plays()
    {
        using var game = GameProcess.Start("--headless", "--frames", "5", "--settings", _dir.Path);
        var (code, output, err) = game.Exit(30);
        Assert.Equal(2, code);
        Assert.Contains($"--settings {_dir.Path} cannot be used: it is a folder", err);
        Assert.DoesNotContain("ran 5 frames", output);
    }

    [Theory]
    // how the progress file is set up, words the warning on standard error carries
    [InlineData("a value that is no number", "has values the game cannot use")]
    [InlineData("not json", "moved it to")]
    [InlineData("a folder that is a file", "cannot write")]
    [InlineData("a link to /dev/zero", "cannot be used")]
    public async Task The_real_program_prints_what_is_wrong_with_the_progress_file(string setup, string words)
    {
        if (OperatingSystem.IsWindows()) return;
        string data = Path.Combine(_dir.Path, "data");
        string furrow = Path.Combine(data, "furrow");
        Directory.CreateDirectory(data);
        // A plain file takes the place of the furrow folder, so nothing can be created beneath it,
        // settings.json included.
        if (setup == "a folder that is a file") File.WriteAllText(furrow, "");
        else Directory.CreateDirectory(furrow);
        string settings = Path.Combine(furrow, "settings.json");
        // Only LevelsUnlocked1 is bad, a string where a number belongs; the file is still valid
        // JSON, unlike the next case.
        if (setup == "a value that is no number") File.WriteAllText(settings, "{ \"LevelsUnlocked\": 4, \"LevelsUnlocked1\": \"x\" }");
        if (setup == "not json") File.WriteAllText(settings, "garbage");
        if (setup == "a link to /dev/zero") File.CreateSymbolicLink(settings, "/dev/zero");

        // The default place, as a player's launch finds it.
        // Progress is kept in the data folder; the others are the run's own, so nothing of the test's user is touched.
        using var game = GameProcess.Start(new GameStart { Environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data } }, "--headless", "--frames", "5");
        var (code, _, err) = await game.ExitAsync(30);

        // The player did not choose this path, so the run must still finish normally and only
        // warn.
        Assert.Equal(0, code);
        Assert.Contains("[Warning] settings: ", err);
        Assert.Contains(words, err);
    }

    /// <summary>A path under the test folder, as bash spells it (printf escapes allowed), and the words of the refusal.</summary>
    public static TheoryData<string, string> PathsThatCannotHoldProgress => new()
    {
        { new string('s', 256), "longer than a file or folder name can be" },
        { string.Join("/", Enumerable.Repeat(new string('d', 200), 25)) + "/settings.json", "longer than a path can be" },
        { "x/settings.json/", "ends in a slash" },
        { "bad\\xff/settings.json", "not UTF-8" },
    };

    /// <summary>
    /// The long cases each break one limit. The first name has 256 characters, one more than the
    /// 255 a name may have. The second has 25 folders of 200, each allowed by itself, but with the
    /// slashes and the file name they come to 5038 characters, above Linux's 4096 for a path.
    /// </summary>
    [Theory]
    [MemberData(nameof(PathsThatCannotHoldProgress))]
    public async Task The_real_program_refuses_a_path_that_cannot_hold_progress_and_makes_nothing(string relative, string words)
    {
        if (OperatingSystem.IsWindows()) return;
        // Through bash, so a byte that is not UTF-8 reaches the game as the bytes a player's shell would pass.
        using var folders = new TempFolder("run");
        // Info supplies the start settings, and only the program and its arguments are replaced
        // below. The run's own folders lie outside _dir, which has to stay empty for the last
        // check.
        var psi = new GameStart().Info(folders.Path);
        psi.FileName = "bash";
        psi.ArgumentList.Clear();
        // Bash takes the arguments after the script as $0, $1 and $2: the game's assembly, the
        // test folder and the relative path. printf turns the text \xff into that single byte, and
        // exec puts the game in bash's place, so the exit code is the game's own.
        foreach (string a in new[] { "-c", "exec dotnet \"$0\" --headless --frames 5 --settings \"$1/$(printf \"$2\")\"", GameBuild.Assembly, _dir.Path, relative })
            psi.ArgumentList.Add(a);
        using var game = GameProcess.Start(psi);
        var (code, output, err) = await game.ExitAsync(30);

        Assert.True(code == 2, $"exit {code}: {err}");
        Assert.Contains("--settings", err);
        Assert.Contains(words, err);
        Assert.DoesNotContain("ran 5 frames", output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir.Path));
    }

    [Fact]
    public async Task A_settings_file_with_the_longest_name_a_folder_takes_holds_the_progress()
    {
        if (OperatingSystem.IsWindows()) return;
        // 255 is the longest name allowed, so adding even one character for a companion file would
        // make its name too long.
        string settings = Path.Combine(_dir.Path, new string('s', 255));
        File.WriteAllText(settings, "{ \"LevelsUnlocked\": 5 }");
        using var game = GameProcess.Start("--headless", "--level", "0", "--autoplay", "--settings", settings);
        var (code, output, err) = await game.ExitAsync(120);

        Assert.True(code == 0, $"exit {code}: {output} {err}");
        Assert.DoesNotContain("[Warning]", err);
        // Its lock and temporary files are named to fit beside it, so the save went through.
        Assert.Contains("\"LevelsUnlocked\": 5", File.ReadAllText(settings));
        // The records lie beside the settings file under their own name, and the entry "0" is the
        // level just played.
        Assert.Contains("\"0\"", File.ReadAllText(Path.Combine(_dir.Path, "records.json")));
        // Counted in UTF-8 bytes, since the file system's limit is in bytes and not in characters.
        Assert.All(Directory.GetFiles(_dir.Path), f => Assert.True(System.Text.Encoding.UTF8.GetByteCount(Path.GetFileName(f)) <= 255));
    }

    /// <summary>
    /// Creates what the label describes and returns its path. A label without a case, such as
    /// /dev/null, is already a path and comes back unchanged.
    /// </summary>
    private string Make(string what)
    {
        switch (what)
        {
            case "a folder":
                return _dir.Path;
            case "a named pipe":
                string pipe = Path.Combine(_dir.Path, "pipe.json");
                // Waits for mkfifo to end, so the pipe exists before the path is parsed.
                using (var mk = Process.Start("mkfifo", pipe)) mk.WaitForExit();
                return pipe;
            case "under a file":
                string file = Path.Combine(_dir.Path, "file");
                File.WriteAllText(file, "");
                return Path.Combine(file, "settings.json");
            case "a link to /dev/null":
                string link = Path.Combine(_dir.Path, "settings.json");
                File.CreateSymbolicLink(link, "/dev/null");
                return link;
            default:
                return what;
        }
    }
}
