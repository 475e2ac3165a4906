using Furrow.Platform.Animation;
using Furrow.Platform.Input;

namespace Furrow.Game.Tests.OnFoot;

/// <summary>The people of the shipped levels swing their legs and arms as they walk, and stand still when still.</summary>
public class WalkingLookTests
{
    /// <summary>Walks the farmhand with the pad stick pushed forward by <paramref name="stick"/> for one second.</summary>
    private static (float Swing, int Steps, float Speed) Walk(MissionHarness run, float stick)
    {
        var cycle = run.Gm.Player.Require<WalkCycle>();
        run.Engine.Input.SetPadAxis(PadAxis.LeftY, -stick);
        for (int i = 0; i < 20; i++) run.Frame();
        float swing = 0f;
        int steps = 0;
        float last = cycle.CurrentSwing;
        for (int i = 0; i < 60; i++)
        {
            run.Frame();
            swing = MathF.Max(swing, MathF.Abs(cycle.CurrentSwing));
            if (MathF.Sign(cycle.CurrentSwing) != MathF.Sign(last) && last != 0f) steps++;
            last = cycle.CurrentSwing;
        }
        return (swing, steps, cycle.GroundSpeed);
    }

    [Fact]
    public void The_farmhand_swings_his_limbs_faster_and_wider_with_the_stick_further_over_and_stands_still_when_let_go()
    {
        // Level 19's farmhand starts far from the bus across open ground: both walks end well short of its door.
        var run = MissionHarness.Open(19);
        run.Press("Skip");
        run.Frame();
        var cycle = run.Gm.Player.Require<WalkCycle>();
        Assert.Equal(0f, cycle.CurrentSwing);

        var slow = Walk(run, 0.4f);
        var fast = Walk(run, 1f);
        Assert.True(slow.Swing > 8f && fast.Swing > slow.Swing, $"swing: slow {slow.Swing}°, fast {fast.Swing}°");
        Assert.True(fast.Steps > slow.Steps && slow.Steps >= 1, $"steps in a second: slow {slow.Steps}, fast {fast.Steps}");
        // The legs keep pace with the ground: about two steps per 1.4 m.
        Assert.InRange(fast.Steps, (int)(fast.Speed / 1.4f * 2f) - 1, (int)(fast.Speed / 1.4f * 2f) + 2);

        run.Engine.Input.SetPadAxis(PadAxis.LeftY, 0f);
        for (int i = 0; i < 30; i++) run.Frame();
        Assert.False(cycle.IsWalking);
        Assert.Equal(0f, cycle.CurrentSwing);
    }

    [Fact]
    public void The_world_walkers_step_along_their_paths_while_the_people_standing_about_keep_still()
    {
        var run = MissionHarness.Open(15);
        for (int i = 0; i < 90; i++) run.Frame();
        int walking = 0, standing = 0;
        foreach (var person in run.Engine.ActiveScene!.FindAllWithTag("People").Concat(run.Engine.ActiveScene.FindAllWithTag("P1")))
        {
            var cycle = person.Require<WalkCycle>();
            if (person.Tag == "People") { Assert.True(cycle.IsWalking && MathF.Abs(cycle.CurrentSwing) > 0f, $"{person.Name} glides"); walking++; }
            if (person.Tag == "P1") { Assert.Equal(0f, cycle.CurrentSwing); standing++; }
        }
        Assert.True(walking > 0 && standing > 0, $"walkers {walking}, people standing {standing} on level 15");
    }
}
