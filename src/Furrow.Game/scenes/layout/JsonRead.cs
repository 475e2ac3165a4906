using System.Text.Json;

namespace Furrow.Game.Scenes.Layout;

/// <summary>Small typed readers over a JSON element that report the file and entry when something is off.</summary>
internal readonly struct JsonRead
{
    /// <summary>The text of a content file, or a refusal naming it.</summary>
    public static string ReadFile(string path) => ContentChecks.ReadText(path);

    /// <summary>Parses a content file's JSON (comments and trailing commas allowed), or refuses it with the line.</summary>
    public JsonDocument Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw Fail($"line {(ex.LineNumber ?? 0) + 1}", $"is not valid JSON ({ex.Message})");
        }
        try
        {
            ContentChecks.RejectDuplicateKeys(this, doc.RootElement);
        }
        catch
        {
            doc.Dispose();
            throw;
        }
        return doc;
    }

    public JsonRead(string file) => File = file;

    public string File { get; }

    public LayoutException Fail(string entry, string problem) => new(File, entry, problem);

    public JsonElement Required(JsonElement obj, string name, string entry)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw Fail(entry, "expected an object");
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            throw Fail(entry, $"missing \"{name}\"");
        return v;
    }

    /// <summary>
    /// Refuses a key of <paramref name="obj"/> (at <paramref name="entry"/>, "" for the file itself) that is not one of
    /// <paramref name="known"/>: a misspelt or misplaced key would otherwise be ignored and its setting silently lost.
    /// Anything but an object is left to the reader of its keys to refuse.
    /// </summary>
    public void OnlyKnownKeys(JsonElement obj, string entry, IReadOnlyList<string> known, string what = "key")
    {
        if (obj.ValueKind != JsonValueKind.Object) return;
        foreach (var property in obj.EnumerateObject())
            if (!known.Contains(property.Name))
                throw Fail(entry.Length == 0 ? property.Name : $"{entry}.{property.Name}", $"unknown {what} (known: {string.Join(", ", known)})");
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "One of the reader's verbs: r.Optional reads beside r.Required")]
    public JsonElement? Optional(JsonElement obj, string name)
    {
        if (obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null)
            return v;
        return null;
    }

    public float Number(JsonElement v, string entry)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Fail(entry, "expected a number");
        if (Math.Abs(d) > 100_000) throw Fail(entry, $"{d} is outside the world");
        return (float)d;
    }

    public int Integer(JsonElement v, string entry)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Fail(entry, "expected a whole number");
        return i;
    }

    public string Text(JsonElement v, string entry)
    {
        if (v.ValueKind != JsonValueKind.String) throw Fail(entry, "expected a string");
        return v.GetString() ?? "";
    }

    public bool Flag(JsonElement v, string entry)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(entry, "expected true or false");
        return v.GetBoolean();
    }

    /// <summary>A placement written as [x, z] or [x, z, yaw].</summary>
    public Placement Place(JsonElement v, string entry)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is < 2 or > 3)
            throw Fail(entry, "expected [x, z] or [x, z, yaw]");
        float x = Number(v[0], entry + "[0]");
        float z = Number(v[1], entry + "[1]");
        float yaw = v.GetArrayLength() == 3 ? Number(v[2], entry + "[2]") : 0f;
        ContentChecks.CheckInsideWorld(this, x, z, entry);
        return new Placement(x, z, yaw);
    }

    /// <summary>A size written as [width, depth] (or [width, depth, height] where <paramref name="allowHeight"/>).</summary>
    public (float W, float D, float H) Size(JsonElement v, string entry, bool allowHeight = false)
    {
        int max = allowHeight ? 3 : 2;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < 2 || v.GetArrayLength() > max)
            throw Fail(entry, allowHeight ? "expected [width, depth] or [width, depth, height]" : "expected [width, depth]");
        float w = Number(v[0], entry + "[0]");
        float d = Number(v[1], entry + "[1]");
        float h = v.GetArrayLength() == 3 ? Number(v[2], entry + "[2]") : 0f;
        if (w <= 0 || d <= 0 || h < 0) throw Fail(entry, "sizes must be positive");
        ContentChecks.CheckFitsWorld(this, w, d, entry);
        return (w, d, h);
    }

    public List<Placement> Places(JsonElement v, string entry)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fail(entry, "expected a list of points");
        ContentChecks.CheckList(this, v, entry);
        var list = new List<Placement>();
        int i = 0;
        foreach (var p in v.EnumerateArray()) list.Add(Place(p, $"{entry}[{i++}]"));
        return list;
    }

    public IEnumerable<(JsonElement Item, string Entry)> Items(JsonElement v, string entry)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fail(entry, "expected a list");
        ContentChecks.CheckList(this, v, entry);
        int i = 0;
        foreach (var item in v.EnumerateArray()) yield return (item, $"{entry}[{i++}]");
    }
}
