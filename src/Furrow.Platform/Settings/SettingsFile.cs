using System.Text.Json;

namespace Furrow.Platform.Settings;

/// <summary>How much of a settings file could be used.</summary>
internal enum ParseOutcome
{
    /// <summary>Every value read.</summary>
    Whole,
    /// <summary>Some of it is damaged (a value that is no 32-bit integer, a key that is no text, a key given twice, the
    /// file cut short): what is damaged reads as absent, the rest is kept.</summary>
    SomeValuesBad,
    /// <summary>Not a JSON object at all, nothing of one before the damage: nothing in it can be trusted.</summary>
    Unusable,
}

/// <summary>The file form of the settings: one JSON object of integers, keys sorted, indented for people to read.</summary>
internal static class SettingsFile
{
    /// <summary>
    /// Parses <paramref name="bytes"/> into <paramref name="values"/>. One bad value costs only its own key, a
    /// key that is not UTF-8 text only itself, and a file cut short keeps every value before the cut: then
    /// <paramref name="reason"/> names what was left out. A key given twice keeps its last value and is named too.
    /// A byte-order mark before the JSON is skipped.
    /// </summary>
    public static ParseOutcome Parse(ReadOnlySpan<byte> bytes, Dictionary<string, int> values, out string reason)
    {
        values.Clear();
        using var doc = StoredJson.Parse(bytes, out string? damage);
        if (doc is null)
        {
            reason = damage ?? "not valid JSON";
            return ParseOutcome.Unusable;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            reason = $"expected a JSON object, found {doc.RootElement.ValueKind}";
            return ParseOutcome.Unusable;
        }
        var problems = new List<string>();
        if (damage is not null) problems.Add(damage);
        var bad = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int unnamed = 0;
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            if (!StoredJson.TryName(prop, out string name))
            {
                unnamed++;
                continue;
            }
            if (!seen.Add(name)) problems.Add($"\"{StoredJson.Printable(name)}\" is given more than once, and its last value is kept");
            if (prop.Value.ValueKind == JsonValueKind.Number && prop.Value.TryGetInt32(out int v))
            {
                values[name] = v;
                continue;
            }
            // A later good value of the same key still counts; a bad one hides an earlier good one.
            values.Remove(name);
            if (bad.Count < 5) bad.Add($"\"{StoredJson.Printable(name)}\" ({StoredJson.RawText(prop.Value)})");
            else if (bad.Count == 5) bad.Add("...");
        }
        if (bad.Count > 0) problems.Add($"not a 32-bit integer, so left out: {string.Join(", ", bad)}");
        if (unnamed > 0) problems.Add($"{unnamed} key{(unnamed == 1 ? " is" : "s are")} not UTF-8 text, so left out");
        reason = string.Join("; ", problems);
        return problems.Count > 0 ? ParseOutcome.SomeValuesBad : ParseOutcome.Whole;
    }

    public static byte[] Format(Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in keys) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}
