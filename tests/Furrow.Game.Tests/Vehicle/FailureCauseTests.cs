/*
 * Checks the failure cause stored on the mission manager for each kind of contact, and that only
 * the first failure of an unfinished mission sets it.
 */
using Furrow.Game.Mission;
using Furrow.Platform.Animation;

namespace Furrow.Game.Tests.Vehicle;

public sealed class FailureCauseTests
{
    [Theory]
    [InlineData("Water", false, FailureCauses.Water)]
    [InlineData("Cow", true, FailureCauses.Cow)]
    [InlineData("People", true, FailureCauses.Pedestrian)]
    [InlineData("P1", true, FailureCauses.Pedestrian)]
    public void The_failure_says_what_the_vehicle_met(string tag, bool solid, string cause)
    {
        var f = new MissionFixture();
        // A person is only run over by a vehicle on the move.
        if (solid) f.DriveOff();
        var thing = f.Thing(tag, solid);
        thing.Owner.Add(new Animator());
        thing.Owner.Add(new PathFollower());
        // Solid things go through the collision handler and the rest through the trigger handler,
        // as the physics would report them.
        if (solid) f.Rules.Collided(thing); else f.Rules.TriggerEntered(thing);
        // Hitting a person fails the mission only after two seconds; the other causes are set at
        // once and must still stand then.
        f.Advance(2.1f);
        Assert.True(f.Gm.IsFail);
        Assert.Equal(cause, f.Gm.FailureCause);
    }

    [Fact]
    public void The_first_cause_is_kept_and_a_completed_mission_takes_none()
    {
        var f = new MissionFixture();
        // Water has already failed the mission when the cow is hit, so the later cause must not
        // overwrite it.
        f.Rules.TriggerEntered(f.Thing("Water"));
        f.Rules.Collided(f.Thing("Cow", solid: true));
        Assert.Equal(FailureCauses.Water, f.Gm.FailureCause);

        var done = new MissionFixture();
        // Completion comes first, so the water contact that follows must leave no cause behind.
        done.Gm.LevelComplete();
        done.Rules.TriggerEntered(done.Thing("Water"));
        Assert.Equal("", done.Gm.FailureCause);
    }
}
