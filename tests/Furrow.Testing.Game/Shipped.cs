using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Testing;

/// <summary>The files of the content shipped with the game, for tests that read them as they are.</summary>
public static class Shipped
{
    public static string Root => ContentPaths.Shipped;

    public static string Levels => ContentPaths.LevelsIn(Root);

    public static string LevelFile(int level) => ContentPaths.LevelFile(Root, level);

    public static string WorldFile => ContentPaths.WorldFile(Root);

    public static int LevelCount => ContentPaths.LevelCount(Root);

    /// <summary>Every shipped level's number, for the tests that go through them all: a level file added is counted.</summary>
    public static IEnumerable<int> LevelNumbers => Enumerable.Range(0, LevelCount);

    /// <summary>Every shipped level, as the cases of a theory that runs once a level.</summary>
    public static TheoryData<int> EveryLevel => new(LevelNumbers);

    /// <summary>The shipped modes and the levels each holds.</summary>
    public static GameModes Modes => Content.Modes;

    /// <summary>The shipped content as a game reads it, for scenes built by hand without a game.</summary>
    public static GameContent Content => Read.Value;

    private static readonly Lazy<GameContent> Read = new(() => GameContent.Load(Root));
}
