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
}
