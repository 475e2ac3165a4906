using Furrow.Platform.Looks;

namespace Furrow.Desktop.Rendering;

/// <summary>Paints a procedural texture's pixels (row-major, top row first) from its pattern, colours and seed.</summary>
public static class TexturePixels
{
    public static Rgba[] Generate(Texture texture)
    {
        int n = Math.Clamp(texture.Size, 4, 512);
        var pixels = new Rgba[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                float t = Mix(texture.Pattern, u, v, x, y, n, texture.Seed);
                pixels[y * n + x] = Rgba.Lerp(texture.Primary, texture.Secondary, Math.Clamp(t, 0f, 1f));
            }
        return pixels;
    }

    /// <summary>The average colour of a procedural texture: what its smallest mipmap shows from afar.</summary>
    public static Rgba Mean(Texture texture)
    {
        lock (Means)
        {
            if (Means.TryGetValue(texture, out var known)) return known;
            var pixels = Generate(texture);
            long r = 0, g = 0, b = 0, a = 0;
            foreach (var p in pixels) { r += p.R; g += p.G; b += p.B; a += p.A; }
            int n = pixels.Length;
            var mean = new Rgba((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            Means[texture] = mean;
            return mean;
        }
    }

    private static readonly Dictionary<Texture, Rgba> Means = new();

    /// <summary>
    /// The square image and its smaller copies down to one pixel, each the average of 2×2 pixels of the one before
    /// (an odd edge repeats its last pixel), all in one array, largest first; <paramref name="levels"/> says how many.
    /// Made here because asking the software renderer to make them compiles a drawing program on first use.
    /// </summary>
    public static Rgba[] WithMipmaps(Rgba[] pixels, int size, out int levels)
    {
        levels = 1;
        int total = size * size;
        for (int s = size; s > 1; s = Math.Max(1, s / 2)) { levels++; total += Math.Max(1, s / 2) * Math.Max(1, s / 2); }
        var all = new Rgba[total];
        Array.Copy(pixels, all, size * size);
        int from = 0, fromSize = size, to = size * size;
        while (fromSize > 1)
        {
            int toSize = Math.Max(1, fromSize / 2);
            for (int y = 0; y < toSize; y++)
                for (int x = 0; x < toSize; x++)
                {
                    int x0 = Math.Min(2 * x, fromSize - 1), x1 = Math.Min(2 * x + 1, fromSize - 1);
                    int y0 = Math.Min(2 * y, fromSize - 1), y1 = Math.Min(2 * y + 1, fromSize - 1);
                    all[to + y * toSize + x] = Average(all[from + y0 * fromSize + x0], all[from + y0 * fromSize + x1],
                                                       all[from + y1 * fromSize + x0], all[from + y1 * fromSize + x1]);
                }
            from = to;
            to += toSize * toSize;
            fromSize = toSize;
        }
        return all;
    }

    /// <summary>
    /// How many times larger a grainy texture is uploaded, so that close up, where a texel covers many pixels, it
    /// can be sampled at its nearest texel: each of those is the smooth blend the full filter would give at its
    /// centre, a step of a level or two at most across a grain of noise, and one texel read instead of four.
    /// </summary>
    public const int Enlarged = 4;

    /// <summary>Textures whose neighbouring texels differ little enough to be drawn <see cref="Enlarged"/> (see there).</summary>
    public static bool Enlarges(Texture texture) => texture.Pattern == TexturePattern.Noise && texture.FilePath is null && texture.Size <= 128;

    /// <summary>
    /// The picture <see cref="Enlarged"/> times larger, blended as the filter would between texel centres (wrapping
    /// round, as the texture repeats), then its half-size copy, then <paramref name="pixels"/> and its own smaller
    /// copies (<see cref="WithMipmaps"/>): far off the texture is sampled exactly as before.
    /// </summary>
    public static Rgba[] EnlargedWithMipmaps(Rgba[] pixels, int size, out int levels)
    {
        var small = WithMipmaps(pixels, size, out int smallLevels);
        var parts = new List<Rgba[]>();
        for (int factor = Enlarged; factor > 1; factor /= 2) parts.Add(Blended(pixels, size, factor));
        levels = parts.Count + smallLevels;
        int total = small.Length;
        foreach (var p in parts) total += p.Length;
        var all = new Rgba[total];
        int at = 0;
        foreach (var p in parts)
        {
            Array.Copy(p, 0, all, at, p.Length);
            at += p.Length;
        }
        Array.Copy(small, 0, all, at, small.Length);
        return all;
    }

    private static Rgba[] Blended(Rgba[] pixels, int size, int factor)
    {
        int big = size * factor;
        var result = new Rgba[big * big];
        for (int y = 0; y < big; y++)
        {
            float sy = (y + 0.5f) / factor - 0.5f;
            int y0 = (int)MathF.Floor(sy);
            float ty = sy - y0;
            int ya = ((y0 % size) + size) % size, yb = (ya + 1) % size;
            for (int x = 0; x < big; x++)
            {
                float sx = (x + 0.5f) / factor - 0.5f;
                int x0 = (int)MathF.Floor(sx);
                float tx = sx - x0;
                int xa = ((x0 % size) + size) % size, xb = (xa + 1) % size;
                var top = Rgba.Lerp(pixels[ya * size + xa], pixels[ya * size + xb], tx);
                var bottom = Rgba.Lerp(pixels[yb * size + xa], pixels[yb * size + xb], tx);
                result[y * big + x] = Rgba.Lerp(top, bottom, ty);
            }
        }
        return result;
    }

    private static Rgba Average(Rgba a, Rgba b, Rgba c, Rgba d) => new(
        (byte)((a.R + b.R + c.R + d.R + 2) / 4), (byte)((a.G + b.G + c.G + d.G + 2) / 4),
        (byte)((a.B + b.B + c.B + d.B + 2) / 4), (byte)((a.A + b.A + c.A + d.A + 2) / 4));

    /// <summary>How much of the secondary colour a pixel takes, 0–1.</summary>
    private static float Mix(TexturePattern pattern, float u, float v, int x, int y, int n, int seed)
    {
        switch (pattern)
        {
            case TexturePattern.Solid:
                return 0f;
            case TexturePattern.Noise:
                return Hash(x, y, seed) * 0.6f;
            case TexturePattern.Stripes:
                return ((int)(u * 8)) % 2 == 0 ? 0f : 1f;
            case TexturePattern.Checker:
                return (((int)(u * 8)) + ((int)(v * 8))) % 2 == 0 ? 0f : 1f;
            case TexturePattern.Furrows:
            {
                // Ridges across v with soft shading and a little grit.
                float ridge = 0.5f + 0.5f * MathF.Sin(v * MathF.Tau * 6f);
                return ridge * 0.85f + Hash(x, y, seed) * 0.25f;
            }
            case TexturePattern.Planks:
            {
                int plank = (int)(v * 5);
                bool seam = (v * 5 - plank) < 0.06f;
                float grain = 0.5f + 0.5f * MathF.Sin(u * 40f + Hash(plank, 0, seed) * 6f);
                return seam ? 1f : grain * 0.35f;
            }
            case TexturePattern.Bricks:
            {
                float rows = 8f;
                int row = (int)(v * rows);
                float shift = row % 2 == 0 ? 0f : 0.125f;
                float bu = (u + shift) * 4f;
                bool mortar = (v * rows - row) < 0.12f || (bu - MathF.Floor(bu)) < 0.06f;
                return mortar ? 1f : Hash(row, (int)bu, seed) * 0.3f;
            }
            case TexturePattern.Ripples:
            {
                float du = u - 0.5f, dv = v - 0.5f;
                float r = MathF.Sqrt(du * du + dv * dv);
                return 0.5f + 0.5f * MathF.Sin(r * 60f + Hash(0, 0, seed) * 6f) * 0.8f;
            }
            case TexturePattern.Camo:
                return Smooth(u, v, 4, seed) > 0.5f ? 1f : 0f;
            case TexturePattern.Flames:
            {
                float wave = 0.5f + 0.25f * MathF.Sin(u * MathF.Tau * 3f + seed);
                return v > wave ? 1f : 0f;
            }
            default:
                return 0f;
        }
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xffffff) / (float)0x1000000;
        }
    }

    /// <summary>Value noise on a <paramref name="cells"/>-wide grid that wraps, so the texture tiles.</summary>
    private static float Smooth(float u, float v, int cells, int seed)
    {
        float fx = u * cells, fy = v * cells;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }
}
