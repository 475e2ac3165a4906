namespace Furrow.Platform.Services;

/// <summary>Opening web addresses, quitting, and the debug log. Filled in by the services implementation.</summary>
public sealed class AppServices
{
    private readonly EngineLog _log;

    internal AppServices(EngineLog log) => _log = log;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Writes one debug line of the game.</summary>
    public void DebugLog(string line) => _log.Debug(line);

    public bool OpenUrl(string address)
    {
        _log.Info($"open {address}");
        return false;
    }
}
