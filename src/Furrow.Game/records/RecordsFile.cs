using System.Globalization;
using System.Text.Json;
using Furrow.Platform.Settings;

namespace Furrow.Game.Records;

/// <summary>
/// The file form of the records: one JSON object with "levels" (level number → its record) and "diary" (the
/// farm's totals). Every field is read on its own: one that is damaged is named and left out, and the rest of its
/// level loads. Anything the game cannot account for (a key it does not know, a key given twice, bytes that are not
/// text, a file that breaks off) is named too, so the caller keeps the file aside before a save rewrites it.
/// </summary>
internal static class RecordsFile
{
    /// <summary>No best time or split is longer than this many seconds (a countdown is ten and a half minutes).</summary>
    public const float MaxSeconds = 24 * 60 * 60;

    /// <summary>
    /// An entry with 1000 splits is read; one with 1001 is refused before an array is allocated for
    /// it.
    /// </summary>
    private const int MaxSplits = 1000;

    public static readonly IReadOnlyList<string> Keys = new[] { "levels", "diary" };
    public static readonly IReadOnlyList<string> LevelKeys = new[] { "best", "medal", "completions", "failures", "splits", "ghost" };

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="levels"/> and <paramref name="diary"/>. False with a reason
    /// when nothing in the file can be used; otherwise true, with a line in <paramref name="dropped"/> for each thing
    /// that was left out or could not be accounted for. <paramref name="fastest"/> gives each level's quickest
    /// possible time: a best below it is damage.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, LevelRecord[] levels, FarmDiary diary, List<string> dropped, out string reason,
        Func<int, float>? fastest = null)
    {
        using var doc = StoredJson.Parse(bytes, out string? damage);
        if (doc is null)
        {
            reason = damage ?? "not valid JSON";
            return false;
        }
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = $"expected a JSON object, found {root.ValueKind}";
            return false;
        }
        if (damage is not null) dropped.Add(damage);
        foreach (var (name, value) in Fields(root, "", Keys, dropped))
        {
            if (value.ValueKind != JsonValueKind.Object) dropped.Add($"\"{name}\" is not an object");
            else if (name == "levels") ReadLevels(value, levels, dropped, fastest);
            else ReadDiary(value, diary, dropped);
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// The fields of <paramref name="obj"/> the game knows, each once. A key it does not know, one given twice
    /// (the last is kept) and one that is not UTF-8 text are named in <paramref name="dropped"/>.
    /// </summary>
    private static List<(string Name, JsonElement Value)> Fields(JsonElement obj, string where, IReadOnlyList<string>? known, List<string> dropped)
    {
        var fields = new List<(string, JsonElement)>();
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (!StoredJson.TryName(p, out string name))
            {
                dropped.Add($"{where}a key that is not UTF-8 text; it was left out");
                continue;
            }
            if (known is not null && !Knows(known, name))
            {
                dropped.Add($"{where}\"{StoredJson.Printable(name)}\" is not a key the game knows; it was left out");
                continue;
            }
            if (at.TryGetValue(name, out int i))
            {
                dropped.Add($"{where}\"{StoredJson.Printable(name)}\" is given more than once; the last is kept");
                fields[i] = (name, p.Value);
                continue;
            }
            at[name] = fields.Count;
            fields.Add((name, p.Value));
        }
        return fields;
    }

    private static bool Knows(IReadOnlyList<string> known, string name)
    {
        foreach (string k in known)
            if (k == name) return true;
        return false;
    }

    private static void ReadLevels(JsonElement list, LevelRecord[] levels, List<string> dropped, Func<int, float>? fastest)
    {
        foreach (var (name, value) in Fields(list, "levels: ", null, dropped))
        {
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 0 || level >= levels.Length)
            {
                dropped.Add($"level \"{StoredJson.Printable(name)}\" is not a level number 0-{levels.Length - 1}; it was left out");
                continue;
            }
            if (value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"level {level}: expected an object; it was left out");
                continue;
            }
            levels[level] = ReadLevel(value, level, dropped, fastest?.Invoke(level) ?? 0f);
        }
    }

    /// <summary>One level's record; each damaged field is named and left out, and costs nothing else it can spare.</summary>
    private static LevelRecord ReadLevel(JsonElement v, int level, List<string> dropped, float fastest)
    {
        var record = new LevelRecord();
        string where = $"level {level}: ";
        JsonElement? splits = null, ghost = null;
        foreach (var (name, value) in Fields(v, where, LevelKeys, dropped))
        {
            switch (name)
            {
                case "completions":
                    record.Completions = Count(value, where + "\"completions\"", dropped);
                    break;
                case "failures":
                    record.Failures = Count(value, where + "\"failures\"", dropped);
                    break;
                case "best":
                    if (!Seconds(value, out float s)) dropped.Add($"{where}\"best\" is not a time in seconds ({StoredJson.RawText(value)}); it was left out");
                    else if (s < fastest) dropped.Add($"{where}\"best\" of {s} s is quicker than the level can be done ({fastest} s at the least); it was left out");
                    else record.BestSeconds = s;
                    break;
                case "medal":
                    if (StoredJson.TryText(value, out string text) && Medals.TryParse(text, out var m)) record.Medal = m;
                    else dropped.Add($"{where}\"medal\" is not gold, silver, bronze or none ({StoredJson.RawText(value)}); it was left out");
                    break;
                case "splits":
                    splits = value;
                    break;
                case "ghost":
                    ghost = value;
                    break;
            }
        }
        // The splits and the ghost belong to the best run: without its time they mean nothing.
        if (splits is { } list)
        {
            if (ReadSplits(list) is { } times)
            {
                if (record.BestSeconds is not null) record.BestSplits = times;
            }
            else dropped.Add($"{where}\"splits\" is not a list of times; it was left out");
        }
        if (ghost is { } g)
        {
            if (!StoredJson.TryText(g, out string code)) dropped.Add($"{where}the ghost is not text; it was left out");
            else if (!GhostPath.TryDecode(code, out var path, out string why)) dropped.Add($"{where}{why}; it was left out");
            else if (record.BestSeconds is not null) record.Ghost = path;
        }
        if ((record.BestSeconds is not null || record.Medal != Medal.None) && record.Completions == 0)
        {
            // A best or a medal was won by a completion: at least one happened, whatever the count says.
            dropped.Add($"{where}a best time or medal without a completion; it counts one");
            record.Completions = 1;
        }
        return record;
    }

    private static float[]? ReadSplits(JsonElement splits)
    {
        if (splits.ValueKind != JsonValueKind.Array || splits.GetArrayLength() > MaxSplits) return null;
        var times = new float[splits.GetArrayLength()];
        int i = 0;
        foreach (var t in splits.EnumerateArray())
            if (!Seconds(t, out times[i++])) return null;
        return times;
    }

    private static void ReadDiary(JsonElement d, FarmDiary diary, List<string> dropped)
    {
        const string Where = "diary: ";
        foreach (var (name, value) in Fields(d, Where, DiaryKeys, dropped))
        {
            if (name == "failures")
            {
                if (value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"{Where}\"failures\" is not an object; they start again from 0");
                    continue;
                }
                foreach (var (kind, n) in Fields(value, Where + "failures: ", FailureKinds.All, dropped))
                {
                    int count = Count(n, $"{Where}\"failures\".\"{kind}\"", dropped);
                    if (count > 0) diary.Failures[kind] = count;
                }
                continue;
            }
            foreach (var m in FarmDiary.Measures)
                if (m.Key == name) m.Set(diary, Total(value, Where + $"\"{name}\"", dropped));
            foreach (var c in FarmDiary.Counts)
                if (c.Key == name) c.Set(diary, Count(value, Where + $"\"{name}\"", dropped));
        }
    }

    private static readonly IReadOnlyList<string> DiaryKeys = DiaryKeyList();

    private static string[] DiaryKeyList()
    {
        var keys = new List<string>();
        foreach (var m in FarmDiary.Measures) keys.Add(m.Key);
        foreach (var c in FarmDiary.Counts) keys.Add(c.Key);
        keys.Add("failures");
        return keys.ToArray();
    }

    public static byte[] Format(LevelRecord[] levels, FarmDiary diary)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("levels");
            for (int i = 0; i < levels.Length; i++)
            {
                var r = levels[i];
                // Empty levels are skipped, so the level numbers in the file can have gaps; the
                // property name, not the position, identifies the level.
                if (r.IsEmpty) continue;
                w.WriteStartObject(i.ToString(CultureInfo.InvariantCulture));
                if (r.BestSeconds is { } best) w.WriteNumber("best", best);
                w.WriteString("medal", Medals.Key(r.Medal));
                w.WriteNumber("completions", r.Completions);
                w.WriteNumber("failures", r.Failures);
                if (r.BestSplits.Count > 0)
                {
                    w.WriteStartArray("splits");
                    foreach (float s in r.BestSplits) w.WriteNumberValue(s);
                    w.WriteEndArray();
                }
                if (r.Ghost is { Count: > 0 } ghost) w.WriteString("ghost", ghost.Encode());
                w.WriteEndObject();
            }
            w.WriteEndObject();

            w.WriteStartObject("diary");
            // Rounds only the written figure, to the decimals of that measure: with one decimal,
            // 12.34 is stored as 12.3 while the diary in memory keeps 12.34.
            foreach (var m in FarmDiary.Measures) w.WriteNumber(m.Key, Math.Round(m.Get(diary), m.Decimals));
            foreach (var c in FarmDiary.Counts) w.WriteNumber(c.Key, c.Get(diary));
            w.WriteStartObject("failures");
            foreach (var kind in FailureKinds.All) w.WriteNumber(kind, diary.FailuresOf(kind));
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Must follow the writer's disposal, which flushes its pending JSON into the buffer;
        // written earlier, the newline could land ahead of that text.
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }

    /// <summary>
    /// Accepts 0 to 86400 seconds, both ends included. The range is tested on the double, before
    /// narrowing to float.
    /// </summary>
    private static bool Seconds(JsonElement v, out float seconds)
    {
        seconds = 0f;
        // The kind is tested first because TryGetDouble throws on an element that is not a number.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || d < 0 || d > MaxSeconds) return false;
        seconds = (float)d;
        return true;
    }

    /// <summary>A count; one larger than can be held is as many as can be, anything else not a count is 0. Either is named.</summary>
    private static int Count(JsonElement c, string what, List<string> dropped)
    {
        if (StoredJson.TryCount(c, out int n, out bool saturated))
        {
            if (saturated) dropped.Add($"{what} is larger than can be counted ({StoredJson.RawText(c)}); it is kept at {n}");
            return n;
        }
        dropped.Add($"{what} is not a count ({StoredJson.RawText(c)}); it starts again from 0");
        return 0;
    }

    private static double Total(JsonElement c, string what, List<string> dropped)
    {
        if (c.ValueKind == JsonValueKind.Number && c.TryGetDouble(out double v) && double.IsFinite(v) && v >= 0) return v;
        dropped.Add($"{what} is not a number ({StoredJson.RawText(c)}); it starts again from 0");
        return 0;
    }
}
