using System.Runtime.InteropServices;

namespace Furrow.Desktop.Diagnostics;

/// <summary>
/// The Windows game is built as a window program, so a double click opens no console window; started from a
/// console, it attaches to that console so --help, --version and its messages are seen there. Output already
/// sent to a file or a pipe stays where it was sent.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachConsole(ParentProcess); }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
