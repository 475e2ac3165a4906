using System.Runtime.InteropServices;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// OpenGL entries rlgl does not wrap, read from the GL loader's pointers that the raylib library exports. Read
/// them after the window is open: the loader fills them in then.
/// </summary>
internal static unsafe class GlEntries
{
    /// <summary>The function behind the loader's pointer <paramref name="export"/> (such as "glad_glFlush"), or zero.</summary>
    public static IntPtr Find(string export)
    {
        foreach (var name in new[] { "raylib", "libraylib.so", "libraylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, export, out var slot) && slot != IntPtr.Zero) return *(IntPtr*)slot;
        }
        return IntPtr.Zero;
    }
}
