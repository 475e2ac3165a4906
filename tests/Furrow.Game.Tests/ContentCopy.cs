using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests;

/// <summary>
/// A copy of the game's level files in a folder of its own, which the whole process reads while it lives (so its
/// users run in <see cref="ProcessWide"/>); disposing points the process back at the shipped content.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    private readonly string _saved = ContentPaths.Root;

    public ContentCopy()
    {
        Root = Directory.CreateTempSubdirectory("furrow-content").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        foreach (var f in Directory.GetFiles(ContentPaths.Levels))
            File.Copy(f, Path.Combine(Root, "levels", Path.GetFileName(f)));
        ContentPaths.Root = Root;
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

    public void Dispose()
    {
        ContentPaths.Root = _saved;
        Directory.Delete(Root, recursive: true);
    }
}
