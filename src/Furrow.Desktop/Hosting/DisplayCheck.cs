using System.Runtime.InteropServices;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// An X display whose socket is there but that refuses the game (a server that died and left its socket, a display
/// this user may not use) makes the window library fail, and the graphics library then crashes inside the window's
/// opening with nothing said. Asked first, the display's answer is a clear message instead.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>What is wrong with the X display named in DISPLAY; null when it opens, or where there is none to ask.</summary>
    public static unsafe string? Refusal()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name)) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close)) return null;
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero)
            return $"The display {name} refused the game's window (a display server that stopped, or one this user may not use). Start it again, or run with --headless.";
        _ = ((delegate* unmanaged<IntPtr, int>)close)(display);
        return null;
    }
}
