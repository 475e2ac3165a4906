namespace Furrow.Platform.Vehicles;

/// <summary>How a vehicle drives. Speeds in metres per second, accelerations in metres per second squared, angles in degrees.</summary>
public sealed record VehicleTuning
{
    public float TopSpeed { get; init; } = 8f;
    public float ReverseSpeed { get; init; } = 3f;
    public float Acceleration { get; init; } = 3f;
    public float BrakeDeceleration { get; init; } = 9f;

    /// <summary>Slowing with no pedal pressed.</summary>
    public float RollingResistance { get; init; } = 1.2f;

    /// <summary>Front wheel lock at a standstill, and at top speed (the lock shrinks in between).</summary>
    public float MaxSteerAngle { get; init; } = 35f;
    public float SteerAngleAtTopSpeed { get; init; } = 12f;

    /// <summary>Degrees per second the front wheels turn toward the asked lock.</summary>
    public float SteerRate { get; init; } = 120f;

    /// <summary>Metres per second: below this the vehicle turns as briskly as at it, so steering at walking pace
    /// turns it visibly; it fades out near a standstill, so a vehicle at rest does not turn on the spot.</summary>
    public float LowSpeedTurnFloor { get; init; } = 2.5f;

    /// <summary>Degrees: meeting a wall or fence at most this steeply the vehicle slides along it, losing the speed
    /// that went into the wall; more steeply (within 35° of square on) it stops.</summary>
    public float GlancingAngle { get; init; } = 55f;

    /// <summary>Metres: a vehicle that would clear a wall's end by sliding at most this far along it only clipped the
    /// corner, and scrapes on past it.</summary>
    public float CornerScrape { get; init; } = 1f;

    /// <summary>Degrees per second the vehicle swings round to run along what it slides on.</summary>
    public float SlideTurnRate { get; init; } = 240f;

    /// <summary>Distance between the axles in metres; a shorter one turns tighter.</summary>
    public float Wheelbase { get; init; } = 2.6f;

    /// <summary>Farm machines steer hard and quickly, so a headland turn onto the next rows fits at working speed.</summary>
    public static VehicleTuning Tractor => new()
    {
        TopSpeed = 8f, ReverseSpeed = 3f, Acceleration = 2.8f, Wheelbase = 2.4f,
        MaxSteerAngle = 45f, SteerAngleAtTopSpeed = 28f, SteerRate = 200f,
    };

    public static VehicleTuning Harvester => new()
    {
        TopSpeed = 6f, ReverseSpeed = 2.5f, Acceleration = 2f, Wheelbase = 3.4f,
        MaxSteerAngle = 45f, SteerAngleAtTopSpeed = 30f, SteerRate = 200f,
    };

    public static VehicleTuning Truck => new() { TopSpeed = 14f, ReverseSpeed = 4f, Acceleration = 3.5f, Wheelbase = 4f, SteerAngleAtTopSpeed = 8f };

    public static VehicleTuning Bus => new() { TopSpeed = 14f, ReverseSpeed = 4f, Acceleration = 3f, Wheelbase = 5.5f, SteerAngleAtTopSpeed = 8f };
}
