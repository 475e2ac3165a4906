/*
 * Turns the level records and the farm diary into the bytes of records.json and back, in memory
 * only, without opening a file. TryParse fills the array and diary its caller passes in, sending
 * each section through ReadLevels or ReadDiary, and these lean on small checkers for times, counts
 * and totals. Format is the reverse and must use the same property names, or what it writes is
 * lost at the next read. The two halves differ in strictness: a bad value in a level rejects that
 * level, its ghost excepted, while a bad diary value only resets itself to 0.
 */
using System.Globalization;
using System.Text.Json;

namespace Furrow.Game.Records;

/// <summary>
/// The file form of the records: one JSON object with "levels" (level number → its record) and "diary" (the
/// farm's totals). Each level entry and each diary counter is read on its own: one that is damaged is left out
/// with a reason and the rest load.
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

    /// <summary>
    /// Lets a hand-edited file with comments or trailing commas load. Format writes only the
    /// records, so such comments do not survive a rewrite.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="levels"/> and <paramref name="diary"/>. False with a reason
    /// when the file as a whole is unusable; otherwise true, with a line in <paramref name="dropped"/> for each
    /// entry that was left out.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, LevelRecord[] levels, FarmDiary diary, List<string> dropped, out string reason)
    {
        JsonDocument doc;
        try
        {
            // Parse needs memory that outlives the call for as long as the document is used, which
            // a span cannot promise, hence the copy.
            doc = JsonDocument.Parse(bytes.ToArray(), ReadOptions);
        }
        catch (JsonException ex)
        {
            reason = $"not valid JSON ({ex.Message})";
            return false;
        }
        // The elements are only valid until the document is disposed, so everything kept from them
        // is converted to numbers, strings or records inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"expected a JSON object, found {root.ValueKind}";
                return false;
            }
            // A missing section is no error: "{}" returns true, adds nothing to the dropped list
            // and leaves the levels and diary as the caller passed them.
            if (root.TryGetProperty("levels", out var list))
            {
                if (list.ValueKind == JsonValueKind.Object) ReadLevels(list, levels, dropped);
                else dropped.Add("\"levels\" is not an object");
            }
            if (root.TryGetProperty("diary", out var d))
            {
                if (d.ValueKind == JsonValueKind.Object) ReadDiary(d, diary, dropped);
                else dropped.Add("\"diary\" is not an object");
            }
        }
        reason = "";
        return true;
    }

    private static void ReadLevels(JsonElement list, LevelRecord[] levels, List<string> dropped)
    {
        foreach (var entry in list.EnumerateObject())
        {
            // NumberStyles.None admits digits only, so "+3" and " 3" are refused. "03" is level 3,
            // and when two names give the same level the later valid entry wins.
            if (!int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 0 || level >= levels.Length)
            {
                dropped.Add($"level \"{entry.Name}\" is not a level number 0-{levels.Length - 1}");
                continue;
            }
            // The slot is replaced only by a record that passed every check, so a rejected entry
            // leaves what was there and never a half-read level.
            if (TryReadLevel(entry.Value, out var record, out string problem, dropped, level)) levels[level] = record;
            else dropped.Add($"level {level}: {problem}");
        }
    }

    private static bool TryReadLevel(JsonElement v, out LevelRecord record, out string problem, List<string> dropped, int level)
    {
        record = new LevelRecord();
        if (v.ValueKind != JsonValueKind.Object) { problem = "expected an object"; return false; }
        if (!Count(v, "completions", out int completions, out problem)) return false;
        if (!Count(v, "failures", out int failures, out problem)) return false;
        record.Completions = completions;
        record.Failures = failures;

        // Format leaves the property out when there is no best time. An explicit null is not a
        // number, so it rejects the entry.
        if (v.TryGetProperty("best", out var best))
        {
            if (!Seconds(best, out float s)) { problem = "\"best\" is not a time in seconds"; return false; }
            record.BestSeconds = s;
        }
        if (v.TryGetProperty("medal", out var medal))
        {
            if (medal.ValueKind != JsonValueKind.String || !Medals.TryParse(medal.GetString()!, out var m))
            {
                problem = "\"medal\" is not gold, silver, bronze or none";
                return false;
            }
            record.Medal = m;
        }
        if (v.TryGetProperty("splits", out var splits))
        {
            if (splits.ValueKind != JsonValueKind.Array || splits.GetArrayLength() > MaxSplits)
            {
                problem = "\"splits\" is not a list of times";
                return false;
            }
            var times = new float[splits.GetArrayLength()];
            int i = 0;
            foreach (var t in splits.EnumerateArray())
            {
                if (!Seconds(t, out times[i++])) { problem = "\"splits\" holds something that is not a time"; return false; }
            }
            record.BestSplits = times;
        }
        // Completions left out of the file count as 0, so an entry with a best time must state
        // them. RecordsBaseline raises a merged count of 0 to 1 to satisfy this rule.
        if ((record.BestSeconds is not null || record.Medal != Medal.None) && record.Completions == 0)
        {
            problem = "a best time or medal without a completion";
            return false;
        }
        // The ghost is a bonus: a damaged one is dropped alone and the level's times stay.
        if (v.TryGetProperty("ghost", out var ghost))
        {
            // A ghost that decodes but has no best time beside it is passed over without a line in
            // the dropped list.
            if (ghost.ValueKind != JsonValueKind.String) dropped.Add($"level {level}: the ghost is not text; it was left out");
            else if (!GhostPath.TryDecode(ghost.GetString()!, out var path, out string why)) dropped.Add($"level {level}: {why}; it was left out");
            else if (record.BestSeconds is not null) record.Ghost = path;
        }
        problem = "";
        return true;
    }

    private static void ReadDiary(JsonElement d, FarmDiary diary, List<string> dropped)
    {
        // Each measure and count is assigned even when its property is missing, so values already
        // in the diary are overwritten, with 0 if need be.
        foreach (var m in FarmDiary.Measures) m.Set(diary, Total(d, m.Key, dropped));
        foreach (var c in FarmDiary.Counts) c.Set(diary, DiaryCount(d, c.Key, dropped));
        if (!d.TryGetProperty("failures", out var failures)) return;
        if (failures.ValueKind != JsonValueKind.Object)
        {
            dropped.Add("diary: \"failures\" is not an object");
            return;
        }
        // Looks up the known kinds only, so an unknown name in the file is ignored and vanishes at
        // the next Format. Kinds at 0 get no dictionary entry.
        foreach (var kind in FailureKinds.All)
        {
            int n = DiaryCount(failures, kind, dropped);
            if (n > 0) diary.Failures[kind] = n;
        }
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

    /// <summary>
    /// A missing count succeeds as 0; a present but bad one returns false, which makes TryReadLevel
    /// reject the level.
    /// </summary>
    private static bool Count(JsonElement v, string name, out int count, out string problem)
    {
        count = 0;
        problem = "";
        if (!v.TryGetProperty(name, out var c)) return true;
        // TryGetInt32 fails on fractions such as 1.5 and on anything above 2147483647, so an
        // oversized count is refused rather than wrapped.
        if (c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out count) && count >= 0) return true;
        problem = $"\"{name}\" is not a count";
        return false;
    }

    /// <summary>
    /// Same test as Count, but a bad value is reported and read as 0, so the other diary figures
    /// still load. It also serves the nested failure counts.
    /// </summary>
    private static int DiaryCount(JsonElement d, string name, List<string> dropped)
    {
        if (!d.TryGetProperty(name, out var c)) return 0;
        if (c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out int n) && n >= 0) return n;
        dropped.Add($"diary: \"{name}\" is not a count; it starts again from 0");
        return 0;
    }

    /// <summary>
    /// Unlike Seconds, this sets no upper limit, since a total keeps growing over many runs.
    /// </summary>
    private static double Total(JsonElement d, string name, List<string> dropped)
    {
        if (!d.TryGetProperty(name, out var c)) return 0;
        if (c.ValueKind == JsonValueKind.Number && c.TryGetDouble(out double v) && double.IsFinite(v) && v >= 0) return v;
        dropped.Add($"diary: \"{name}\" is not a number; it starts again from 0");
        return 0;
    }
}
