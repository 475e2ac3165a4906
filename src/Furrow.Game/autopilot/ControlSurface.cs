using Furrow.Platform.Input;

namespace Furrow.Game.Autopilot;

/// <summary>
/// The player's gamepad as the autopilot holds it: the left stick walks and steers, the right trigger is the
/// accelerator, the left trigger the brake (and reverse at a standstill). Values go in as a pad would report them.
/// </summary>
public sealed class ControlSurface
{
    // The game reads sticks through a dead zone; push past it so small corrections still arrive.
    private const float DeadZone = 0.15f;
    private readonly InputState _input;

    public ControlSurface(InputState input) => _input = input;

    public void Walk(float right, float forward)
    {
        _input.PadConnected = true;
        _input.SetPadAxis(PadAxis.LeftX, Past(right));
        // A stick reads negative when pushed up.
        _input.SetPadAxis(PadAxis.LeftY, -Past(forward));
        _input.SetPadAxis(PadAxis.RightTrigger, 0f);
        _input.SetPadAxis(PadAxis.LeftTrigger, 0f);
    }

    /// <summary>
    /// The walking stick pushed all the way over toward (<paramref name="right"/>, <paramref name="forward"/>): the
    /// walking stick reads the pad through a round dead zone, so a stick at full travel walks exactly that way,
    /// whatever the angle between the way and the camera.
    /// </summary>
    public void WalkToward(float right, float forward)
    {
        float length = MathF.Sqrt(right * right + forward * forward);
        if (!(length > 1e-6f)) { Walk(0f, 0f); return; }
        _input.PadConnected = true;
        _input.SetPadAxis(PadAxis.LeftX, right / length);
        _input.SetPadAxis(PadAxis.LeftY, -forward / length);
        _input.SetPadAxis(PadAxis.RightTrigger, 0f);
        _input.SetPadAxis(PadAxis.LeftTrigger, 0f);
    }

    public void Drive(DriveCommand command)
    {
        _input.PadConnected = true;
        _input.SetPadAxis(PadAxis.LeftX, Past(command.Steer));
        _input.SetPadAxis(PadAxis.LeftY, 0f);
        _input.SetPadAxis(PadAxis.RightTrigger, Past(command.Throttle));
        _input.SetPadAxis(PadAxis.LeftTrigger, Past(command.Brake));
    }

    public void Release()
    {
        _input.SetPadAxis(PadAxis.LeftX, 0f);
        _input.SetPadAxis(PadAxis.LeftY, 0f);
        _input.SetPadAxis(PadAxis.RightTrigger, 0f);
        _input.SetPadAxis(PadAxis.LeftTrigger, 0f);
    }

    private static float Past(float v)
    {
        v = Math.Clamp(v, -1f, 1f);
        if (MathF.Abs(v) < 0.01f) return 0f;
        return MathF.CopySign(DeadZone + MathF.Abs(v) * (1f - DeadZone), v);
    }
}
