namespace Furrow.Desktop.Rendering;

/// <summary>
/// Copies a render texture's picture onto the window, stretched to a rectangle, with OpenGL's own framebuffer
/// copy: on the software rasteriser this costs a fraction of drawing the texture as a quad, which samples it for
/// every pixel of the window. False where the entries are missing (then the caller draws the quad).
/// </summary>
internal static unsafe class GlBlit
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBit = 0x4000;
    private const uint Nearest = 0x2600, Linear = 0x2601;

    private static readonly delegate* unmanaged[Cdecl]<uint, uint, void> Bind =
        (delegate* unmanaged[Cdecl]<uint, uint, void>)GlEntries.Find("glBindFramebuffer");

    private static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> Blit =
        (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)GlEntries.Find("glBlitFramebuffer");

    public static bool ToWindow(uint framebuffer, int width, int height, int windowWidth, int windowHeight, bool smooth)
    {
        if (Bind == null || Blit == null) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Bind(ReadFramebuffer, framebuffer);
        Bind(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBit, smooth ? Linear : Nearest);
        Bind(Framebuffer, 0);
        return true;
    }
}
