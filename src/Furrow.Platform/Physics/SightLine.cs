using System.Numerics;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

/// <summary>
/// Keeps a camera out of solid things: anything solid on the line from what it looks at to where it wants to be
/// (a building, a fence, a tree, a vehicle, or a <see cref="SightBlock"/> such as a roof or a crown) pulls it in
/// along that line to just in front of the obstacle. When that would bring it closer than
/// <see cref="ComfortDistance"/> (a vehicle right behind the farmhand, a wall at his back), the camera rises instead,
/// looking down over the obstacle. Coming in and rising are immediate, so the camera never enters anything; going
/// back out and down eases, so it does not jump about.
/// </summary>
public sealed class SightLine
{
    /// <summary>
    /// Heights tried above the wanted place, metres, when the line to it is blocked close by: over a vehicle, or
    /// under a tree's crown.
    /// </summary>
    private static readonly float[] Lifts = { 1.5f, -1.2f, 3f, 4.5f, 6f };

    /// <summary>Degrees the camera swings round what it looks at when no height clears the line (pressed against a bus's side).</summary>
    private static readonly float[] Swings = { 60f, -60f, 110f, -110f, 180f };

    /// <summary>The least room kept from an obstacle's face, metres, whatever else gives.</summary>
    private const float Skin = 0.1f;

    /// <summary>How far in front of an obstacle the camera stops, metres: its near plane stays clear.</summary>
    public float Margin { get; set; } = 0.45f;

    /// <summary>The camera comes no nearer than this to what it looks at, unless an obstacle is nearer still.</summary>
    public float MinDistance { get; set; } = 0.9f;

    /// <summary>A pull-in closer than this to what the camera looks at makes it rise over the obstacle instead.</summary>
    public float ComfortDistance { get; set; } = 2.5f;

    /// <summary>How quickly a pulled-in camera goes back out once the line is clear, per second.</summary>
    public float Recovery { get; set; } = 5f;

    /// <summary>This frame's share of the wanted distance the camera keeps, 0 to 1 (1: nothing in the way).</summary>
    public float Reach { get; private set; } = 1f;

    /// <summary>
    /// Metres the camera is moved from its wanted place to see past something close by: up over it, down under a
    /// crown, or round to one side.
    /// </summary>
    public Vector3 Shift { get; private set; }

    /// <summary>Where the camera may be this frame, on the line from <paramref name="aim"/> to <paramref name="wanted"/> (raised if need be).</summary>
    public Vector3 Place(PhysicsWorld physics, Vector3 aim, Vector3 wanted, float dt, SceneObject? ignore)
    {
        float ease = 1f - MathF.Exp(-Recovery * MathF.Max(dt, 0f));
        var shift = NeededShift(physics, aim, wanted, ignore);
        // A new rise, dip or swing is taken at once; only the way back to the wanted place eases.
        Shift = shift != Vector3.Zero ? shift : Shift + (shift - Shift) * ease;
        var raised = wanted + Shift;

        var ray = raised - aim;
        float length = ray.Length();
        if (!(length > 1e-3f)) return raised;
        var dir = ray / length;
        float free = Free(physics, aim, dir, length, ignore);
        float share = Math.Clamp(free / length, 0f, 1f);
        Reach = share < Reach ? share : Reach + (share - Reach) * ease;
        return aim + dir * (length * Reach);
    }

    /// <summary>Forgets a pull-in and a rise, as when the camera cuts to a new view.</summary>
    public void Reset()
    {
        Reach = 1f;
        Shift = Vector3.Zero;
    }

    /// <summary>The first rise, dip or swing that gives a clear line, or none when the wanted place is clear or comfortably near enough.</summary>
    private Vector3 NeededShift(PhysicsWorld physics, Vector3 aim, Vector3 wanted, SceneObject? ignore)
    {
        var ray = wanted - aim;
        float length = ray.Length();
        if (!(length > 1e-3f)) return Vector3.Zero;
        float free = Free(physics, aim, ray / length, length, ignore);
        if (free >= length || free >= ComfortDistance) return Vector3.Zero;
        for (int i = 0; i < Lifts.Length; i++)
        {
            var shift = Angles.Up * Lifts[i];
            if (Clear(physics, aim, wanted + shift, ignore)) return shift;
        }
        for (int i = 0; i < Swings.Length; i++)
        {
            var round = aim + Vector3.Transform(ray, Angles.AboutUp(Swings[i])) + Angles.Up * Lifts[0];
            if (Clear(physics, aim, round, ignore)) return round - wanted;
        }
        return Vector3.Zero;
    }

    private bool Clear(PhysicsWorld physics, Vector3 aim, Vector3 at, SceneObject? ignore)
    {
        var ray = at - aim;
        float length = ray.Length();
        return Free(physics, aim, ray / length, length, ignore) >= length;
    }

    /// <summary>How far along the ray the camera may stand: the whole length, or just in front of the first obstacle.</summary>
    private float Free(PhysicsWorld physics, Vector3 aim, Vector3 dir, float length, SceneObject? ignore)
    {
        float reach = length + Margin;
        float hitAt = float.MaxValue;
        if (physics.Raycast(aim, dir, reach, out var hit, includeTriggers: false, includeBodies: true, ignore: ignore)) hitAt = hit.Distance;
        if (physics.Sight.Raycast(aim, dir, MathF.Min(reach, hitAt), out float d, ignore)) hitAt = d;
        if (hitAt == float.MaxValue) return length;
        // Keep some room from the head being looked at, but never at the price of standing inside the obstacle.
        float before = hitAt - Margin;
        return MathF.Max(0f, MathF.Max(before, MathF.Min(MathF.Min(MinDistance, length), hitAt - Skin)));
    }
}
