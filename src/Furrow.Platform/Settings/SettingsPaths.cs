namespace Furrow.Platform.Settings;

/// <summary>
/// Where earlier versions kept the settings file, with everything else beside it, on every system. Only the move
/// of an existing player's files to <see cref="SaveFolders"/> still looks there.
/// </summary>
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
        if (SaveFolders.IsAbsolute(xdgConfigHome)) return Path.Combine(xdgConfigHome!, FolderName, FileName);
        if (SaveFolders.IsAbsolute(home)) return Path.Combine(home!, ".config", FolderName, FileName);
        return null;
    }

    /// <summary><see cref="Resolve"/> with this process's environment; the user profile stands in for an unset HOME.</summary>
    public static string? ResolveFromEnvironment() =>
        Resolve(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), SaveFolders.HomeOfThisUser());
}
