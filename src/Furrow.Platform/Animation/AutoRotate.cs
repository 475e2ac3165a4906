using System.Numerics;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Animation;

/// <summary>Spins its object about a local axis while enabled (a harvester's reel, a windmill).</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Local axis of the spin; the reel turns about its own x axis.</summary>
    public Vector3 Axis { get; set; } = Angles.Right;

    /// <summary>Degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 180f;

    /// <summary>Degrees turned since the start, 0 to 360.</summary>
    public float Angle { get; private set; }

    protected internal override void OnUpdate()
    {
        float step = DegreesPerSecond * Time.DeltaTime;
        if (step == 0f) return;
        Angle = Angles.Wrap360(Angle + step);
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), step * Angles.DegToRad);
    }
}
