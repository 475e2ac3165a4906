using Furrow.Game.Autopilot;
using Furrow.Game.Mission;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Records;

/// <summary>One launched game whose levels the autopilot plays one after another, every level open.</summary>
internal sealed class PilotedRuns
{
    public const float Dt = 1f / 60f;

    public PilotedRuns(SettingsStore? settings = null)
    {
        Settings = settings ?? SettingsStore.InMemory();
        // A full-screen advert between missions would take the autopilot's presses.
        Game = GameHost.CreateWith(Settings);
        Game.AdvertsOffForThisRun = true;
        Settings.SetInt(ProgressKeys.LevelsUnlocked, 11);
        Settings.SetInt(ProgressKeys.LevelsUnlocked1, 23);
    }

    public SettingsStore Settings { get; }
    public GameHost Game { get; }

    /// <summary>Plays <paramref name="level"/> to its end, calling <paramref name="eachFrame"/> after every frame.</summary>
    public AutopilotResult Play(int level, Action<GameManager>? eachFrame = null, float maxSeconds = 700f)
    {
        Game.ChooseLevel(level);
        var pilot = Furrow.Game.Autopilot.Autopilot.For(Game);
        for (int i = 0; i < maxSeconds / Dt && pilot.Result is null; i++)
        {
            pilot.BeforeFrame();
            Game.Step(Dt);
            if (GameManager.instance is { } gm && Game.Engine.ActiveSceneName == Furrow.Game.Scenes.SceneNames.Mission) eachFrame?.Invoke(gm);
        }
        var result = pilot.Result ?? throw new InvalidOperationException($"level {level}: the autopilot did not finish");
        Assert.True(result.Completed, result.ToString());
        return result;
    }

    /// <summary>The recorder of the mission in play.</summary>
    public Furrow.Game.Records.RunRecorder Recorder =>
        Game.Engine.ActiveScene!.FindByName("RunRecorder")!.Require<Furrow.Game.Records.RunRecorder>();
}
