using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Scenes;

/// <summary>Builds the controls screen: every key, mouse and pad control of the game, by what it does.</summary>
public static class HelpOverlayBuilder
{
    /// <summary>What each control does, as the screen lists it: (action, keyboard and mouse, pad).</summary>
    public static readonly (string Action, string Keys, string Pad)[] Rows =
    {
        ("ON FOOT", "", ""),
        ("Walk", "W A S D  or  arrow keys", "left stick"),
        ("Look around", "drag the mouse on the right of the screen", "-"),
        ("Jump", "Space", "A"),
        ("Crouch", "C (hold)", "X"),
        ("Climb aboard", "walk into the marker by the driver's door", "-"),
        ("DRIVING", "", ""),
        ("Accelerate", "W  or  Up", "right trigger"),
        ("Brake, then reverse", "S  or  Down", "left trigger"),
        ("Steer", "A D  or  Left Right", "left stick"),
        ("Handbrake", "Space", "-"),
        ("Change view", "C  or  V", "Y"),
        ("Zoom the chase view", "mouse wheel", "-"),
        ("EVERYWHERE", "", ""),
        ("Pause / resume a mission", "Esc  or  P", "Start"),
        ("Back in the menus", "Esc", "B"),
        ("Move between buttons, press", "arrow keys, Enter", "d-pad, A"),
        ("Press a button", "left mouse button", "A"),
        ("This help", "F1", "Back"),
        ("Fullscreen", "F11", "-"),
    };

    public static HelpOverlay Build(GameScene scene)
    {
        var root = scene.Create("HelpOverlay");
        root.Add(new Canvas { SortOrder = 80 });
        var overlay = root.Add(new HelpOverlay());

        var panel = scene.Create("HelpPanel", root);
        panel.Add(new Panel { Stretch = true, Color = new Rgba(10, 16, 12, 225), RaycastTarget = true });
        overlay.Panel = panel;

        Text(scene, panel, "Title", "CONTROLS", 40, new Vector2(0, 34), new Vector2(900, 50), TextAlign.Center, Rgba.Hex(0xffd95a));
        Text(scene, panel, "KeysHead", "Keyboard and mouse", 20, new Vector2(70, 92), new Vector2(420, 28), TextAlign.Left, Rgba.Hex(0xb8d8a8), center: false, x: 470);
        Text(scene, panel, "PadHead", "Gamepad", 20, new Vector2(0, 92), new Vector2(300, 28), TextAlign.Left, Rgba.Hex(0xb8d8a8), center: false, x: 960);

        float y = 126;
        for (int i = 0; i < Rows.Length; i++)
        {
            var (action, keys, pad) = Rows[i];
            bool heading = keys.Length == 0;
            var colour = heading ? Rgba.Hex(0xffd95a) : Rgba.White;
            Text(scene, panel, $"Action{i}", action, heading ? 20 : 19, Vector2.Zero, new Vector2(380, 26), TextAlign.Left, colour, center: false, x: 80, yAt: y);
            if (!heading)
            {
                Text(scene, panel, $"Keys{i}", keys, 19, Vector2.Zero, new Vector2(480, 26), TextAlign.Left, Rgba.Hex(0xe8e8e8), center: false, x: 470, yAt: y);
                Text(scene, panel, $"Pad{i}", pad, 19, Vector2.Zero, new Vector2(260, 26), TextAlign.Left, Rgba.Hex(0xe8e8e8), center: false, x: 960, yAt: y);
            }
            y += heading ? 30 : 26;
        }

        var close = scene.Create("HelpClose", panel).Add(new Button
        {
            Caption = "Close (F1)", Color = Rgba.Hex(0x3f8f3a), CornerRadius = 12,
            Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -14), Size = new Vector2(240, 46),
        });
        close.Clicked = _ => overlay.Hide();
        close.FocusFirst = true;
        panel.SetActive(false);
        return overlay;
    }

    private static void Text(GameScene scene, SceneObject parent, string name, string text, float size, Vector2 offset, Vector2 box,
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
    }
}
