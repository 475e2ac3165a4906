namespace Furrow.Icon;

/// <summary>
/// Draws the game's icon at any size: a red tractor on a ploughed field under a pale sky, on a rounded square.
/// Shapes are described in a unit square (y down) and each pixel averages a grid of samples, so every size is
/// drawn from the same shapes rather than scaled from one picture.
/// </summary>
public static class IconPainter
{
    internal readonly record struct Colour(float R, float G, float B)
    {
        public static Colour Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    }

    /// <summary>A rounded box (a circle when <see cref="IsCircle"/>: centre X0, Y0 and radius R) in one colour, above
    /// <see cref="MaxY"/> only.</summary>
    internal readonly record struct Part(bool IsCircle, float X0, float Y0, float X1, float Y1, float R, Colour Colour, float MaxY = 1f)
    {
        public static Part Disc(float cx, float cy, float r, Colour c) => new(true, cx, cy, 0, 0, r, c);
        public static Part Box(float x0, float y0, float x1, float y1, float r, Colour c, float maxY = 1f) => new(false, x0, y0, x1, y1, r, c, maxY);

        public bool Holds(float x, float y) => y <= MaxY && (IsCircle ? Circle(x, y, X0, Y0, R) : RoundedBox(x, y, X0, Y0, X1, Y1, R));
    }

    internal static readonly Colour SkyTop = Colour.Hex(0x8ccbee);
    internal static readonly Colour SkyLow = Colour.Hex(0xdaf0fa);
    internal static readonly Colour Hills = Colour.Hex(0x4caf50);
    internal static readonly Colour Soil = Colour.Hex(0x8a5c34);
    internal static readonly Colour Furrow = Colour.Hex(0x5a3a1e);
    internal static readonly Colour Body = Colour.Hex(0xd9483b);
    internal static readonly Colour BodyShade = Colour.Hex(0xa8322a);
    internal static readonly Colour Glass = Colour.Hex(0xbfe6f5);
    internal static readonly Colour Tyre = Colour.Hex(0x1e1e1e);
    internal static readonly Colour Hub = Colour.Hex(0xf4b400);
    internal static readonly Colour Pipe = Colour.Hex(0x3c3c3c);
    internal static readonly Colour Rim = Colour.Hex(0x2b3a2e);

    internal const float Horizon = 0.46f;

    /// <summary>The tile's outer corner and radius, and the rim's inner edge and radius.</summary>
    internal const float TileEdge = 0.03f, TileFar = 0.97f, TileRadius = 0.2f, InnerEdge = 0.055f, InnerFar = 0.945f, InnerRadius = 0.18f;

    /// <summary>Where the furrows meet, and how many rows a radian of the view holds (each row 45 % furrow).</summary>
    internal const float FurrowPointY = Horizon - 0.1f, RowsPerRadian = 7f, FurrowShare = 0.45f;

    /// <summary>The hills' top edge above the horizon.</summary>
    internal static float HillTop(float x) => Horizon - 0.03f * MathF.Cos(x * 9f) - 0.01f;

    /// <summary>The tractor seen from the side, facing left: the first part that holds a point gives its colour
    /// (hubs before tyres, the window before the cab, the bonnet's top before its shaded foot).</summary>
    internal static readonly Part[] Tractor =
    {
        Part.Disc(0.64f, 0.71f, 0.065f, Hub),
        Part.Disc(0.64f, 0.71f, 0.17f, Tyre),
        Part.Disc(0.30f, 0.76f, 0.042f, Hub),
        Part.Disc(0.30f, 0.76f, 0.11f, Tyre),
        Part.Box(0.57f, 0.32f, 0.75f, 0.47f, 0.025f, Glass),
        Part.Box(0.52f, 0.27f, 0.80f, 0.56f, 0.04f, Body),
        Part.Box(0.36f, 0.30f, 0.40f, 0.50f, 0.015f, Pipe),
        Part.Box(0.17f, 0.49f, 0.56f, 0.68f, 0.04f, Body, maxY: 0.62f),
        Part.Box(0.17f, 0.49f, 0.56f, 0.68f, 0.04f, BodyShade),
    };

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
    private static bool InsideTile(float x, float y) => RoundedBox(x, y, TileEdge, TileEdge, TileFar, TileFar, TileRadius);

    private static Colour Sample(float x, float y)
    {
        // A thin dark rim keeps the tile readable on light and dark desktops alike.
        if (!RoundedBox(x, y, InnerEdge, InnerEdge, InnerFar, InnerFar, InnerRadius)) return Rim;
        foreach (var part in Tractor)
            if (part.Holds(x, y)) return part.Colour;
        if (y < Horizon - 0.04f) return Mix(SkyTop, SkyLow, y / (Horizon - 0.04f));
        float hill = HillTop(x);
        if (y < hill) return Mix(SkyTop, SkyLow, 1f);
        if (y < Horizon + 0.03f) return Hills;
        return Field(x, y);
    }

    /// <summary>Rows of furrows running to a point on the horizon.</summary>
    private static Colour Field(float x, float y)
    {
        float angle = MathF.Atan2(x - 0.5f, y - FurrowPointY);
        float rows = angle * RowsPerRadian;
        return rows - MathF.Floor(rows) < FurrowShare ? Furrow : Soil;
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
