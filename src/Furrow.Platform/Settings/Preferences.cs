namespace Furrow.Platform.Settings;

/// <summary>
/// The player's own choices — volumes, window, frame pacing, adverts — kept in their own file beside the
/// progress store (preferences.json next to settings.json), so resetting one never touches the other.
/// Values read back are always in range: a hand-edited file cannot set a volume of 900.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    /// <summary>The frame-rate cap that follows the monitor's refresh rate, whatever it is.</summary>
    public const int MatchDisplay = -1;

    public static readonly int[] FrameRateCaps = { 0, 30, 60, 120, 144, MatchDisplay };

    private readonly SettingsStore _store;

    private Preferences(SettingsStore store) => _store = store;

    public static Preferences InMemory() => new(SettingsStore.InMemory());

    /// <summary>Opens the preferences in the preferences folder of <paramref name="settings"/> (beside it when it was
    /// named on the command line); in memory when the progress store is.</summary>
    public static Preferences Beside(SettingsStore settings, Services.EngineLog? log)
    {
        if (settings.Path is null) return InMemory();
        string dir = settings.Folders?.Preferences ?? System.IO.Path.GetDirectoryName(settings.Path) ?? ".";
        var store = SettingsStore.Open(System.IO.Path.Combine(dir, FileName), log);
        store.AccountFor(key => Ranges.ContainsKey(key) || Input.BindingTable.IsEntry(key), InRange);
        return new Preferences(store);
    }

    /// <summary>Every preference the file holds besides the controls, with the values it may take.</summary>
    private static readonly Dictionary<string, (int Min, int Max)> Ranges = new(StringComparer.Ordinal)
    {
        ["MusicVolume"] = (0, 100),
        ["EffectsVolume"] = (0, 100),
        ["VoiceVolume"] = (0, 100),
        ["Fullscreen"] = (0, 1),
        ["WindowWidth"] = (320, 7680),
        ["WindowHeight"] = (240, 4320),
        ["VerticalSync"] = (0, 1),
        ["FrameRateCap"] = (MatchDisplay, 1000),
        ["TouchControls"] = (0, 2),
        ["Adverts"] = (0, 1),
        ["Ghosts"] = (0, 1),
        ["GraphicsQuality"] = (0, 2),
        ["RenderScale"] = (AutoRenderScale, 100),
        ["InterfaceScale"] = (SmallestInterface, LargestInterface),
    };

    /// <summary>The render scale that follows the frame time (see <see cref="RenderScale"/>).</summary>
    public const int AutoRenderScale = 0;

    /// <summary>The render scales offered, in per cent of the window, besides the automatic one.</summary>
    public static readonly int[] RenderScales = { 50, 75, 100 };

    private static bool InRange(string key, int value)
    {
        if (key == "FrameRateCap") return Array.IndexOf(FrameRateCaps, value) >= 0;
        if (key == "RenderScale") return value == AutoRenderScale || value >= 50 && value <= 100;
        return !Ranges.TryGetValue(key, out var range) || value >= range.Min && value <= range.Max;
    }

    public string? Path => _store.Path;

    /// <summary>Music volume, 0–100 (default 80).</summary>
    public int MusicVolume { get => Read("MusicVolume", 80); set => Set("MusicVolume", value); }

    /// <summary>Engine, chime and effects volume, 0–100 (default 90).</summary>
    public int EffectsVolume { get => Read("EffectsVolume", 90); set => Set("EffectsVolume", value); }

    /// <summary>Spoken instructions and calls, 0–100 (default 100).</summary>
    public int VoiceVolume { get => Read("VoiceVolume", 100); set => Set("VoiceVolume", value); }

    public bool Fullscreen { get => Read("Fullscreen", 0) == 1; set => _store.SetInt("Fullscreen", value ? 1 : 0); }

    public int WindowWidth { get => Read("WindowWidth", 1280); set => Set("WindowWidth", value); }

    public int WindowHeight { get => Read("WindowHeight", 720); set => Set("WindowHeight", value); }

    public bool VerticalSync { get => Read("VerticalSync", 1) == 1; set => _store.SetInt("VerticalSync", value ? 1 : 0); }

    /// <summary>Frames per second at most, 0 for no cap, <see cref="MatchDisplay"/> for the monitor's rate; one of
    /// <see cref="FrameRateCaps"/>.</summary>
    public int FrameRateCap
    {
        get
        {
            int v = Read("FrameRateCap", 60);
            return Array.IndexOf(FrameRateCaps, v) >= 0 ? v : 60;
        }
        set => _store.SetInt("FrameRateCap", Array.IndexOf(FrameRateCaps, value) >= 0 ? value : 60);
    }

    public const int SmallestInterface = 100, LargestInterface = 200;

    /// <summary>How large the play screen's readouts, prompts and subtitles draw, in percent (100–200, default 100).</summary>
    public int InterfaceScale
    {
        get => Read("InterfaceScale", SmallestInterface);
        set => Set("InterfaceScale", value);
    }

    /// <summary>When the on-screen touch controls show (default: while the mouse or a finger is in use).</summary>
    public Ui.TouchControlMode TouchControls
    {
        get => (Ui.TouchControlMode)Read("TouchControls", 0);
        set => Set("TouchControls", (int)value);
    }

    /// <summary>The player's keys and pad buttons; a missing or unreadable entry gives that slot's default.</summary>
    public Input.BindingTable Bindings
    {
        get => Input.BindingTable.Read(key => _store.HasKey(key) ? _store.GetInt(key) : null);
        set => value.Write(_store.SetInt);
    }

    public bool AdvertsOn { get => Read("Adverts", 1) == 1; set => _store.SetInt("Adverts", value ? 1 : 0); }

    /// <summary>The best run's ghost drives along on the next attempt of a level (default on).</summary>
    public bool GhostsOn { get => Read("Ghosts", 1) == 1; set => _store.SetInt("Ghosts", value ? 1 : 0); }

    /// <summary>
    /// The graphics setting, or null until one was chosen: the first start measures the machine and picks one.
    /// </summary>
    public Looks.QualityLevel? GraphicsQuality =>
        _store.HasKey("GraphicsQuality") ? (Looks.QualityLevel)Read("GraphicsQuality", (int)Looks.QualityLevel.High) : null;

    public void SetGraphicsQuality(Looks.QualityLevel level) => Set("GraphicsQuality", (int)level);

    /// <summary>
    /// Share of the window the 3D scene is drawn at, in per cent (50–100, default 100), or
    /// <see cref="AutoRenderScale"/> to follow the frame time; the interface is always drawn at full size.
    /// </summary>
    public int RenderScale
    {
        get
        {
            int v = Read("RenderScale", 100);
            return v == AutoRenderScale || v >= 50 ? v : 100;
        }
        set => _store.SetInt("RenderScale", value == AutoRenderScale ? value : Math.Clamp(value, 50, 100));
    }

    public void Save() => _store.SaveIfChanged();

    private int Read(string key, int fallback)
    {
        if (!_store.HasKey(key)) return fallback;
        int v = _store.GetInt(key);
        var (min, max) = Ranges[key];
        return v < min || v > max ? fallback : v;
    }

    private void Set(string key, int value)
    {
        var (min, max) = Ranges[key];
        _store.SetInt(key, Math.Clamp(value, min, max));
    }
}
