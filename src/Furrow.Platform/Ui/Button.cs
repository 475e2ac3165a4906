using Furrow.Platform.Looks;

namespace Furrow.Platform.Ui;

/// <summary>
/// A pressable rectangle. It carries the command word or level number it issues; <see cref="Clicked"/> is bound
/// to the scene's dispatching operation. A button that is not interactable draws in its disabled style and ignores presses.
/// </summary>
public sealed class Button : Panel
{
    public Button() => RaycastTarget = true;

    public bool Interactable { get; set; } = true;

    /// <summary>The command word this button issues, if any.</summary>
    public string Command { get; set; } = "";

    /// <summary>The level number a level button starts, or −1.</summary>
    public int LevelNumber { get; set; } = -1;

    public string Caption { get; set; } = "";
    public float FontSize { get; set; } = 26;
    public Rgba TextColor { get; set; } = Rgba.White;

    /// <summary>The chosen one of a row of choices: it carries a tick, so the choice never rests on its colour alone.</summary>
    public bool Ticked { get; set; }

    /// <summary>Draw a lock over it while not interactable.</summary>
    public bool ShowLock { get; set; }

    /// <summary>Bound handler, called between frames when a press is released over the button.</summary>
    public Action<Button>? Clicked { get; set; }

    /// <summary>Called when a press lands on the button while it is not interactable (a locked level: say why).</summary>
    public Action<Button>? PressedWhileLocked { get; set; }

    /// <summary>A pointer is over the button (set by the interface system for drawing).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>A pointer went down on the button and has not come up.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>
    /// The panel's main button: it takes the keyboard and pad focus when its panel opens (the safe answer on a
    /// confirmation), so Enter alone presses it.
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>Has the keyboard or pad focus (move it with <see cref="UiSystem.Focus"/>; the flag alone is only drawn).</summary>
    public bool Focused { get; set; }
}
