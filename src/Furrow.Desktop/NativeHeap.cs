using System.Runtime.InteropServices;

namespace Furrow.Desktop;

/// <summary>
/// Keeps the C heap from handing memory back to the system and taking it again every frame. The software
/// renderer frees and reallocates large buffers as it draws; with the C library's default, sliding thresholds
/// each of those becomes fresh pages and page faults (about 8 times as many faults in a measured run).
/// Linux with the GNU C library only; anywhere else this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>Free memory at the top of the heap kept for reuse before any is returned.</summary>
    private const int KeptBytes = 256 << 20;

    /// <summary>Blocks below this come from the heap rather than their own mapping (the C library's largest allowed).</summary>
    private const int OwnMappingFrom = 32 << 20;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, OwnMappingFrom);
            _ = mallopt(TrimThreshold, KeptBytes);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
