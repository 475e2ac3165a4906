using Furrow.Game.Scenes.Layout;

namespace Furrow.Desktop.Input;

/// <summary>
/// Teaches the window library the pads its own table lacks: a controller database in SDL's format (a packager's in
/// the content folder, then the player's own in the preferences folder), then the mappings of the
/// <see cref="Variable"/> environment variable (set by Steam Input and many launchers) on top, so a pad named in
/// more than one takes the last one's mapping. Only lines shaped as mappings for this system reach
/// the library; the rest are counted and said in the log.
/// </summary>
public static class PadMappings
{
    public const string Variable = "SDL_GAMECONTROLLERCONFIG";

    /// <summary>The window library reads no mapping line longer than this.</summary>
    public const int LongestLine = 1023;

    private const int GuidLength = 32;

    public const string DatabaseName = "gamecontrollerdb.txt";

    /// <summary>A packager's database, beside the game's content.</summary>
    public static string DatabaseFile => Path.Combine(ContentPaths.Shipped, "controllers", DatabaseName);

    /// <summary>The databases looked for, in the order they are loaded: the packager's, then the player's own.</summary>
    public static string[] DatabaseFiles(string? preferencesFolder) =>
        preferencesFolder is null ? [DatabaseFile] : [DatabaseFile, Path.Combine(preferencesFolder, DatabaseName)];

    /// <summary>The platform field of the database's lines for the system the game runs on.</summary>
    public static string ThisPlatform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac OS X" : "Linux";

    /// <summary>What a batch of mapping text holds for one platform.</summary>
    public readonly record struct Batch(string Text, int Mappings, int NotMappings);

    /// <summary>
    /// The mapping lines of <paramref name="text"/> for <paramref name="platform"/>, one a line: a GUID of 32 hex
    /// digits, a name, at least one binding, and no platform field or this one. Comments and blank lines are dropped
    /// silently; a mapping for another system is dropped as the library would; anything else is counted as not a mapping.
    /// </summary>
    public static Batch Filter(string? text, string platform)
    {
        if (string.IsNullOrEmpty(text)) return new Batch("", 0, 0);
        var kept = new System.Text.StringBuilder();
        int mappings = 0, wrong = 0;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!IsMapping(line)) { wrong++; continue; }
            string? on = PlatformOf(line);
            if (on is not null && on != platform) continue;
            kept.Append(line).Append('\n');
            mappings++;
        }
        return new Batch(kept.ToString(), mappings, wrong);
    }

    /// <summary>A GUID, a name and a binding ("a:b0"), no longer than the library reads.</summary>
    public static bool IsMapping(string line)
    {
        if (line.Length > LongestLine || line.Length < GuidLength + 4 || line[GuidLength] != ',') return false;
        for (int i = 0; i < GuidLength; i++)
            if (!char.IsAsciiHexDigit(line[i])) return false;
        int nameEnd = line.IndexOf(',', GuidLength + 1);
        if (nameEnd <= GuidLength + 1) return false;
        int colon = line.IndexOf(':', nameEnd + 1);
        return colon > nameEnd + 1;
    }

    private static string? PlatformOf(string line)
    {
        const string field = "platform:";
        int at = line.IndexOf(field, StringComparison.Ordinal);
        if (at < 0) return null;
        int start = at + field.Length;
        int end = line.IndexOf(',', start);
        return (end < 0 ? line[start..] : line[start..end]).Trim();
    }

    /// <summary>
    /// Hands each database found, then the variable's mappings, to <paramref name="apply"/> (the window library; false
    /// when it refuses) and says what was loaded. With none found or readable the library keeps its own table.
    /// </summary>
    /// <param name="databasePaths">The database files to look for, in order; missing ones are passed over.</param>
    /// <param name="variable">The variable's value; null when unset.</param>
    public static string Load(Func<string, bool> apply, IReadOnlyList<string> databasePaths, string? variable, string platform)
    {
        var said = new List<string>();
        bool anyDatabase = false;
        foreach (string path in databasePaths)
        {
            string? database = null;
            try
            {
                if (!File.Exists(path)) continue;
                database = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                said.Add($"the controller database {path} could not be read ({e.Message})");
                continue;
            }
            anyDatabase = true;
            var batch = Filter(database, platform);
            bool ok = batch.Mappings > 0 && apply(batch.Text);
            said.Add(ok ? $"{batch.Mappings} from the controller database {path}" : $"the controller database {path} was refused");
        }
        if (!anyDatabase && said.Count == 0)
            said.Add($"no controller database ({string.Join(", ", databasePaths)}): only the pads the window library knows");
        if (variable is not null)
        {
            var batch = Filter(variable, platform);
            if (batch.Mappings > 0)
                said.Add(apply(batch.Text) ? $"{batch.Mappings} from {Variable}" : $"{Variable} was refused");
            if (batch.NotMappings > 0)
                said.Add($"{batch.NotMappings} line{(batch.NotMappings == 1 ? "" : "s")} of {Variable} {(batch.NotMappings == 1 ? "is" : "are")} not a mapping and {(batch.NotMappings == 1 ? "was" : "were")} left out");
        }
        return "pad mappings: " + (said.Count == 0 ? "none" : string.Join("; ", said));
    }
}
