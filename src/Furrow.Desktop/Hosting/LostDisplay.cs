using System.Runtime.InteropServices;
using Furrow.Desktop.Diagnostics;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// When the X server goes away (it crashed, the session ended, the remote link dropped) the X library ends the
/// process from inside whatever window call noticed it; the framework's exit events never run. This hooks the
/// library's I/O-error handler so the game saves first, then lets the library end the process as it always does.
/// </summary>
internal static class LostDisplay
{
    // The X library's handler takes no user data, so what it runs must sit in one place for the process; the
    // window sets it once, after it opened, and there is only ever one X connection.
    private static Action? _beforeExit;

    /// <summary>Runs <paramref name="beforeExit"/> if the X connection is lost. False where there is no X library to hook.</summary>
    public static unsafe bool Hook(Action beforeExit)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out IntPtr set)) return false;
        _beforeExit = beforeExit;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)set;
        setHandler(&OnIoError);
        return true;
    }

    /// <summary>Everything is saved and the window closes: a display lost from now on has nothing left to save.</summary>
    public static void Release() => Interlocked.Exchange(ref _beforeExit, null);

    [UnmanagedCallersOnly]
    private static int OnIoError(IntPtr display)
    {
        var run = Interlocked.Exchange(ref _beforeExit, null);
        try
        {
            RunLog.TellPlayer("The display was lost; saving progress before the game closes.");
            run?.Invoke();
        }
#pragma warning disable CA1031 // the library ends the process next; nothing may escape into native code
        catch (Exception ex)
#pragma warning restore CA1031
        {
            RunLog.TellPlayer($"Saving after the display was lost failed: {ex.Message}");
        }
        return 0;
    }
}
