using System.Numerics;

namespace Furrow.Platform.Ui;

/// <summary>
/// Fits the 1280×720 reference layout into a window: one uniform scale (the smaller of the two axis ratios) and a
/// centred letterbox offset, so the interface keeps its shape and bars fill the spare width or height.
/// </summary>
public readonly record struct UiViewport(Vector2 WindowSize)
{
    /// <summary>Window pixels per reference pixel. A window with no area (minimised) counts as unscaled.</summary>
    public float Scale
    {
        get
        {
            if (WindowSize.X <= 0 || WindowSize.Y <= 0) return 1f;
            return MathF.Min(WindowSize.X / UiSystem.ReferenceWidth, WindowSize.Y / UiSystem.ReferenceHeight);
        }
    }

    /// <summary>Window pixels from the window's top-left to the reference layout's top-left.</summary>
    public Vector2 Offset
    {
        get
        {
            if (WindowSize.X <= 0 || WindowSize.Y <= 0) return Vector2.Zero;
            float s = Scale;
            return new Vector2((WindowSize.X - UiSystem.ReferenceWidth * s) / 2f,
                               (WindowSize.Y - UiSystem.ReferenceHeight * s) / 2f);
        }
    }

    /// <summary>The whole window in reference pixels: the reference layout and the letterbox bars either side of it.</summary>
    public UiRect WindowArea
    {
        get
        {
            float s = Scale;
            var o = Offset;
            return new UiRect(-o.X / s, -o.Y / s, WindowSize.X > 0 ? WindowSize.X / s : UiSystem.ReferenceWidth,
                WindowSize.Y > 0 ? WindowSize.Y / s : UiSystem.ReferenceHeight);
        }
    }

    public Vector2 ToReference(Vector2 windowPx) => (windowPx - Offset) / Scale;

    public Vector2 ToWindow(Vector2 referencePx) => referencePx * Scale + Offset;

    public UiRect ToWindow(UiRect reference)
    {
        float s = Scale;
        var o = Offset;
        return new UiRect(reference.X * s + o.X, reference.Y * s + o.Y, reference.Width * s, reference.Height * s);
    }
}
