using Furrow.Platform.Input;

namespace Furrow.Platform.Vehicles;

/// <summary>
/// What the on-screen driving controls (or a script) ask of a vehicle: throttle and brake 0 to 1, steering −1 (left)
/// to 1 (right). One input may be shared by every vehicle of a scene, since only the shown one drives.
/// The keyboard and pad add to these values when <see cref="ReadDevices"/> is on. While <see cref="Listening"/> is
/// off the vehicle hears none of it: nobody is at the wheel.
/// </summary>
public sealed class VehicleInput
{
    public float Throttle { get; set; }
    public float Brake { get; set; }
    public float Steer { get; set; }

    /// <summary>Holds the vehicle without reversing (the handbrake action, Space on the keyboard).</summary>
    public bool Handbrake { get; set; }

    /// <summary>Also read the keyboard and the pad through the engine's action table.</summary>
    public bool ReadDevices { get; set; } = true;

    /// <summary>
    /// The player's controls reach the vehicle. A mission turns this on when the player boards and off when the
    /// mission ends; while off every reading is zero, whatever the pedals, keys or pad hold.
    /// </summary>
    public bool Listening { get; set; } = true;

    /// <summary>The values this frame: the controls' own, raised by whatever the devices press.</summary>
    public VehicleCommand Read(InputState devices)
    {
        // Nobody at the wheel: the vehicle hears nothing.
        if (!Listening) return default;
        float throttle = Throttle, brake = Brake, steer = Steer;
        bool handbrake = Handbrake;
        if (ReadDevices)
        {
            var actions = devices.Actions;
            throttle = MathF.Max(throttle, actions.AxisValue(GameAction.Accelerate));
            brake = MathF.Max(brake, actions.AxisValue(GameAction.Brake));
            steer += actions.AxisValue(GameAction.SteerLeft, GameAction.SteerRight);
            handbrake |= actions.IsHeld(GameAction.Handbrake);
        }
        return devices.Heard(new VehicleCommand(Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), Math.Clamp(steer, -1f, 1f), handbrake));
    }

    /// <summary>Lets go of every control (the controls were hidden).</summary>
    public void Release()
    {
        Throttle = 0;
        Brake = 0;
        Steer = 0;
        Handbrake = false;
    }
}

/// <summary>One frame's reading of a <see cref="VehicleInput"/>.</summary>
public readonly record struct VehicleCommand(float Throttle, float Brake, float Steer, bool Handbrake);
