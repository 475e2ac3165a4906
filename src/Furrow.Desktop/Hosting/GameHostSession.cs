using Furrow.Game;
using Furrow.Game.Autopilot;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Settings;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// The real game: the menu opens, and with a level given, that level starts as the menu would start it.
/// With the autopilot on, it takes the controls before every frame and its activity is the caption.
/// </summary>
internal sealed class GameHostSession : IGameSession
{
    private readonly GameHost _host;
    private readonly Autopilot? _autopilot;

    public GameHostSession(string? settingsPath, IAudioOutput? audio, int? level, bool noAds = false, bool autoplay = false,
        bool adsUncapped = false)
    {
        _host = GameHost.Create(settingsPath, audio);
        // The command line outranks the saved choice for this run only; nothing is written back.
        if (noAds) _host.AdvertsOffForThisRun = true;
        if (adsUncapped) _host.Engine.Ads.LiftFrequencyCap();
        if (autoplay) _autopilot = Autopilot.For(_host);
        _level = level;
    }

    /// <summary>The level asked for, opened on the first frame: a level file that cannot be used is then shown on the
    /// window's error screen, with the menu to go back to.</summary>
    private int? _level;

    public Engine Engine => _host.Engine;

    /// <summary>How the autopiloted mission ended; null while it plays or without the autopilot.</summary>
    public AutopilotResult? Result => _autopilot?.Result;

    public string Caption => _autopilot is { } a ? a.Activity : "";

    /// <summary>The player's preferences, which the window follows.</summary>
    public Preferences Preferences => _host.Preferences;

    /// <summary>The window lost focus: a mission in play pauses. Not while the autopilot plays: nobody is at the keys.</summary>
    public void OnFocusLost()
    {
        if (_autopilot is null) _host.OnFocusLost();
    }

    /// <summary>The first start's pick of a graphics setting from the menu's frame time; null when one was set already.</summary>
    public Furrow.Platform.Looks.QualityLevel? PickGraphicsForThisMachine(double menuFrameMs) => _host.PickGraphicsForThisMachine(menuFrameMs);

    /// <summary>The game is closing: records of a mission in play are kept.</summary>
    public void SaveRecordsOnExit() => _host.SaveRecordsOnExit();

    public bool BackToMenu()
    {
        _host.Engine.LoadSceneNow(SceneNames.Menu);
        return true;
    }

    public void Step(float deltaSeconds)
    {
        if (_level is { } level)
        {
            _level = null;
            _host.ChooseLevel(level);
        }
        _autopilot?.BeforeFrame();
        _host.Step(deltaSeconds);
    }
}
