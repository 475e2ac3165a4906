namespace Furrow.Desktop.Launch;

/// <summary>
/// The command line as the system passed it. The runtime turns bytes that are not UTF-8 into the replacement
/// character, so a path with such a byte would name another file than the one given; only the raw bytes tell that
/// apart from a name that really holds the character.
/// </summary>
internal static class RawArguments
{
    /// <summary>False when the process's own command line holds bytes that are not UTF-8; true where it cannot be read.</summary>
    public static bool AreText()
    {
        const string CommandLine = "/proc/self/cmdline";
        if (!OperatingSystem.IsLinux() || !File.Exists(CommandLine)) return true;
        try
        {
            return System.Text.Unicode.Utf8.IsValid(File.ReadAllBytes(CommandLine));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
