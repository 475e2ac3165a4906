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
        new("Look around", "drag the mouse on the right of the screen", "-"),
        new("Jump", new[] { GameAction.Jump }),
        new("Crouch (hold)", new[] { GameAction.Crouch }),
        new("Climb aboard", "walk into the marker by the driver's door", "-"),
        HelpRow.Heading("DRIVING"),
        new("Accelerate", new[] { GameAction.Accelerate }),
        new("Brake, then reverse", new[] { GameAction.Brake }),
        new("Steer", new[] { GameAction.SteerLeft, GameAction.SteerRight }, bySlot: true),
        new("Handbrake", new[] { GameAction.Handbrake }),
        new("Change view", new[] { GameAction.Camera }),
        new("Zoom the chase view", "mouse wheel", "-"),
        HelpRow.Heading("EVERYWHERE"),
        new("Pause / resume a mission", new[] { GameAction.Back, GameAction.Pause }),
        new("Back in the menus", new[] { GameAction.Back }),
        new("Press the lit button (arrows move it)", new[] { GameAction.Confirm }),
        new("Press a button", "left mouse button", "-"),
        new("This help", new[] { GameAction.Help }),
        new("Fullscreen", "F11", "-"),
    };

    public static HelpOverlay Build(GameScene scene)
    {
        var root = scene.Create("HelpOverlay");
        root.Add(new Canvas { SortOrder = 80 });
        var overlay = root.Add(new HelpOverlay());

        var panel = scene.Create("HelpPanel", root);
        // Opaque: over the pause panel, nothing beneath may show through the list.
        panel.Add(new Panel { Stretch = true, Color = new Rgba(10, 16, 12, 255), RaycastTarget = true });
        overlay.Panel = panel;

        Text(scene, panel, "Title", "CONTROLS", 40, new Vector2(0, 34), new Vector2(900, 50), TextAlign.Center, Rgba.Hex(0xffd95a));
        Text(scene, panel, "KeysHead", "Keyboard and mouse", 20, new Vector2(70, 92), new Vector2(420, 28), TextAlign.Left, Rgba.Hex(0xb8d8a8), center: false, x: 470);
        Text(scene, panel, "PadHead", "Gamepad", 20, new Vector2(0, 92), new Vector2(300, 28), TextAlign.Left, Rgba.Hex(0xb8d8a8), center: false, x: 960);

        float y = 126;
        var shown = new List<HelpOverlay.ShownRow>();
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var colour = row.IsHeading ? Rgba.Hex(0xffd95a) : Rgba.White;
            Text(scene, panel, $"Action{i}", row.Title, row.IsHeading ? 22 : 21, Vector2.Zero, new Vector2(380, 26), TextAlign.Left, colour, center: false, x: 80, yAt: y);
            if (!row.IsHeading)
            {
                var keys = Text(scene, panel, $"Keys{i}", row.Keys, 21, Vector2.Zero, new Vector2(480, 26), TextAlign.Left, Rgba.Hex(0xe8e8e8), center: false, x: 470, yAt: y);
                var pad = Text(scene, panel, $"Pad{i}", row.Pad, 21, Vector2.Zero, new Vector2(260, 26), TextAlign.Left, Rgba.Hex(0xe8e8e8), center: false, x: 960, yAt: y);
                if (row.Actions.Length > 0) shown.Add(new HelpOverlay.ShownRow(row, keys, pad));
            }
            y += row.IsHeading ? 30 : 26;
        }
        overlay.Rows = shown.ToArray();

        var closeObject = scene.Create("HelpClose", panel);
        closeObject.Add(new BindingCaption { Format = "Close ({0})", Action = GameAction.Help });
        var close = closeObject.Add(new Button
        {
            Caption = "Close (F1)", Color = Rgba.Hex(0x3f8f3a), CornerRadius = 12,
            Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -14), Size = new Vector2(240, 46),
        });
        close.Clicked = _ => overlay.Hide();
        close.FocusFirst = true;
        panel.SetActive(false);
        return overlay;
    }

    private static Label Text(GameScene scene, SceneObject parent, string name, string text, float size, Vector2 offset, Vector2 box,
        TextAlign align, Rgba colour, bool center = true, float x = 0, float yAt = -1)
    {
        var label = scene.Create(name, parent).Add(new Label { Text = text, FontSize = size, Color = colour, Align = align, Size = box });
        if (center)
        {
            label.Anchor = new Vector2(0.5f, 0);
            label.Pivot = new Vector2(0.5f, 0);
            label.Offset = offset;
        }
        else
        {
            label.Anchor = Vector2.Zero;
            label.Pivot = Vector2.Zero;
            label.Offset = new Vector2(x, yAt >= 0 ? yAt : offset.Y);
        }
        return label;
    }
}
