using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Interface;

/// <summary>
/// The moving picture of the game's own full-screen advert: for a farming promotion the sun comes up and a tractor
/// ploughs across the field, leaving furrows behind it; for a transport promotion a bus drives a country road. A
/// bar along the foot fills as the film plays. Drawn from the seconds since the advert came up; nothing is kept.
/// </summary>
internal static class HouseAdvertFilm
{
    /// <summary>Seconds the film runs before it starts again.</summary>
    public const float Length = 12f;

    private static readonly Color SkyTop = new(86, 146, 222, 255), SkyLow = new(250, 214, 160, 255);
    private static readonly Color Tyre = new(34, 34, 34, 255), Hub = new(214, 170, 50, 255);

    public static void Draw(Rectangle r, float s, float seconds, bool road)
    {
        float t = seconds % Length;
        // The hills are the tops of large circles: clipped to the picture.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, SkyTop, SkyLow);
        // The sun rises through the first seconds, then the clouds drift on.
        float rise = Smooth(Math.Clamp(seconds / 3f, 0f, 1f));
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.8f, r.Y + r.Height * (0.62f - 0.32f * rise)), 30f * s, new Color(255, 226, 120, 255));
        Cloud(new Vector2(r.X + Wrap(r.Width * 0.15f + seconds * 14f * s, r.Width + 120f * s) - 60f * s, r.Y + r.Height * 0.2f), s);
        Cloud(new Vector2(r.X + Wrap(r.Width * 0.6f + seconds * 9f * s, r.Width + 120f * s) - 60f * s, r.Y + r.Height * 0.12f), s * 0.8f);
        float horizon = r.Y + r.Height * 0.62f;
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.25f, horizon + r.Width * 0.5f), r.Width * 0.56f, new Color(96, 150, 70, 255));
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.8f, horizon + r.Width * 0.62f), r.Width * 0.66f, new Color(120, 172, 82, 255));
        if (road) Road(r, s, t);
        else Field(r, s, t);
        // The film's progress along its foot.
        float bar = MathF.Max(3f, 5f * s);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - bar, r.Width, bar), new Color(0, 0, 0, 120));
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - bar, r.Width * t / Length, bar), new Color(214, 160, 40, 255));
        Raylib.EndScissorMode();
    }

    /// <summary>Stubble ahead of the tractor, furrows behind it, and the tractor crossing in eight seconds.</summary>
    private static void Field(Rectangle r, float s, float t)
    {
        var field = new Rectangle(r.X, r.Y + r.Height * 0.76f, r.Width, r.Height * 0.24f);
        Raylib.DrawRectangleRec(field, new Color(176, 150, 78, 255));
        float u = 10f * s;
        float x = r.X - 8f * u + (r.Width + 16f * u) * Math.Clamp(t / 8f, 0f, 1f);
        // Ploughed ground from the picture's edge to just behind the plough.
        float ploughed = Math.Clamp(x - 7f * u - r.X, 0f, r.Width);
        Raylib.DrawRectangleRec(new Rectangle(field.X, field.Y, ploughed, field.Height), new Color(124, 86, 50, 255));
        for (int i = 1; i < 5; i++)
            Raylib.DrawRectangleRec(new Rectangle(field.X, field.Y + field.Height * i / 5f, ploughed, MathF.Max(1f, 2f * s)), new Color(90, 60, 34, 255));
        Tractor(new Vector2(x, field.Y + 3f * s), u, t);
    }

    /// <summary>A road with its centre line running past and a bus driving along it.</summary>
    private static void Road(Rectangle r, float s, float t)
    {
        var verge = new Rectangle(r.X, r.Y + r.Height * 0.74f, r.Width, r.Height * 0.26f);
        Raylib.DrawRectangleRec(verge, new Color(104, 156, 72, 255));
        var road = new Rectangle(r.X, verge.Y + verge.Height * 0.3f, r.Width, verge.Height * 0.5f);
        Raylib.DrawRectangleRec(road, new Color(70, 72, 78, 255));
        float dash = 40f * s, gap = 30f * s;
        float shift = (t * 60f * s) % (dash + gap);
        for (float dx = -shift; dx < r.Width; dx += dash + gap)
            Raylib.DrawRectangleRec(new Rectangle(r.X + dx, road.Y + road.Height / 2f - s, dash, MathF.Max(1f, 3f * s)), new Color(240, 220, 120, 255));
        float u = 10f * s;
        float x = r.X - 14f * u + (r.Width + 28f * u) * Math.Clamp(t / 9f, 0f, 1f);
        Bus(new Vector2(x, road.Y + road.Height * 0.7f), u, t);
    }

    private static void Tractor(Vector2 at, float u, float t)
    {
        var red = new Color(200, 54, 40, 255);
        // The plough behind, then the body, cab, exhaust and wheels (turning as it goes).
        Raylib.DrawRectangleRec(new Rectangle(at.X - 9f * u, at.Y - 2.2f * u, 3.4f * u, 0.6f * u), new Color(70, 70, 76, 255));
        for (int i = 0; i < 3; i++)
            Raylib.DrawTriangle(new Vector2(at.X - (8.8f - i) * u, at.Y - 1.6f * u), new Vector2(at.X - (8.5f - i) * u, at.Y + 0.2f * u),
                new Vector2(at.X - (8.2f - i) * u, at.Y - 1.6f * u), new Color(150, 150, 160, 255));
        Raylib.DrawRectangleRec(new Rectangle(at.X - 6 * u, at.Y - 5 * u, 6.5f * u, 2.8f * u), red);
        Raylib.DrawRectangleRec(new Rectangle(at.X - 1 * u, at.Y - 8.5f * u, 4f * u, 6f * u), red);
        Raylib.DrawRectangleRec(new Rectangle(at.X - 0.4f * u, at.Y - 7.8f * u, 2.8f * u, 2.6f * u), new Color(170, 214, 236, 255));
        Raylib.DrawRectangleRec(new Rectangle(at.X - 4.5f * u, at.Y - 7.5f * u, 0.6f * u, 2.6f * u), new Color(50, 50, 50, 255));
        // A puff of smoke that rises and fades every second.
        float puff = t % 1f;
        Raylib.DrawCircleV(new Vector2(at.X - 4.2f * u - puff * u, at.Y - (8f + 3f * puff) * u), (0.5f + puff) * u, new Color(220, 220, 220, (int)(160 * (1f - puff))));
        Wheel(new Vector2(at.X + 1f * u, at.Y - 1.8f * u), 2.6f * u, t * 3f);
        Wheel(new Vector2(at.X - 5f * u, at.Y - 1.2f * u), 1.5f * u, t * 5f);
    }

    private static void Bus(Vector2 at, float u, float t)
    {
        var yellow = new Color(244, 180, 0, 255);
        Raylib.DrawRectangleRounded(new Rectangle(at.X - 13f * u, at.Y - 7.5f * u, 16f * u, 6.5f * u), 0.2f, 6, yellow);
        for (int i = 0; i < 5; i++)
            Raylib.DrawRectangleRec(new Rectangle(at.X - (12.2f - i * 2.9f) * u, at.Y - 6.6f * u, 2.3f * u, 2.2f * u), new Color(170, 214, 236, 255));
        Raylib.DrawRectangleRec(new Rectangle(at.X - 13f * u, at.Y - 3.6f * u, 16f * u, 0.5f * u), new Color(40, 40, 44, 255));
        Raylib.DrawCircleV(new Vector2(at.X + 2.6f * u, at.Y - 2.2f * u), 0.45f * u, new Color(255, 244, 200, 255));
        Wheel(new Vector2(at.X + 0.2f * u, at.Y - 1f * u), 1.4f * u, t * 6f);
        Wheel(new Vector2(at.X - 9.8f * u, at.Y - 1f * u), 1.4f * u, t * 6f);
    }

    /// <summary>A tyre and hub with two spokes at <paramref name="turn"/> radians, so the wheel is seen to roll.</summary>
    private static void Wheel(Vector2 c, float radius, float turn)
    {
        Raylib.DrawCircleV(c, radius, Tyre);
        Raylib.DrawCircleV(c, radius * 0.5f, Hub);
        var spoke = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * radius * 0.48f;
        var across = new Vector2(-spoke.Y, spoke.X);
        float thick = MathF.Max(1f, radius * 0.14f);
        Raylib.DrawLineEx(c - spoke, c + spoke, thick, Tyre);
        Raylib.DrawLineEx(c - across, c + across, thick, Tyre);
    }

    private static void Cloud(Vector2 c, float s)
    {
        var white = new Color(255, 255, 255, 220);
        Raylib.DrawCircleV(c, 16f * s, white);
        Raylib.DrawCircleV(c + new Vector2(18f * s, 4f * s), 13f * s, white);
        Raylib.DrawCircleV(c + new Vector2(-17f * s, 5f * s), 11f * s, white);
    }

    private static float Wrap(float x, float span) => ((x % span) + span) % span;

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
