using Furrow.Platform.Ui;

namespace Furrow.Platform.Vehicles;

public enum Pedal
{
    Accelerator,
    Brake,
    SteerLeft,
    SteerRight,
}

/// <summary>
/// An on-screen driving control held with a finger or the mouse: pressing it sets its part of the
/// <see cref="VehicleInput"/>, lifting the finger (or hiding the control) lets it go.
/// </summary>
public sealed class PedalControl : Panel, IPointerDownHandler, IPointerUpHandler
{
    public PedalControl(Pedal pedal, VehicleInput input)
    {
        Pedal = pedal;
        Input = input;
        RaycastTarget = true;
    }

    public Pedal Pedal { get; }
    public VehicleInput Input { get; set; }
    public string Caption { get; set; } = "";

    /// <summary>Held down right now (the renderer draws it pressed).</summary>
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEvent e) => Set(true);

    public void OnPointerUp(PointerEvent e) => Set(false);

    protected internal override void OnDisabled()
    {
        // A hidden control never hears its release.
        if (IsHeld) Set(false);
    }

    private void Set(bool down)
    {
        IsHeld = down;
        float v = down ? 1f : 0f;
        switch (Pedal)
        {
            case Pedal.Accelerator: Input.Throttle = v; break;
            case Pedal.Brake: Input.Brake = v; break;
            case Pedal.SteerLeft: Input.Steer = down ? -1f : (Input.Steer < 0f ? 0f : Input.Steer); break;
            case Pedal.SteerRight: Input.Steer = down ? 1f : (Input.Steer > 0f ? 0f : Input.Steer); break;
        }
    }
}
