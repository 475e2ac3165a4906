using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests;

/// <summary>The levels and modes the content holds, for the tests that go through every level: a level file added is counted.</summary>
internal static class ContentLevels
{
    public static int Count => ContentPaths.LevelCount();

    public static IEnumerable<int> All => Enumerable.Range(0, Count);

    /// <summary>Every level, one theory case each.</summary>
    public static TheoryData<int> Each()
    {
        var data = new TheoryData<int>();
        foreach (int level in All) data.Add(level);
        return data;
    }

    public static GameModes Modes => ModesFile.Current();
}
