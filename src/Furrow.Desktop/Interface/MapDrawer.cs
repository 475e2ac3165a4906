using System.Numerics;
using Furrow.Platform.Ui;
using Raylib_cs;
using static Furrow.Desktop.Rendering.SceneRenderer;

namespace Furrow.Desktop.Interface;

/// <summary>
/// Draws a <see cref="MapView"/>: its areas and lines turned about the viewer, clipped to the map's rectangle,
/// the markers on top (held at the rim when they lie beyond it) and the viewer's arrow in the middle.
/// </summary>
internal static class MapDrawer
{
    private static readonly Color Rim = new(255, 255, 255, 200);

    /// <param name="scale">Window pixels per reference pixel, the map's zoom included.</param>
    public static void Draw(MapView map, UiSystem ui, Rectangle r, float scale, UiFont? font = null)
    {
        Raylib.DrawRectangleRounded(r, 0.12f, 8, ToColor(map.Background));
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        for (int i = 0; i < map.Areas.Count; i++)
        {
            var a = map.Areas[i];
            var h = a.Size / 2f;
            var p0 = ui.ToWindow(map.ToScreen(a.Centre + new Vector2(-h.X, -h.Y)));
            var p1 = ui.ToWindow(map.ToScreen(a.Centre + new Vector2(h.X, -h.Y)));
            var p2 = ui.ToWindow(map.ToScreen(a.Centre + new Vector2(h.X, h.Y)));
            var p3 = ui.ToWindow(map.ToScreen(a.Centre + new Vector2(-h.X, h.Y)));
            var c = ToColor(a.Color);
            // Both windings, since the turn can mirror which way round the corners run on screen.
            Raylib.DrawTriangle(p0, p2, p1, c);
            Raylib.DrawTriangle(p0, p1, p2, c);
            Raylib.DrawTriangle(p0, p3, p2, c);
            Raylib.DrawTriangle(p0, p2, p3, c);
        }
        for (int i = 0; i < map.Lines.Count; i++)
        {
            var l = map.Lines[i];
            var a = ui.ToWindow(map.ToScreen(l.From));
            var b = ui.ToWindow(map.ToScreen(l.To));
            Raylib.DrawLineEx(a, b, MathF.Max(2f, l.Width * map.PixelsPerMetre * scale), ToColor(l.Color));
        }
        Raylib.EndScissorMode();

        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float reach = MathF.Min(r.Width, r.Height) / 2f - 8f * scale;
        for (int i = 0; i < map.Markers.Length; i++)
        {
            var m = map.Markers[i];
            if (!m.Visible) continue;
            var p = ui.ToWindow(map.ToScreen(m.Position));
            var d = p - centre;
            if (d.Length() > reach) p = centre + Vector2.Normalize(d) * reach;
            DrawMarker(m.Shape, p, m.Radius * scale, scale, ToColor(m.Color));
        }
        float s = 9f * scale;
        var viewer = ToColor(map.ViewerColor);
        // The viewer's arrow points the way it faces: straight up on a map that turns with it, any way on a north-up one.
        float turn = (map.ViewerHeading - map.Heading) * MathF.PI / 180f;
        Raylib.DrawTriangle(centre + Turn(new Vector2(0, -s * 1.3f), turn), centre + Turn(new Vector2(-s, s), turn), centre + Turn(new Vector2(s, s), turn), viewer);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.12f, 8, MathF.Max(1.5f, 2f * scale), Rim);
        DrawNorth(map, r, scale, centre, reach);
        if (font is not null) DrawLegend(map, r, scale, font);
    }

    /// <summary>One marker, light-rimmed so it reads on the map's greens: a dot, a ring with a hollow middle, or a
    /// flag on a pole with its foot at <paramref name="at"/>'s height.</summary>
    private static void DrawMarker(MarkerShape shape, Vector2 at, float radius, float scale, Color color)
    {
        float rim = MathF.Max(1.5f, 2f * scale);
        switch (shape)
        {
            case MarkerShape.Ring:
                Raylib.DrawCircleV(at, radius + rim, Rim);
                Raylib.DrawCircleV(at, radius, color);
                Raylib.DrawCircleV(at, radius * 0.45f + rim * 0.5f, Rim);
                Raylib.DrawCircleV(at, radius * 0.45f, new Color(30, 40, 34, 255));
                break;
            case MarkerShape.Flag:
            {
                // The pole rises from the point; the cloth flies to its right from the top.
                float h = radius * 2.2f, w = radius * 1.5f, pole = MathF.Max(2f, radius * 0.28f);
                var foot = at + new Vector2(-w * 0.35f, h * 0.5f);
                var top = foot - new Vector2(0, h);
                var cloth = new Rectangle(top.X, top.Y, w, h * 0.5f);
                Raylib.DrawRectangleRec(new Rectangle(cloth.X - rim, cloth.Y - rim, cloth.Width + 2 * rim, cloth.Height + 2 * rim), Rim);
                Raylib.DrawLineEx(foot + new Vector2(0, rim), top - new Vector2(0, rim), pole + 2 * rim, Rim);
                Raylib.DrawRectangleRec(cloth, color);
                Raylib.DrawLineEx(foot, top, pole, new Color(30, 40, 34, 255));
                break;
            }
            default:
                Raylib.DrawCircleV(at, radius + rim, Rim);
                Raylib.DrawCircleV(at, radius, color);
                break;
        }
    }

    /// <summary>
    /// With y pointing down, a positive angle turns clockwise on screen: (0, -1) turned by 90
    /// degrees becomes (1, 0).
    /// </summary>
    private static Vector2 Turn(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), sn = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * sn, v.X * sn + v.Y * c);
    }

    /// <summary>An "N" on the rim where north lies.</summary>
    private static void DrawNorth(MapView map, Rectangle r, float scale, Vector2 centre, float reach)
    {
        float a = -map.Heading * MathF.PI / 180f;
        var at = centre + new Vector2(MathF.Sin(-a), -MathF.Cos(-a)) * (reach - 4f * scale);
        at = Vector2.Clamp(at, new Vector2(r.X + 10f * scale, r.Y + 10f * scale), new Vector2(r.X + r.Width - 10f * scale, r.Y + r.Height - 10f * scale));
        Raylib.DrawCircleV(at, 9f * scale, new Color(30, 40, 34, 230));
        float w = 5f * scale, h = 6f * scale, t = MathF.Max(1.5f, 2f * scale);
        var ink = new Color(255, 255, 255, 255);
        // The letter is three strokes, so it needs no font and shows even when `Draw` was given
        // none.
        Raylib.DrawLineEx(at + new Vector2(-w / 2, h / 2), at + new Vector2(-w / 2, -h / 2), t, ink);
        Raylib.DrawLineEx(at + new Vector2(-w / 2, -h / 2), at + new Vector2(w / 2, h / 2), t, ink);
        Raylib.DrawLineEx(at + new Vector2(w / 2, h / 2), at + new Vector2(w / 2, -h / 2), t, ink);
    }

    /// <summary>What the markers mean, on a dark strip under the map: side by side, or one under the other when
    /// the text is too large for that.</summary>
    private static void DrawLegend(MapView map, Rectangle r, float scale, UiFont font)
    {
        int n = Math.Min(map.Legend.Length, map.Markers.Length);
        if (n == 0) return;
        float size = 15f * scale, gap = 12f * scale, margin = 10f * scale, mark = size * 1.1f;
        float across = 2 * margin - gap, widest = 0f;
        for (int i = 0; i < n; i++)
        {
            float w = mark + font.Measure(map.Legend[i], size).X;
            across += w + gap;
            widest = MathF.Max(widest, w);
        }
        bool stacked = across > r.Width;
        float row = size + 10f * scale;
        var strip = new Rectangle(r.X, r.Y + r.Height + 4f * scale, stacked ? MathF.Max(r.Width, widest + 2 * margin) : r.Width,
            stacked ? row * n : row);
        Raylib.DrawRectangleRounded(strip, stacked ? 0.2f : 0.4f, 6, new Color(20, 30, 24, 220));
        float x = strip.X + margin;
        float cy = strip.Y + row / 2f;
        for (int i = 0; i < n; i++)
        {
            var m = map.Markers[i];
            DrawMarker(m.Shape, new Vector2(x + 6f * scale, cy), size * 0.42f, scale, ToColor(m.Color));
            var text = font.Measure(map.Legend[i], size);
            font.Draw(map.Legend[i], new Vector2(x + mark, cy - text.Y / 2f), size, new Color(240, 240, 230, 255));
            if (stacked) cy += row;
            else x += mark + text.X + gap;
        }
    }
}
