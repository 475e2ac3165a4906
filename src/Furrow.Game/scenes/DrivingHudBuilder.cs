/*
 * Builds the driving overlay as one canvas with two separate branches, the instruments and the
 * boarding prompt. The DrivingHud and BoardingPrompt components sit on the root and receive their
 * branch through a Panel property. Both branches start switched off while the root stays on, and
 * the caller gets the DrivingHud back with its label, bar and map already connected.
 */
using System.Numerics;
using Furrow.Game.Hud;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Scenes;

/// <summary>Builds the driver's speedometer and map, between the steering and the pedals.</summary>
public static class DrivingHudBuilder
{
    public static DrivingHud Build(GameScene scene, Layout.GameContent content)
    {
        var root = scene.Create("DrivingHud");
        root.Add(new Canvas { SortOrder = 5, FillsWindow = true, FollowsInterfaceScale = true });
        var hud = root.Add(new DrivingHud { Content = content });
        var panel = scene.Create("Instruments", root);
        hud.Panel = panel;

        var gauge = scene.Create("Speedometer", panel);
        // Hangs from the middle of the top edge, 16 below it; y counts upward, so offsets down
        // from a top anchor are negative.
        gauge.Add(new Panel
        {
            Color = new Rgba(15, 20, 18, 190), CornerRadius = 14, Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f),
            Offset = new Vector2(0, -16), Size = new Vector2(220, 92),
        });
        // Right-aligned, the digits end at -24 + 60 = 36 from the gauge's centre, and the unit
        // starts at 40, so the number grows leftward and never pushes into "km/h".
        hud.SpeedLabel = scene.Create("Speed", gauge).Add(new Label
        {
            Text = "0", FontSize = 44, Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(-24, 6), Size = new Vector2(120, 50),
            Align = TextAlign.Right,
        });
        scene.Create("Unit", gauge).Add(new Label
        {
            Text = "km/h", FontSize = 20, Color = Rgba.Hex(0xb8d8a8), Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0f, 0f),
            Offset = new Vector2(40, 24), Size = new Vector2(70, 26), Align = TextAlign.Left,
        });
        hud.SpeedBar = scene.Create("SpeedBar", gauge).Add(new Slider
        {
            Min = 0, Max = 60, Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0, -12), Size = new Vector2(190, 12),
            Fill = Rgba.Hex(0xf2b03a),
        });

        hud.Map = scene.Create("Minimap", panel).Add(new MapView
        {
            Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(20, 40), Size = new Vector2(230, 230),
            // The map keeps its size at a larger interface scale; its legend grows.
            KeepsSize = true,
        });
        // Switched off as a whole, hiding gauge and map together; hud.Panel is the handle for
        // showing them.
        panel.SetActive(false);

        var prompt = root.Add(new BoardingPrompt());
        // A child of the root rather than of the instruments, so the prompt can show while they
        // are hidden.
        var box = scene.Create("BoardingPrompt", root);
        box.Add(new Panel
        {
            Color = new Rgba(15, 20, 18, 200), CornerRadius = 12, Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f),
            Offset = new Vector2(0, HudLayout.MessageTop), Size = new Vector2(560, 50),
        });
        scene.Create("BoardingText", box).Add(new Label
        {
            Text = "Walk up to the driver's door to climb aboard", FontSize = 24, Stretch = true,
            Color = Rgba.Hex(0xffe27a),
        });
        prompt.Panel = box;
        box.SetActive(false);
        return hud;
    }
}
