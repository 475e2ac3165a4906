using System.Numerics;
using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Input;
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
        Pilot = Furrow.Game.Autopilot.Autopilot.For(Game);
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
        // Whatever happens next, the autopilot's hands come off the pad: the caller's own keys and stick drive.
        try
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
        finally
        {
            Pilot.LetGo();
        }
    }

    /// <summary>The mission is open (not the phone call before it).</summary>
    public bool InMission => Game.Engine.ActiveSceneName == SceneNames.Mission && GameManager.instance is not null;

    /// <summary>Boarded, the flash over: the driving controls are the player's.</summary>
    public bool Driving => InMission && Gm.DrvCanvas.ActiveInHierarchy && !Gm.FlickerPanal.ActiveInHierarchy;

    /// <summary>Runs frames with no autopilot, the player's own keys (already set) doing whatever they do.</summary>
    public void StepAlone(float seconds, Action? eachFrame = null)
    {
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

    /// <summary>
    /// Runs frames with no autopilot while the player's pad stick is held all the way over toward
    /// <paramref name="direction"/> on the ground, as seen from wherever the camera is each frame.
    /// </summary>
    public void WalkAlone(float seconds, Vector3 direction, Action? eachFrame = null)
    {
        var input = Game.Engine.Input;
        void Aim()
        {
            var cam = Game.Engine.ActiveScene!.MainCamera!.Owner;
            var forward = Vector3.Normalize(cam.Forward with { Y = 0 });
            var right = Vector3.Normalize(cam.Right with { Y = 0 });
            var way = Vector3.Normalize(direction with { Y = 0 });
            input.PadConnected = true;
            input.SetPadAxis(PadAxis.LeftX, Vector3.Dot(way, right));
            input.SetPadAxis(PadAxis.LeftY, -Vector3.Dot(way, forward));
        }
        Pilot.LetGo();
        for (int i = 0; i < seconds / Frame; i++)
        {
            Aim();
            Game.Step(Frame);
            eachFrame?.Invoke();
        }
        input.SetPadAxis(PadAxis.LeftX, 0f);
        input.SetPadAxis(PadAxis.LeftY, 0f);
    }
}
