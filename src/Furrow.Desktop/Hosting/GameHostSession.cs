using Furrow.Game;
using Furrow.Platform;
using Furrow.Platform.Audio;

namespace Furrow.Desktop.Hosting;

/// <summary>The real game: the menu opens, and with a level given, that level starts as the menu would start it.</summary>
internal sealed class GameHostSession : IGameSession
{
    private readonly GameHost _host;

    public GameHostSession(string? settingsPath, IAudioOutput? audio, int? level)
    {
        _host = GameHost.Create(settingsPath, audio);
        if (level is { } l) _host.ChooseLevel(l);
    }

    public Engine Engine => _host.Engine;

    public void Step(float deltaSeconds) => _host.Step(deltaSeconds);
}
