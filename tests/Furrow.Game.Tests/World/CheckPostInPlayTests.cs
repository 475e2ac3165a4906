using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;
using Furrow.Platform.Animation;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;

namespace Furrow.Game.Tests.World;

/// <summary>The police check post of the shipped world, met by the autopilot and by a driver on the keys.</summary>
public sealed class CheckPostInPlayTests
{
    private const float Frame = MissionHarness.Dt;

    public static TheoryData<int, float> PostLevelsAndSpeeds()
    {
        var data = new TheoryData<int, float>();
        foreach (int level in new[] { 7, 9, 12, 16, 19 })
            foreach (float speed in new[] { 4f, 8f, 12f })
                data.Add(level, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(PostLevelsAndSpeeds))]
    public void The_post_is_announced_before_the_stop_on_every_post_level_at_any_road_speed(int level, float speed)
    {
        var d = MissionHarness.Choose(level, speed);
        bool held = d.PlayUntil(() => d.HeldAtGate);
        Assert.True(held, $"never held at the post: {d.Pilot.Result}");
        Assert.True(d.Announced, "the check post ahead was not announced before the stop");
        Assert.Equal(0, d.Game.Engine.FaultCount);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(19)]
    public void The_barriers_close_only_once_the_whole_vehicle_is_past_them(int level)
    {
        var d = MissionHarness.Choose(level);
        Assert.True(d.PlayUntil(() => d.HeldAtGate), "never held at the post");
        var gate = d.Gate;
        var barrier = gate.GetChild(0).Require<Animator>();
        var box = d.Vehicle.Require<BoxCollider>();
        bool raised = false;
        float? rearAtClose = null;
        d.PlayUntil(() => rearAtClose is not null, 120f, () =>
        {
            if (barrier.GetBool("B")) raised = true;
            else if (raised)
            {
                // The vehicle's rearmost point along the road, in the post's own space (barrier line at z 0).
                var rear = d.Vehicle.TransformPoint(box.Center - new Vector3(0, 0, box.Size.Z / 2f));
                rearAtClose = gate.InverseTransformPoint(rear).Z;
            }
        });
        Assert.True(raised, "the barriers never rose");
        Assert.NotNull(rearAtClose);
        Assert.True(rearAtClose > 0.3f, $"the barriers came down with the vehicle's rear at {rearAtClose:0.00} m past them");
    }

    /// <summary>Offsets from the lane's centre line, metres: on the lane hugging either edge, and out on either verge.</summary>
    [Theory]
    [InlineData(-1.9f, true)]
    [InlineData(1.9f, true)]
    [InlineData(-3.2f, true)]
    [InlineData(3.2f, true)]
    [InlineData(-6f, false)]
    [InlineData(6f, false)]
    [InlineData(-10f, false)]
    [InlineData(9f, false)]
    public void Driving_up_the_lane_off_centre_is_held_by_the_gate_or_stopped_by_the_post(float offset, bool intoGate)
    {
        var d = MissionHarness.Choose(7);
        // Board the tractor as a player does, then set it on the lane south of the post, facing up it.
        Assert.True(d.PlayUntil(() => d.InMission && d.Gm.DrvCanvas.ActiveInHierarchy && !d.Gm.FlickerPanal.ActiveInHierarchy), "never boarded");
        var post = d.Gate.Parent!;
        var vehicle = d.Vehicle;
        vehicle.Position = post.TransformPoint(new Vector3(offset, 0, -30f));
        vehicle.Rotation = post.Rotation;
        d.Pilot.LetGo();
        var keys = d.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        bool held = false;
        float furthest = float.NegativeInfinity;
        for (int i = 0; i < 25f / Frame && !held; i++)
        {
            d.Game.Step(Frame);
            held |= d.HeldAtGate;
            furthest = MathF.Max(furthest, post.InverseTransformPoint(vehicle.Position).Z);
        }
        keys.SetKey(Key.W, false);
        Assert.Equal(intoGate, held);
        // Nothing gets past the barrier line without the stop.
        if (!held) Assert.True(furthest < 0f, $"drove past the post to {furthest:0.0} m without being held");
        Assert.Equal(0, d.Game.Engine.FaultCount);
    }

