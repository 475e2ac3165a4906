using System.Numerics;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Tests.Physics;

/// <summary>Sight blocks stop a camera's line where they are drawn, turned in full with their object, and only while shown.</summary>
public sealed class SightBlockTests
{
    /// <summary>A barrier arm 3 m long along x from its pivot at (0, 1, 5), lying flat or raised upright.</summary>
    public static TheoryData<string, float, bool, bool> Arms() => new()
    {
        // The line runs 3 m up, over the lowered arm.
        { "lowered arm under the line", 0f, true, false },
        // Raised, the same arm stands through the line (colliders would see only its footprint).
        { "raised arm across the line", 80f, true, true },
        { "raised arm hidden", 80f, false, false },
    };

    [Theory]
    [MemberData(nameof(Arms))]
    public void A_block_stops_the_line_where_its_object_holds_it(string what, float raised, bool shown, bool blocks)
    {
        var e = new Engine();
        SceneObject arm = null!;
        e.Scenes.Register("t", 0, s =>
        {
            arm = s.Create("arm");
            arm.LocalPosition = new Vector3(0, 1f, 5f);
            arm.LocalEulerAngles = new Vector3(0, 0, raised);
            arm.Add(new SightBlock { Center = new Vector3(1.5f, 0, 0), Size = new Vector3(3f, 0.15f, 0.15f), Moves = true });
        });
        e.LoadSceneNow("t");
        arm.SetActive(shown);
        e.Step(1 / 60f);
        bool hit = e.ActiveScene!.Physics.Sight.Raycast(new Vector3(0.4f, 3f, 0f), Vector3.UnitZ, 10f, out float at, ignore: null);
        Assert.True(hit == blocks, $"{what}: hit {hit} at {at:F2} m");
        if (blocks) Assert.InRange(at, 4.8f, 5f);
    }

    /// <summary>Still blocks are filed by where they stand: far out, across cells, shown late or hidden after filing.</summary>
    public static TheoryData<string, Vector3, bool, bool> StillBlocks() => new()
    {
        { "crown far out", new Vector3(183f, 3f, -247f), false, true },
        { "crown on a cell's edge", new Vector3(16f, 3f, 32f), false, true },
        { "crown hidden after it was filed", new Vector3(40f, 3f, 40f), true, false },
    };

    [Theory]
    [MemberData(nameof(StillBlocks))]
    public void A_still_block_is_found_where_it_stands_and_forgotten_once_hidden(string what, Vector3 at, bool hideLater, bool blocks)
    {
        var e = new Engine();
        SceneObject crown = null!;
        e.Scenes.Register("t", 0, s =>
        {
            crown = s.Create("crown");
            crown.LocalPosition = at;
            crown.Add(new SightBlock { Size = new Vector3(4f, 3f, 4f) });
        });
        e.LoadSceneNow("t");
        e.Step(1 / 60f);
        var sight = e.ActiveScene!.Physics.Sight;
        var from = at + new Vector3(-10f, 0f, 0.5f);
        Assert.True(sight.Raycast(from, Vector3.UnitX, 20f, out _, ignore: null), $"{what}: not found when first asked");
        if (hideLater)
        {
            crown.SetActive(false);
            e.Step(1 / 60f);
        }
        bool hit = sight.Raycast(from, Vector3.UnitX, 20f, out float d, ignore: null);
        Assert.True(hit == blocks, $"{what}: hit {hit} at {d:F2} m");
        if (blocks) Assert.InRange(d, 7.9f, 8.1f);
    }
}
