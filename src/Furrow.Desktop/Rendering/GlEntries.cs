using System.Runtime.InteropServices;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// OpenGL 1.1 entries rlgl does not wrap. First the GL loader's pointer that a raylib library built with its
/// symbols exports (Linux); else the system's GL library, which exports every 1.1 function itself (opengl32.dll,
/// the OpenGL framework, libGL). Read them after the window is open: the loader fills its pointers in then.
/// </summary>
internal static unsafe class GlEntries
{
    private static readonly string[] RaylibNames = { "raylib", "libraylib.so", "libraylib" };

    private static readonly string[] SystemGl = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so" };

    /// <summary>The function <paramref name="glFunction"/> (such as "glFlush"), or zero where neither has it.</summary>
    public static IntPtr Find(string glFunction)
    {
        foreach (var name in RaylibNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glad_" + glFunction, out var slot) && slot != IntPtr.Zero && *(IntPtr*)slot != IntPtr.Zero)
                return *(IntPtr*)slot;
        }
        foreach (var name in SystemGl)
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, glFunction, out var entry)) return entry;
        return IntPtr.Zero;
    }
}
