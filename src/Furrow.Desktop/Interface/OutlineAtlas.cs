using System.Runtime.InteropServices;
using Raylib_cs;

namespace Furrow.Desktop.Interface;

/// <summary>
/// The dark edge round outlined text, baked once into an atlas of its own. The edge is the text drawn eight times a
/// little off its place all round, each copy blended over the last; composed per texel, that is one quad per glyph
/// instead of eight. Its glyphs stand and advance exactly as the font's, so the letters sit on their edge.
/// </summary>
internal static unsafe class OutlineAtlas
{
    /// <summary>How far each copy stands off its place, as a share of the font size.</summary>
    public const float Reach = 0.07f;
    /// <summary>The least offset in window pixels, so small text keeps a visible edge.</summary>
    public const float LeastOffset = 1.5f;
    public const int Copies = 8;
    /// <summary>Font texels drawn round each glyph: its edge reaches 4 texels out, and the filter one more.</summary>
    internal const int DrawnMargin = 5;
    /// <summary>Font texels kept clear round each packed glyph, so one glyph's quad never reaches another's edge.</summary>
    internal const int PackPadding = 2 * DrawnMargin;
    /// <summary>Edge texels per font texel each way. The eight copies each read the font through the filter;
    /// composed that finely, the edge read through the filter again stays within a level or two of them.</summary>
    public const int Fineness = 3;

    /// <summary>Window pixels each copy stands off at this size.</summary>
    public static float Offset(float size) => MathF.Max(LeastOffset, size * Reach);

    /// <summary>The baked edge matches the eight copies where the offset is the share of the size the atlas was
    /// baked for, which is every size above the least offset's.</summary>
    public static bool Fits(float size) => size * Reach >= LeastOffset;

    /// <summary>The edge's texels, composed off the drawing thread, and where each glyph lies among them.</summary>
    public sealed class Baked
    {
        public required byte[] Edge { get; init; }
        public required int Width { get; init; }
        public required int Height { get; init; }
        /// <summary>Each glyph's place in font texels; the edge has <see cref="Fineness"/> texels to each.</summary>
        public required Rectangle[] Recs { get; init; }
    }

