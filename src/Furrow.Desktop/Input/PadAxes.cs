namespace Furrow.Desktop.Input;

/// <summary>Normalises raw pad axes: sticks −1..1 with a dead zone, triggers from the native −1 (rest)..1 to 0..1.</summary>
public static class PadAxes
{
    public static float Stick(float raw, float deadZone)
    {
        float v = Math.Clamp(raw, -1f, 1f);
        float mag = MathF.Abs(v);
        if (mag < deadZone) return 0f;
        return MathF.Sign(v) * (mag - deadZone) / (1f - deadZone);
    }

    /// <summary>A trigger never pressed since the pad connected reads 0 natively too; both rests give 0.</summary>
    public static float Trigger(float raw)
    {
        if (raw == 0f) return 0f;
        return Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
    }
}
