using Furrow.Platform.Scene;

namespace Furrow.Platform.Vehicles;

/// <summary>A wheel drawn under a vehicle: the controller turns its object about the axle (local x) and, if it steers, about local up.</summary>
public sealed class VehicleWheel
{
    public VehicleWheel(SceneObject visual, float radius, bool steers)
    {
        Visual = visual;
        Radius = radius;
        Steers = steers;
    }

    public SceneObject Visual { get; }

    /// <summary>Metres; a small wheel spins faster than a large one at the same speed.</summary>
    public float Radius { get; }
    public bool Steers { get; }

    /// <summary>Turn about the axle in degrees, 0 to 360.</summary>
    public float SpinAngle { get; internal set; }
}
