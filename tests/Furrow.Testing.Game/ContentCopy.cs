namespace Furrow.Testing;

/// <summary>
/// A copy of the game's level files in a folder of its own, for a game launched over it (its
/// <see cref="Root"/> handed to the host) while the rest of the process keeps reading the shipped content.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    private readonly TempFolder _folder = new("content");

    public ContentCopy()
    {
        Root = _folder.Path;
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        foreach (var f in Directory.GetFiles(Shipped.Levels))
            File.Copy(f, Path.Combine(Root, "levels", Path.GetFileName(f)));
    }

    public string Root { get; }

    public string Level(int level) => Path.Combine(Root, "levels", $"level-{level:00}.json");

    /// <summary>Replaces the first place <paramref name="find"/> stands in <paramref name="file"/>'s text.</summary>
    public void Edit(string file, string find, string replace)
    {
        string text = File.ReadAllText(file);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{Path.GetFileName(file)} has no {find}");
        File.WriteAllText(file, text[..at] + replace + text[(at + find.Length)..]);
    }

    public void Dispose() => _folder.Dispose();
}
