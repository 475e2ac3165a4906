using System.Text;
using System.Text.Json;

namespace Furrow.Platform.Settings;

/// <summary>
/// Reading the game's own JSON files (progress, preferences, records) when their bytes may be anything: a file
/// cut short by a full disk, a flipped bit, a byte that is not UTF-8, a byte-order mark from an editor. What can be
/// read is read, and what cannot is named so the caller can keep the file aside before a save rewrites it.
/// </summary>
public static class StoredJson
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        // A hand-edited file with a comment or a trailing comma still loads.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Parses <paramref name="bytes"/>, skipping a byte-order mark. When the JSON breaks off or goes wrong part-way,
    /// everything whole before that point is kept: the open objects and lists are closed there, and
    /// <paramref name="damage"/> says where it broke. Null when nothing at all could be read.
    /// </summary>
    public static JsonDocument? Parse(ReadOnlySpan<byte> bytes, out string? damage)
    {
        damage = null;
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        byte[] text = bytes.ToArray();
        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException ex)
        {
            damage = $"not valid JSON ({ex.Message})";
        }
        if (WholePrefix(text) is not { } repaired) return null;
        try
        {
            var doc = JsonDocument.Parse(repaired, DocumentOptions);
            damage += "; what came before the damage is kept";
            return doc;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The longest start of <paramref name="text"/> that ends on a whole value inside the top object or list,
    /// with the containers still open closed after it; null when no such value came before the damage.
    /// </summary>
    internal static byte[]? WholePrefix(byte[] text)
    {
        var reader = new Utf8JsonReader(text, isFinalBlock: true, new JsonReaderState(ReaderOptions));
        var open = new Stack<byte>();
        long end = -1;
        string closers = "";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        open.Push((byte)'}');
                        continue;
                    case JsonTokenType.StartArray:
                        open.Push((byte)']');
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        open.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                    case JsonTokenType.Comment:
                        continue;
                }
                end = reader.BytesConsumed;
                closers = Encoding.ASCII.GetString(open.ToArray());
            }
        }
        catch (JsonException) { }
        if (end < 0) return null;
        var repaired = new byte[end + closers.Length];
        Array.Copy(text, repaired, end);
        Encoding.ASCII.GetBytes(closers, 0, closers.Length, repaired, (int)end);
        return repaired;
    }

    /// <summary>The key of <paramref name="property"/>, or false when its bytes are not UTF-8 text.</summary>
    public static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>The text of a string value, or false when it is not a string or its bytes are not UTF-8.</summary>
    public static bool TryText(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A whole number that is at least 0; larger than an int can hold it saturates. False for anything else.</summary>
    public static bool TryCount(JsonElement value, out int count, out bool saturated)
    {
        count = 0;
        saturated = false;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out int n))
        {
            if (n < 0) return false;
            count = n;
            return true;
        }
        // A whole number larger than an int holds: as many as can be counted.
        if (value.TryGetDouble(out double big) && double.IsFinite(big) && big > int.MaxValue && big == Math.Floor(big))
        {
            count = int.MaxValue;
            saturated = true;
            return true;
        }
        return false;
    }

    /// <summary>A value as the file spells it, for a log line; bytes that are not UTF-8 are not spelt out.</summary>
    public static string RawText(JsonElement value)
    {
        try
        {
            return Printable(value.GetRawText());
        }
        catch (InvalidOperationException)
        {
            return "text that is not UTF-8";
        }
    }

    /// <summary>Shortens a key or value for a log line.</summary>
    public static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    /// <summary>A key or value made printable for a log line: control characters are shown as \u codes.</summary>
    public static string Printable(string raw)
    {
        var s = new StringBuilder(raw.Length);
        foreach (char c in Shorten(raw)) s.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        return s.ToString();
    }
}
