using Furrow.Platform.Ui;

namespace Furrow.Game.OnFoot;

/// <summary>
/// An on-screen button that records whether it is held. With <see cref="VirtualButton"/> set it also holds that
/// virtual button of the input (the jump button raises "Jump").
/// </summary>
public sealed class FixedButton : Panel, IPointerDownHandler, IPointerUpHandler
{
    public bool Pressed;

    public FixedButton() => RaycastTarget = true;

    /// <summary>The virtual button held while this is pressed; empty for none.</summary>
    public string VirtualButton { get; set; } = "";

    public string Caption { get; set; } = "";

    public void OnPointerDown(PointerEvent e)
    {
        Pressed = true;
        if (VirtualButton.Length > 0) Engine.Input.SetVirtualButton(VirtualButton, true);
    }

    public void OnPointerUp(PointerEvent e)
    {
        Pressed = false;
        if (VirtualButton.Length > 0) Engine.Input.SetVirtualButton(VirtualButton, false);
    }

    protected override void OnDisabled()
    {
        // Hidden with its canvas: the virtual button must not stay held.
        if (Pressed && VirtualButton.Length > 0) Engine.Input.SetVirtualButton(VirtualButton, false);
        Pressed = false;
    }
}
