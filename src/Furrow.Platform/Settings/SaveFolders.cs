namespace Furrow.Platform.Settings;

/// <summary>The kinds of desktop system whose folder conventions the game follows.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where the game keeps what it writes, each where its system expects it: progress and records
/// (<see cref="Progress"/>), the player's preferences (<see cref="Preferences"/>), the level pictures, which can be
/// taken again (<see cref="Pictures"/>), and the logs of its runs (<see cref="Logs"/>).
/// </summary>
public sealed record SaveFolders(string Progress, string Preferences, string Pictures, string Logs)
{
    public const string LinuxName = "furrow";
    public const string Name = "Furrow";

    /// <summary>Every file beside a progress file named on the command line, as the game has always kept them;
    /// the logs stay in <paramref name="logs"/> (where this system keeps them), else in "logs" beside it.</summary>
    public static SaveFolders Beside(string settingsFile, string? logs)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(settingsFile)) ?? ".";
        return new SaveFolders(dir, dir, Path.Combine(dir, "pictures"), logs ?? Path.Combine(dir, "logs"));
    }

    /// <summary>
    /// The folders of <paramref name="system"/> for a user whose environment is <paramref name="environment"/> and
    /// whose home is <paramref name="home"/>. Linux follows the XDG rules (a relative value is ignored): preferences
    /// in <c>$XDG_CONFIG_HOME/furrow</c>, progress in <c>$XDG_DATA_HOME/furrow</c>, pictures in
    /// <c>$XDG_CACHE_HOME/furrow</c>, logs in <c>$XDG_STATE_HOME/furrow/logs</c>. Windows keeps progress and
    /// preferences in <c>%APPDATA%\Furrow</c> and the rest under <c>%LOCALAPPDATA%\Furrow</c>; macOS under
    /// <c>~/Library</c>. Null when no absolute folder can be found.
    /// </summary>
    public static SaveFolders? For(DesktopSystem system, Func<string, string?> environment, string? home)
    {
        string? Env(string name) => IsAbsolute(environment(name)) ? environment(name) : null;
        string? Home(params string[] parts) => IsAbsolute(home) ? Path.Combine([home!, .. parts]) : null;
        switch (system)
        {
            case DesktopSystem.Windows:
            {
                string? roaming = Env("APPDATA") ?? Home("AppData", "Roaming");
                string? local = Env("LOCALAPPDATA") ?? Home("AppData", "Local");
                if (roaming is null || local is null) return null;
                string saves = Path.Combine(roaming, Name);
                return new SaveFolders(saves, saves, Path.Combine(local, Name, "Cache", "pictures"), Path.Combine(local, Name, "logs"));
            }
            case DesktopSystem.MacOS:
            {
                if (Home("Library") is not { } library) return null;
                string saves = Path.Combine(library, "Application Support", Name);
                return new SaveFolders(saves, saves, Path.Combine(library, "Caches", Name, "pictures"), Path.Combine(library, "Logs", Name));
            }
            default:
            {
                string? config = Env("XDG_CONFIG_HOME") ?? Home(".config");
                string? data = Env("XDG_DATA_HOME") ?? Home(".local", "share");
                string? cache = Env("XDG_CACHE_HOME") ?? Home(".cache");
                string? state = Env("XDG_STATE_HOME") ?? Home(".local", "state");
                if (config is null || data is null || cache is null || state is null) return null;
                return new SaveFolders(Path.Combine(data, LinuxName), Path.Combine(config, LinuxName),
                    Path.Combine(cache, LinuxName, "pictures"), Path.Combine(state, LinuxName, "logs"));
            }
        }
    }

    /// <summary><see cref="For"/> this system with this process's environment; the user profile stands in for an unset HOME.</summary>
    public static SaveFolders? ForThisSystem() => For(ThisSystem, Environment.GetEnvironmentVariable, HomeOfThisUser());

    public static DesktopSystem ThisSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    internal static string? HomeOfThisUser()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!IsAbsolute(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return home;
    }

    internal static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);
}
