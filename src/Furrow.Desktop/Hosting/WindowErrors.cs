using System.Runtime.InteropServices;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// Another program can destroy the game's window (a window manager's kill, `xdotool windowclose`); the next
/// drawing call then gets an X protocol error, and the X library's own handler ends the process on the spot,
/// with nothing saved. This handler notes the error instead and lets the call return, so the frame loop ends the
/// way the close button ends it: the game saves and closes.
/// </summary>
internal static class WindowErrors
{
    private const byte BadWindow = 3, BadDrawable = 9;

    private static volatile int _errors;
    private static volatile bool _windowGone;
    private static string? _first;

    /// <summary>True once an X error said the window no longer exists.</summary>
    public static bool WindowGone => _windowGone;

    /// <summary>True once any X error came: the window cannot be trusted to go on.</summary>
    public static bool Failed => _errors > 0;

    /// <summary>The first error, for standard error; null while there was none.</summary>
    public static string? First => _first;

    /// <summary>Takes over the X library's error handler. False where there is no X library to hook.</summary>
    public static unsafe bool Hook()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out IntPtr set)) return false;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, XErrorEvent*, int>, IntPtr>)set;
        setHandler(&OnError);
        return true;
    }

    /// <summary>The X library's XErrorEvent, as laid out on 64-bit systems.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [UnmanagedCallersOnly]
    private static unsafe int OnError(IntPtr display, XErrorEvent* error)
    {
        // Called from inside whichever X call failed: only note it here; the frame loop acts on it.
        if (error->ErrorCode is BadWindow or BadDrawable) _windowGone = true;
        if (Interlocked.Increment(ref _errors) == 1)
            _first = $"X error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode}) on resource 0x{error->ResourceId:x}";
        return 0;
    }
}