    /// <summary>Every level that passes a post, at a creeping, an ordinary and a brisk road speed (m/s).</summary>
    public static TheoryData<int, float> PassingLevelsAndSpeeds() => PostLevelsAndSpeeds();

    [Theory]
    [MemberData(nameof(PassingLevelsAndSpeeds))]
    public void One_pass_is_one_stop_and_the_barriers_stay_up_until_everything_towed_is_through(int level, float speed)
    {
        var d = MissionHarness.Choose(level, speed);
        var watch = new PostWatch(d);
        Assert.True(d.PlayUntil(() => watch.RearPast > 4f, 400f, watch.Frame), $"never got past the post: {d.Pilot.Result}");
        Assert.Equal(1, watch.Stops);
        Assert.Equal(1, watch.Cleared);
        Assert.True(watch.ClosedOnAPart is null, $"the barriers came down on the vehicle, its rear at {watch.ClosedOnAPart:0.00} m");
        Assert.True(watch.SquareAfterStop < 0.5f, $"left the stop {watch.SquareAfterStop:0.0}° off the lane");
        Assert.True(watch.OffCentreAfterStop < 0.05f, $"left the stop {watch.OffCentreAfterStop:0.00} m off the lane's centre");
        Assert.Equal(0, d.Game.Engine.FaultCount);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(7)]
    [InlineData(19)]
    public void Reversing_back_through_a_cleared_post_and_driving_on_again_stops_nothing_and_counts_one_post(int level)
    {
        var d = MissionHarness.Choose(level);
        var watch = new PostWatch(d);
        Assert.True(d.PlayUntil(() => watch.Cleared == 1 && !d.HeldAtGate, 200f, watch.Frame), $"never let through the post: {d.Pilot.Result}");
        var keys = d.Game.Engine.Input;
        // The player drives on straight out of the gate, then straight back through it until the whole vehicle is out on the near side, then forward through again.
        keys.SetKey(Key.W, true);
        for (int i = 0; i < 30f / Frame && watch.RearPast < 3f; i++) { d.Game.Step(Frame); watch.Frame(); }
        keys.SetKey(Key.W, false);
        keys.SetKey(Key.S, true);
        for (int i = 0; i < 30f / Frame && watch.FrontPast > -CheckPostFactory.GateBefore - 2f; i++) { d.Game.Step(Frame); watch.Frame(); }
        keys.SetKey(Key.S, false);
        Assert.True(watch.FrontPast <= -CheckPostFactory.GateBefore - 2f, $"could not reverse back through the post (front at {watch.FrontPast:0.0} m)");
        keys.SetKey(Key.W, true);
        for (int i = 0; i < 30f / Frame && watch.RearPast < 3f; i++) { d.Game.Step(Frame); watch.Frame(); }
        keys.SetKey(Key.W, false);
        Assert.True(watch.RearPast >= 3f, $"could not drive through again (rear at {watch.RearPast:0.0} m)");
        Assert.Equal(1, watch.Stops);
        Assert.Equal(1, watch.Cleared);
        Assert.Null(watch.ClosedOnAPart);
        Assert.Equal(0, d.Game.Engine.FaultCount);
    }

    /// <summary>Follows the vehicle and everything solid it carries through the post, frame by frame.</summary>
    private sealed class PostWatch
    {
        private readonly MissionHarness _d;
        private CheckPostGate? _gate;
        private readonly List<BoxCollider> _boxes = new();
        private bool _held;
        private bool _wasRaised;

        public PostWatch(MissionHarness d)
        {
            _d = d;
        }

        public int Stops { get; private set; }
        public int Cleared { get; private set; }
        /// <summary>Where the rearmost part was when the barriers came down on it, or null.</summary>
        public float? ClosedOnAPart { get; private set; }
        public float SquareAfterStop { get; private set; } = float.NaN;
        public float OffCentreAfterStop { get; private set; } = float.NaN;
        /// <summary>Metres past the barrier line of the vehicle's rearmost and foremost solid parts.</summary>
        public float RearPast { get; private set; } = float.NegativeInfinity;
        public float FrontPast { get; private set; } = float.NegativeInfinity;

