using System.Text.Json;

namespace Furrow.Platform.Settings;

/// <summary>The file form of the settings: one JSON object of integers, keys sorted, indented for people to read.</summary>
internal static class SettingsFile
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // A hand-edited file with a comment or a trailing comma still loads.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses <paramref name="bytes"/> into <paramref name="values"/>; false with a reason when it is not a valid settings file.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, int> values, out string reason)
    {
        values.Clear();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), ReadOptions);
        }
        catch (JsonException ex)
        {
            reason = $"not valid JSON ({ex.Message})";
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"expected a JSON object, found {doc.RootElement.ValueKind}";
                return false;
            }
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (prop.Value.ValueKind != JsonValueKind.Number || !prop.Value.TryGetInt32(out int v))
                {
                    values.Clear();
                    reason = $"value of \"{prop.Name}\" is not a 32-bit integer ({Shorten(prop.Value.GetRawText())})";
                    return false;
                }
                values[prop.Name] = v;
            }
        }
        reason = "";
        return true;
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
