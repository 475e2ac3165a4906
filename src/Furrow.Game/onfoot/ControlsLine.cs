using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.OnFoot;

/// <summary>
/// The task panel's line on the keys ("W/A/S/D or the arrow keys walk and drive, Space brakes, ..."), said from the
/// bindings in force, so a player who moved a key reads the new one; while the pad was used last, its buttons.
/// </summary>
public sealed class ControlsLine : Component
{
    public Label Text = null!;

    private int _said = -1;

    protected override void OnEnabled() => Say(force: true);

    protected override void OnUpdate() => Say(force: false);

    private void Say(bool force)
    {
        var table = Engine.Input.Actions;
        if (!force && table.Revision == _said) return;
        _said = table.Revision;
        Text.Text = For(table);
    }

    /// <summary>The line for <paramref name="table"/>.</summary>
    public static string For(InputActions table)
    {
        if (table.PadNamesShown)
            return $"the {table.Describe(GameAction.WalkForward, pad: true)} walks and steers, {table.Describe(GameAction.Handbrake, pad: true)} brakes, "
                + $"the {table.Describe(GameAction.LookRight, pad: true)} looks around; {table.Describe(GameAction.Help, pad: true)} shows every control.";
        string walk = Slot(table, 0);
        string more = Slot(table, 1);
        if (more == "Up/Left/Down/Right") more = "the arrow keys";
        string keys = more.Length == 0 ? walk : walk.Length == 0 ? more : $"{walk} or {more}";
        string look = Slot(table, 0, Looking);
        look = look.Length == 0 ? "drag the mouse to look around" : $"{look} or a drag of the mouse look around";
        return $"{keys} walk and drive, {table.Describe(GameAction.Handbrake, pad: false)} brakes, {look}; "
            + $"{table.Describe(GameAction.Help, pad: false)} shows every control.";
    }

    private static readonly GameAction[] Walking =
        { GameAction.WalkForward, GameAction.WalkLeft, GameAction.WalkBack, GameAction.WalkRight };

    private static readonly GameAction[] Looking = { GameAction.LookLeft, GameAction.LookRight };

    // The slot-th key of each action, "W/A/S/D"; empty when one of them has none there.
    private static string Slot(InputActions table, int slot, GameAction[]? actions = null)
    {
        var list = actions ?? Walking;
        var names = new string[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            int seen = 0;
            string? name = null;
            foreach (var b in table.Bindings)
            {
                if (b.Action != list[i] || b.Source != BindingSource.Key) continue;
                if (seen++ == slot) { name = InputNames.Of(b.Key); break; }
            }
            if (name is null) return "";
            names[i] = name;
        }
        return string.Join("/", names);
    }
}
