using System.Runtime.CompilerServices;
using Furrow.Platform;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// The preferences panel, opened from the home panel: volumes, fullscreen or window size, vertical sync, the
/// interface scale, the frame-rate cap and adverts. Every change is applied at once and saved; the window follows its own choices
/// by reading the preferences each frame. The back key and the Back button return to the home panel.
/// </summary>
public sealed class PreferencesPanel : Component
{
    /// <summary>How far one press of − or + moves a volume.</summary>
    public const int VolumeStep = 10;

    /// <summary>How far one press of − or + moves the interface scale, in percent.</summary>
    public const int InterfaceStep = 25;

    /// <summary>The window sizes offered, in pixels: wide screens' 16:9, then 16:10.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
        { (1280, 720), (1600, 900), (1920, 1080), (1280, 800), (1920, 1200) };

    private static readonly ConditionalWeakTable<Engine, Binding> Bindings = new();

    public static readonly Rgba Chosen = Rgba.Hex(0x4caf50);
    public static readonly Rgba NotChosen = Rgba.Hex(0x455a64);

    /// <summary>The panel shown and hidden, and the home panel it covers.</summary>
    public SceneObject Panel = null!;
    public SceneObject Home = null!;

    public VolumeRow Music = null!;
    public VolumeRow Effects = null!;
    public VolumeRow Voice = null!;
    public Button Windowed = null!;
    public Button Fullscreen = null!;
    public Button[] Sizes = Array.Empty<Button>();
    public Button VSyncOn = null!;
    public Button VSyncOff = null!;
    /// <summary>One per <see cref="Preferences.FrameRateCaps"/>, in the order shown.</summary>
    public Button[] Caps = Array.Empty<Button>();
    public int[] CapValues = Array.Empty<int>();
    /// <summary>The controls page, opened from this panel.</summary>
    public ControlsPanel? Controls;
    /// <summary>The graphics page, opened from this panel.</summary>
    public GraphicsPanel? Graphics;

    /// <summary>The interface scale's − and + and its reading ("150 %").</summary>
    public Button InterfaceDown = null!;
    public Button InterfaceUp = null!;
    public Label InterfaceValue = null!;

    public Button AdvertsOn = null!;
    public Button AdvertsOff = null!;
    public Button GhostsOn = null!;
    public Button GhostsOff = null!;

    private Binding? _binding;
    private bool _shownFullscreen;

    /// <summary>Gives the panels of <paramref name="engine"/> the game's preferences and the way to apply them.</summary>
    public static void Attach(Engine engine, Preferences preferences, Action apply) =>
        Bindings.AddOrUpdate(engine, new Binding(preferences, apply));

    /// <summary>The preferences the panel edits; kept in memory only when the game gave none (a bare menu).</summary>
    public Preferences Preferences => Bound.Preferences;

    public bool IsShown => Panel.ActiveSelf;

    private Binding Bound => _binding ??= Bindings.TryGetValue(Engine, out var b) ? b : new Binding(Preferences.InMemory(), () => { });

    protected override void OnUpdate()
    {
        // The panel object itself is hidden and shown, so this runs only while the panel is on screen.
        // F11 changes the fullscreen choice behind the panel's back: show it.
        if (Preferences.Fullscreen != _shownFullscreen) Refresh();
        var input = Engine.Input;
        if (!input.BackKeyDown) return;
        input.ConsumeBackKey();
        Close();
    }

    public void Open()
    {
        Home.SetActive(false);
        Panel.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        Preferences.Save();
        Panel.SetActive(false);
        Home.SetActive(true);
    }

    public void SetVolume(VolumeChannel channel, int value, bool save = true)
    {
        var p = Preferences;
        switch (channel)
        {
            case VolumeChannel.Music: p.MusicVolume = value; break;
            case VolumeChannel.Effects: p.EffectsVolume = value; break;
            case VolumeChannel.Voice: p.VoiceVolume = value; break;
        }
        Changed(save);
    }

