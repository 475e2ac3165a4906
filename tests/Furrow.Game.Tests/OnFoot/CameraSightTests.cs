using System.Numerics;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.OnFoot;

/// <summary>The on-foot camera stays out of solid things and starts each level looking at the vehicle.</summary>
public class CameraSightTests
{
    /// <summary>Obstacles 2.2 m behind the player, between him and the camera's place 4 m behind him (toward +z).</summary>
    public static TheoryData<string, float, bool> Obstacles() => new()
    {
        // Too tall to look over and too wide to look round: the camera pulls in in front of it.
        { "wall", 14f, false },
        // Close and low: the camera rises to look down over it rather than press into the farmhand's hat.
        { "vehicle body", 2.6f, true },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Something_solid_behind_the_player_keeps_the_camera_out_of_it_and_off_his_head_and_it_eases_back_once_gone(string obstacle, float height, bool body)
    {
        SceneObject blocker = null!;
        var f = OnFootFixture.Build(Vector3.Zero, (s, _) =>
        {
            blocker = s.Create("Blocker");
            blocker.LocalPosition = new Vector3(0, 0, 2.2f);
            if (body) blocker.Add(new PhysicsBody { IsKinematic = true });
            blocker.Add(new BoxCollider { Size = new Vector3(body ? 6 : 60, height, 0.4f), Center = new Vector3(0, height / 2f, 0) });
        });
        f.Step(2);
        var cam = f.Camera.Position;
        bool inFront = cam.Z < 2.0f - 0.3f;
        bool over = cam.Y > height + 0.3f;
        Assert.True(inFront || over, $"the camera should stand in front of the {obstacle} or above it, at {cam}");
        Assert.True(height > 8f ? inFront : over, $"{obstacle}: {(height > 8f ? "pulled in" : "raised")} expected, at {cam}");
        Assert.True(Vector3.Distance(cam, new Vector3(0, 2, 0)) >= 1.5f, $"and not pressed into the player's head: {cam}");

        blocker.SetActive(false);
        f.Step(3);
        Assert.True(f.Camera.Position.Z < 3.9f || f.Camera.Position.Y > 3.1f, "the camera eases back rather than jumping");
        f.Step(90);
        Assert.Equal(ThirdPersonInputTestsOffset, f.Camera.Position, new Vector3Comparer(0.01f));
    }

    /// <summary>
    /// The camera's resting place for a player at the origin with no turn applied.
    /// </summary>
    private static readonly Vector3 ThirdPersonInputTestsOffset = new(0, 3, 4);

    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void Every_level_starts_on_foot_looking_at_the_vehicle_to_board(int level)
    {
        var run = MissionHarness.Open(level);
        run.Press("Skip");
        run.Frame();
        run.Frame();
        var marker = run.Engine.ActiveScene!.FindWithTag("PickTractor");
        Assert.NotNull(marker);
        var camera = run.Gm.THpsCam.Position;
        var look = run.Gm.THpsCam.Forward;
        var toward = marker!.Position - camera;
        look.Y = toward.Y = 0f;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(look), Vector3.Normalize(toward)), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 25f, $"level {level}: the vehicle's door is {angle:F0}° off the view");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
