namespace Furrow.Desktop.Input;

/// <summary>Normalises raw pad axes: sticks −1..1 with a dead zone, (triggers go through the platform's trigger mapper).</summary>
public static class PadAxes
{
    public static float Stick(float raw, float deadZone)
    {
        float v = Math.Clamp(raw, -1f, 1f);
        float mag = MathF.Abs(v);
        if (mag < deadZone) return 0f;
        return MathF.Sign(v) * (mag - deadZone) / (1f - deadZone);
    }
}
