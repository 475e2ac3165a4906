using System.Numerics;
using Furrow.Game.Fieldwork;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.World;

/// <summary>The harvesting levels' standing crops, mown down by the harvester under the autopilot.</summary>
public sealed class CropsInPlayTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void The_crops_fall_before_the_harvester_as_it_works_the_field(int level)
    {
        var play = new LevelPlay(level);
        Assert.True(play.PlayUntil(() => play.InMission));
        var scene = play.Game.Engine.ActiveScene!;
        var crops = new List<Crop>();
        foreach (var o in scene.Objects) if (o.Get<Crop>() is { } c) crops.Add(c);
        Assert.True(crops.Count > 100, $"only {crops.Count} crops stand on the field");

        var head = play.Vehicle.FindShownWithTag(Crop.HarvesterTag)!;
        var headBox = head.Require<BoxCollider>();
        var falling = new HashSet<Crop>();
        float worstDistance = 0f;
        play.PlayUntil(() => play.Gm.IsComp, 630f, () =>
        {
            foreach (var c in crops)
            {
                if (c.IsDestroyed || falling.Contains(c) || !c.Owner.Require<CropAnimation>().IsPlaying) continue;
                falling.Add(c);
                // It starts to fall as the cutting head reaches it.
                var local = head.InverseTransformPoint(c.Owner.Position) - headBox.Center;
                worstDistance = MathF.Max(worstDistance, MathF.Max(MathF.Abs(local.X) - headBox.Size.X / 2f, MathF.Abs(local.Z) - headBox.Size.Z / 2f));
            }
        });

        Assert.True(play.Gm.IsComp, $"the harvest was not finished: {play.Pilot.Result}");
        Assert.True(worstDistance < 0.6f, $"a crop fell {worstDistance:0.0} m away from the cutting head");
        int gone = 0;
        foreach (var c in crops) if (c.IsDestroyed) gone++;
        Assert.True(gone >= crops.Count * 3 / 4, $"only {gone} of {crops.Count} crops were mown");
        // Every crop that is gone fell first (the last few may still be falling as the mission completes).
        foreach (var c in crops) if (c.IsDestroyed) Assert.Contains(c, falling);
    }
}
