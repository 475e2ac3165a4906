using System.Numerics;
using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;
using Furrow.Platform.Animation;
using Furrow.Platform.Input;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.World;

/// <summary>The police check post of the shipped world, met by the autopilot and by a driver on the keys.</summary>
public sealed class CheckPostInPlayTests
{
    private const float Frame = LevelPlay.Frame;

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
        var d = new LevelPlay(level, speed);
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
        var d = new LevelPlay(level);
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
        var d = new LevelPlay(7);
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
}
