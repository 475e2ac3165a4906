using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

/// <summary>
/// Keeps a camera out of solid things: anything solid on the line from what it looks at to where it wants to be
/// (a building, a fence, a tree, a vehicle) pulls it in along that line to just in front of the obstacle. Coming
/// in is immediate, so the camera never enters anything; going back out eases, so it does not jump about.
/// </summary>
public sealed class SightLine
{
    /// <summary>How far in front of an obstacle the camera stops, metres: its near plane stays clear.</summary>
    public float Margin { get; set; } = 0.45f;

    /// <summary>The camera comes no nearer than this to what it looks at.</summary>
    public float MinDistance { get; set; } = 0.9f;

    /// <summary>How quickly a pulled-in camera goes back out once the line is clear, per second.</summary>
    public float Recovery { get; set; } = 5f;

    /// <summary>This frame's share of the wanted distance the camera keeps, 0 to 1 (1: nothing in the way).</summary>
    public float Reach { get; private set; } = 1f;

    /// <summary>Where the camera may be this frame, on the line from <paramref name="aim"/> to <paramref name="wanted"/>.</summary>
    public Vector3 Place(PhysicsWorld physics, Vector3 aim, Vector3 wanted, float dt, SceneObject? ignore)
    {
        var ray = wanted - aim;
        float length = ray.Length();
        if (!(length > 1e-3f)) return wanted;
        var dir = ray / length;
        float free = length;
        if (physics.Raycast(aim, dir, length + Margin, out var hit, includeTriggers: false, includeBodies: true, ignore: ignore))
            free = MathF.Max(MathF.Min(MinDistance, length), hit.Distance - Margin);
        float share = Math.Clamp(free / length, 0f, 1f);
        Reach = share < Reach ? share : Reach + (share - Reach) * (1f - MathF.Exp(-Recovery * MathF.Max(dt, 0f)));
        return aim + dir * (length * Reach);
    }

    /// <summary>Forgets a pull-in, as when the camera cuts to a new view.</summary>
    public void Reset() => Reach = 1f;
}
