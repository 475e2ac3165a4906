using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Stretches the scene, drawn smaller into a layer, over the whole window, smoothly (each pixel blends the four
/// nearest of the layer). The software rasteriser has a fast path for a plain textured rectangle: drawn without a
/// depth or stencil buffer, without blending, into a buffer with the window's byte order (blue first) from a texture
/// of that order, it stretches whole rows in 8-bit fixed point instead of running a shader per pixel, about a tenth
/// of the work. A framebuffer copy that stretches, or a quad drawn straight onto the window (which has a depth
/// buffer), takes the per-pixel path. So the stretch goes into a window-sized buffer of its own, stored top row
/// first as the window is, and is then copied onto the window row for row, which is a plain memory copy. False
/// where the entries or the shader are missing (then the caller copies as before).
/// </summary>
internal sealed unsafe class SceneStretch : IDisposable
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBit = 0x4000, Nearest = 0x2600;

    private static readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindTexture =
        (delegate* unmanaged[Cdecl]<uint, uint, void>)GlEntries.Find("glBindTexture");

    private static readonly delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void> TexImage =
        (delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void>)GlEntries.Find("glTexImage2D");

    private static readonly delegate* unmanaged[Cdecl]<uint, uint, void> Bind =
        (delegate* unmanaged[Cdecl]<uint, uint, void>)GlEntries.Find("glBindFramebuffer");

    private static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> Blit =
        (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)GlEntries.Find("glBlitFramebuffer");

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Only the texture read: a colour multiplied in from the vertices would leave the fast path.</summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
    private uint _framebuffer, _texture;
    private int _width, _height;
    private bool _broken;

    private static bool HasEntries => BindTexture != null && TexImage != null && Bind != null && Blit != null;

    /// <summary>
    /// Gives a render texture's colour the window's byte order, blue first, before anything is drawn into it (the
    /// format the fast path reads); it keeps its filter and wrap settings.
    /// </summary>
    public static void InWindowOrder(Texture2D texture)
    {
        if (!HasEntries) return;
        Rlgl.DrawRenderBatchActive();
        BindTexture(Texture2D, texture.Id);
        // An unsized format with blue-first bytes makes the driver store them as given.
        TexImage(Texture2D, 0, (int)Rgba, texture.Width, texture.Height, 0, Bgra, UnsignedByte, null);
        BindTexture(Texture2D, 0);
    }

    /// <summary>Stretches <paramref name="layer"/> (a render texture's colour, rows bottom up) over the window.</summary>
    public bool ToWindow(Texture2D layer, int windowWidth, int windowHeight)
    {
        if (_broken || !HasEntries || !Raylib.IsShaderValid(_shader) || !Fit(windowWidth, windowHeight)) return false;
        var surface = new RenderTexture2D
        {
            Id = _framebuffer,
            Texture = new Texture2D { Id = _texture, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Raylib.BeginTextureMode(surface);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        // The layer's rows run bottom up and are read here from the top: drawn upside down, this buffer holds the
        // picture top row first in memory, as the window does.
        Raylib.DrawTexturePro(layer, new Rectangle(0, 0, layer.Width, layer.Height), new Rectangle(0, 0, _width, _height),
            Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        Bind(ReadFramebuffer, _framebuffer);
        Bind(DrawFramebuffer, 0);
        // Turned over once by the rectangles given and once more for the window's top-down rows: the driver sees
        // a straight copy of memory.
        Blit(0, _height, _width, 0, 0, 0, _width, _height, ColorBit, Nearest);
        Bind(Framebuffer, 0);
        return true;
    }

    /// <summary>A window-sized buffer with colour only; false (and no more tries) where the driver refuses one.</summary>
    private bool Fit(int width, int height)
    {
        if (_framebuffer != 0 && _width == width && _height == height) return true;
        Free();
        _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _framebuffer = Rlgl.LoadFramebuffer();
        _width = width;
        _height = height;
        if (_texture != 0)
        {
            InWindowOrder(new Texture2D { Id = _texture, Width = width, Height = height });
            Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (_texture != 0 && _framebuffer != 0 && Rlgl.FramebufferComplete(_framebuffer)) return true;
        Free();
        _broken = true;
        return false;
    }

    private void Free()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        _framebuffer = _texture = 0;
    }

    public void Dispose()
    {
        Free();
        Raylib.UnloadShader(_shader);
    }
}
