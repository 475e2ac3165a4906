/*
 * Fits the reference layout into a window and converts points both ways, each mapping undoing the
 * other.
 */
using System.Numerics;
using Furrow.Platform.Ui;

namespace Furrow.Desktop.Interface;

/// <summary>Maps the 1280×720 reference layout into the window: uniform scale to fit, centred.</summary>
public readonly record struct UiViewport(float Scale, Vector2 Origin)
{
    public static UiViewport For(float windowWidth, float windowHeight)
    {
        float scale = MathF.Min(windowWidth / UiSystem.ReferenceWidth, windowHeight / UiSystem.ReferenceHeight);
        // Keeps ToReference from dividing by zero when the window has no size.
        if (scale <= 0) scale = 1;
        // Halves the spare space: a 1600×720 window gives scale 1 and origin (160, 0).
        var origin = new Vector2((windowWidth - UiSystem.ReferenceWidth * scale) / 2f, (windowHeight - UiSystem.ReferenceHeight * scale) / 2f);
        return new UiViewport(scale, origin);
    }

    public Vector2 ToWindow(Vector2 reference) => Origin + reference * Scale;

    public Vector2 ToReference(Vector2 window) => (window - Origin) / Scale;
}
