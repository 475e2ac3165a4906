using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.World;

/// <summary>A shipped level played from the menu's choice onwards under the autopilot, frame by frame, with every level open.</summary>
internal sealed class LevelPlay
{
    public const float Frame = 1f / 60f;

    public LevelPlay(int level, float roadSpeed = 8f)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(ProgressKeys.LevelsUnlocked, 11);
        settings.SetInt(ProgressKeys.LevelsUnlocked1, 23);
        Game = GameHost.CreateWith(settings);
        Game.ChooseLevel(level);
        Pilot = Furrow.Game.Autopilot.Autopilot.ForShippedWorld(Game.Engine);
        Pilot.RoadSpeed = roadSpeed;
    }

    public GameHost Game { get; }
    public Furrow.Game.Autopilot.Autopilot Pilot { get; }
    public GameManager Gm => GameManager.instance!;
    public SceneObject Vehicle => Gm.Vehicale[Gm.vheno];
    public SceneObject Gate => Game.Engine.ActiveScene!.FindWithTag("OpenGate")!;

    /// <summary>Plays on under the autopilot until <paramref name="until"/> holds or the time runs out.</summary>
    public bool PlayUntil(Func<bool> until, float seconds = 400f, Action? eachFrame = null)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            Pilot.BeforeFrame();
            Game.Step(Frame);
            eachFrame?.Invoke();
            if (until()) return true;
            if (Pilot.Result is not null) return false;
        }
        return false;
    }

    /// <summary>The mission is open (not the phone call before it).</summary>
    public bool InMission => Game.Engine.ActiveSceneName == SceneNames.Mission && GameManager.instance is not null;

    /// <summary>Boarded, the flash over: the driving controls are the player's.</summary>
    public bool Driving => InMission && Gm.DrvCanvas.ActiveInHierarchy && !Gm.FlickerPanal.ActiveInHierarchy;

    /// <summary>Runs frames with no autopilot, the player's own keys (already set) doing whatever they do.</summary>
    public void StepAlone(float seconds, Action? eachFrame = null)
    {
        Pilot.LetGo();
        for (int i = 0; i < seconds / Frame; i++)
        {
            Game.Step(Frame);
            eachFrame?.Invoke();
        }
    }

    public bool HeldAtGate => InMission && Vehicle.Get<PhysicsBody>()!.Constraints == BodyConstraints.FreezeAll;

    public bool Announced
    {
        get
        {
            var voice = VoiceOver.Inst!;
            return voice.Source!.History.Contains(voice.cli[VoiceOver.CheckPostAheadClip].Name);
        }
    }
}
