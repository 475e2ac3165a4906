using Furrow.Game.Records;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Frontend;

/// <summary>
/// Every level's title, task and medal times as its level file gives them, read once per content folder for the
/// menu's buttons and panels, so what the menu says of a level is what the mission asks of it. A file that cannot be
/// read leaves its level titled by number with no task; the mission says what is wrong when it opens.
/// </summary>
public static class LevelTitles
{
    private sealed record Entry(string Title, string Task, ParTimes? Par);

    // One reference, so a reader on another thread sees a folder with its own titles.
    private sealed record Read(string Root, Entry[] Entries, string[] Titles);
    private static Read? _read;

    public static string Of(int level)
    {
        var titles = All();
        return level >= 0 && level < titles.Count ? titles[level] : Fallback(level);
    }

    /// <summary>The level's task, as its instruction panel gives it; "" when its file cannot be read.</summary>
    public static string TaskOf(int level)
    {
        var entries = Load().Entries;
        return level >= 0 && level < entries.Length ? entries[level].Task : "";
    }

    /// <summary>The level's medal times, or null when its file gives none.</summary>
    public static ParTimes? ParOf(int level)
    {
        var entries = Load().Entries;
        return level >= 0 && level < entries.Length ? entries[level].Par : null;
    }

    /// <summary>"Gold 3:25.0 · Silver 4:20.0 · Bronze 5:55.0", or "" without medal times.</summary>
    public static string MedalTimes(ParTimes? par) => par is null
        ? ""
        : $"Gold {RecordTimes.Clock(par.Gold)}  ·  Silver {RecordTimes.Clock(par.Silver)}  ·  Bronze {RecordTimes.Clock(par.Bronze)}";

    public static IReadOnlyList<string> All() => Load().Titles;

    private static Read Load()
    {
        string root = ContentPaths.Root;
        if (_read is { } read && read.Root == root) return read;
        var entries = new Entry[ContentPaths.LevelCount()];
        var titles = new string[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            try
            {
                var file = LevelFile.Load(ContentPaths.LevelFile(i));
                entries[i] = new Entry(file.Title, file.Instruction, file.Par);
            }
            catch (LayoutException)
            {
                entries[i] = new Entry(Fallback(i), "", null);
            }
            titles[i] = entries[i].Title;
        }
        var fresh = new Read(root, entries, titles);
        _read = fresh;
        return fresh;
    }

    private static string Fallback(int level) => "Level " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
