/*
 * Turns the JSON list of game modes into a GameModes, throwing at the first entry that breaks a
 * rule. Load reads the file and hands its text to Parse, which walks the entries in file order.
 * Parse keeps two dictionaries across the whole walk, one for levels and one for progress keys,
 * and passes them to Levels and Key, so a clash between two modes is reported at the later one.
 * Failures are built by the one JsonRead, from the place in the JSON and a reason.
 */
using System.Globalization;
using System.Text.Json;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes.Layout;

/// <summary>Reads and checks the menu's modes (content/levels/modes.json).</summary>
public static class ModesFile
{
    public const string FileName = "modes.json";

    public static readonly IReadOnlyList<string> Keys = new[] { "modes" };

    /// <summary>
    /// Parse checks each entry against this list before reading it, so a new property has to be
    /// added here as well as read there.
    /// </summary>
    public static readonly IReadOnlyList<string> ModeKeys = new[]
    {
        "name", "command", "levels", "unlockKey", "returnFlag", "paints", "colour", "picture", "blurb", "advert",
    };

    /// <summary>Progress keys a mode may not take for its own: they mean something else in every save.</summary>
    private static readonly IReadOnlyList<string> TakenKeys = new[] { ProgressKeys.IsNext2, ProgressKeys.LevelsNo };

    /// <summary>The modes in <paramref name="path"/>, whose levels must each have a file (there are <paramref name="levelCount"/>).</summary>
    public static GameModes Load(string path, int levelCount) => Parse(JsonRead.ReadFile(path), Path.GetFileName(path), levelCount);

    public static GameModes Parse(string json, string file, int levelCount)
    {
        var r = new JsonRead(file);
        using var doc = r.Parse(json);
        var root = doc.RootElement;
        r.OnlyKnownKeys(root, "", Keys);
        var modes = new List<LevelMode>();
        var owner = new Dictionary<int, string>();
        // One dictionary serves both unlockKey and returnFlag, so a name cannot be used twice in
        // either role, not even within one mode. Ordinal comparison makes names differing only in
        // case count as different.
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (item, entry) in r.Items(r.Required(root, "modes", "modes"), "modes"))
        {
            r.OnlyKnownKeys(item, entry, ModeKeys);
            string name = NonEmpty(r, item, "name", entry);
            string command = NonEmpty(r, item, "command", entry);
            if (modes.Exists(m => m.Command == command)) throw r.Fail(entry + ".command", $"\"{command}\" opens another mode already");
            var levels = Levels(r, item, entry, levelCount, name, owner);
            string unlockKey = Key(r, item, "unlockKey", entry, keys);
            string returnFlag = Key(r, item, "returnFlag", entry, keys);
            var paints = new List<int?>();
            foreach (var (p, at) in r.Items(r.Required(item, "paints", entry), entry + ".paints"))
            {
                int? paint = p.ValueKind == JsonValueKind.Null ? null : r.Integer(p, at);
                // A null paint passes, because comparing null with 0 gives false; only a real
                // negative number is refused.
                if (paint < 0) throw r.Fail(at, $"{paint} is not a paint (paints count from 0)");
                paints.Add(paint);
            }
            if (paints.Count == 0) throw r.Fail(entry + ".paints", "needs at least one entry (null keeps the current paint)");
            // Without a picture the mode shows its first level; levels[0] exists because Levels
            // refuses an empty list. A given picture may be any level below levelCount, even one
            // of another mode.
            int picture = r.Optional(item, "picture") is { } pic ? r.Integer(pic, entry + ".picture") : levels[0];
            if (picture < 0 || picture >= levelCount) throw r.Fail(entry + ".picture", $"{picture} is not a level with a file");
            modes.Add(new LevelMode
            {
                Name = name,
                Command = command,
                Levels = levels,
                UnlockKey = unlockKey,
                ReturnFlag = returnFlag,
                Paints = paints,
                Colour = Colour(r, item, entry),
                Picture = picture,
                Blurb = r.Optional(item, "blurb") is { } b ? r.Text(b, entry + ".blurb") : "",
                Advert = r.Optional(item, "advert") is { } a ? r.Text(a, entry + ".advert") : "",
            });
        }
        if (modes.Count == 0) throw r.Fail("modes", "the game needs at least one mode");
        return new GameModes(modes);
    }

    private static string NonEmpty(JsonRead r, JsonElement item, string key, string entry)
    {
        string text = r.Text(r.Required(item, key, entry), $"{entry}.{key}");
        if (string.IsNullOrWhiteSpace(text)) throw r.Fail($"{entry}.{key}", "is empty");
        return text;
    }

    /// <summary>
    /// Adds to owner as it goes, so the levels of earlier modes are known when later ones are read.
    /// </summary>
    private static List<int> Levels(JsonRead r, JsonElement item, string entry, int levelCount, string mode, Dictionary<int, string> owner)
    {
        var levels = new List<int>();
        foreach (var (l, at) in r.Items(r.Required(item, "levels", entry), entry + ".levels"))
        {
            int level = r.Integer(l, at);
            if (level < 0 || level >= levelCount)
                throw r.Fail(at, $"level {level} has no level file (there is no {ContentPaths.LevelFileName(level)})");
            // Strictly rising order also rules out repeats within a mode: 3, 5, 5 fails at the
            // second 5. The owner check below is therefore left to catch levels of an earlier
            // entry.
            if (levels.Count > 0 && level <= levels[^1])
                throw r.Fail(at, $"level {level} comes after level {levels[^1]}: a mode lists its levels rising, in the order they open");
            if (owner.TryGetValue(level, out string? other)) throw r.Fail(at, $"level {level} is in the mode \"{other}\" already");
            owner[level] = mode;
            levels.Add(level);
        }
        if (levels.Count == 0) throw r.Fail(entry + ".levels", "a mode needs at least one level");
        return levels;
    }

    private static string Key(JsonRead r, JsonElement item, string key, string entry, Dictionary<string, string> taken)
    {
        string name = NonEmpty(r, item, key, entry);
        if (TakenKeys.Contains(name)) throw r.Fail($"{entry}.{key}", $"\"{name}\" is a progress key of its own");
        if (taken.TryGetValue(name, out string? by)) throw r.Fail($"{entry}.{key}", $"\"{name}\" is taken by {by}");
        // The value stored is the place that took the name, which a later clash quotes in its
        // message.
        taken[name] = $"{entry}.{key}";
        return name;
    }

    private static uint Colour(JsonRead r, JsonElement item, string entry)
    {
        if (r.Optional(item, "colour") is not { } c) return 0x4caf50;
        string text = r.Text(c, entry + ".colour");
        // Seven characters leave six hex digits, so the result fits in 24 bits: "#ff8000" gives
        // 0xff8000, while the short form "#f80" is refused.
        if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
            throw r.Fail(entry + ".colour", $"\"{text}\" is not a colour written #rrggbb");
        return rgb;
    }
}