        public void Frame()
        {
            if (!_d.InMission || !_d.Vehicle.ActiveInHierarchy) return;
            if (_gate is null)
            {
                // The mission scene opens after the phone call on some levels.
                _gate = _d.Gate.Require<CheckPostGate>();
                _gate.PostCleared += () => Cleared++;
            }
            Measure();
            bool held = _d.HeldAtGate;
            if (held && !_held) Stops++;
            if (_held && !held)
            {
                var lane = _d.Gate;
                float yaw = Platform.Maths.Angles.Angle(_d.Vehicle.Forward, lane.Forward);
                SquareAfterStop = MathF.Min(yaw, 180f - yaw);
                OffCentreAfterStop = MathF.Abs(lane.InverseTransformPoint(_d.Vehicle.Position).X);
            }
            _held = held;
            bool raised = _gate.BarriersRaised;
            // Barriers coming down while any part is still within an arm's reach of the barrier line.
            if (_wasRaised && !raised && FrontPast > -0.3f && RearPast < 0.3f) ClosedOnAPart = RearPast;
            _wasRaised = raised;
        }

        private void Measure()
        {
            float rear = float.PositiveInfinity, front = float.NegativeInfinity;
            var body = _d.Vehicle.Require<PhysicsBody>();
            _boxes.Clear();
            _d.Vehicle.GetAllInChildren(_boxes);
            foreach (var box in _boxes)
            {
                if (box.IsTrigger || !box.Owner.ActiveInHierarchy || !ReferenceEquals(box.AttachedBody, body)) continue;
                for (int corner = 0; corner < 4; corner++)
                {
                    var local = box.Center + new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, 0, (corner & 2) == 0 ? -0.5f : 0.5f) * box.Size;
                    float z = _d.Gate.InverseTransformPoint(box.Owner.TransformPoint(local)).Z;
                    rear = MathF.Min(rear, z);
                    front = MathF.Max(front, z);
                }
            }
            // Only along the post's own road: elsewhere in the world "past" means nothing.
            bool inLane = MathF.Abs(_d.Gate.InverseTransformPoint(_d.Vehicle.Position).X) < CheckPostFactory.FenceReach;
            RearPast = inLane ? rear : float.NegativeInfinity;
            FrontPast = inLane ? front : float.NegativeInfinity;
        }
    }

    /// <summary>Level 7: from the main road the checkpoint beyond the post can be reached across the fields.</summary>
    [Fact]
    public void A_checkpoint_beyond_the_post_counts_only_once_the_post_has_let_the_vehicle_through()
    {
        var d = MissionHarness.Choose(7);
        Assert.True(d.PlayUntil(() => d.InMission && MyPathManager._instance!.count == 3), $"never headed for the checkpoint beyond the post: {d.Pilot.Result}");
        var route = MyPathManager._instance!;
        var beyond = route.Target!;
        var gate = d.Gate;
        Assert.True(gate.InverseTransformPoint(beyond.Position).Z > 0f, "the next checkpoint is not beyond the post");
        // The arrow leads to the post, not across the fields to the checkpoint.
        var arrow = d.Vehicle.GetChild(0);
        d.StepAlone(0.1f);
        Assert.True(Angles.Angle(arrow.Forward with { Y = 0 }, (gate.Position - arrow.Position) with { Y = 0 }) < 2f, "the arrow does not point at the post");

        // Round the post across the fields and into the checkpoint: it does not count.
        d.Vehicle.Position = beyond.Position + new Vector3(8f, 0, -6f);
        d.Vehicle.Rotation = Angles.AboutUp(Angles.Yaw(beyond.Position - d.Vehicle.Position));
        var keys = d.Game.Engine.Input;
        keys.SetKey(Key.W, true);
        d.StepAlone(3f);
        keys.SetKey(Key.W, false);
        Assert.Same(beyond, route.Target);
        Assert.False(d.Gm.IsComp || d.Gm.IsFail);

        // Through the post it counts.
        d.Vehicle.Position = gate.TransformPoint(new Vector3(0, 0, -25f));
        d.Vehicle.Rotation = gate.Rotation;
        Assert.True(d.PlayUntil(() => route.count == 4, 200f), $"never reached the checkpoint through the post: {d.Pilot.Result}");
        Assert.True(gate.Require<CheckPostGate>().Cleared);
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(9, 3)]
    [InlineData(12, 3)]
    [InlineData(16, 10)]
    [InlineData(19, 3)]
    public void On_every_post_level_the_checkpoint_after_the_post_waits_for_it(int level, int beyond)
    {
        var run = MissionHarness.Open(level);
        var route = MyPathManager._instance!.CkManagerChilds;
        Assert.Same(route[beyond], PostOnRoute.Beyond(run.Engine.ActiveScene!.FindWithTag(Tags.OpenGate)!, route));
    }

    [Fact]
    public void A_banner_says_to_wait_for_the_officer_then_to_drive_on_and_stands_aside_for_the_pause_panel()
    {
        var d = MissionHarness.Choose(7);
        Assert.True(d.PlayUntil(() => d.HeldAtGate), "never held at the post");
        d.StepAlone(1f);
        var holder = d.Game.Engine.ActiveScene!.FindByName("CheckPostBanner")!;
        var banner = holder.Require<Furrow.Game.Hud.CheckPostBanner>();
        Assert.True(banner.Panel.ActiveSelf);
        Assert.Equal(Furrow.Game.Hud.CheckPostBanner.WaitText, banner.Text.Text);

        d.Gm.GamePlayUIFunc(GameManager.Commands.Pause);
        d.StepAlone(0.1f);
        Assert.False(banner.Panel.ActiveSelf, "the banner covers the pause panel");
        d.Gm.GamePlayUIFunc(GameManager.Commands.Resume);
        d.StepAlone(0.1f);
        Assert.True(banner.Panel.ActiveSelf);

        Assert.True(d.PlayUntil(() => !d.HeldAtGate, 60f), "never let through");
        d.StepAlone(0.1f);
        Assert.Equal(Furrow.Game.Hud.CheckPostBanner.DriveOnText, banner.Text.Text);
        d.StepAlone(Furrow.Game.Hud.CheckPostBanner.DriveOnSeconds + 0.5f);
        Assert.False(banner.Panel.ActiveSelf);
    }

    /// <summary>
    /// Level 16 as a player meets its flashes (boarding, the trolley's pick-up, the post): P pressed during each
    /// pauses at once with the pause panel drawn over the flash, and P again resumes.
    /// </summary>
    [Fact]
    public void P_pauses_and_resumes_during_every_flash_with_the_pause_panel_over_it()
    {
        var d = MissionHarness.Choose(16);
        var keys = d.Game.Engine.Input;
        void Tap()
        {
            keys.SetKey(Key.P, true);
            d.Game.Step(Frame);
            keys.SetKey(Key.P, false);
            d.Game.Step(Frame);
        }
        static int Order(Furrow.Platform.Scene.SceneObject o)
        {
            for (var at = o; at is not null; at = at.Parent)
                if (at.Get<Furrow.Platform.Ui.Canvas>() is { } c) return c.SortOrder;
            return int.MinValue;
        }
        int flashes = 0;
        bool was = false;
        while (flashes < 3)
        {
            Assert.True(d.PlayUntil(() => d.InMission && d.Gm.FlickerPanal.ActiveInHierarchy && !was, 400f), $"only {flashes} flashes: {d.Pilot.Result}");
            flashes++;
            Tap();
            Assert.True(d.Gm.LevelPausePanal.ActiveInHierarchy, $"P during flash {flashes} did not pause");
            Assert.Equal(GameManager.PausedTimeScale, d.Game.Engine.Time.TimeScale);
            Assert.True(Order(d.Gm.LevelPausePanal) > Order(d.Gm.FlickerPanal), "the flash is drawn over the pause panel");
            Tap();
            Assert.False(d.Gm.LevelPausePanal.ActiveInHierarchy, $"P on the pause panel during flash {flashes} did not resume");
            Assert.Equal(1f, d.Game.Engine.Time.TimeScale);
            was = true;
            Assert.True(d.PlayUntil(() => !d.Gm.FlickerPanal.ActiveInHierarchy, 30f), "the flash never ended");
            was = false;
        }
        Assert.Equal(0, d.Game.Engine.FaultCount);
    }
}
