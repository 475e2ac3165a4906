/*
 * Checks that GRCamRotate turns its object 0.3 degrees a frame about its own up axis, untouched by
 * frame rate or time scale. One second of frames is run: 60 × 0.3 = 18 degrees, 30 × 0.3 = 9.
 */
using Furrow.Game.Frontend;
using Furrow.Platform;
using Furrow.Platform.Hosting;

namespace Furrow.Game.Tests.Frontend;

public class GRCamRotateTests
{
    [Theory]
    [InlineData(60f, 1f, 18f)]
    [InlineData(30f, 1f, 9f)]
    [InlineData(60f, 0.001f, 18f)]
    public void Turns_a_fixed_step_per_frame_whatever_the_clock(float fps, float timeScale, float degreesPerSecond)
    {
        var e = new Engine();
        Furrow.Platform.Scene.SceneObject spinner = null!;
        e.Scenes.Register("t", 0, s =>
        {
            spinner = s.Create("Spinner");
            // The tilt sets the object's own up apart from the world's, so turning about the wrong
            // axis would move Up.
            spinner.LocalEulerAngles = new System.Numerics.Vector3(20, 0, 0);
            spinner.Add(new GRCamRotate());
        });
        e.LoadSceneNow("t");
        e.Time.TimeScale = timeScale;
        var before = spinner.Up;
        new HeadlessHost(e, fps).StepFrames((int)fps);

        // Turning about its own up leaves that axis where it was.
        Assert.True(System.Numerics.Vector3.Distance(before, spinner.Up) < 1e-4f);
        var turned = spinner.LocalRotation * System.Numerics.Quaternion.Inverse(
            Furrow.Platform.Maths.Angles.FromEuler(new System.Numerics.Vector3(20, 0, 0)));
        // A quaternion and its negative are the same rotation, hence the absolute W; the clamp
        // keeps rounding from handing Acos a value above 1.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(degreesPerSecond, angle, 2);
    }
}