    /// <summary>Reads the font's atlas (on the drawing thread) and composes the edge for a colour whose alpha is
    /// <paramref name="alpha"/> on a worker; null when the atlas cannot be read.</summary>
    public static Task<Baked>? Begin(Font font, byte alpha)
    {
        // The font's own atlas packs its glyphs too close for their edges, so they are copied apart first.
        var source = Raylib.LoadImageFromTexture(font.Texture);
        if (source.Data == null) return null;
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedGrayAlpha);
        var recs = new Rectangle[font.GlyphCount];
        for (int g = 0; g < recs.Length; g++) recs[g] = font.Recs[g];
        int width = Math.Max(source.Width, 256), height = Pack(recs, width);
        var coverage = new byte[width * height];
        var from = new ReadOnlySpan<byte>(source.Data, source.Width * source.Height * 2);
        for (int g = 0; g < recs.Length; g++)
        {
            var s = font.Recs[g];
            int sx = (int)s.X, sy = (int)s.Y, dx = (int)recs[g].X, dy = (int)recs[g].Y;
            for (int y = 0; y < (int)s.Height; y++)
                for (int x = 0; x < (int)s.Width; x++)
                    if (sx + x < source.Width && sy + y < source.Height)
                        coverage[(dy + y) * width + dx + x] = from[((sy + y) * source.Width + sx + x) * 2 + 1];
        }
        Raylib.UnloadImage(source);
        float offset = font.BaseSize * Reach, opacity = alpha / 255f;
        return Task.Run(() => new Baked
        {
            Edge = Compose(coverage, width, height, offset, opacity, Fineness),
            Width = width * Fineness,
            Height = height * Fineness,
            Recs = recs,
        });
    }

    /// <summary>Uploads a composed edge (on the drawing thread) as a font that draws <paramref name="font"/>'s text;
    /// draw it in the outline's colour made opaque. Null when the texture cannot be made.</summary>
    public static Font? Finish(Font font, Baked baked)
    {
        var pixels = new byte[baked.Edge.Length * 2];
        for (int i = 0; i < baked.Edge.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = baked.Edge[i];
        }
        Texture2D texture;
        fixed (byte* p = pixels)
            texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = baked.Width, Height = baked.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        if (!Raylib.IsTextureValid(texture)) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // The same glyphs in finer units: each stands, and the pen advances, exactly where the font's does.
        int count = Math.Min(font.GlyphCount, baked.Recs.Length);
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)Math.Max(1, count), (nuint)sizeof(Rectangle));
        var glyphs = (GlyphInfo*)NativeMemory.Alloc((nuint)Math.Max(1, count), (nuint)sizeof(GlyphInfo));
        for (int g = 0; g < count; g++)
        {
            var r = baked.Recs[g];
            recs[g] = new Rectangle(r.X * Fineness, r.Y * Fineness, r.Width * Fineness, r.Height * Fineness);
            var glyph = font.Glyphs[g];
            glyphs[g] = new GlyphInfo
            {
                Value = glyph.Value,
                OffsetX = glyph.OffsetX * Fineness,
                OffsetY = glyph.OffsetY * Fineness,
                AdvanceX = glyph.AdvanceX * Fineness,
            };
        }
        return new Font
        {
            BaseSize = font.BaseSize * Fineness,
            GlyphCount = count,
            GlyphPadding = DrawnMargin * Fineness,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Places the glyphs in rows across <paramref name="width"/>, <see cref="PackPadding"/> from each
    /// other and from the border; returns the height used.</summary>
    internal static int Pack(Rectangle[] recs, int width)
    {
        int x = PackPadding, y = PackPadding, row = 0;
        for (int g = 0; g < recs.Length; g++)
        {
            int w = (int)recs[g].Width, h = (int)recs[g].Height;
            if (x + w + PackPadding > width && x > PackPadding)
            {
                x = PackPadding;
                y += row + PackPadding;
                row = 0;
            }
            recs[g] = new Rectangle(x, y, w, h);
            x += w + PackPadding;
            row = Math.Max(row, h);
        }
        return y + row + PackPadding;
    }

    /// <summary>Frees what <see cref="Finish"/> made.</summary>
    public static void Unload(Font edge)
    {
        Raylib.UnloadTexture(edge.Texture);
        NativeMemory.Free(edge.Recs);
        NativeMemory.Free(edge.Glyphs);
    }

    /// <summary>
    /// The coverage eight copies of <paramref name="coverage"/> leave when each is blended with opacity
    /// <paramref name="opacity"/>, standing <paramref name="offset"/> texels off all round: a pixel keeps
    /// (1 − opacity·aᵢ) of what lay under it from each copy i, read with the bilinear filter at its place.
    /// The result has <paramref name="fineness"/> texels for each of <paramref name="coverage"/> each way.
    /// </summary>
    public static byte[] Compose(byte[] coverage, int width, int height, float offset, float opacity, int fineness)
    {
        Span<float> dx = stackalloc float[Copies], dy = stackalloc float[Copies];
        for (int i = 0; i < Copies; i++)
        {
            float a = i * MathF.PI / 4f;
            dx[i] = MathF.Cos(a) * offset;
            dy[i] = MathF.Sin(a) * offset;
        }
        int fineWidth = width * fineness, fineHeight = height * fineness;
        var result = new byte[fineWidth * fineHeight];
        var near = Near(coverage, width, height, (int)MathF.Ceiling(offset) + 2);
        for (int y = 0; y < fineHeight; y++)
        {
            float v = (y + 0.5f) / fineness;
            for (int x = 0; x < fineWidth; x++)
            {
                if (!near[y / fineness * width + x / fineness]) continue;
                float u = (x + 0.5f) / fineness, keep = 1f;
                for (int i = 0; i < Copies; i++)
                    keep *= 1f - opacity * Bilinear(coverage, width, height, u - dx[i], v - dy[i]);
                result[y * fineWidth + x] = (byte)MathF.Round((1f - keep) * 255f);
            }
        }
        return result;
    }

    /// <summary>Whether any covered texel lies within <paramref name="reach"/> texels each way: the only places an
    /// edge can fall.</summary>
    private static bool[] Near(byte[] coverage, int width, int height, int reach)
    {
        var across = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0, last = int.MinValue / 2; x < width + reach; x++)
            {
                if (x < width && coverage[y * width + x] > 0) last = x;
                int at = x - reach; // the last covered texel at or before x decides [at − reach, at + reach]
                if (at >= 0 && last >= at - reach) across[y * width + at] = true;
            }
        var near = new bool[width * height];
        for (int x = 0; x < width; x++)
            for (int y = 0, last = int.MinValue / 2; y < height + reach; y++)
            {
                if (y < height && across[y * width + x]) last = y;
                int at = y - reach;
                if (at >= 0 && last >= at - reach) near[at * width + x] = true;
            }
        return near;
    }

    /// <summary>The filtered coverage at (u, v) in texels, texel centres at half steps, nothing outside.</summary>
    private static float Bilinear(byte[] coverage, int width, int height, float u, float v)
    {
        float fx = u - 0.5f, fy = v - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float top = Lerp(At(coverage, width, height, x0, y0), At(coverage, width, height, x0 + 1, y0), tx);
        float bottom = Lerp(At(coverage, width, height, x0, y0 + 1), At(coverage, width, height, x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty) / 255f;
    }

    private static float At(byte[] coverage, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : coverage[y * width + x];

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
