using System.Runtime.CompilerServices;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The user's folders stay untouched by a test run: before any test runs, this process's XDG folders (config,
/// data, cache, state) point into one temporary folder, so whatever a test starts without folders of its own (a
/// game through a shell or a wrapper, the sound server, xdotool, a message box) writes its logs, shader cache and
/// settings there. The folder goes when the run ends. <see cref="GameStart"/> still gives each game it starts
/// folders of its own.
/// </summary>
internal static class TestFolders
{
    private const string Prefix = "furrow-test-run-";

    /// <summary>The run's temporary folder the XDG folders are in.</summary>
    public static string Root { get; private set; } = "";

#pragma warning disable CA2255 // the test assembly's own setup: it must come before the first test starts anything
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointIntoTemporaryFolder()
    {
        RemoveLeftovers();
        Root = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"{Prefix}{Environment.ProcessId}")).FullName;
        foreach (var (variable, folder) in GameStart.XdgFolders)
            Environment.SetEnvironmentVariable(variable, Directory.CreateDirectory(Path.Combine(Root, folder)).FullName);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
    }

    /// <summary>The test host is often ended without its exit events: the folders of runs that are over go here.</summary>
    private static void RemoveLeftovers()
    {
        foreach (string dir in Directory.GetDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            if (!int.TryParse(Path.GetFileName(dir).AsSpan(Prefix.Length), out int pid) || Running(pid)) continue;
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
