using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Frontend;

/// <summary>
/// Every level's title as its level file gives it, read once per content folder for the menu's buttons and panels.
/// A file that cannot be read leaves its level titled by number; the mission says what is wrong when it opens.
/// </summary>
public static class LevelTitles
{
    // One reference, so a reader on another thread sees a folder with its own titles.
    private sealed record Read(string Root, string[] Titles);
    private static Read? _read;

    public static string Of(int level)
    {
        var titles = All();
        return level >= 0 && level < titles.Count ? titles[level] : Fallback(level);
    }

    public static IReadOnlyList<string> All()
    {
        string root = ContentPaths.Root;
        if (_read is { } read && read.Root == root) return read.Titles;
        var titles = new string[ContentPaths.LevelCount()];
        for (int i = 0; i < titles.Length; i++)
        {
            try
            {
                titles[i] = LevelFile.Load(ContentPaths.LevelFile(i)).Title;
            }
            catch (LayoutException)
            {
                titles[i] = Fallback(i);
            }
        }
        _read = new Read(root, titles);
        return titles;
    }

    private static string Fallback(int level) => "Level " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
