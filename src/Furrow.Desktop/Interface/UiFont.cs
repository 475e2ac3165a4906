using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Furrow.Desktop.Interface;

/// <summary>
/// The interface font: a TTF found on the system, else raylib's built-in one. Text is turned into UTF-8 once
/// per distinct string and kept, so drawing the same label every frame allocates nothing.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    private const int AtlasSize = 48;
    private const int CacheLimit = 1024;
    /// <summary>Texels drawn round each glyph: the reach of the bilinear filter.</summary>
    private const int DrawnMargin = 1;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    /// <summary>Beyond Latin-1: the PlayStation pad's shapes (✕ ○ □ △), the true minus of a Nintendo pad's −, the ellipsis.</summary>
    private static readonly int[] Symbols = { 0x2715, 0x25CB, 0x25A1, 0x25B3, 0x2212, 0x2026 };

    private readonly Dictionary<string, byte[]> _utf8 = new();
    private readonly bool _owned;

    private readonly Action<string> _log;

    public UiFont(Action<string> log)
    {
        _log = log;
        var codepoints = new int[256 - 32 + Symbols.Length];
        for (int i = 0; i < 256 - 32; i++) codepoints[i] = 32 + i;
        Symbols.CopyTo(codepoints, 256 - 32);
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            // The atlas keeps its glyphs 4 texels apart, and raylib draws each glyph with that margin all round.
            // Beyond one texel of its glyph the bilinear filter reads only the empty margin, so a one-texel margin
            // draws the same pixels and leaves the blank rest of each quad (a third of it at these sizes) unshaded.
            font.GlyphPadding = Math.Min(font.GlyphPadding, DrawnMargin);
            Font = font;
            _owned = true;
            log($"interface font: {path}");
            return;
        }
        Font = Raylib.GetFontDefault();
        log("interface font: no TTF found, using the built-in font");
    }

    public Font Font { get; }

    private byte[] Bytes(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        // At 1024 strings the whole cache is dropped and refills as text is drawn, so changing
        // text cannot grow it without end.
        if (_utf8.Count >= CacheLimit) _utf8.Clear();
        // The extra byte stays zero and ends the string for the native side: "é" is two bytes and
        // takes three.
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        _utf8[text] = bytes;
        return bytes;
    }

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Bytes(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws with raylib's own shader, whose texture lookup the glyphs need, whatever shader was on.</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        Raylib.EndShaderMode();
        fixed (byte* p = Bytes(text)) Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), color);
    }

    /// <summary>The text's dark edge in <paramref name="color"/>: the text drawn a little off its place all round,
    /// from the baked edge atlas where it fits, else as the eight copies themselves.</summary>
    public void DrawOutline(string text, Vector2 at, float size, Color color)
    {
        Raylib.EndShaderMode();
        fixed (byte* p = Bytes(text))
        {
            if (EdgeFor(size, color.A) is { } edge)
            {
                Raylib.DrawTextEx(edge, (sbyte*)p, at, size, Spacing(size), color with { A = 255 });
                return;
            }
            float d = OutlineAtlas.Offset(size);
            for (int i = 0; i < OutlineAtlas.Copies; i++)
            {
                float a = i * MathF.PI / 4f;
                Raylib.DrawTextEx(Font, (sbyte*)p, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, size, Spacing(size), color);
            }
        }
    }

    /// <summary>The edge atlas for this opacity; none for the built-in font, small text, or while it is being
    /// composed on a worker (its first frames, which the eight copies draw the same).</summary>
    private Font? EdgeFor(float size, byte alpha)
    {
        if (!_owned || !OutlineAtlas.Fits(size)) return null;
        if (_edges.TryGetValue(alpha, out var edge)) return edge;
        if (!_baking.TryGetValue(alpha, out var baking))
        {
            _baking[alpha] = baking = OutlineAtlas.Begin(Font, alpha);
            _bakeStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        if (baking is { IsCompleted: false }) return null;
        edge = baking is { IsCompletedSuccessfully: true } ? OutlineAtlas.Finish(Font, baking.Result) : null;
        _edges[alpha] = edge;
        _baking.Remove(alpha);
        _log(edge is null
            ? $"outlined text: the edge atlas could not be made ({baking?.Exception?.InnerException?.Message ?? "no atlas"}); the edge is drawn as eight copies"
            : $"outlined text: edge atlas for opacity {alpha} ready after {System.Diagnostics.Stopwatch.GetElapsedTime(_bakeStarted).TotalMilliseconds:F0} ms");
        return edge;
    }

    private readonly Dictionary<byte, Font?> _edges = new();
    private readonly Dictionary<byte, Task<OutlineAtlas.Baked>?> _baking = new();
    private long _bakeStarted;

    private static float Spacing(float size) => size * 0.02f;

    public void Dispose()
    {
        foreach (var edge in _edges.Values)
            if (edge is { } e) OutlineAtlas.Unload(e);
        _edges.Clear();
        if (_owned) Raylib.UnloadFont(Font);
    }
}
