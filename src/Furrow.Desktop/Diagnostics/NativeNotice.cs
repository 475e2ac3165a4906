using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Furrow.Desktop.Diagnostics;

/// <summary>
/// A message box for a failure before the game has a window of its own, for a player who started it from an icon
/// and sees no standard error: Windows' MessageBox, macOS' alert, or on Linux zenity or kdialog when one is
/// installed. The text goes to the box as an argument, never through a shell or as markup.
/// </summary>
internal static partial class NativeNotice
{
    public static void Show(string title, string text)
    {
        try
        {
            if (OperatingSystem.IsWindows()) MessageBox(IntPtr.Zero, text, title, MbOk | MbIconError);
            else if (OperatingSystem.IsMacOS())
                Wait("/usr/bin/osascript", ["-e", "on run argv", "-e", "display alert (item 1 of argv) message (item 2 of argv) as critical", "-e", "end run", title, text]);
            else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                if (Find("zenity") is { } zenity) Wait(zenity, ["--error", "--no-markup", "--title", title, "--text", text]);
                else if (Find("kdialog") is { } kdialog) Wait(kdialog, ["--title", title, "--error", text]);
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            // No box to be had: standard error and the log have said it already.
        }
    }

    private static void Wait(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        using var box = Process.Start(start);
        box?.WaitForExit();
    }

    private static string? Find(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(dir)) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private const uint MbOk = 0x0, MbIconError = 0x10;

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);
}
