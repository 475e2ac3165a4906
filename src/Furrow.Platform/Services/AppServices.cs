using System.ComponentModel;
using System.Diagnostics;

namespace Furrow.Platform.Services;

/// <summary>Opening web addresses, quitting, and the debug log.</summary>
public sealed class AppServices
{
    private const int MaxUrlLength = 2048;
    private readonly EngineLog _log;

    internal AppServices(EngineLog log) => _log = log;

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Hands a checked absolute http/https address to the system's browser; true when it was handed over.
    /// Tests and headless runs replace it so no process starts.
    /// </summary>
    public Func<string, bool> UrlLauncher { get; set; } = LaunchSystemBrowser;

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Writes one debug line of the game.</summary>
    public void DebugLog(string line) => _log.Debug(line);

    /// <summary>
    /// Opens <paramref name="address"/> in the browser when it is an absolute http or https address; anything else
    /// (other schemes, relative paths, spaces, user names) is refused with a logged reason. Returns whether it opened.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!TryCheckUrl(address, out var uri, out string reason))
        {
            _log.Warning($"refused to open address '{ForLog(address)}': {reason}");
            return false;
        }
        bool opened;
        try
        {
            opened = UrlLauncher(uri.AbsoluteUri);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log.Warning($"could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
        if (opened) _log.Info($"opened {uri.AbsoluteUri}");
        else _log.Warning($"could not open {uri.AbsoluteUri}: no browser could be started");
        return opened;
    }

    /// <summary>The rule for addresses the game may open: absolute, http or https, a host, no spaces or control characters, no user name.</summary>
    public static bool TryCheckUrl(string? address, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address)) { reason = "empty address"; return false; }
        if (address.Length > MaxUrlLength) { reason = $"longer than {MaxUrlLength} characters"; return false; }
        foreach (char c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) { reason = "contains spaces or control characters"; return false; }
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            reason = "only http and https addresses are opened";
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) { reason = "not a valid address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only http and https addresses are opened";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host)) { reason = "no host"; return false; }
        if (parsed.UserInfo.Length > 0) { reason = "addresses with a user name are not opened"; return false; }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>Starts the platform's URL opener directly, never through a shell, with the address as its own argument.</summary>
    private static bool LaunchSystemBrowser(string absoluteUrl)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("rundll32");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start = new ProcessStartInfo("open");
        }
        else
        {
            start = new ProcessStartInfo("xdg-open");
        }
        start.ArgumentList.Add(absoluteUrl);
        start.UseShellExecute = false;
        using var process = Process.Start(start);
        return process is not null;
    }

    /// <summary>An address as it may appear in the log: one line, not too long.</summary>
    private static string ForLog(string? address)
    {
        if (address is null) return "";
        var chars = address.Length > 200 ? address[..200].ToCharArray() : address.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars) + (address.Length > 200 ? "..." : "");
    }
}
