using System.Numerics;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The shipped phone calls play as staged scenes: a shot of whoever speaks, each gesturing on his own lines, the ring shown.</summary>
public class CallSceneLookTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(19)]
    public void The_camera_shows_whoever_speaks_and_each_gestures_on_his_own_lines(int level)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.ChooseLevel(level);
        game.Step(1f / 60f);
        Assert.Equal(SceneNames.CutScene, game.Engine.ActiveSceneName);
        var scene = game.Engine.ActiveScene!;
        var caller = scene.FindByName("Caller")!.Require<CallerGestures>();
        var farmer = scene.FindByName("Farmer")!.Require<CallerGestures>();
        var camera = scene.MainCamera!.Owner;
        var shots = camera.Require<CallShots>();
        var ring = scene.FindByName("Ring")!;
        var state = scene.FindByName("PhoneState")!.Require<Furrow.Platform.Ui.Label>();

        // Who is on screen, sampled in the middle of each step: the caller dials (then the farmer's phone rings),
        // the farmer answers, the caller speaks.
        var seen = new List<string>();
        float lowest = 0f, clock = 0f;
        float[] samples = { 0.8f, 2.6f, 5.2f, 8.6f };
        int next = 0;
        while (next < samples.Length)
        {
            game.Step(1f / 60f);
            clock += 1f / 60f;
            float x = Furrow.Platform.Maths.Angles.Wrap360(caller.FreeArm.LocalEulerAngles.X);
            lowest = MathF.Min(lowest, x > 180f ? x - 360f : x);
            if (clock < samples[next]) continue;
            next++;
            var near = Vector3.Distance(camera.Position, caller.Owner.Position) < Vector3.Distance(camera.Position, farmer.Owner.Position) ? "caller" : "farmer";
            seen.Add($"{near}{(ring.ActiveInHierarchy ? " ringing" : "")} {state.Text}");
        }

        Assert.Equal(new[]
        {
            $"caller ringing {CallShots.Ringing}", $"farmer ringing {CallShots.Ringing}",
            $"farmer {CallShots.OnTheLine}", $"caller {CallShots.OnTheLine}",
        }, seen);
        // The opening and line 2 are the caller's, line 1 the farmer's.
        Assert.Equal(2, caller.Gestures);
        Assert.Equal(1, farmer.Gestures);
        Assert.True(lowest < -40f, $"the caller's free hand never came up (lowest {lowest}°)");
        // The caller dialling, the farmer from the ring through his answer, the caller again.
        Assert.Equal(3, shots.Cuts);
    }

    [Fact]
    public void Each_shot_drifts_so_no_shot_is_a_still_picture()
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.ChooseLevel(12);
        game.Step(1f / 60f);
        var camera = game.Engine.ActiveScene!.MainCamera!.Owner;
        // Within line 1, all on the farmer.
        for (int i = 0; i < 60 * 4; i++) game.Step(1f / 60f);
        var from = camera.Position;
        for (int i = 0; i < 60 * 2; i++) game.Step(1f / 60f);
        Assert.True(Vector3.Distance(from, camera.Position) > 0.3f, "the camera stood still");
    }
}
