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

    public static void Draw(MapView map, UiSystem ui, Rectangle r)
    {
        float scale = ui.Scale;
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
            float radius = m.Radius * scale;
            Raylib.DrawCircleV(p, radius + 2f * scale, Rim);
            Raylib.DrawCircleV(p, radius, ToColor(m.Color));
        }
        float s = 9f * scale;
        var viewer = ToColor(map.ViewerColor);
        Raylib.DrawTriangle(centre + new Vector2(0, -s * 1.3f), centre + new Vector2(-s, s), centre + new Vector2(s, s), viewer);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.12f, 8, MathF.Max(1.5f, 2f * scale), Rim);
    }
}
