using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// The controls page of the preferences: when the touch controls show, and every action with its two keys and its
/// pad button. Pressing a key's box waits for the next key (the pad's box for the next pad button) and binds it,
/// unless it clashes, which the page says; Esc gives up, Delete empties a key box. Every change is saved at once.
/// The back key or BACK returns to the preferences.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>A key box of an action (slot 0 or 1) or its pad box (slot −1).</summary>
    public readonly record struct Cell(GameAction Action, int Slot, Button Button);

    public SceneObject Panel = null!;
    public PreferencesPanel Preferences = null!;
    public Cell[] Cells = Array.Empty<Cell>();
    public Label Message = null!;
    public Button Automatic = null!;
    public Button Always = null!;
    public Button Never = null!;

    private Cell? _waiting;
    private long _waitFrom;

    public bool IsShown => Panel.ActiveSelf;

    /// <summary>A box is waiting for its key or pad button.</summary>
    public bool IsWaiting => _waiting is not null;

    public void Open()
    {
        Preferences.Panel.SetActive(false);
        Panel.SetActive(true);
        Message.Text = "Choose a box to change what it holds.";
        Refresh();
    }

    public void Close()
    {
        StopWaiting();
        Panel.SetActive(false);
        Preferences.Panel.SetActive(true);
        Preferences.Refresh();
    }

    /// <summary>The box waits for the next key or pad button.</summary>
    public void Wait(Cell cell)
    {
        _waiting = cell;
        _waitFrom = Time.FrameCount;
        Engine.Ui.CapturingKeys = true;
        cell.Button.Caption = "...";
        Message.Text = cell.Slot < 0
            ? $"Press a pad button for {BindingTable.Name(cell.Action)} (Esc: no change)."
            : $"Press a key for {BindingTable.Name(cell.Action)} (Esc: no change, Delete: none).";
    }

    public void SetTouchControls(TouchControlMode mode)
    {
        Preferences.SetTouchControls(mode);
        Refresh();
    }

    public void Defaults()
    {
        StopWaiting();
        Preferences.SetBindings(BindingTable.Defaults());
        Message.Text = "Every control is back to its first setting.";
        Refresh();
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (_waiting is not { } cell)
        {
            if (!input.BackKeyDown) return;
            input.ConsumeBackKey();
            Close();
            return;
        }
        input.ConsumeBackKey();
        // The press that chose the box is not its new key.
        if (Time.FrameCount <= _waitFrom) return;
        if (input.WentDown(Key.Escape))
        {
            StopWaiting();
            Message.Text = "Nothing changed.";
            Refresh();
            return;
        }
        var table = Preferences.Preferences.Bindings;
        string? refused = null;
        bool answered = false;
        if (cell.Slot >= 0)
        {
            if (input.WentDown(Key.Delete))
            {
                table.ClearKey(cell.Action, cell.Slot);
                answered = true;
            }
            for (int k = 0; k < (int)Key.Count && !answered; k++)
            {
                if (!input.WentDown((Key)k)) continue;
                refused = table.TrySetKey(cell.Action, cell.Slot, (Key)k);
                answered = true;
            }
        }
        else
        {
            for (int b = 0; b < (int)PadButton.Count && !answered; b++)
            {
                if (!input.WentDown((PadButton)b)) continue;
                refused = table.TrySetPad(cell.Action, (PadButton)b);
                answered = true;
            }
        }
        if (!answered) return;
        StopWaiting();
        if (refused is null)
        {
            Preferences.SetBindings(table);
            string now = Say(table, cell, input.PadStyle);
            Message.Text = now == "-" ? $"{BindingTable.Name(cell.Action)}: that box holds no key now." : $"{BindingTable.Name(cell.Action)}: {now}.";
        }
        else Message.Text = refused;
        Refresh();
    }

    protected override void OnDisabled() => StopWaiting();

    private void StopWaiting()
    {
        _waiting = null;
        if (Engine is not null) Engine.Ui.CapturingKeys = false;
    }

    /// <summary>Shows the bindings and the touch-controls choice as saved.</summary>
    public void Refresh()
    {
        var table = Preferences.Preferences.Bindings;
        var style = Engine.Input.PadStyle;
        foreach (var cell in Cells) cell.Button.Caption = Say(table, cell, style);
        var mode = Preferences.Preferences.TouchControls;
        PreferencesPanel.Light(Automatic, mode == TouchControlMode.Automatic);
        PreferencesPanel.Light(Always, mode == TouchControlMode.Always);
        PreferencesPanel.Light(Never, mode == TouchControlMode.Never);
    }

    private static string Say(BindingTable table, Cell cell, PadStyle style)
    {
        if (cell.Slot >= 0) return table.KeyOf(cell.Action, cell.Slot) is { } k ? InputNames.Of(k) : "-";
        if (table.PadOf(cell.Action) is { } p) return InputNames.Of(p, style);
        // Walking, steering and the pedals are on the sticks and triggers, which stay as they are.
        foreach (var b in InputActions.DefaultBindings)
            if (b.Action == cell.Action && b.Source == BindingSource.PadAxis) return InputNames.Of(b.Axis, style);
        return "-";
    }
}