    public int Volume(VolumeChannel channel) => channel switch
    {
        VolumeChannel.Music => Preferences.MusicVolume,
        VolumeChannel.Effects => Preferences.EffectsVolume,
        _ => Preferences.VoiceVolume,
    };

    public void StepVolume(VolumeChannel channel, int steps) => SetVolume(channel, Volume(channel) + steps * VolumeStep);

    public void SetFullscreen(bool on)
    {
        Preferences.Fullscreen = on;
        Changed();
    }

    public void SetWindowSize(int width, int height)
    {
        Preferences.WindowWidth = width;
        Preferences.WindowHeight = height;
        Changed();
    }

    public void SetVerticalSync(bool on)
    {
        Preferences.VerticalSync = on;
        Changed();
    }

    public void SetFrameRateCap(int cap)
    {
        Preferences.FrameRateCap = cap;
        Changed();
    }

    /// <summary>Makes the play screen's text and readouts <paramref name="steps"/> steps larger (or smaller).</summary>
    public void StepInterfaceScale(int steps)
    {
        Preferences.InterfaceScale += steps * InterfaceStep;
        Changed();
    }

    public void SetAdverts(bool on)
    {
        Preferences.AdvertsOn = on;
        Changed();
    }

    /// <summary>Whether the best run's ghost drives along on the next attempt of a level.</summary>
    public void SetGhosts(bool on)
    {
        Preferences.GhostsOn = on;
        Changed();
    }

    public void SetTouchControls(Furrow.Platform.Ui.TouchControlMode mode)
    {
        Preferences.TouchControls = mode;
        Changed();
    }

    /// <summary>The player's keys and pad buttons, applied to the game at once and saved.</summary>
    public void SetBindings(Furrow.Platform.Input.BindingTable table)
    {
        Preferences.Bindings = table;
        Changed();
    }

    /// <summary>A slider let go: the value it was dragged to is kept.</summary>
    public void Save() => Preferences.Save();

    /// <summary>Applies the preferences to the game and saves them (for the pages opened from this panel).</summary>
    public void Apply() => Changed();

    private void Changed(bool save = true)
    {
        Bound.Apply();
        if (save) Preferences.Save();
        Refresh();
    }

    /// <summary>Shows the stored values: volume bars and numbers, and the chosen button of each choice lit.</summary>
    public void Refresh()
    {
        var p = Preferences;
        Music.Show(p.MusicVolume);
        Effects.Show(p.EffectsVolume);
        Voice.Show(p.VoiceVolume);
        _shownFullscreen = p.Fullscreen;
        Light(Windowed, !p.Fullscreen);
        Light(Fullscreen, p.Fullscreen);
        for (int i = 0; i < Sizes.Length; i++)
            Light(Sizes[i], WindowSizes[i].Width == p.WindowWidth && WindowSizes[i].Height == p.WindowHeight);
        Light(VSyncOn, p.VerticalSync);
        Light(VSyncOff, !p.VerticalSync);
        for (int i = 0; i < Caps.Length; i++) Light(Caps[i], CapValues[i] == p.FrameRateCap);
        if (InterfaceValue is not null)
        {
            InterfaceValue.Text = p.InterfaceScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
            InterfaceDown.Interactable = p.InterfaceScale > Preferences.SmallestInterface;
            InterfaceUp.Interactable = p.InterfaceScale < Preferences.LargestInterface;
        }
        Light(AdvertsOn, p.AdvertsOn);
        Light(AdvertsOff, !p.AdvertsOn);
        Light(GhostsOn, p.GhostsOn);
        Light(GhostsOff, !p.GhostsOn);
    }

    /// <summary>The chosen button of a row: lit green and ticked.</summary>
    public static void Light(Button b, bool chosen)
    {
        b.Color = chosen ? Chosen : NotChosen;
        b.Ticked = chosen;
    }

    private sealed record Binding(Preferences Preferences, Action Apply);
}

public enum VolumeChannel
{
    Music,
    Effects,
    Voice,
}
