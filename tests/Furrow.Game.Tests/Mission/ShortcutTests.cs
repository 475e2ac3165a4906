/*
 * Checks the keys and focus changes that pause and resume a mission, and how they share Escape
 * with the controls overlay. Key presses are fed to the engine's input and take effect when a
 * frame runs, so each test alternates input with frames and then reads the panels and the time
 * scale. A paused mission runs at a scale of 0.001.
 */
using Furrow.Platform.Input;

namespace Furrow.Game.Tests.Mission;

public sealed class ShortcutTests
{
    /// <summary>
    /// The key is down for one frame and up for the next, so that a second tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(MissionHarness run, Key key)
    {
        run.Engine.Input.SetKey(key, true);
        run.Frame();
        run.Engine.Input.SetKey(key, false);
        run.Frame();
    }

    [Fact]
    public void Escape_pauses_a_mission_in_play_and_resumes_it()
    {
        var run = MissionHarness.Open(0);
        Tap(run, Key.Escape);
        // Still reading the task: nothing to pause yet.
        Assert.False(run.Gm.LevelPausePanal.ActiveSelf);
        run.Press("Skip");
        Tap(run, Key.Escape);
        Assert.True(run.Gm.LevelPausePanal.ActiveSelf);
        Assert.Equal(0.001f, run.Engine.Time.TimeScale);
        // P resumes a pause that Escape opened, so the two keys are interchangeable here.
        Tap(run, Key.P);
        Assert.False(run.Gm.LevelPausePanal.ActiveSelf);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_pauses_and_the_mission_stays_paused_until_resumed()
    {
        var run = MissionHarness.Open(3);
        run.Press("Skip");
        run.Game.OnFocusLost();
        Assert.True(run.Gm.LevelPausePanal.ActiveSelf);
        // Focus comes and goes again: still one pause, still paused.
        run.Game.OnFocusLost();
        // Thirty frames without input show that the pause does not lapse, and that the second loss
        // of focus did not toggle it off.
        for (int i = 0; i < 30; i++) run.Frame();
        Assert.True(run.Gm.LevelPausePanal.ActiveSelf);
        Assert.Equal(0.001f, run.Engine.Time.TimeScale);
        run.Press("Resume");
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_on_the_outcome_screen_pauses_nothing()
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        // The level has ended, so there is no play left to pause.
        run.Gm.LevelFailed();
        run.Game.OnFocusLost();
        Assert.False(run.Gm.LevelPausePanal.ActiveSelf);
    }

    [Fact]
    public void F1_pauses_the_mission_behind_the_controls_and_escape_closes_them_leaving_it_paused()
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        Tap(run, Key.F1);
        Assert.True(run.Game.Help.IsShown);
        Assert.True(run.Gm.LevelPausePanal.ActiveSelf);
        Tap(run, Key.Escape);
        Assert.False(run.Game.Help.IsShown);
        // The same press does not also resume: the player resumes from the pause panel.
        Assert.True(run.Gm.LevelPausePanal.ActiveSelf);
        Assert.Equal(0.001f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_that_closes_the_controls_in_the_menu_does_not_also_open_the_quit_question()
    {
        // Built without opening a mission, since the menu is wanted. The first step comes before
        // the menu's static instance is read.
        var game = GameHost.CreateWith(Furrow.Platform.Settings.SettingsStore.InMemory());
        game.Step(1 / 60f);
        var menu = Furrow.Game.Frontend.MainMenuManager._instance!;
        game.Engine.Input.SetKey(Key.F1, true);
        game.Step(1 / 60f);
        game.Engine.Input.SetKey(Key.F1, false);
        game.Step(1 / 60f);
        game.Engine.Input.SetKey(Key.Escape, true);
        game.Step(1 / 60f);
        game.Engine.Input.SetKey(Key.Escape, false);
        game.Step(1 / 60f);
        // One Escape must have one effect: the overlay closes, while the quit panel stays hidden
        // and the main canvas stays up.
        Assert.False(game.Help.IsShown);
        Assert.False(menu.Quite.ActiveSelf);
        Assert.True(menu.MainCanvas.ActiveSelf);
    }
}
