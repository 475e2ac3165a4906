namespace Furrow.Platform.Vehicles;

/// <summary>
/// How far the chase view is swung round the vehicle by the look controls, in degrees (positive: the view turns to the
/// vehicle's right). Held, it swings at <see cref="Speed"/> up to looking straight back; let go, it springs back
/// behind the vehicle.
/// </summary>
public sealed class ChaseOrbit
{
    /// <summary>Degrees a second at full push.</summary>
    public const float Speed = 150f;

    /// <summary>How quickly the view returns once let go, per second; higher is quicker.</summary>
    public const float SpringBack = 5f;

    public float Degrees { get; private set; }

    /// <param name="push">−1 (look left) to 1 (look right); 0 when let go.</param>
    /// <param name="seconds">The frame's time.</param>
    public float Step(float push, float seconds)
    {
        if (push != 0f) Degrees = Math.Clamp(Degrees + push * Speed * seconds, -180f, 180f);
        else
        {
            Degrees *= MathF.Exp(-SpringBack * seconds);
            if (MathF.Abs(Degrees) < 0.05f) Degrees = 0f;
        }
        return Degrees;
    }

    public void Reset() => Degrees = 0f;
}
