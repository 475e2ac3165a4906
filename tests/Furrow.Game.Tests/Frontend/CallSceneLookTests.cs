using Furrow.Game.Scenes;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The shipped phone calls play as scenes: the caller gestures line by line and the camera moves.</summary>
public class CallSceneLookTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(19)]
    public void The_caller_by_the_vehicle_gestures_with_each_line_while_the_camera_drifts_round(int level)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.ChooseLevel(level);
        game.Step(1f / 60f);
        Assert.Equal(SceneNames.CutScene, game.Engine.ActiveSceneName);
        var scene = game.Engine.ActiveScene!;
        var caller = scene.FindByName("Caller");
        Assert.NotNull(caller);
        var gestures = caller!.Require<CallerGestures>();
        var camera = scene.MainCamera!.Owner;
        var shotAt = camera.Position;
        var freeArm = gestures.FreeArm.LocalEulerAngles;

        float lowest = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            game.Step(1f / 60f);
            float x = Furrow.Platform.Maths.Angles.Wrap360(gestures.FreeArm.LocalEulerAngles.X);
            lowest = MathF.Min(lowest, x > 180f ? x - 360f : x);
        }

        // Eight seconds: the opening and the first two lines, each with its gesture.
        Assert.InRange(gestures.Gestures, 3, 4);
        Assert.True(lowest < -40f, $"the free hand never came up (lowest {lowest}°, at rest {freeArm.X}°)");
        Assert.True(System.Numerics.Vector3.Distance(shotAt, camera.Position) > 0.5f, "the camera stood still");
    }
}
