using System.Text.Json;

namespace Furrow.Platform.Settings;

/// <summary>How much of a settings file could be used.</summary>
internal enum ParseOutcome
{
    /// <summary>Every value read.</summary>
    Whole,
    /// <summary>A JSON object, but some values are not 32-bit integers: those keys read as absent, the rest are kept.</summary>
    SomeValuesBad,
    /// <summary>Not a JSON object at all: nothing in it can be trusted.</summary>
    Unusable,
}

/// <summary>The file form of the settings: one JSON object of integers, keys sorted, indented for people to read.</summary>
internal static class SettingsFile
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // A hand-edited file with a comment or a trailing comma still loads.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Parses <paramref name="bytes"/> into <paramref name="values"/>. One bad value costs only its own key:
    /// <paramref name="reason"/> then names the keys left out. A byte-order mark before the JSON is skipped.
    /// </summary>
    public static ParseOutcome Parse(ReadOnlySpan<byte> bytes, Dictionary<string, int> values, out string reason)
    {
        values.Clear();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), ReadOptions);
        }
        catch (JsonException ex)
        {
            reason = $"not valid JSON ({ex.Message})";
            return ParseOutcome.Unusable;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"expected a JSON object, found {doc.RootElement.ValueKind}";
                return ParseOutcome.Unusable;
            }
            var bad = new List<string>();
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (prop.Value.ValueKind == JsonValueKind.Number && prop.Value.TryGetInt32(out int v))
                {
                    values[prop.Name] = v;
                    continue;
                }
                // A later good value of the same key still counts; a bad one hides an earlier good one.
                values.Remove(prop.Name);
                if (bad.Count < 5) bad.Add($"\"{Shorten(prop.Name)}\" ({Shorten(prop.Value.GetRawText())})");
                else if (bad.Count == 5) bad.Add("...");
            }
            if (bad.Count > 0)
            {
                reason = $"not a 32-bit integer, so left out: {string.Join(", ", bad)}";
                return ParseOutcome.SomeValuesBad;
            }
        }
        reason = "";
        return ParseOutcome.Whole;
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

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";
}
