namespace Furrow.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GPU without waiting for it. The software rasteriser keeps a frame's
/// triangles until the frame ends and only then shades them on its other threads, while this thread sat alone
/// transforming and sorting them; handed over in parts, the shading of the first part runs beside the sorting of
/// the next. Where the entry is missing, nothing is handed over early.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged[Cdecl]<void> Flush = (delegate* unmanaged[Cdecl]<void>)GlEntries.Find("glFlush");
    private static readonly delegate* unmanaged[Cdecl]<void> Finish = (delegate* unmanaged[Cdecl]<void>)GlEntries.Find("glFinish");

    public static void Now()
    {
        if (Flush == null) return;
        // rlgl's own batch (lines, quads) goes first, so the order of what is drawn is kept.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Flush();
    }

    /// <summary>Waits until the frame so far is drawn: how long a frame's work takes, without the wait for the frame cap.</summary>
    public static void Wait()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Finish != null) Finish();
    }
}
