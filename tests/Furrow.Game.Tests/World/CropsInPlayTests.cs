using Furrow.Game.Fieldwork;
using Furrow.Platform.Physics;

namespace Furrow.Game.Tests.World;

/// <summary>The harvesting levels' standing crops, mown down by the harvester under the autopilot.</summary>
public sealed class CropsInPlayTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void The_crops_fall_ahead_of_the_harvester_in_sight_as_it_works_the_field(int level)
    {
        var play = MissionHarness.Choose(level);
        Assert.True(play.PlayUntil(() => play.InMission));
        var scene = play.Game.Engine.ActiveScene!;
        var crops = new List<Crop>();
        foreach (var o in scene.Objects) if (o.Get<Crop>() is { } c) crops.Add(c);
        Assert.True(crops.Count > 100, $"only {crops.Count} crops stand on the field");

        var head = play.Vehicle.FindShownWithTag(Crop.HarvesterTag)!;
        var headBox = head.Require<BoxCollider>();
        var falling = new HashSet<Crop>();
        float worstSide = 0f, nearestAhead = float.MaxValue, farthestAhead = 0f;
        int inWidth = 0, wellAhead = 0;
        play.PlayUntil(() => play.Gm.IsComp, 630f, () =>
        {
            foreach (var c in crops)
            {
                if (c.IsDestroyed || falling.Contains(c) || !c.Owner.Require<CropAnimation>().IsPlaying) continue;
                falling.Add(c);
                // It starts to fall ahead of the cutting head, in sight, as the reel reaches it: in front of the
                // head's edge, within a couple of metres, and no wider than the head. (A turn swings the head's
                // ends sideways into the next plants, which fall there, at its side.)
                var local = head.InverseTransformPoint(c.Owner.Position) - headBox.Center;
                float ahead = local.Z - headBox.Size.Z / 2f;
                if (MathF.Abs(local.X) < headBox.Size.X / 2f)
                {
                    nearestAhead = MathF.Min(nearestAhead, ahead);
                    inWidth++;
                    if (ahead >= 1f) wellAhead++;
                }
                farthestAhead = MathF.Max(farthestAhead, ahead);
                worstSide = MathF.Max(worstSide, MathF.Abs(local.X) - headBox.Size.X / 2f);
            }
        });

        Assert.True(play.Gm.IsComp, $"the harvest was not finished: {play.Pilot.Result}");
        Assert.True(nearestAhead > -0.3f, $"a crop started to fall {-nearestAhead:0.0} m under the cutting head, out of sight");
        Assert.True(farthestAhead < 2.5f, $"a crop fell {farthestAhead:0.0} m ahead of the cutting head, beyond the reel");
        Assert.True(worstSide < 0.8f, $"a crop fell {worstSide:0.0} m beside the cutting head");
        // Most begin their fall a metre or more ahead, so the player sees them go down before the head covers them.
        Assert.True(wellAhead >= inWidth * 4 / 5, $"only {wellAhead} of {inWidth} crops began to fall a metre or more ahead of the head");
        int gone = 0;
        foreach (var c in crops) if (c.IsDestroyed) gone++;
        Assert.True(gone >= crops.Count * 3 / 4, $"only {gone} of {crops.Count} crops were mown");
        // Every crop that is gone fell first (the last few may still be falling as the mission completes).
        foreach (var c in crops) if (c.IsDestroyed) Assert.Contains(c, falling);
    }
}
