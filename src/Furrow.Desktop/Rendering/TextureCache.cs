/*
 * Turns engine textures into raylib GPU textures and keeps each one for later draws. A lookup goes
 * through Get, which answers from the dictionary, then tries an image file, then falls back to
 * pixels painted by TexturePixels. Painted pixels pass through one of two upload helpers that add
 * mipmaps and sampling settings, and both end in Load, which hands the bytes to raylib.
 * Construction already uploads two textures, so the graphics window must be open first, and
 * Dispose must run before it closes.
 */
using Furrow.Platform.Looks;
using Raylib_cs;
using EngineTexture = Furrow.Platform.Looks.Texture;

namespace Furrow.Desktop.Rendering;

/// <summary>GPU textures made once per procedural texture, plus a plain white one for untextured materials.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> _textures = new();

    public TextureCache()
    {
        // Four equal pixels form a 2×2 image, so wherever it is sampled the result is plain white
        // and a material's own colour shows unchanged.
        White = Upload(new[] { Rgba.White, Rgba.White, Rgba.White, Rgba.White }, 2, mipmaps: false);
        BlobShadow = Upload(ShadowPixels(32), 32, mipmaps: false);
    }

    public Texture2D White { get; }

    /// <summary>A soft dark disc, transparent at the rim.</summary>
    public Texture2D BlobShadow { get; }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        // A hit skips the disk check, so an image file that changes or appears later is not picked
        // up for a texture already stored.
        if (_textures.TryGetValue(texture, out var t)) return t;
        if (texture.FilePath is { } file && File.Exists(file))
        {
            t = Raylib.LoadTexture(file);
            // A file that exists but cannot be decoded falls through to the painted pattern, which
            // is then cached in its place.
            if (Raylib.IsTextureValid(t))
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                _textures[texture] = t;
                return t;
            }
        }
        // Must repeat the clamp inside TexturePixels.Generate, because the array's side is the
        // clamped size: Size 1000 yields 512×512 pixels, and passing 1000 on would make the mipmap
        // copy overrun them.
        int size = Math.Clamp(texture.Size, 4, 512);
        t = TexturePixels.Enlarges(texture)
            ? UploadEnlarged(TexturePixels.Generate(texture), size)
            : Upload(TexturePixels.Generate(texture), size, mipmaps: true);
        _textures[texture] = t;
        return t;
    }

    /// <summary>A grainy texture uploaded larger and read at its nearest texel close up (<see cref="TexturePixels.Enlarged"/>).</summary>
    private static Texture2D UploadEnlarged(Rgba[] pixels, int size)
    {
        // For size 64 the levels run 256, 128, 64 and on down to 1, nine in all, so Load is given
        // 256 as the width.
        var all = TexturePixels.EnlargedWithMipmaps(pixels, size, out int levels);
        var texture = Load(all, size * TexturePixels.Enlarged, levels);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static Texture2D Upload(Rgba[] pixels, int size, bool mipmaps)
    {
        int levels = 1;
        if (mipmaps) pixels = TexturePixels.WithMipmaps(pixels, size, out levels);
        var texture = Load(pixels, size, levels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (mipmaps) Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Raylib.SetTextureWrap(texture, mipmaps ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    private static Texture2D Load(Rgba[] pixels, int size, int levels)
    {
        // Allocated with raylib's allocator because UnloadImage below frees it. The length covers
        // every mipmap level: a 4-pixel square with three levels has 16 + 4 + 1 = 21 pixels, or 84
        // bytes.
        var data = (byte*)Raylib.MemAlloc((uint)(pixels.Length * 4));
        var image = new Image { Data = data, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        for (int i = 0; i < pixels.Length; i++)
        {
            data[i * 4] = pixels[i].R;
            data[i * 4 + 1] = pixels[i].G;
            data[i * 4 + 2] = pixels[i].B;
            data[i * 4 + 3] = pixels[i].A;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private static Rgba[] ShadowPixels(int size)
    {
        var pixels = new Rgba[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r2 = dx * dx + dy * dy;
                // Without the clamp the corners would turn dark again, since squaring hides the
                // sign: at a corner 1 - r2 is about -0.88, which would give alpha 115 instead of
                // 0. Next to the centre alpha is 149.
                float a = Math.Clamp(1f - r2, 0f, 1f);
                pixels[y * size + x] = new Rgba(0, 0, 0, (byte)(a * a * 150));
            }
        return pixels;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        // White and BlobShadow are never put in the dictionary, so the loop above does not reach
        // them.
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(BlobShadow);
    }
}
