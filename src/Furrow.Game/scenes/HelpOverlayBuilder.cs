using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Input;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Scenes;

/// <summary>Builds the controls screen: every key, mouse and pad control of the game, by what it does.</summary>
public static class HelpOverlayBuilder
{
    /// <summary>
    /// What each control does, as the screen lists it: the actions whose bindings in force the row shows, or, for the
    /// mouse and the window's own keys, fixed words (keys, pad). A row with neither actions nor words is a heading.
    /// </summary>
    public static readonly HelpRow[] Rows =
    {
        HelpRow.Heading("ON FOOT"),
        new("Walk", new[] { GameAction.WalkForward, GameAction.WalkLeft, GameAction.WalkBack, GameAction.WalkRight }, bySlot: true),
        new("Look around", new[] { GameAction.LookLeft, GameAction.LookRight }, bySlot: true),
        new("Look around by mouse", "drag on the screen's right half", "-"),
        new("Jump", new[] { GameAction.Jump }),
        new("Crouch (hold)", new[] { GameAction.Crouch }),
        new("Climb aboard", "walk into the door's marker", "-"),
        HelpRow.Heading("DRIVING"),
        new("Accelerate", new[] { GameAction.Accelerate }),
        new("Brake, then reverse", new[] { GameAction.Brake }),
        new("Steer", new[] { GameAction.SteerLeft, GameAction.SteerRight }, bySlot: true),
        new("Handbrake", new[] { GameAction.Handbrake }),
        new("Change view", new[] { GameAction.Camera }),
        new("Look round the vehicle", new[] { GameAction.LookLeft, GameAction.LookRight }, bySlot: true),
        new("Zoom the chase view", "mouse wheel", "-"),
        HelpRow.Heading("EVERYWHERE"),
        new("Pause / resume a mission", new[] { GameAction.Back, GameAction.Pause }),
        new("Back in the menus", new[] { GameAction.Back }),
        new("Light another button", "arrow keys", "d-pad"),
        new("Press the lit button", new[] { GameAction.Confirm }),
        new("Press a button", "left mouse button", "-"),
        new("This help", new[] { GameAction.Help }),
        new("Fullscreen", "F11", "-"),
    };

    public static HelpOverlay Build(GameScene scene)
    {
        var root = scene.Create("HelpOverlay");
        // The whole window: over the pause panel nothing shows through, and a squarer window gives the list more room.
        root.Add(new Canvas { SortOrder = 80, FillsWindow = true });
        var overlay = root.Add(new HelpOverlay());

        var panel = scene.Create("HelpPanel", root);
        panel.Add(new Panel { Stretch = true, Color = new Rgba(10, 16, 12, 255), RaycastTarget = true });
        overlay.Panel = panel;

        // Sizes and places come from the layout when the screen shows; these are the texts and colours.
        var heading = Rgba.Hex(0xffd95a);
        var head = Rgba.Hex(0xb8d8a8);
        var plain = Rgba.Hex(0xe8e8e8);
        overlay.Title = Text(scene, panel, "Title", "CONTROLS", heading, TextAlign.Center);
        overlay.KeysHead = Text(scene, panel, "KeysHead", "Keyboard and mouse", head, TextAlign.Left);
        overlay.PadHead = Text(scene, panel, "PadHead", "Gamepad", head, TextAlign.Left);

        var shown = new List<HelpOverlay.ShownRow>();
        var lines = new List<HelpOverlay.Line>();
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var title = Text(scene, panel, $"Action{i}", row.Title, row.IsHeading ? heading : Rgba.White, TextAlign.Left);
            if (row.IsHeading)
            {
                lines.Add(new HelpOverlay.Line(true, title, null, null));
                continue;
            }
            var keys = Text(scene, panel, $"Keys{i}", row.Keys, plain, TextAlign.Left);
            var pad = Text(scene, panel, $"Pad{i}", row.Pad, plain, TextAlign.Left);
            lines.Add(new HelpOverlay.Line(false, title, keys, pad));
            if (row.Actions.Length > 0) shown.Add(new HelpOverlay.ShownRow(row, keys, pad));
        }
        overlay.Rows = shown.ToArray();
        overlay.Lines = lines.ToArray();

        var closeObject = scene.Create("HelpClose", panel);
        closeObject.Add(new BindingCaption { Format = "Close ({0})", Action = GameAction.Help });
        var close = closeObject.Add(new Button
        {
            Caption = "Close (F1)", Color = Rgba.Hex(0x3f8f3a), CornerRadius = 12,
            Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -14), Size = new Vector2(240, 46),
        });
        close.Clicked = _ => overlay.Hide();
        close.FocusFirst = true;
        overlay.Close = close;
        panel.SetActive(false);
        return overlay;
    }

    private static Label Text(GameScene scene, SceneObject parent, string name, string text, Rgba colour, TextAlign align) =>
        scene.Create(name, parent).Add(new Label
        {
            Text = text, Color = colour, Align = align, FontSize = 21, Size = new Vector2(300, 26),
            Anchor = Vector2.Zero, Pivot = Vector2.Zero,
        });
}
