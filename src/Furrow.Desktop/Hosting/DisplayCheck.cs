using System.Runtime.InteropServices;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// An X display whose socket is there but that refuses the game (a server that died and left its socket, a display
/// this user may not use) makes the window library fail, and the graphics library then crashes inside the window's
/// opening with nothing said. Asked first, the display's answer is a clear message instead.
/// </summary>
internal static class DisplayCheck
{
    private const int RetryMilliseconds = 2000;

    /// <summary>The connection the check made, kept until the process ends.</summary>
    private static IntPtr _held;

    /// <summary>What is wrong with the X display named in DISPLAY; null when it opens, or where there is none to ask.</summary>
    public static unsafe string? Refusal()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name)) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open)) return null;
        // An X server whose last client just left resets and refuses connections for a moment, and one just
        // started may not listen yet: asked again for a second or two before the game gives up on it.
        var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)open;
        IntPtr display = openDisplay(IntPtr.Zero);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (display == IntPtr.Zero && clock.ElapsedMilliseconds < RetryMilliseconds)
        {
            // Before the window opens: nothing else waits on this thread yet.
#pragma warning disable RS0030
            Thread.Sleep(100);
#pragma warning restore RS0030
            display = openDisplay(IntPtr.Zero);
        }
        if (display == IntPtr.Zero)
            return $"The display {name} refused the game's window (a display server that stopped, or one this user may not use). Start it again, or run with --headless.";
        // Held open for the game's life: closed now, it could leave a server with no other client resetting just
        // as the window library connects.
        _held = display;
        return null;
    }
}
