using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>
/// Which checkpoint of a route lies beyond the level's check post: the first that the route reaches by crossing the
/// post's barrier line near its road. Until the post has let the vehicle through, that checkpoint does not count
/// and the arrow points at the post, so a vehicle that goes round it across the fields gains nothing.
/// </summary>
public static class PostOnRoute
{
    /// <summary>Metres either side of the post's road within which a checkpoint past its barrier line is reached through it.</summary>
    public const float Reach = 40f;

    /// <summary>The route entry (index 1 on, the walk to the vehicle aside) beyond <paramref name="gate"/>, or null.</summary>
    public static SceneObject? Beyond(SceneObject gate, IReadOnlyList<SceneObject> route)
    {
        for (int i = 2; i < route.Count; i++)
        {
            var before = gate.InverseTransformPoint(route[i - 1].Position);
            var after = gate.InverseTransformPoint(route[i].Position);
            if (before.Z < 0f && after.Z > 0f && MathF.Abs(after.X) <= Reach) return route[i];
        }
        return null;
    }
}
