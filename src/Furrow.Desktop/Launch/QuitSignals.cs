using System.Runtime.InteropServices;

namespace Furrow.Desktop.Launch;

/// <summary>
/// Log-out, shut-down, Ctrl+C and a closed terminal (SIGTERM, SIGINT, SIGHUP) end the game the way its close
/// button does: the frame loop sees <see cref="Requested"/>, leaves, and the game saves before it exits. A second
/// signal, or a game that has not left within <see cref="GraceSeconds"/>, ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>Seconds a stuck game is given to leave its loop after the first signal.</summary>
    public const int GraceSeconds = 5;

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;
    private Timer? _deadline;

    /// <summary>Registers the handlers where the system has these signals; elsewhere nothing happens.</summary>
    public QuitSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>True once a signal asked the game to end.</summary>
    public bool Requested => _received is not null;

    /// <summary>Which signal it was ("SIGTERM"), or null.</summary>
    public string? Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal takes the default way out: the player insists.
        if (_received is not null) return;
        _received = context.Signal.ToString();
        context.Cancel = true;
        int code = 128 + SignalNumber(context.Signal);
        _deadline = new Timer(_ => Environment.Exit(code), null, TimeSpan.FromSeconds(GraceSeconds), Timeout.InfiniteTimeSpan);
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        _deadline?.Dispose();
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
