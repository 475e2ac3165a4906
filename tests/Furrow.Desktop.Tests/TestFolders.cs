using System.Runtime.CompilerServices;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The user's folders stay untouched by a test run: before any test runs, this process's XDG folders (config,
/// data, cache, state) point into one temporary folder, so every game, sound server and GL driver the tests start
/// inherits them and writes its logs, shader cache and settings there. The folder goes when the run ends. A test
/// that wants the game to find no XDG folder at all gives it a home of its own as well (<see cref="GameCopy"/>).
/// </summary>
internal static class TestFolders
{
    public static readonly string[] Names = ["XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME"];

    /// <summary>The run's temporary folder the XDG folders are in.</summary>
    public static string Root { get; private set; } = "";

#pragma warning disable CA2255 // the test assembly's own setup: it must come before the first test starts a game
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointIntoTemporaryFolder()
    {
        Root = Directory.CreateTempSubdirectory("furrow-test-home").FullName;
        foreach (string name in Names)
        {
            string folder = Path.Combine(Root, name.Replace("XDG_", "", StringComparison.Ordinal).ToLowerInvariant());
            Directory.CreateDirectory(folder);
            Environment.SetEnvironmentVariable(name, folder);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
    }
}
