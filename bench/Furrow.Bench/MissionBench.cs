using System.Diagnostics;
using Furrow.Game;
using Furrow.Game.Autopilot;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Input;
using Furrow.Platform.Settings;

namespace Furrow.Bench;

/// <summary>
/// Level 0's mission scene in one of its steady phases: walking on foot, driving along the road after boarding, or
/// ploughing the field. The autopilot plays the mission through the pad (right trigger, left stick) up to the
/// phase and through it; on foot the bench holds the stick itself, walking away from the tractor and back.
/// Missions are replayed until the warm-up time has passed and enough frames of the phase are measured, however
/// fast the machine plays them; a run that never reaches its phase gives up after <see cref="MaxWallSeconds"/>.
/// </summary>
internal static class MissionBench
{
    public enum Phase { OnFoot, Drive, Field }

    private const int Level = 0;
    private const int MeasuredFrames = 3000;
    private const int SettleFrames = 30;
    private const double MaxWallSeconds = 120;
    private const float MaxGameSecondsPerRun = 700f;
    private const float WalkLegSeconds = 2f;

    public static int OnFoot(string[] args) => Run(Phase.OnFoot, BenchOptions.From(args));
    public static int Drive(string[] args) => Run(Phase.Drive, BenchOptions.From(args));
    public static int Field(string[] args) => Run(Phase.Field, BenchOptions.From(args));

    private static int Run(Phase phase, BenchOptions options)
    {
        var world = GameContent.Load(ContentPaths.Shipped).World;
        var sampler = new FrameSampler(options.Frames(MeasuredFrames), options.ShowAllocations);
        var warm = Stopwatch.StartNew();
        int runs = 0, faults = 0, tiles = 0;
        for (; warm.Elapsed.TotalSeconds < MaxWallSeconds && !sampler.Full; runs++)
        {
            var game = GameHost.CreateWith(SettingsStore.InMemory(), new MuteAudioOutput());
            game.ChooseLevel(Level);
            var engine = game.Engine;
            var pilot = new Autopilot(engine, world);
            int inPhase = 0;
            var walker = new Walker(engine.Input);
            int frames = (int)(MaxGameSecondsPerRun / Frame.Dt);
            for (int f = 0; f < frames && pilot.Result is null && !sampler.Full; f++)
            {
                bool now = InPhase(phase, pilot, world);
                inPhase = now ? inPhase + 1 : 0;
                if (phase == Phase.OnFoot && now) walker.Hold(Frame.Dt);
                else pilot.BeforeFrame();
                if (inPhase > SettleFrames && warm.Elapsed.TotalSeconds >= options.WarmupSeconds) sampler.Step(engine, Frame.Dt);
                else engine.Step(Frame.Dt);
            }
            faults += engine.FaultCount;
            tiles = CountTriggers(engine);
            if (engine.FaultCount > 0)
                foreach (var (_, text) in engine.Log.Lines) Console.Error.WriteLine(text);
        }
        string name = phase switch { Phase.OnFoot => "onfoot", Phase.Drive => "mission-drive", _ => "mission-field" };
        bool allocated = !sampler.Report(name, $"level {Level}, {tiles} field tile triggers in the scene, {runs} mission runs, {faults} faults");
        return Exit.Of(faults == 0 && sampler.Full, allocated);
    }

    private static bool InPhase(Phase phase, Autopilot pilot, WorldLayout world)
    {
        var gm = GameManager.instance;
        if (gm is null || gm.InstructionPanal.ActiveInHierarchy || gm.LevelCompPanal.ActiveInHierarchy || gm.LevelFailedPanal.ActiveInHierarchy) return false;
        switch (phase)
        {
            case Phase.OnFoot:
                return gm.Player.ActiveInHierarchy && gm.BGCanvas.ActiveInHierarchy;
            case Phase.Drive:
                return gm.DrvCanvas.ActiveInHierarchy && pilot.Activity.StartsWith("driving to", StringComparison.Ordinal);
            default:
                if (!gm.DrvCanvas.ActiveInHierarchy || pilot.Activity != "working the field") return false;
                var at = gm.Vehicale[gm.vheno].Position;
                var field = world.Field;
                return MathF.Abs(at.X - field.X) <= field.Width / 2 && MathF.Abs(at.Z - field.Z) <= field.Depth / 2;
        }
    }

    private static int CountTriggers(Furrow.Platform.Engine engine)
    {
        int n = 0;
        foreach (var o in engine.ActiveScene!.Objects)
            if (o.Tag == Furrow.Game.Fieldwork.FieldTool.FieldTag) n++;
        return n;
    }

    /// <summary>Walks straight on for a while, then straight back, so the walker never reaches the tractor.</summary>
    private sealed class Walker
    {
        private readonly InputState _input;
        private float _clock;

        public Walker(InputState input) => _input = input;

        public void Hold(float dt)
        {
            _clock += dt;
            bool away = (int)(_clock / WalkLegSeconds) % 2 == 0;
            _input.PadConnected = true;
            _input.SetPadAxis(PadAxis.LeftX, 0f);
            // The stick reads negative when pushed up: up walks away from the camera, down walks back toward it.
            _input.SetPadAxis(PadAxis.LeftY, away ? 1f : -1f);
            _input.SetPadAxis(PadAxis.RightTrigger, 0f);
            _input.SetPadAxis(PadAxis.LeftTrigger, 0f);
        }
    }

}
