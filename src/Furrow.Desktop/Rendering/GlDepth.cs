using System.Runtime.InteropServices;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Switches OpenGL's depth test between raylib's own "less or equal" and a strict "less", which rlgl does not
/// offer: the shadow prints use it so that a print never darkens ground another print has darkened already. The
/// entry is the GL loader's pointer that the raylib library exports; where it does not, prints that overlap
/// simply darken twice.
/// </summary>
internal static unsafe class GlDepth
{
    private const uint Less = 0x0201, LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> DepthFunc = Find();

    public static bool Available => DepthFunc != null;

    public static void Strict(bool strict)
    {
        if (DepthFunc != null) DepthFunc(strict ? Less : LessOrEqual);
    }

    private static delegate* unmanaged[Cdecl]<uint, void> Find()
    {
        foreach (var name in new[] { "raylib", "libraylib.so", "libraylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glad_glDepthFunc", out var slot) && slot != IntPtr.Zero)
                return (delegate* unmanaged[Cdecl]<uint, void>)*(IntPtr*)slot;
        }
        return null;
    }
}
