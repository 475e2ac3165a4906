namespace Furrow.Platform.Ui;

/// <summary>When the on-screen touch controls (stick, pedals, steering arrows, JUMP) are drawn.</summary>
public enum TouchControlMode
{
    /// <summary>While the player uses the mouse or a touch screen; keys or a pad hide them until the pointer moves.</summary>
    Automatic,
    Always,
    Never,
}

/// <summary>
/// Marks an object whose interface (itself and everything under it) is an on-screen touch control: drawn and
/// pressable only while <see cref="UiSystem.TouchControlsShown"/>. Hidden, it still works: a stick hidden while the
/// keys walk keeps reading the keys.
/// </summary>
public sealed class TouchControl : Scene.Component
{
}
