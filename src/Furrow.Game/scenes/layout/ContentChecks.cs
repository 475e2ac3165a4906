using System.Text;
using System.Text.Json;
using Furrow.Platform.Settings;

namespace Furrow.Game.Scenes.Layout;

/// <summary>
/// What makes a level or world file unplayable beyond a wrong type: a file of many megabytes, a key given twice
/// (JSON lets the last one silently win), an entry repeated, a list far longer than any level needs, a position
/// off the ground the player can drive on, a level with no way to end.
/// </summary>
internal static class ContentChecks
{
    /// <summary>Content files are a few kilobytes; anything past this is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Entries one list may hold: many times what the world or a level holds.</summary>
    public const int MaxListEntries = 2000;

    /// <summary>Half the side of the square of grass the world is played on, metres from the centre.</summary>
    public const float WorldHalfExtent = 220f;

    /// <summary>The text of a content file: a regular file of at most <see cref="MaxFileBytes"/>, else a refusal naming it.</summary>
    public static string ReadText(string path)
    {
        string file = Path.GetFileName(path);
        switch (AtomicFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string problem))
        {
            case ReadOutcome.Missing:
                throw new LayoutException(file, "file", $"is missing ({path})");
            case ReadOutcome.Refused or ReadOutcome.Failed:
                throw new LayoutException(file, "file", $"cannot be used: {problem}");
        }
        var text = bytes.AsSpan();
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(text);
        }
        catch (DecoderFallbackException)
        {
            throw new LayoutException(file, "file", "is not UTF-8 text");
        }
    }

    /// <summary>Every object of the document names each key once.</summary>
    public static void RejectDuplicateKeys(JsonRead r, JsonElement element, string entry = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var prop in element.EnumerateObject())
                {
                    string at = entry.Length == 0 ? prop.Name : $"{entry}.{prop.Name}";
                    if (!names.Add(prop.Name)) throw r.Fail(at, $"\"{prop.Name}\" is given twice{(entry.Length == 0 ? "" : $" in {entry}")}");
                    RejectDuplicateKeys(r, prop.Value, at);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray()) RejectDuplicateKeys(r, item, $"{entry}[{i++}]");
                break;
        }
    }

    /// <summary>A list is not longer than <see cref="MaxListEntries"/> and holds no entry twice.</summary>
    public static void CheckList(JsonRead r, JsonElement list, string entry)
    {
        int count = list.GetArrayLength();
        if (count > MaxListEntries) throw r.Fail(entry, $"has {count} entries, more than the {MaxListEntries} a list may hold");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind is JsonValueKind.Object or JsonValueKind.Array && !seen.TryAdd(Canonical(item), i))
                throw r.Fail($"{entry}[{i}]", $"repeats {entry}[{seen[Canonical(item)]}]");
            i++;
        }
    }

    /// <summary>A point on the world's ground.</summary>
    public static void CheckInsideWorld(JsonRead r, float x, float z, string entry)
    {
        if (MathF.Abs(x) > WorldHalfExtent || MathF.Abs(z) > WorldHalfExtent)
            throw r.Fail(entry, $"({x}, {z}) lies outside the world (x and z must be within ±{WorldHalfExtent} m)");
    }

    /// <summary>A size that fits on the world's ground.</summary>
    public static void CheckFitsWorld(JsonRead r, float width, float depth, string entry)
    {
        if (width > 2 * WorldHalfExtent || depth > 2 * WorldHalfExtent)
            throw r.Fail(entry, $"{width} x {depth} m is larger than the world ({2 * WorldHalfExtent} m across)");
    }

    /// <summary>
    /// A level ends in success through a "Finish" checkpoint, a worked field ("Work"), or its bus stop; without any
    /// the player can only fail.
    /// </summary>
    public static void RequireAWayToFinish(JsonRead r, int level, IReadOnlyList<RouteEntry> route, Placement? busStop)
    {
        if (busStop is not null) return;
        foreach (var e in route)
            if (e.Tag is Tags.Finish or Tags.Work) return;
        throw r.Fail("route", $"level {level} cannot be completed: its route has no \"{Tags.Finish}\" or \"{Tags.Work}\" checkpoint and the level has no \"busStop\"");
    }

    /// <summary>The element written without spaces: two entries that say the same thing compare equal.</summary>
    private static string Canonical(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) element.WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
