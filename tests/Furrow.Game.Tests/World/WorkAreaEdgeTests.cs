using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;

namespace Furrow.Game.Tests.World;

/// <summary>
/// The border round a work area is a line painted on the ground that vehicles drive over to get in; whatever of it
/// stands up out of the ground (its corner posts) is solid. Nothing there looks like a rail a vehicle passes through.
/// </summary>
public class WorkAreaEdgeTests
{
    public static TheoryData<int> WorkLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Shipped.Levels, "level-*.json"))
            if (File.ReadAllText(file).Contains("\"Work\"")) data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)[6..]));
        return data;
    }

    [Theory]
    [MemberData(nameof(WorkLevels))]
    public void What_stands_up_round_the_work_area_is_solid_and_the_rest_lies_flat(int level)
    {
        var run = MissionHarness.Open(level);
        // Shown or not yet: the route shows each checkpoint in its turn.
        var areas = new List<Furrow.Platform.Scene.SceneObject>();
        foreach (var o in run.Engine.ActiveScene!.Objects) if (o.Tag == Tags.Work) areas.Add(o);
        Assert.NotEmpty(areas);
        foreach (var area in areas)
        {
            var solids = new List<CapsuleCollider>();
            area.GetAllInChildren(solids);
            foreach (var part in area.Require<MeshRenderer>().Parts)
            {
                float top = part.Offset.Y + part.Size.Y / 2f;
                if (top <= 0.2f) continue;
                // Standing up: a post, with a solid collider where it stands.
                bool held = solids.Exists(c => !c.IsTrigger && Vector2.Distance(new Vector2(c.Owner.LocalPosition.X, c.Owner.LocalPosition.Z), new Vector2(part.Offset.X, part.Offset.Z)) < 0.05f
                    && c.Height >= top - 0.05f);
                Assert.True(held, $"level {level}: a {part.Kind} of the work area rises to {top:F2} m at {part.Offset} with nothing solid there");
            }
        }
    }
}
