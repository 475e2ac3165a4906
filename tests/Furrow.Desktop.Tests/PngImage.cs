/*
 * Decodes a PNG file into one array of RGBA bytes and measures colours in it, so that tests can
 * judge a screenshot by numbers. Load walks the file's chunks, inflates the joined picture data
 * and undoes the row filters, using Paeth for one of them. The measuring methods only read the
 * pixels, and coordinates count from the top left corner. Alpha is kept in the array but plays no
 * part in the measurements.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Furrow.Desktop.Tests;

/// <summary>Reads the 8-bit RGB/RGBA, non-interlaced PNG files the window writes.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel without padding between rows, so the length is Width * Height * 4.
    /// </summary>
    private readonly byte[] _rgba;

    /// <summary>
    /// Keeps the array itself, not a copy; both callers pass one they have just built and do not
    /// touch again.
    /// </summary>
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // At a width of 1280, pixel (10, 2) starts at byte (2 * 1280 + 10) * 4 = 10280. Only
            // the array's own bounds are checked: x equal to Width would read the first pixel of
            // the next row.
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>The pixels as RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    /// <summary>Mean colour of a rectangle.</summary>
    public (float R, float G, float B) Average(int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var p = this[x, y];
                r += p.R; g += p.G; b += p.B;
            }
        // The rectangle is not cut to the picture, so it must lie inside it, and w and h must be
        // above zero: an empty one divides 0 by 0 and gives NaN.
        int n = w * h;
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>Mean colour of the 4 × 4 pixels around a spot.</summary>
    public (float R, float G, float B) Around((int X, int Y) at) => Average(at.X - 2, at.Y - 2, 4, 4);

    /// <summary>Pixels whose colour passes <paramref name="match"/>.</summary>
    public int Count(Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (match(this[x, y])) n++;
        return n;
    }

    /// <summary>
    /// Mean difference of the colour channels over a rectangle from <paramref name="other"/> (of the same size) read
    /// (<paramref name="dx"/>, <paramref name="dy"/>) pixels further on; the rectangle is cut to what both cover.
    /// </summary>
    public double MeanDifference(PngImage other, (int X, int Y, int W, int H) area, int dx = 0, int dy = 0)
    {
        long sum = 0, n = 0;
        // The limits keep the shifted pixel inside the other picture. At a width of 100, dx = 5
        // stops x before 95, and dx = -5 starts it at 5 or later.
        for (int y = Math.Max(area.Y, -dy); y < Math.Min(area.Y + area.H, Math.Min(Height, Height - dy)); y++)
            for (int x = Math.Max(area.X, -dx); x < Math.Min(area.X + area.W, Math.Min(Width, Width - dx)); x++)
            {
                var a = this[x, y];
                var b = other[x + dx, y + dy];
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                // Counts channels, not pixels, so the result stays between 0 and 255.
                n += 3;
            }
        // Zero also comes back when the cut leaves nothing to compare, not only for equal
        // pictures.
        return n == 0 ? 0 : sum / (double)n;
    }

    /// <summary>The picture upside down.</summary>
    public PngImage FlippedVertically()
    {
        var rgba = new byte[_rgba.Length];
        int stride = Width * 4;
        for (int y = 0; y < Height; y++) Array.Copy(_rgba, y * stride, rgba, (Height - 1 - y) * stride, stride);
        return new PngImage(Width, Height, rgba);
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Packs a colour into one integer, so (1, 2, 3) becomes 66051; pixels that differ only in
        // alpha count as one colour.
        for (int i = 0; i < _rgba.Length; i += 4) set.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return set.Count;
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG");
        // The first chunk follows the eight-byte signature.
        int pos = 8, width = 0, height = 0, colourType = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            // Counts the chunk's data only, not its length, type and checksum fields, which take
            // four bytes each; hence the 12 added at the end of the loop.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In the header, byte 8 is the bit depth, 9 the colour type and 12 the interlace
                // method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                colourType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        // Bytes per pixel. A file without a header chunk leaves the type at 0 and is refused here
        // too.
        int channels = colourType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType}") };
        // The data chunks are pieces of a single zlib stream, so they are joined first; writing
        // left the position at the end.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = width * channels;
        var cur = new byte[stride];
        // Starts as zeros, which is what PNG takes for the row above the first. The two buffers
        // swap after each row.
        var prev = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // One filter byte precedes each row: with a stride of 6, row 1 begins at byte 7.
            int filter = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The decoded bytes of the same channel to the left, above, and above left;
                // outside the picture they are 0. Going left to right in place matters, as a must
                // already be decoded.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // Filters add modulo 256, which the cast to byte does: 200 + 100 gives 44.
                cur[i] = filter switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("bad filter"),
                };
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is taken.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
