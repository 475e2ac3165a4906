using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// A few fair-weather clouds on the sky behind everything: each a cluster of soft puffs fixed at a bearing and a
/// height above the horizon, drifting slowly round, so they turn with the view as the real sky would. Drawn in
/// screen space behind the world: a handful of circles (<see cref="FlatCircle"/>), nothing for the rasteriser to light.
/// </summary>
internal static class SkyClouds
{
    private readonly record struct Cloud(float Bearing, float Elevation, float Size, int Puffs, int Seed);

    private static readonly Cloud[] Clouds =
    {
        new(10f, 9f, 1.0f, 5, 1), new(55f, 14f, 0.7f, 4, 2), new(98f, 7f, 1.3f, 6, 3), new(150f, 11f, 0.9f, 5, 4),
        new(205f, 8f, 1.1f, 5, 5), new(250f, 16f, 0.6f, 4, 6), new(300f, 10f, 1.2f, 6, 7), new(335f, 13f, 0.8f, 4, 8),
    };

    /// <summary>Degrees a second the clouds drift round the sky.</summary>
    private const float Drift = 0.25f;

    public static void Draw(Camera3D camera, Vector3 pos, Vector3 forward, float far, int width, int height, float seconds)
    {
        float distance = far * 0.8f;
        foreach (var c in Clouds)
        {
            float bearing = (c.Bearing + seconds * Drift) * MathF.PI / 180f;
            float elevation = c.Elevation * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(bearing) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(bearing) * MathF.Cos(elevation));
            if (Vector3.Dot(dir, forward) < 0.2f) continue;
            var at = Raylib.GetWorldToScreenEx(pos + dir * distance, camera, width, height);
            // The size follows the view's zoom: a cloud is about 15 degrees across.
            var edge = Raylib.GetWorldToScreenEx(pos + Vector3.Normalize(dir + Vector3.Cross(dir, Vector3.UnitY) * 0.045f) * distance, camera, width, height);
            float r = MathF.Max(8f, Vector2.Distance(at, edge)) * c.Size;
            if (at.X < -4 * r || at.X > width + 4 * r || at.Y < -4 * r || at.Y > height + 2 * r) continue;
            for (int p = 0; p < c.Puffs; p++)
            {
                // Puffs along a flat base, the middle ones higher and bigger.
                float u = c.Puffs == 1 ? 0f : p / (float)(c.Puffs - 1) - 0.5f;
                float jitter = ((c.Seed * 31 + p * 17) % 7) / 7f;
                float pr = r * (0.55f + 0.45f * (1f - MathF.Abs(u) * 1.6f) + 0.15f * jitter);
                var centre = new Vector2(at.X + u * r * 3.2f, at.Y - pr * 0.35f + r * 0.25f);
                // A puff wholly off the screen draws nothing, but its triangles would still be set up.
                if (centre.X + pr < 0 || centre.X - pr > width || centre.Y + pr * 1.12f < 0 || centre.Y - pr > height) continue;
                FlatCircle.Draw(centre + new Vector2(0, pr * 0.12f), pr, new Color(205, 215, 230, 150));
                FlatCircle.Draw(centre, pr * 0.96f, new Color(255, 255, 255, 215));
            }
        }
    }
}
