using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Scenes;

/// <summary>Small builders for the interface of the menu and cut scenes, laid out in 1280×720 reference pixels.</summary>
internal static class MenuSceneWidgets
{
    /// <summary>
    /// Alpha 215 of 255, about 84% opaque, so a little of the scene behind shows through.
    /// </summary>
    public static readonly Rgba Card = new(24, 34, 28, 215);
    public static readonly Rgba Green = Rgba.Hex(0x4caf50);
    public static readonly Rgba Orange = Rgba.Hex(0xf0a020);
    public static readonly Rgba Red = Rgba.Hex(0xd9483b);
    public static readonly Rgba Slate = Rgba.Hex(0x546e7a);
    public static readonly Rgba Cream = Rgba.Hex(0xfff4d6);

    public static SceneObject Canvas(GameScene scene, string name, int sortOrder)
    {
        var o = scene.Create(name);
        o.Add(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>A panel filling its parent; transparent unless given a colour.</summary>
    public static SceneObject Screen(GameScene scene, string name, SceneObject parent, Rgba? color = null)
    {
        var o = scene.Create(name, parent);
        o.Add(new Panel { Stretch = true, Color = color ?? Rgba.Clear });
        return o;
    }

    /// <summary>
    /// The colour of an opaque full-screen panel carried out to the window's edges, under the panel's own 16:9
    /// layout: a squarer or wider window shows it in its spare bars instead of the scene behind the menu.
    /// </summary>
    public static void WindowBackdrop(GameScene scene, SceneObject panel, Rgba color)
    {
        var o = scene.Create("WindowBackdrop", panel);
        o.Add(new Canvas { SortOrder = -1, FillsWindow = true });
        o.Add(new Panel { Stretch = true, Color = color });
    }

    /// <summary>A panel centred on <paramref name="center"/> (reference pixels from the parent's top-left).</summary>
    public static SceneObject Box(GameScene scene, string name, SceneObject parent, Vector2 center, Vector2 size, Rgba color,
        float corner = 16f, Texture? image = null)
    {
        var o = scene.Create(name, parent);
        // Anchoring at zero makes the offset count from the parent's top-left. Centre (640, 360)
        // with size (400, 200) covers x 440 to 840 and y 260 to 460.
        o.Add(new Panel
        {
            Anchor = Vector2.Zero, Offset = center, Size = size, Color = color, CornerRadius = corner, Image = image,
        });
        return o;
    }

    public static Label Text(GameScene scene, string name, SceneObject parent, Vector2 center, Vector2 size, string text,
        float fontSize, Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var o = scene.Create(name, parent);
        return o.Add(new Label
        {
            Anchor = Vector2.Zero, Offset = center, Size = size, Text = text, FontSize = fontSize,
            Color = color ?? Rgba.White, Align = align, Wrap = true,
        });
    }

    public static Button Button(GameScene scene, string name, SceneObject parent, Vector2 center, Vector2 size, string caption,
        Rgba color, float fontSize = 30f)
    {
        var o = scene.Create(name, parent);
        // Neither Clicked nor Command is set, so the caller must wire the press on the returned
        // button.
        return o.Add(new Button
        {
            Anchor = Vector2.Zero, Offset = center, Size = size, Caption = caption, Color = color,
            FontSize = fontSize, CornerRadius = 14f, Outline = new Rgba(255, 255, 255, 90),
        });
    }
}
