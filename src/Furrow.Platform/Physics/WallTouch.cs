using System.Numerics;

namespace Furrow.Platform.Physics;

/// <summary>
/// The solid a body was last pushed out of in a physics step: the unit way out (in the ground plane) and how far
/// the body would have to slide along that solid's face, either way, to come clear of its end. A vehicle that only
/// clips a corner is a short slide from clear of it.
/// </summary>
public readonly record struct WallTouch(Vector3 Normal, float ClearLeft, float ClearRight)
{
    /// <summary>The face's direction to the left of the way out, seen from above: the way <see cref="ClearLeft"/> measures.</summary>
    public Vector3 Left => new(-Normal.Z, 0f, Normal.X);

    /// <summary>How far the body must slide along the face in the direction of <paramref name="along"/> to clear its end.</summary>
    public float ClearToward(Vector3 along) => Vector3.Dot(along, Left) >= 0f ? ClearLeft : ClearRight;
}
