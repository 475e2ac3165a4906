/*
 * Lays out the controls page once, hidden, and wires it to the `ControlsPanel` component that runs
 * it. `Build` adds that component to the root first, because the click handlers created after it
 * call back into it: a touch choice sets the mode, a binding box starts `Wait`, and BACK and
 * DEFAULTS call `Close` and `Defaults`. It then hands the component the buttons, the binding cells
 * and the message label. `CellButton` pairs one button with the action and slot it stands for.
 */
using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Input;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using static Furrow.Game.Scenes.MenuSceneWidgets;

namespace Furrow.Game.Scenes;

/// <summary>Builds the controls page of the preferences: the touch-controls choice, then the actions in two columns
/// with their two key boxes and their pad box, a line for what happened, and BACK and DEFAULTS.</summary>
internal static class MenuSceneControls
{
    /// <summary>
    /// Centre height of the first action row, distance between rows, and sideways shift of the
    /// second column, all measured inside the card.
    /// </summary>
    private const float FirstRow = 190f, RowStep = 42f, ColumnStep = 585f;

    public static ControlsPanel Build(GameScene scene, SceneObject canvas, PreferencesPanel preferences)
    {
        var root = Screen(scene, "ControlsPanel", canvas, new Rgba(10, 20, 12, 150));
        var page = root.Add(new ControlsPanel { Panel = root, Preferences = preferences });
        var card = Box(scene, "ControlsCard", root, new Vector2(640, 330), new Vector2(1200, 600), Card, 24);
        Text(scene, "Heading", card, new Vector2(600, 36), new Vector2(600, 56), "CONTROLS", 40, Cream);

        Text(scene, "TouchLabel", card, new Vector2(170, 96), new Vector2(260, 40), "Touch controls", 24, Cream, TextAlign.Left);
        page.Automatic = Choice(scene, card, "TouchAutomatic", "WITH THE MOUSE", new Vector2(470, 96), 230, _ => page.SetTouchControls(TouchControlMode.Automatic));
        page.Always = Choice(scene, card, "TouchAlways", "ALWAYS", new Vector2(665, 96), 140, _ => page.SetTouchControls(TouchControlMode.Always));
        page.Never = Choice(scene, card, "TouchNever", "NEVER", new Vector2(820, 96), 140, _ => page.SetTouchControls(TouchControlMode.Never));

        var cells = new List<ControlsPanel.Cell>();
        var listed = BindingTable.Listed;
        // Rounds up so that an odd count puts the extra action in the left column: 15 actions give
        // 8 and 7. Rounding down would push the last one into a third column, off the card.
        int perColumn = (listed.Length + 1) / 2;
        for (int column = 0; column < 2; column++)
        {
            float x = column * ColumnStep;
            Text(scene, $"KeysHead{column}", card, new Vector2(x + 367, 148), new Vector2(240, 30), "Keys", 20, Rgba.Hex(0xb8d8a8));
            Text(scene, $"PadHead{column}", card, new Vector2(x + 545, 148), new Vector2(120, 30), "Pad", 20, Rgba.Hex(0xb8d8a8));
        }
        for (int i = 0; i < listed.Length; i++)
        {
            var action = listed[i];
            // The integer division runs before the multiplication and yields column 0 or 1. With 8
            // per column, action 9 lands at x = 1 * 585 and y = 190 + 1 * 42 = 232.
            float x = i / perColumn * ColumnStep;
            float y = FirstRow + i % perColumn * RowStep;
            Text(scene, $"{action}Name", card, new Vector2(x + 140, y), new Vector2(220, 40), BindingTable.Name(action), 22, Cream, TextAlign.Left);
            for (int slot = 0; slot < BindingTable.KeySlots; slot++)
                cells.Add(CellButton(scene, card, page, action, slot, new Vector2(x + 310 + slot * 115, y)));
            // Slot -1 marks the pad box; key slots count from 0.
            cells.Add(CellButton(scene, card, page, action, -1, new Vector2(x + 545, y)));
        }
        page.Cells = cells.ToArray();
        // Cells run action by action, key slots before the pad, so the first is the first action's
        // first key. This needs at least one listed action.
        page.Cells[0].Button.FocusFirst = true;

        page.Message = Text(scene, "Message", card, new Vector2(600, 566), new Vector2(1100, 36), "", 22, Rgba.Hex(0xffd95a));

        var back = Button(scene, "ControlsBack", root, new Vector2(120, 675), new Vector2(180, 64), "BACK", Slate, 26);
        back.Clicked = _ => page.Close();
        var defaults = Button(scene, "ControlsDefaults", root, new Vector2(330, 675), new Vector2(200, 64), "DEFAULTS", Slate, 24);
        defaults.Clicked = _ => page.Defaults();
        root.SetActive(false);
        return page;
    }

    private static ControlsPanel.Cell CellButton(GameScene scene, SceneObject card, ControlsPanel page, GameAction action, int slot, Vector2 center)
    {
        // Names count key slots from 1, so slot 0 becomes "Key1"; a negative slot gives "Pad" and
        // a wider box with smaller text.
        string name = slot < 0 ? $"{action}Pad" : $"{action}Key{slot + 1}";
        var b = Button(scene, name, card, center, new Vector2(slot < 0 ? 120 : 108, 38), "-", PreferencesPanel.NotChosen, slot < 0 ? 17 : 20);
        var cell = new ControlsPanel.Cell(action, slot, b);
        b.Clicked = _ => page.Wait(cell);
        return cell;
    }

    private static Button Choice(GameScene scene, SceneObject card, string name, string caption, Vector2 center, float width,
        Action<Button> clicked)
    {
        var b = Button(scene, name, card, center, new Vector2(width, 44), caption, PreferencesPanel.NotChosen, 20);
        b.Clicked = clicked;
        return b;
    }
}
