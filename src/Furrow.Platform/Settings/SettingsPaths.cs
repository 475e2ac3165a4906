namespace Furrow.Platform.Settings;

/// <summary>Where the settings file lives when no path is given on the command line.</summary>
public static class SettingsPaths
{
    public const string FolderName = "furrow";
    public const string FileName = "settings.json";

    /// <summary>
    /// The settings file for the given environment values: <c>$XDG_CONFIG_HOME/furrow/settings.json</c>, else
    /// <c>$HOME/.config/furrow/settings.json</c>. A relative value is ignored, as the XDG rules say; null when
    /// neither gives an absolute folder.
    /// </summary>
    public static string? Resolve(string? xdgConfigHome, string? home)
    {
        if (IsAbsolute(xdgConfigHome)) return Path.Combine(xdgConfigHome!, FolderName, FileName);
        if (IsAbsolute(home)) return Path.Combine(home!, ".config", FolderName, FileName);
        return null;
    }

    /// <summary><see cref="Resolve"/> with this process's environment; the user profile stands in for an unset HOME.</summary>
    public static string? ResolveFromEnvironment()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!IsAbsolute(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Resolve(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), home);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);
}
