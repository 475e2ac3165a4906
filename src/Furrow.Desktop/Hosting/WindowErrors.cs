using System.Runtime.InteropServices;
using Furrow.Desktop.Diagnostics;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// Another program can destroy the game's window (a window manager's kill, `xdotool windowclose`); the next
/// window or drawing call then gets an X protocol error, and the X library's own handler ends the process on the
/// spot, with nothing saved. This handler takes its place. The call that failed cannot be trusted to go on: the
/// software GL driver asks the window's size, gets the error instead of an answer and draws into a buffer of
/// whatever size its stack held, and crashes a moment later. So while the game runs (<see cref="Arm"/>) every X
/// error saves what the player earned before the handler returns, and when the window is gone the game says so
/// and ends right here, never going back into the call that failed. Any other X error returns, and the frame
/// loop ends and reports it.
/// </summary>
internal static partial class WindowErrors
{
    private const byte BadWindow = 3, BadDrawable = 9;

    private static volatile int _errors;
    private static volatile bool _windowGone;
    private static string? _first;
    private static Action? _save;
    private static volatile bool _armed;
    private static Func<int>? _exitCode;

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

    /// <summary>
    /// From now on an X error first runs <paramref name="save"/> (null when there is nothing to keep, as behind the
    /// error screen alone), and a window found gone ends the process with the code the window would return now
    /// (<paramref name="exitCode"/>: the error screen's failure, or 0).
    /// </summary>
    public static void Arm(Action? save, Func<int> exitCode)
    {
        _save = save;
        _exitCode = exitCode;
        _armed = true;
    }

    /// <summary>The window saved and is closing itself: errors from now on are only noted.</summary>
    public static void Disarm()
    {
        _armed = false;
        Interlocked.Exchange(ref _save, null);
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
        // Called from inside whichever X call failed, on the thread that draws: the game is between its steps.
        bool gone = error->ErrorCode is BadWindow or BadDrawable;
        if (gone) _windowGone = true;
        if (Interlocked.Increment(ref _errors) == 1)
            _first = $"X error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode}) on resource 0x{error->ResourceId:x}";
        if (!_armed) return 0;
        bool saved = Save(Interlocked.Exchange(ref _save, null));
        if (!gone) return 0;
        RunLog.TellPlayer(saved
            ? "The window was closed from outside the game; progress saved, the game closed."
            : "The window was closed from outside the game; the game closed.");
        // Everything is on disk and said (the log and standard error write through): the process ends without
        // returning into the driver, whose threads would go on drawing into a window that is not there.
        Exit(_exitCode?.Invoke() ?? 0);
        return 0;
    }

    /// <summary>Runs the save; true when there was one and it did not throw.</summary>
    private static bool Save(Action? save)
    {
        if (save is null) return false;
        try
        {
            save();
            return true;
        }
#pragma warning disable CA1031 // inside the X library's call: nothing may escape into native code
        catch (Exception ex)
#pragma warning restore CA1031
        {
            RunLog.TellPlayer($"Saving after the window failed did not work: {ex.Message}");
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int code);
}
