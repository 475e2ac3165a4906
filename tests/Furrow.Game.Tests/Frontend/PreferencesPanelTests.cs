/*
 * Exercises the preferences panel on the whole game: how it opens and closes, what each control
 * changes at once, and what is still there after a restart. Launch starts a game over the settings
 * path in the test's own folder, so calling it a second time in a test acts as a restart that can
 * know only what was saved. OpenPanel and the Press helpers click through the interface and step
 * one frame, so results can be read straight after them. Most tests launch, open the panel, press,
 * then compare the preferences with the engine's own state.
 */
using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Audio;
using Furrow.Platform.Input;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The preferences panel of the home panel on the whole game, with its files in a folder of its own.</summary>
public sealed class PreferencesPanelTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each starts with an
    /// empty folder and default preferences; Dispose then removes the folder's hold on them.
    /// </summary>
    private readonly TempFolder _folder = new("prefs");

    private string SettingsPath => Path.Combine(_folder.Path, "settings.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The adverts switch belongs to this run and is set before the first frame. That frame must
    /// run before the menu instance is read.
    /// </summary>
    private (GameHost Host, MainMenuManager Menu, PreferencesPanel Panel) Launch(bool noAds = false)
    {
        var host = GameHost.Create(SettingsPath);
        host.AdvertsOffForThisRun = noAds;
        host.Step(1f / 60f);
        var panel = host.Engine.ActiveScene!.AllComponents.OfType<PreferencesPanel>().Single();
        return (host, MainMenuManager._instance!, panel);
    }

    /// <summary>
    /// The click goes through the interface system and not straight to the button's handler, so a
    /// button that is not interactable can be pressed here without effect. The step lets the result
    /// reach the panel.
    /// </summary>
    private static void Press(GameHost host, Button b)
    {
        Assert.True(b.Owner.ActiveInHierarchy, $"{b.Owner.Name} is not on screen");
        host.Engine.Ui.Click(b);
        host.Step(1f / 60f);
    }

    private static void Press(GameHost host, PreferencesPanel panel, string name) =>
        Press(host, MenuFixture.ButtonIn(panel.Panel, name));

    private static void OpenPanel(GameHost host, MainMenuManager menu) =>
        Press(host, MenuFixture.ButtonIn(menu.MainCanvas, "Settings"));

    [Fact]
    public void Settings_opens_the_panel_over_the_home_panel_without_a_menu_command()
    {
        var (host, menu, panel) = Launch();
        var settings = MenuFixture.ButtonIn(menu.MainCanvas, "Settings");
        Assert.Equal("", settings.Command);
        OpenPanel(host, menu);
        Assert.True(panel.IsShown);
        Assert.False(menu.MainCanvas.ActiveSelf);
        Assert.False(menu.Quite.ActiveSelf);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("pad B")]
    [InlineData("Back button")]
    public void Leaving_the_panel_returns_to_the_home_panel_and_asks_nothing(string how)
    {
        var (host, menu, panel) = Launch();
        OpenPanel(host, menu);
        var input = host.Engine.Input;
        // The key and the pad button are held for one frame and then released, while the panel's
        // own button goes through Press. The shared step afterwards gives a leftover press the
        // chance to reach the home panel.
        switch (how)
        {
            case "back key":
                input.SetKey(Key.Escape, true);
                host.Step(1f / 60f);
                input.SetKey(Key.Escape, false);
                break;
            case "pad B":
                input.SetPadButton(PadButton.B, true);
                host.Step(1f / 60f);
                input.SetPadButton(PadButton.B, false);
                break;
            default:
                Press(host, panel, "PreferencesBack");
                break;
        }
        host.Step(1f / 60f);
        Assert.False(panel.IsShown);
        Assert.True(menu.MainCanvas.ActiveSelf);
        // The same press must not go on to the home panel's back rule, which asks to quit.
        Assert.False(menu.Quite.ActiveSelf);
    }

    [Fact]
    public void Changes_apply_at_once_are_saved_and_survive_a_restart()
    {
        var (host, menu, panel) = Launch();
        OpenPanel(host, menu);
        // Music starts at 80 and moves by 10 a press, so two presses give 60, which the audio
        // channel holds as 0.6. Effects end at 100 and voice at 90 after one press each.
        Press(host, panel, "MusicDown");
        Press(host, panel, "MusicDown");
        Press(host, panel, "EffectsUp");
        Press(host, panel, "VoiceDown");
        Press(host, panel, "Fullscreen");
        Press(host, panel, "Size1920x1080");
        Press(host, panel, "VSyncOff");
        Press(host, panel, "Cap144");
        Press(host, panel, "AdvertsOff");

        var audio = host.Engine.Audio;
        Assert.Equal(0.6f, audio.GetChannelVolume(AudioChannel.Music), 3);
        Assert.Equal(1f, audio.GetChannelVolume(AudioChannel.Effects), 3);
        Assert.Equal(0.9f, audio.GetChannelVolume(AudioChannel.Voice), 3);
        Assert.True(host.Engine.Ads.Disabled);
        Assert.Equal("60", panel.Music.Number.Text);
        Assert.Equal(60f, panel.Music.Bar.Value);
        Assert.Equal(PreferencesPanel.Chosen, MenuFixture.ButtonIn(panel.Panel, "Cap144").Color);
        Assert.Equal(PreferencesPanel.NotChosen, MenuFixture.ButtonIn(panel.Panel, "Cap60").Color);
        // The first game is still running here, so the file can only come from the changes
        // themselves.
        Assert.True(File.Exists(Path.Combine(_folder.Path, Preferences.FileName)), "each change is saved without waiting for the quit");

        // A new launch over the same files: nothing of the first one is kept in memory.
        var (again, menu2, panel2) = Launch();
        var p = again.Preferences;
        Assert.Equal((60, 100, 90), (p.MusicVolume, p.EffectsVolume, p.VoiceVolume));
        // Read in order: full screen, 1920 by 1080, vertical sync off, a cap of 144 and adverts
        // off, one value for each of the last presses above.
        Assert.Equal((true, 1920, 1080, false, 144, false),
            (p.Fullscreen, p.WindowWidth, p.WindowHeight, p.VerticalSync, p.FrameRateCap, p.AdvertsOn));
        Assert.Equal(0.6f, again.Engine.Audio.GetChannelVolume(AudioChannel.Music), 3);
        Assert.True(again.Engine.Ads.Disabled);
        OpenPanel(again, menu2);
        Assert.Equal(PreferencesPanel.Chosen, MenuFixture.ButtonIn(panel2.Panel, "Fullscreen").Color);
        Assert.Equal(PreferencesPanel.NotChosen, MenuFixture.ButtonIn(panel2.Panel, "Windowed").Color);
    }

    [Fact]
    public void The_interface_size_steps_by_a_quarter_stops_at_200_percent_applies_at_once_and_is_kept()
    {
        var (host, menu, panel) = Launch();
        OpenPanel(host, menu);
        Assert.Equal(("100 %", false), (panel.InterfaceValue.Text, panel.InterfaceDown.Interactable));
        // Four presses go 125, 150, 175, 200; the fifth falls on a button that is no longer
        // interactable and must change nothing. One step down then gives 175, a scale of 1.75,
        // which the second launch has to read back.
        for (int i = 0; i < 5; i++) Press(host, panel, "InterfaceUp");
        Assert.Equal(("200 %", false, true), (panel.InterfaceValue.Text, panel.InterfaceUp.Interactable, panel.InterfaceDown.Interactable));
        Assert.Equal(2f, host.Engine.Ui.InterfaceScale);
        Press(host, panel, "InterfaceDown");

        var (again, _, _) = Launch();
        Assert.Equal((175, 1.75f), (again.Preferences.InterfaceScale, again.Engine.Ui.InterfaceScale));
    }

    [Theory]
    [InlineData("Size1280x800", "Size1280x720")]
    [InlineData("Size1920x1200", "Size1920x1080")]
    [InlineData("CapDisplay", "Cap60")]
    [InlineData("CapNone", "CapDisplay")]
    public void Each_choice_is_kept_and_shown_by_a_tick_as_well_as_its_colour(string chosen, string other)
    {
        var (host, menu, panel) = Launch();
        OpenPanel(host, menu);
        Press(host, panel, chosen);
        var (again, menu2, panel2) = Launch();
        OpenPanel(again, menu2);
        var p = again.Preferences;
        // Only the pressed row differs from the defaults of 1280 by 720 and a cap of 60. CapNone
        // is kept as 0, while CapDisplay has a marker value of its own.
        var expected = chosen switch
        {
            "Size1280x800" => (1280, 800, 60),
            "Size1920x1200" => (1920, 1200, 60),
            "CapDisplay" => (1280, 720, Preferences.MatchDisplay),
            _ => (1280, 720, 0),
        };
        Assert.Equal(expected, (p.WindowWidth, p.WindowHeight, p.FrameRateCap));
        var on = MenuFixture.ButtonIn(panel2.Panel, chosen);
        var off = MenuFixture.ButtonIn(panel2.Panel, other);
        Assert.Equal((true, PreferencesPanel.Chosen), (on.Ticked, on.Color));
        Assert.Equal((false, PreferencesPanel.NotChosen), (off.Ticked, off.Color));
        // One tick to a row: the row's other buttons carry none.
        string row = chosen.StartsWith("Size", StringComparison.Ordinal) ? "Size" : "Cap";
        // The row is found by the start of the button names over the whole scene, so the size and
        // cap buttons must keep their "Size" and "Cap" prefixes.
        Assert.Single(again.Engine.ActiveScene!.AllComponents.OfType<Button>(),
            b => b.Ticked && b.Owner.Name.StartsWith(row, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("MusicUp", 5, 100)]      // 80 up to the top, and no further
    [InlineData("MusicDown", 10, 0)]     // down to silence, and no further
    public void Volume_buttons_stop_at_the_ends(string button, int presses, int expected)
    {
        var (host, menu, panel) = Launch();
        OpenPanel(host, menu);
        // Five presses up from 80 would make 130 and ten down would make -20, so both rows press
        // past the end.
        for (int i = 0; i < presses; i++) Press(host, panel, button);
        Assert.Equal(expected, host.Preferences.MusicVolume);
    }

    [Fact]
    public void Dragging_a_volume_bar_follows_the_pointer_and_keeps_the_value_on_release()
    {
        var (host, menu, panel) = Launch();
        OpenPanel(host, menu);
        var bar = panel.Effects.Bar.Rect;
        float y = bar.Center.Y;
        var ui = host.Engine.Ui;
        // Pressing alone already sets the value, before any drag: two units in from the left end
        // reads as 1.
        ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, new Vector2(bar.X + 2, y), PointerPhase.Down));
        host.Step(1f / 60f);
        Assert.Equal(1, host.Preferences.EffectsVolume);
        // Dragged past the right end and below the bar: the bar holds the pointer, the value stops at 100.
        ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, new Vector2(bar.X + bar.Width * 0.75f, y + 80), PointerPhase.Move));
        host.Step(1f / 60f);
        Assert.Equal(75, host.Preferences.EffectsVolume);
        Assert.Equal(0.75f, host.Engine.Audio.GetChannelVolume(AudioChannel.Effects), 3);
        ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, new Vector2(bar.X + bar.Width + 200, y), PointerPhase.Move));
        // The last move and the release are queued together and handled in the same frame, so the
        // release must keep the value of that move.
        ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, new Vector2(bar.X + bar.Width + 200, y), PointerPhase.Up));
        host.Step(1f / 60f);
        Assert.Equal(100, host.Preferences.EffectsVolume);
        // Opens the store afresh from the path while the game still runs, which proves that 100
        // was written to disk and not only held in memory.
        Assert.Equal(100, Preferences.Beside(SettingsStore.Open(SettingsPath, null), null).EffectsVolume);
    }

    [Fact]
    public void No_ads_on_the_command_line_outranks_the_saved_preference_and_is_not_saved()
    {
        // The saved preference stays on while the engine's adverts are off; the two are checked
        // apart throughout.
        var (host, menu, panel) = Launch(noAds: true);
        Assert.True(host.Preferences.AdvertsOn);
        Assert.True(host.Engine.Ads.Disabled);
        OpenPanel(host, menu);
        // Any change applies the preferences again: the run's choice must hold through it.
        Press(host, panel, "AdvertsOff");
        Press(host, panel, "AdvertsOn");
        Press(host, panel, "MusicUp");
        Assert.True(host.Engine.Ads.Disabled);
        Assert.True(host.Preferences.AdvertsOn);

        // Launched without the switch, so adverts are back, which shows that the first run's
        // choice left nothing in the files.
        var (again, _, _) = Launch();
        Assert.False(again.Engine.Ads.Disabled);
    }

    /// <summary>
    /// S1 and S2 stop and start the loop, while the panel sets its volume. One step down from 80
    /// must still read 70 after the music has been stopped and started again.
    /// </summary>
    [Fact]
    public void The_menu_music_toggle_still_stops_and_starts_the_music_beside_the_panel()
    {
        var (host, menu, panel) = Launch();
        OpenPanel(host, menu);
        Press(host, panel, "MusicDown");
        Press(host, panel, "PreferencesBack");
        Assert.True(menu.Sadss.IsPlaying);
        Press(host, menu.S1);
        Assert.False(menu.Sadss.IsPlaying);
        Assert.True(menu.S2.Owner.ActiveSelf);
        Press(host, menu.S2);
        Assert.True(menu.Sadss.IsPlaying);
        Assert.Equal(70, host.Preferences.MusicVolume);
    }

    [Fact]
    public void The_panel_opens_focused_on_its_first_row_and_arrow_keys_and_Enter_reach_the_buttons()
    {
        var (host, menu, panel) = Launch();
        OpenPanel(host, menu);
        var input = host.Engine.Input;
        // Down for one frame and up for the next, so that each tap counts as a new press.
        void Tap(Key k)
        {
            input.SetKey(k, true);
            host.Step(1f / 60f);
            input.SetKey(k, false);
            host.Step(1f / 60f);
        }
        host.Step(1f / 60f);
        var first = host.Engine.Ui.FocusedButton;
        Assert.NotNull(first);
        Assert.Same(panel.Music.Down, first);
        // Right moves the focus from the row's down button to its up button, and Enter there
        // raises the music from 80 to 90, which proves the focused button was really pressed.
        Tap(Key.Right);
        Assert.Same(panel.Music.Up, host.Engine.Ui.FocusedButton);
        Tap(Key.Enter);
        Assert.Equal(90, host.Preferences.MusicVolume);
    }
}
