using System.Numerics;
using Furrow.Game;
using Furrow.Game.Audio;
using Furrow.Game.Autopilot;
using Furrow.Game.Mission;
using Furrow.Game.Records;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform;
using Furrow.Platform.Input;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;

namespace Furrow.Testing;

/// <summary>
/// The whole game launched headless over a progress store kept in memory (unless a test gives one), and a mission
/// in it: opened straight away (<see cref="Open"/>), chosen in the menu and played by the autopilot frame by frame
/// (<see cref="Choose"/>), or played to its end one level after another (<see cref="Play"/>).
/// </summary>
public sealed class MissionHarness
{
    /// <summary>One frame at 60 frames a second.</summary>
    public const float Dt = 1f / 60f;

    private MissionHarness(GameHost game, SettingsStore settings)
    {
        Game = game;
        Settings = settings;
    }

    public GameHost Game { get; }
    public SettingsStore Settings { get; }
    public Engine Engine => Game.Engine;
    public GameManager Gm => GameManager.instance!;

    /// <summary>The autopilot of the level chosen last.</summary>
    public Furrow.Game.Autopilot.Autopilot Pilot { get; private set; } = null!;

    public SceneObject Vehicle => Gm.Vehicale[Gm.vheno];
    public SceneObject Gate => Engine.ActiveScene!.FindWithTag("OpenGate")!;

    /// <summary>The recorder of the mission in play.</summary>
    public RunRecorder Recorder => Engine.ActiveScene!.FindByName("RunRecorder")!.Require<RunRecorder>();

    /// <summary>
    /// A launched game with every level open. <paramref name="advertsOff"/> keeps full-screen adverts from coming
    /// between missions, where they would take the autopilot's presses.
    /// </summary>
    public static MissionHarness AllOpen(SettingsStore? settings = null, bool advertsOff = true)
    {
        settings ??= SettingsStore.InMemory();
        var game = GameHost.CreateWith(settings);
        game.AdvertsOffForThisRun = advertsOff;
        settings.SetInt(ProgressKeys.LevelsUnlocked, 11);
        settings.SetInt(ProgressKeys.LevelsUnlocked1, 23);
        return new MissionHarness(game, settings);
    }

    /// <summary>
    /// Opens <paramref name="level"/>'s mission and runs its first frame, after optionally seeding the progress store,
    /// in a game over the content at <paramref name="contentRoot"/> (null: the shipped content).
    /// </summary>
    public static MissionHarness Open(int level, Action<GameHost>? seed = null, string? contentRoot = null)
    {
        var settings = SettingsStore.InMemory();
        var game = GameHost.CreateWith(settings, contentRoot: contentRoot);
        seed?.Invoke(game);
        game.OpenMission(level);
        game.Step(Dt);
        return new MissionHarness(game, settings);
    }

    /// <summary>A shipped level played from the menu's choice onwards under the autopilot, every level open.</summary>
    public static MissionHarness Choose(int level, float roadSpeed = 8f)
    {
        var run = AllOpen(advertsOff: false);
        run.Game.ChooseLevel(level);
        run.Pilot = Furrow.Game.Autopilot.Autopilot.For(run.Game);
        run.Pilot.RoadSpeed = roadSpeed;
        return run;
    }

    /// <summary>The rules of <paramref name="level"/> from its shipped file, for scenes wired by hand.</summary>
    public static LevelRules RulesOf(int level) => LevelFile.Load(ContentPaths.LevelFile(ContentPaths.Shipped, level)).Rules;

    /// <summary>Presses the mission's button that carries <paramref name="command"/>.</summary>
    public void Press(string command) => Gm.GamePlayUIFunc(command);

    public void Frame(float dt = Dt) => Game.Step(dt);

    /// <summary>The mission is open (not the phone call before it).</summary>
    public bool InMission => Engine.ActiveSceneName == SceneNames.Mission && GameManager.instance is not null;

    /// <summary>Boarded, the flash over: the driving controls are the player's.</summary>
    public bool Driving => InMission && Gm.DrvCanvas.ActiveInHierarchy && !Gm.FlickerPanal.ActiveInHierarchy;

    public bool HeldAtGate => InMission && Vehicle.Get<PhysicsBody>()!.Constraints == BodyConstraints.FreezeAll;

    /// <summary>The check post ahead has been announced by the voice.</summary>
    public bool Announced
    {
        get
        {
            var voice = VoiceOver.Inst!;
            return voice.Source!.History.Contains(voice.cli[VoiceOver.CheckPostAheadClip].Name);
        }
    }

    /// <summary>Plays <paramref name="level"/> to its end, calling <paramref name="eachFrame"/> after every frame of the mission.</summary>
    public AutopilotResult Play(int level, Action<GameManager>? eachFrame = null, float maxSeconds = 700f)
    {
        Game.ChooseLevel(level);
        Pilot = Furrow.Game.Autopilot.Autopilot.For(Game);
        for (int i = 0; i < maxSeconds / Dt && Pilot.Result is null; i++)
        {
            Pilot.BeforeFrame();
            Game.Step(Dt);
            if (GameManager.instance is { } gm && Engine.ActiveSceneName == SceneNames.Mission) eachFrame?.Invoke(gm);
        }
        var result = Pilot.Result ?? throw new InvalidOperationException($"level {level}: the autopilot did not finish");
        Assert.True(result.Completed, result.ToString());
        return result;
    }

    /// <summary>Plays on under the autopilot until <paramref name="until"/> holds or the time runs out.</summary>
    public bool PlayUntil(Func<bool> until, float seconds = 400f, Action? eachFrame = null)
    {
        // Whatever happens next, the autopilot's hands come off the pad: the caller's own keys and stick drive.
        try
        {
            for (int i = 0; i < seconds / Dt; i++)
            {
                Pilot.BeforeFrame();
                Game.Step(Dt);
                eachFrame?.Invoke();
                if (until()) return true;
                if (Pilot.Result is not null) return false;
            }
            return false;
        }
        finally
        {
            Pilot.LetGo();
        }
    }

    /// <summary>Runs frames with no autopilot, the player's own keys (already set) doing whatever they do.</summary>
    public void StepAlone(float seconds, Action? eachFrame = null)
    {
        for (int i = 0; i < seconds / Dt; i++)
        {
            Game.Step(Dt);
            eachFrame?.Invoke();
        }
    }

    /// <summary>
    /// Runs frames with no autopilot while the player's pad stick is held all the way over toward
    /// <paramref name="direction"/> on the ground, as seen from wherever the camera is each frame.
    /// </summary>
    public void WalkAlone(float seconds, Vector3 direction, Action? eachFrame = null)
    {
        var input = Engine.Input;
        void Aim()
        {
            var cam = Engine.ActiveScene!.MainCamera!.Owner;
            var forward = Vector3.Normalize(cam.Forward with { Y = 0 });
            var right = Vector3.Normalize(cam.Right with { Y = 0 });
            var way = Vector3.Normalize(direction with { Y = 0 });
            input.PadConnected = true;
            input.SetPadAxis(PadAxis.LeftX, Vector3.Dot(way, right));
            input.SetPadAxis(PadAxis.LeftY, -Vector3.Dot(way, forward));
        }
        // A mission opened straight away has no autopilot to take the hands off the pad.
        if (Pilot is not null) Pilot.LetGo();
        for (int i = 0; i < seconds / Dt; i++)
        {
            Aim();
            Game.Step(Dt);
            eachFrame?.Invoke();
        }
        input.SetPadAxis(PadAxis.LeftX, 0f);
        input.SetPadAxis(PadAxis.LeftY, 0f);
    }
}
