/*
 * Follows the handover from walking to driving, frame by frame, in a small scene with no level
 * loaded. Build adds a manager, a three-point route, a voice-over and a tagged trigger to the
 * on-foot fixture, and returns them in a Rig. One test walks into the trigger and checks each
 * stage up to 1.5 seconds after contact; the other changes only the tag and expects nothing to
 * happen. Both rely on static instances that Build sets, so a rig must be built before they are
 * read.
 */
using System.Numerics;
using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Game.OnFoot;
using Furrow.Game.Vehicle;
using Furrow.Platform.Audio;
using Furrow.Platform.Input;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.OnFoot;

/// <summary>The player walks into the boarding trigger beside a vehicle, with the mission controller wired by hand.</summary>
public class BoardingTests
{
    /// <summary>
    /// The fields are filled in while Build runs, some of them inside the fixture's callback, so
    /// none may be read before Build returns.
    /// </summary>
    private sealed class Rig
    {
        public OnFootFixture F = null!;
        public GameManager Gm = null!;
        public MyPathManager Route = null!;
        public SceneObject[] Checkpoints = null!;
        public SceneObject Trigger = null!;
        public AudioSource Voice = null!;
        public AudioClip AfterBoarding = null!;
    }

    private static Rig Build(string triggerTag)
    {
        var rig = new Rig();
        rig.F = OnFootFixture.Build(Vector3.Zero, (s, f) =>
        {
            var hub = s.Create("GameManager");
            var gm = rig.Gm = hub.Add(new GameManager());
            gm.Player = f.Player;
            gm.THpsCam = f.Camera;
            gm.BGCanvas = f.Canvas;
            gm.FlickerPanal = Hidden(s, "FlickerPanal");
            gm.DrvCanvas = Hidden(s, "DrvCanvas");
            gm.DrvCam = Hidden(s, "DrvCam");
            gm.TS = Hidden(s, "All Audio Sources");
            hub.SetActive(false);

            var container = s.Create("Route0");
            rig.Checkpoints = new SceneObject[3];
            for (int i = 0; i < 3; i++)
            {
                rig.Checkpoints[i] = s.Create($"CP{i}", container);
                rig.Checkpoints[i].LocalPosition = new Vector3(0, 0, 60 + 20 * i);
            }
            var routeObj = s.Create("Route");
            rig.Route = routeObj.Add(new MyPathManager { CheckPointManage = new[] { container } });
            // Until the route builds itself, it starts pointing at the first checkpoint and its advance returns its target.
            rig.Route.Target = rig.Checkpoints[1];
            MyPathManager._instance = rig.Route;
            // The pointer starts at checkpoint 0 while the route targets checkpoint 1, so an
            // advance is visible as a change of this value.
            CheckPoint.inst!.trans = rig.Checkpoints[0];

            var voiceObj = s.Create("VoiceOver");
            rig.Voice = voiceObj.Add(new AudioSource());
            rig.AfterBoarding = AudioClip.Silence("straight on", 2f);
            // The clip to be heard after boarding sits at index 2; the other two are there so that
            // playing the wrong one would be noticed.
            voiceObj.Add(new VoiceOver { cli = new[] { AudioClip.Silence("ahead", 1f), AudioClip.Silence("clear", 1f), rig.AfterBoarding } });

            rig.Trigger = s.Create("PickTractor");
            rig.Trigger.Tag = triggerTag;
            // The box is 1 deep and centred on z = -3, so it spans -3.5 to -2.5 on the path of a
            // player walking from the origin toward negative z.
            rig.Trigger.LocalPosition = new Vector3(0, 0.5f, -3f);
            rig.Trigger.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 1, 1) });
        });
        // The hub is inactive and its fields were wired by hand, so the static instance is set
        // here for code that looks the manager up through it.
        GameManager.instance = rig.Gm;
        return rig;
    }

    private static SceneObject Hidden(GameScene s, string name)
    {
        var o = s.Create(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void Walking_into_the_boarding_trigger_advances_the_route_then_hands_over_to_the_vehicle()
    {
        var rig = Build(PlA.BoardingTag);
        var f = rig.F;
        var gm = rig.Gm;
        var arrow = f.Player.Require<PlA>().Arrow!;

        // Walk away from the camera (toward −z) into the trigger; stop at the frame of the contact.
        f.Engine.Input.SetKey(Key.W, true);
        int frames = 0;
        // The frame in which the pointer changes is the moment of contact, and the times below
        // count from it. The limit of 120 frames keeps a missed trigger from looping forever.
        while (CheckPoint.inst!.trans == rig.Checkpoints[0] && frames < 120) { f.Step(); frames++; }
        f.Engine.Input.SetKey(Key.W, false);
        Assert.True(frames < 120, "never reached the trigger");

        Assert.Same(rig.Route.Target, CheckPoint.inst.trans);
        Assert.NotSame(rig.Checkpoints[0], CheckPoint.inst.trans);
        // The body turns kinematic at contact, so physics no longer moves the player during the
        // handover.
        Assert.True(f.Player.Require<PhysicsBody>().IsKinematic);
        Assert.False(gm.FlickerPanal.ActiveSelf);
        f.Step();
        // The on-foot arrow follows the vehicle's new target.
        var toTarget = Vector3.Normalize(CheckPoint.inst.trans!.Position - arrow.Position);
        Assert.True(Vector3.Distance(toTarget, arrow.Forward) < 1e-3f);

        // One step was already taken after contact, so 29 more make 30 frames, or 0.5 s. The later
        // steps bring the total to 59, 60, 89 and 90, just before and exactly on each change.
        f.Step(29);  // 0.5 s after the contact
        Assert.True(gm.FlickerPanal.ActiveSelf);
        Assert.False(gm.DrvCanvas.ActiveSelf);

        f.Step(29);  // 0.98 s: still on foot
        Assert.False(gm.DrvCanvas.ActiveSelf);
        f.Step();    // 1.0 s: the driving canvas and chase camera take over
        Assert.True(gm.DrvCanvas.ActiveSelf);
        Assert.True(gm.DrvCam.ActiveSelf);
        Assert.False(gm.BGCanvas.ActiveSelf);
        Assert.False(gm.THpsCam.ActiveSelf);
        // The player outlasts the switch of canvas and camera by half a second, so the handover
        // has two separate stages.
        Assert.True(f.Player.ActiveSelf);

        f.Step(29);  // 1.48 s
        Assert.True(f.Player.ActiveSelf);
        Assert.False(gm.TS.ActiveSelf);
        Assert.False(rig.Voice.IsPlaying);
        f.Step();    // 1.5 s: the player goes, the flash ends, the vehicle's sounds come back and the voice-over starts
        Assert.False(f.Player.ActiveSelf);
        Assert.False(gm.FlickerPanal.ActiveSelf);
        Assert.True(gm.TS.ActiveSelf);
        Assert.True(rig.Voice.IsPlaying);
        Assert.Same(rig.AfterBoarding, rig.Voice.Clip);
        // The log lines serve as the failure message, so a fault during a delayed stage shows its
        // text.
        Assert.True(f.Engine.FaultCount == 0, string.Join("\n", f.Engine.Log.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void A_trigger_with_another_tag_neither_boards_nor_moves_the_route()
    {
        var rig = Build("Check");
        var f = rig.F;
        f.Engine.Input.SetKey(Key.W, true);
        f.Step(90);
        // Being beyond -4 puts him past the trigger's far side at -3.5, which proves that he
        // crossed it.
        Assert.True(f.Player.Position.Z < -4f, "walked through the trigger");
        // Another second is run so that a delayed flash or handover would have time to show.
        f.Step(60);
        Assert.Same(rig.Checkpoints[0], CheckPoint.inst!.trans);
        Assert.False(f.Player.Require<PhysicsBody>().IsKinematic);
        Assert.False(rig.Gm.FlickerPanal.ActiveSelf);
        Assert.True(f.Player.ActiveSelf);
    }
}
