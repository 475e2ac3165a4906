/*
 * Checks the components that move an object for show: poses, spinning, path walking, leg swing and
 * a simple clip. Run puts the component under test on a single object in a fresh engine and steps
 * one frame; the test then advances time and reads the transform. Most tests then flip an animator
 * bool or Enabled to see the motion reverse, start or stop.
 */
using System.Numerics;
using Furrow.Platform.Animation;
using Furrow.Platform.Hosting;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Tests.Vehicles;

public sealed class AnimationLookTests
{
    private static (HeadlessHost Host, SceneObject Obj) Run(Action<SceneObject> build)
    {
        var e = new Engine();
        SceneObject obj = null!;
        // The object exists only once LoadSceneNow runs this builder, so obj must not be read
        // before that call.
        e.Scenes.Register("t", 0, s => { obj = s.Create("O"); build(obj); });
        e.LoadSceneNow("t");
        var host = new HeadlessHost(e);
        host.Step();
        return (host, obj);
    }

    [Fact]
    public void A_pose_follows_its_animator_bool_there_and_back()
    {
        var (host, o) = Run(o =>
        {
            o.Add(new Animator());
            o.Add(new AnimatedPose { Parameter = "B", EulerOffset = new Vector3(0, 0, 80), PositionOffset = new Vector3(0, -1, 0), Seconds = 1f });
        });
        var pose = o.Require<AnimatedPose>();
        o.Require<Animator>().SetBool("B", true);
        // 1.1 s outlasts the one-second pose, so Amount has to stop at exactly 1 and not run past
        // it.
        host.Advance(1.1f);
        Assert.Equal(1f, pose.Amount);
        Assert.Equal(80f, o.LocalEulerAngles.Z, 2);
        Assert.Equal(-1f, o.LocalPosition.Y, 3);
        o.Require<Animator>().SetBool("B", false);
        host.Advance(1.1f);
        Assert.Equal(0f, pose.Amount);
        Assert.Equal(Vector3.Zero, o.LocalPosition);
    }

    [Fact]
    public void Auto_rotate_spins_only_while_enabled()
    {
        var (host, o) = Run(o => o.Add(new AutoRotate { Axis = Vector3.UnitY, DegreesPerSecond = 90f, Enabled = false }));
        host.Advance(1f);
        Assert.Equal(0f, o.LocalEulerAngles.Y);
        o.Require<AutoRotate>().Enabled = true;
        host.Advance(0.5f);
        // Half a second at 90 degrees per second is 45; comparing whole degrees leaves room for
        // frame rounding.
        Assert.Equal(45f, o.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void A_path_follower_walks_its_loop_and_stops_when_switched_off()
    {
        // Starting at the origin, the first two legs are 2 m long and take 1 s each at 2 m/s, so
        // the checks fall on the corners. The 5 cm tolerance allows for the frame Run has already
        // stepped.
        var (host, o) = Run(o => o.Add(new PathFollower { Speed = 2f, Points = new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2), Vector3.Zero } }));
        host.Advance(1f);
        Assert.True(Vector3.Distance(o.Position, new Vector3(2, 0, 0)) < 0.05f);
        host.Advance(1f);
        Assert.True(Vector3.Distance(o.Position, new Vector3(2, 0, 2)) < 0.05f);
        o.Require<PathFollower>().Enabled = false;
        var here = o.Position;
        host.Advance(1f);
        Assert.Equal(here, o.Position);
    }

    [Fact]
    public void Legs_swing_while_walking_and_settle_when_stopped()
    {
        SceneObject leg = null!;
        var (host, o) = Run(o =>
        {
            // The leg is kept outside the builder because WalkCycle needs a reference to it as a
            // limb.
            leg = o.Scene.Create("Leg", o);
            o.Add(new Animator());
            o.Add(new WalkCycle { LimbsA = new[] { leg } });
        });
        o.Require<Animator>().SetBool("Walking", true);
        host.Advance(0.15f);
        Assert.True(o.Require<WalkCycle>().CurrentSwing > 5f);
        o.Require<Animator>().SetBool("Walking", false);
        host.Advance(0.5f);
        // The swing must reach exactly zero, not just fade towards it, or the legs would rest
        // slightly bent.
        Assert.Equal(0f, o.Require<WalkCycle>().CurrentSwing);
    }

    [Fact]
    public void The_default_clip_shrinks_and_sinks_over_its_length()
    {
        var (host, o) = Run(o => o.Add(new SimpleAnimation { Seconds = 1f, EndScale = 0.1f, SinkDistance = 0.5f }));
        var clip = o.Require<SimpleAnimation>();
        clip.Play();
        host.Advance(0.5f);
        Assert.True(clip.IsPlaying);
        // A total of 1.1 s passes the end of the clip, and the object keeps its final scale and
        // depth instead of springing back.
        host.Advance(0.6f);
        Assert.False(clip.IsPlaying);
        Assert.Equal(0.1f, o.LocalScale.X, 3);
        Assert.Equal(-0.5f, o.LocalPosition.Y, 3);
    }
}
