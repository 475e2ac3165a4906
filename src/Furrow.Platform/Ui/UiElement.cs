using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Ui;

/// <summary>
/// A rectangle of the interface, laid out in the 1280×720 reference resolution. <see cref="Anchor"/> (0–1 in each
/// axis of the parent rectangle, 0,0 the top-left) marks a point of the parent; the element's <see cref="Pivot"/>
/// sits there, moved by <see cref="Offset"/> reference pixels (y down).
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Keeps its size when its canvas zooms (a map, a touch area); its place still moves with the zoom.</summary>
    public bool KeepsSize { get; set; }

    /// <summary>Fill the whole parent rectangle instead of using anchor, offset and size.</summary>
    public bool Stretch { get; set; }

    /// <summary>Takes pointer presses (and blocks those below it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>This element's rectangle in reference pixels: x, y (top-left), width, height.</summary>
    public UiRect Rect
    {
        get => RectIn(ParentRect(), Zoom);
    }

    /// <summary>How many times its size the element is drawn: its canvas's <see cref="Canvas.Zoom"/> (1 outside one).
    /// Its offset and size grow by it, and so do its text and lines.</summary>
    public float Zoom
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
                if (o.Get<Canvas>() is { } canvas) return canvas.Zoom;
            return 1f;
        }
    }

    /// <summary>This element's rectangle inside <paramref name="parent"/> at <paramref name="zoom"/> (the walks pass
    /// both down).</summary>
    public UiRect RectIn(UiRect parent, float zoom = 1f)
    {
        if (Stretch) return parent;
        var size = KeepsSize ? Size : Size * zoom;
        float x = parent.X + parent.Width * Anchor.X + Offset.X * zoom - size.X * Pivot.X;
        float y = parent.Y + parent.Height * Anchor.Y + Offset.Y * zoom - size.Y * Pivot.Y;
        return new UiRect(x, y, size.X, size.Y);
    }

    // The first element of the nearest ancestor inside the same canvas, else that canvas's area.
    private UiRect ParentRect()
    {
        var own = Owner.Get<Canvas>();
        if (own is not null) return own.Area;
        for (var p = Owner.Parent; p is not null; p = p.Parent)
        {
            var e = p.Get<UiElement>();
            if (e is not null) return e.RectIn(e.ParentRect(), Zoom);
            if (p.Get<Canvas>() is { } canvas) return canvas.Area;
        }
        return UiRect.Reference;
    }
}

public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>The whole reference layout.</summary>
    public static UiRect Reference => new(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
}

/// <summary>A filled rectangle, optionally rounded, textured or outlined.</summary>
public class Panel : UiElement
{
    public Rgba Color { get; set; } = new(0, 0, 0, 160);
    public Texture? Image { get; set; }
    /// <summary>Show the middle of <see cref="Image"/> in the panel's own shape instead of stretching all of it (a picture, not a pattern).</summary>
    public bool CropImage { get; set; }
    public float CornerRadius { get; set; }
    public Rgba? Outline { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line or block of text.</summary>
public sealed class Label : UiElement
{
    public string Text { get; set; } = "";
    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 24;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Wrap long text inside the element's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A dark edge round every letter, for text over the open sky or a bright field (none: plain).</summary>
    public Rgba? Outline { get; set; }
}

/// <summary>A horizontal bar from <see cref="Min"/> to <see cref="Max"/>.</summary>
public sealed class Slider : UiElement
{
    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public float Value { get; set; }
    public Rgba Fill { get; set; } = Rgba.Hex(0x6cc04a);
    public Rgba Back { get; set; } = new(0, 0, 0, 140);
}
