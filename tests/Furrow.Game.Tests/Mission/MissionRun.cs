using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Mission;

/// <summary>A launched game with one mission open and its first frame run.</summary>
internal sealed class MissionRun
{
    private MissionRun(GameHost game) => Game = game;

    public GameHost Game { get; }
    public Engine Engine => Game.Engine;
    public GameManager Gm => GameManager.instance!;

    /// <summary>Opens <paramref name="level"/>'s mission, after optionally seeding the progress store, in a game
    /// over the content at <paramref name="contentRoot"/> (null: the shipped content).</summary>
    public static MissionRun Open(int level, Action<GameHost>? seed = null, string? contentRoot = null)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory(), contentRoot: contentRoot);
        seed?.Invoke(game);
        game.OpenMission(level);
        game.Step(1f / 60f);
        return new MissionRun(game);
    }

    public void Press(string command)
    {
        Gm.GamePlayUIFunc(command);
    }

    public void Frame(float dt = 1f / 60f) => Game.Step(dt);

    /// <summary>The rules of <paramref name="level"/> from its shipped file, for scenes wired by hand.</summary>
    public static LevelRules RulesOf(int level) => LevelFile.Load(Shipped.LevelFile(level)).Rules;
}
