using Furrow.Platform.Character;
using Furrow.Platform.Ui;

namespace Furrow.Game.OnFoot;

/// <summary>The joystick's knob: a disc that follows the stick's deflection, centred on the stick's base.</summary>
public sealed class JoystickKnob : Panel
{
    public Joystick Stick = null!;

    protected override void OnLateUpdate() => Offset = Stick.KnobOffset;
}
