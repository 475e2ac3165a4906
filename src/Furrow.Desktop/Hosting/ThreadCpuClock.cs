using System.Runtime.InteropServices;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// Processor time of the calling thread alone. The software renderer shades pixels on its own threads but
/// transforms vertices and sorts triangles into tiles on the thread that draws, so this is the part of a frame
/// that more cores cannot shorten. Linux only; elsewhere it reads zero.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            return clock_gettime(ThreadCpuTimeId, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
