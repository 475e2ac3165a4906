namespace Furrow.Icon;

/// <summary>
/// Draws the game's icon at any size: a red tractor on a ploughed field under a pale sky, on a rounded square.
/// Shapes are described in a unit square (y down) and each pixel averages a grid of samples, so every size is
/// drawn from the same shapes rather than scaled from one picture.
/// </summary>
public static class IconPainter
{
    private readonly record struct Colour(float R, float G, float B)
    {
        public static Colour Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    }

    private static readonly Colour SkyTop = Colour.Hex(0x8ccbee);
    private static readonly Colour SkyLow = Colour.Hex(0xdaf0fa);
    private static readonly Colour Hills = Colour.Hex(0x4caf50);
    private static readonly Colour Soil = Colour.Hex(0x8a5c34);
    private static readonly Colour Furrow = Colour.Hex(0x5a3a1e);
    private static readonly Colour Body = Colour.Hex(0xd9483b);
    private static readonly Colour BodyShade = Colour.Hex(0xa8322a);
    private static readonly Colour Glass = Colour.Hex(0xbfe6f5);
    private static readonly Colour Tyre = Colour.Hex(0x1e1e1e);
    private static readonly Colour Hub = Colour.Hex(0xf4b400);
    private static readonly Colour Pipe = Colour.Hex(0x3c3c3c);
    private static readonly Colour Rim = Colour.Hex(0x2b3a2e);

    private const float Horizon = 0.46f;

    /// <summary>RGBA pixels, row by row from the top, straight (not premultiplied) alpha.</summary>
    public static byte[] Paint(int size)
    {
        if (size < 1 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size), size, "icon sizes run from 1 to 4096");
        int grid = size <= 64 ? 8 : 4;
        var rgba = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < grid; sy++)
                    for (int sx = 0; sx < grid; sx++)
                    {
                        float x = (px + (sx + 0.5f) / grid) / size;
                        float y = (py + (sy + 0.5f) / grid) / size;
                        if (!InsideTile(x, y)) continue;
                        var c = Sample(x, y);
                        r += c.R; g += c.G; b += c.B; a += 1;
                    }
                int i = (py * size + px) * 4;
                if (a > 0)
                {
                    rgba[i] = ToByte(r / a);
                    rgba[i + 1] = ToByte(g / a);
                    rgba[i + 2] = ToByte(b / a);
                }
                rgba[i + 3] = ToByte(a / (grid * grid));
            }
        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The rounded square the picture sits on.</summary>
    private static bool InsideTile(float x, float y) => RoundedBox(x, y, 0.03f, 0.03f, 0.97f, 0.97f, 0.2f);

    private static Colour Sample(float x, float y)
    {
        // A thin dark rim keeps the tile readable on light and dark desktops alike.
        if (!RoundedBox(x, y, 0.055f, 0.055f, 0.945f, 0.945f, 0.18f)) return Rim;
        var tractor = Tractor(x, y);
        if (tractor is { } t) return t;
        if (y < Horizon - 0.04f) return Mix(SkyTop, SkyLow, y / (Horizon - 0.04f));
        float hill = Horizon - 0.03f * MathF.Cos(x * 9f) - 0.01f;
        if (y < hill) return Mix(SkyTop, SkyLow, 1f);
        if (y < Horizon + 0.03f) return Hills;
        return Field(x, y);
    }

    /// <summary>Rows of furrows running to a point on the horizon.</summary>
    private static Colour Field(float x, float y)
    {
        float angle = MathF.Atan2(x - 0.5f, y - (Horizon - 0.1f));
        float rows = angle * 7f;
        return rows - MathF.Floor(rows) < 0.45f ? Furrow : Soil;
    }

    /// <summary>The tractor seen from the side, facing left: bonnet, cab with a window, exhaust, two wheels.</summary>
    private static Colour? Tractor(float x, float y)
    {
        if (Circle(x, y, 0.64f, 0.71f, 0.17f)) return Circle(x, y, 0.64f, 0.71f, 0.065f) ? Hub : Tyre;
        if (Circle(x, y, 0.30f, 0.76f, 0.11f)) return Circle(x, y, 0.30f, 0.76f, 0.042f) ? Hub : Tyre;
        if (RoundedBox(x, y, 0.52f, 0.27f, 0.80f, 0.56f, 0.04f))
            return RoundedBox(x, y, 0.57f, 0.32f, 0.75f, 0.47f, 0.025f) ? Glass : Body;
        if (RoundedBox(x, y, 0.36f, 0.30f, 0.40f, 0.50f, 0.015f)) return Pipe;
        if (RoundedBox(x, y, 0.17f, 0.49f, 0.56f, 0.68f, 0.04f)) return y > 0.62f ? BodyShade : Body;
        return null;
    }

    private static Colour Mix(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static bool Circle(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static bool RoundedBox(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        float cx = Math.Clamp(x, x0 + radius, x1 - radius);
        float cy = Math.Clamp(y, y0 + radius, y1 - radius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;
    }
}
