using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Furrow.Platform.Services;
using Raylib_cs;

namespace Furrow.Desktop.Diagnostics;

/// <summary>
/// The native libraries' own messages go to the run's log instead of the console: raylib's trace lines, and on
/// Linux the sound library's probing of ALSA devices (dozens of lines on a machine with no sound card).
/// </summary>
internal static unsafe class NativeNoise
{
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int> _format;

    public static void Quiet()
    {
        FindFormatter();
        Raylib.SetTraceLogCallback(&OnRaylib);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        string line = Format(text, (nint)args);
        var kind = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Info,
        };
        // Raylib's warnings are for the developer; what a player needs is said by the game itself.
        RunLog.Current?.Write(kind == LogLevel.Warning ? LogLevel.Info : kind, "raylib: " + line);
    }

    /// <summary>ALSA's error handler takes a variable argument list after these; the text is its format, unfilled.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        RunLog.Current?.Write(LogLevel.Debug, $"ALSA {new string(function)}: {new string(format)}");
    }

    private static void QuietAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&OnAlsa);
    }

    private static void FindFormatter()
    {
        (string library, string name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("/usr/lib/libSystem.dylib", "vsnprintf") : ("libc.so.6", "vsnprintf");
        if (NativeLibrary.TryLoad(library, out IntPtr lib) && NativeLibrary.TryGetExport(lib, name, out IntPtr f))
            _format = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int>)f;
    }

    private static string Format(sbyte* text, nint args)
    {
        if (_format == null) return new string(text);
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n = _format(buffer, size, text, args);
        if (n < 0) return new string(text);
        return Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
    }
}
