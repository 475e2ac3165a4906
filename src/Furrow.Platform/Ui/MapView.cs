using System.Numerics;
using Furrow.Platform.Looks;

namespace Furrow.Platform.Ui;

/// <summary>A line of the map in world metres (x east, z north), drawn <see cref="Width"/> metres wide.</summary>
public readonly record struct MapLine(Vector2 From, Vector2 To, float Width, Rgba Color);

/// <summary>An axis-aligned area of the map in world metres, centred on <see cref="Centre"/>.</summary>
public readonly record struct MapArea(Vector2 Centre, Vector2 Size, Rgba Color);

/// <summary>How a marker is drawn: each kind has its own outline, so none is told from another by colour alone.</summary>
public enum MarkerShape
{
    Dot,
    Ring,
    Flag,
}

/// <summary>A point of interest: a <see cref="Shape"/> of <see cref="Radius"/> reference pixels.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Markers are values in an array that the map's owner rewrites in place every frame.")]
public struct MapMarker
{
    public Vector2 Position;
    public float Radius;
    public Rgba Color;
    public bool Visible;
    public MarkerShape Shape;
}

/// <summary>
/// A small map drawn inside the element's rectangle: lines and areas in world metres around <see cref="Centre"/>,
/// turned so <see cref="Heading"/> points up, at <see cref="PixelsPerMetre"/>; markers on top, and the viewer's
/// arrow in the middle. The game fills it; the renderer only draws what is here.
/// </summary>
public sealed class MapView : UiElement
{
    public List<MapLine> Lines { get; } = new();
    public List<MapArea> Areas { get; } = new();

    /// <summary>Fixed slots the game updates each frame without allocating.</summary>
    public MapMarker[] Markers { get; } = new MapMarker[4];

    public Vector2 Centre { get; set; }

    /// <summary>Degrees clockwise from north that point up on the map.</summary>
    public float Heading { get; set; }

    /// <summary>Degrees clockwise from north the viewer faces: its arrow turns by this less <see cref="Heading"/>.</summary>
    public float ViewerHeading { get; set; }

    /// <summary>Names of the first markers, in order, for the legend under the map (none: no legend).</summary>
    public string[] Legend { get; set; } = Array.Empty<string>();

    public float PixelsPerMetre { get; set; } = 0.9f;

    public Rgba Background { get; set; } = new(58, 96, 48, 215);
    public Rgba ViewerColor { get; set; } = Rgba.White;

    /// <summary>Where a world point lands in reference pixels, for drawing and tests.</summary>
    public Vector2 ToScreen(Vector2 world)
    {
        var rect = Rect;
        // A map drawn larger shows the same ground larger.
        float ppm = PixelsPerMetre * Zoom;
        var d = world - Centre;
        float a = -Heading * MathF.PI / 180f;
        // Turn the world so the heading points up (north is up at heading 0); screen y grows downward.
        float x = d.X * MathF.Cos(a) + d.Y * MathF.Sin(a);
        float y = -d.X * MathF.Sin(a) + d.Y * MathF.Cos(a);
        return new Vector2(rect.X + rect.Width / 2f + x * ppm, rect.Y + rect.Height / 2f - y * ppm);
    }
}
