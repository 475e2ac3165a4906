namespace Furrow.Desktop.Rendering;

/// <summary>
/// Lets each pixel take only the first of the see-through things drawn over it until <see cref="End"/>: the sun's
/// prints of shapes standing at different levels overlap at different depths, where the depth test cannot keep
/// them from darkening the ground twice (dark bands where a tree's print crosses a fence's). Needs a stencil
/// buffer, which the window has; where it or the entries are missing, overlapping prints darken twice.
/// </summary>
internal static unsafe class GlStencil
{
    private const uint StencilTest = 0x0B90, Equal = 0x0202, Keep = 0x1E00, Increment = 0x1E02, StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> Enable = (delegate* unmanaged[Cdecl]<uint, void>)GlEntries.Find("glEnable");
    private static readonly delegate* unmanaged[Cdecl]<uint, void> Disable = (delegate* unmanaged[Cdecl]<uint, void>)GlEntries.Find("glDisable");
    private static readonly delegate* unmanaged[Cdecl]<uint, int, uint, void> Func = (delegate* unmanaged[Cdecl]<uint, int, uint, void>)GlEntries.Find("glStencilFunc");
    private static readonly delegate* unmanaged[Cdecl]<uint, uint, uint, void> Op = (delegate* unmanaged[Cdecl]<uint, uint, uint, void>)GlEntries.Find("glStencilOp");
    private static readonly delegate* unmanaged[Cdecl]<int, void> ClearValue = (delegate* unmanaged[Cdecl]<int, void>)GlEntries.Find("glClearStencil");
    private static readonly delegate* unmanaged[Cdecl]<uint, void> Clear = (delegate* unmanaged[Cdecl]<uint, void>)GlEntries.Find("glClear");
    private static readonly delegate* unmanaged[Cdecl]<float, float, float, float, void> ClearColor = (delegate* unmanaged[Cdecl]<float, float, float, float, void>)GlEntries.Find("glClearColor");
    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x0100;

    private const uint Framebuffer = 0x8D40, Renderbuffer = 0x8D41, Depth24Stencil8 = 0x88F0, DepthStencilAttachment = 0x821A;

    private static readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)GlEntries.Find("glBindFramebuffer");
    private static readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)GlEntries.Find("glGenRenderbuffers");
    private static readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)GlEntries.Find("glDeleteRenderbuffers");
    private static readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)GlEntries.Find("glBindRenderbuffer");
    private static readonly delegate* unmanaged[Cdecl]<uint, uint, int, int, void> RenderbufferStorage = (delegate* unmanaged[Cdecl]<uint, uint, int, int, void>)GlEntries.Find("glRenderbufferStorage");
    private static readonly delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void> FramebufferRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)GlEntries.Find("glFramebufferRenderbuffer");

    /// <summary>
    /// Gives a render texture (whose depth raylib makes without a stencil) a depth buffer with one in place of
    /// <paramref name="oldDepth"/>, so the prints stay clean when the scene is drawn smaller. raylib frees whatever
    /// depth buffer is attached when it unloads the texture.
    /// </summary>
    public static void AddTo(uint framebuffer, uint oldDepth, int width, int height)
    {
        if (BindFramebuffer == null || GenRenderbuffers == null || BindRenderbuffer == null || RenderbufferStorage == null ||
            FramebufferRenderbuffer == null || DeleteRenderbuffers == null) return;
        uint buffer;
        GenRenderbuffers(1, &buffer);
        BindRenderbuffer(Renderbuffer, buffer);
        RenderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        BindRenderbuffer(Renderbuffer, 0);
        BindFramebuffer(Framebuffer, framebuffer);
        FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, buffer);
        BindFramebuffer(Framebuffer, 0);
        DeleteRenderbuffers(1, &oldDepth);
    }

    private static bool Usable => Enable != null && Disable != null && Func != null && Op != null && ClearValue != null && Clear != null;

    /// <summary>
    /// Starts a frame: clears colour, depth and the stencil together. The software rasteriser writes each buffer
    /// once that way, where clearing the depth alone keeps the stencil bits sharing its words (a read and a write of
    /// every pixel) and clearing the stencil later in the frame pays that again.
    /// </summary>
    public static void ClearFrame(Raylib_cs.Color color)
    {
        if (!Usable || ClearColor == null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        ClearColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        ClearValue(0);
        Clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Until <see cref="End"/>, a pixel takes only the first thing drawn over it since <see cref="ClearFrame"/>.</summary>
    public static void FirstOnly()
    {
        if (!Usable) return;
        Enable(StencilTest);
        Func(Equal, 0, 0xFF);
        Op(Keep, Keep, Increment);
    }

    public static void End()
    {
        if (Usable) Disable(StencilTest);
    }
}
