using System.Text;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The real program started on stored files that a disk, an editor or a stray bit damaged: it plays, names the file
/// on standard error, keeps a copy of it as it was, and keeps what could be read.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly TempFolder _dir = new("hostile");

    public void Dispose() => _dir.Dispose();

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private const string Records = "{ \"levels\": { \"0\": { \"best\": 131.5, \"medal\": \"gold\", \"completions\": 2 } } }";

    /// <summary>Which file, its bytes, and the words standard error must carry (null: no warning at all).</summary>
    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "settings.json", [.. Bytes("{ \"LevelsUnlocked\": 5, \"isn"), 0xFF, .. Bytes("xt\": 1 }")], "not UTF-8" },
        { "settings.json", Bytes("{ \"LevelsUnlocked\": 5, \"LevelsUnlocked\": 5, \"LevelsUnlockeb\": 9 }"), "keys the game does not know: \"LevelsUnlockeb\"" },
        { "preferences.json", [.. Bytes("{ \"MusicVolume\": 20, \"Voice"), 0xC3, .. Bytes("Volume\": 30 }")], "not UTF-8" },
        { "preferences.json", Bytes("{ \"MusicVolume\": 20, \"MusicVolumf\": 30 }"), "\"MusicVolumf\"" },
        { "records.json", [.. Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"medal\": \"gold\", \"completions\": 2 }, \"1"), 0xFF, .. Bytes("\": {} } }")], "not UTF-8" },
        { "records.json", [0xEF, 0xBB, 0xBF, .. Bytes(Records)], null },
        { "records.json", Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"medal\": \"gold\", \"completions\": 2, \"bext\": 1 } }, \"Levels\": {} }"), "\"bext\"" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public async Task The_game_plays_on_a_hostile_file_names_it_and_keeps_what_it_can_read(string file, byte[] content, string? words)
    {
        string settings = Path.Combine(_dir.Path, "settings.json");
        if (file != "settings.json") File.WriteAllText(settings, "{ \"LevelsUnlocked\": 5, \"LevelsUnlocked1\": 12 }");
        if (file != "records.json") File.WriteAllText(Path.Combine(_dir.Path, "records.json"), Records);
        string path = Path.Combine(_dir.Path, file);
        File.WriteAllBytes(path, content);

        using var game = GameProcess.Start("--headless", "--frames", "30", "--settings", settings);
        var (code, _, err) = await game.ExitAsync(60);

        Assert.True(code == 0, $"exit {code}: {err}");
        if (words is null) Assert.DoesNotContain("[Warning]", err);
        else
        {
            Assert.Contains(path, err);
            Assert.Contains(words, err);
            var kept = Assert.Single(Directory.GetFiles(_dir.Path, file + ".corrupt-*"));
            Assert.Equal(content, File.ReadAllBytes(kept));
        }
        // What could be read is still there after the game's saves.
        var store = Furrow.Platform.Settings.SettingsStore.Open(settings, null);
        Assert.Equal(5, store.GetInt("LevelsUnlocked"));
        string records = File.ReadAllText(Path.Combine(_dir.Path, "records.json"));
        Assert.Contains("131.5", records);
        Assert.Contains("\"completions\": 2", records);
    }
}
