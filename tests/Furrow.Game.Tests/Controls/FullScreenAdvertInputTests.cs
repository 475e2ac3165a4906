/*
 * Puts a full-screen advert over a mission or the menu and checks that input closes it or is
 * swallowed by it, with nothing passed on beneath. Each test first marks the adverts ready, then
 * reaches a placement that shows one, and only then sends input. Press turns the names in the
 * theory data into key, pad or pointer input, queued for the next frame. The checks cover both the
 * time under the advert and the frames after it closes, when a remembered press could still act.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Tests.Mission;
using Furrow.Platform.Ads;
using Furrow.Platform.Input;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Controls;

/// <summary>While a full-screen advert is up it takes every input; its own keys close it and reach nothing beneath.</summary>
public class FullScreenAdvertInputTests
{
    public static TheoryData<string> ClosingPresses => new() { "Escape", "Backspace", "Enter", "pad B", "pad A", "close button" };

    [Theory]
    [MemberData(nameof(ClosingPresses))]
    public void Over_a_paused_mission_the_advert_closes_and_the_mission_stays_paused(string press)
    {
        var run = MissionHarness.Open(0);
        run.Press(GameManager.Commands.Skip);
        run.Frame();
        // Readiness has to be set before the pause, since opening the pause panel is what brings
        // the advert up. The assertion below makes sure the test does not run without one.
        run.Engine.Ads.SetReadiness(videoReady: true, interstitialLoaded: true);
        run.Press(GameManager.Commands.Pause);
        run.Frame();
        Assert.True(run.Engine.Ads.FullScreenShowing, "the pause panel's advert should be up");

        Press(run.Engine, press);
        run.Frame();
        // The second frame gives a press that got past the advert the chance to act on the pause
        // panel.
        run.Frame();

        Assert.False(run.Engine.Ads.FullScreenShowing, $"{press} did not close the advert");
        Assert.True(run.Gm.LevelPausePanal.ActiveSelf, $"{press} reached the pause panel beneath the advert");
        // A hidden resume would also change the time scale, so it is checked along with the panel.
        Assert.Equal(GameManager.PausedTimeScale, run.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    public void Over_the_quit_confirmation_Enter_closes_the_advert_and_presses_nothing_beneath(string press)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.Step(1f / 60f);
        game.Engine.Ads.SetReadiness(videoReady: true, interstitialLoaded: true);
        var menu = MainMenuManager._instance!;
        menu.MainMenuFunc("Quit");
        game.Step(1f / 60f);
        Assert.True(game.Engine.Ads.FullScreenShowing);

        Press(game.Engine, press);
        game.Step(1f / 60f);
        game.Step(1f / 60f);

        Assert.False(game.Engine.Ads.FullScreenShowing);
        // Had the press reached the focused NO, the confirmation would have closed; had it reached
        // the other answer, the quit request below would be set.
        Assert.True(menu.Quite.ActiveSelf, "the confirmation's focused NO was pressed under the advert");
        Assert.False(game.Engine.App.QuitRequested);
    }

    [Fact]
    public void Keys_held_and_pedals_under_the_advert_move_nothing()
    {
        var run = MissionHarness.Open(0);
        var drive = AtTheWheelTests.Board(run);
        var vehicle = run.Gm.Vehicale[run.Gm.vheno];
        run.Engine.Ads.SetReadiness(videoReady: true, interstitialLoaded: true);
        run.Engine.Ads.GamePlayPlacement();
        run.Frame();
        // The position is taken with the advert already showing, so movement before it came up
        // does not count.
        var at = vehicle.Position;
        run.Engine.Input.SetKey(Key.W, true);
        // The throttle is set directly on the driving input as well as through the W key, so both
        // ways of moving the vehicle are covered.
        drive.Throttle = 1f;
        for (int i = 0; i < 60; i++) run.Frame();
        run.Engine.Input.SetKey(Key.W, false);
        drive.Throttle = 0f;
        Assert.True(System.Numerics.Vector3.Distance(at, vehicle.Position) < 0.05f, "the vehicle drove under the advert");
        // The advert must still be up at the end, or part of the 60 frames would have run without
        // it.
        Assert.True(run.Engine.Ads.FullScreenShowing);
    }

    [Theory]
    // Pad A both closes the advert and jumps; Space jumps and leaves the advert up for Enter to close.
    [InlineData("pad A")]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("pad B")]
    [InlineData("Space, then Enter")]
    public void On_foot_the_presses_the_advert_answers_reach_nothing_after_it_closes(string presses)
    {
        var run = MissionHarness.Open(0);
        run.Press(GameManager.Commands.Skip);
        for (int i = 0; i < 10; i++) run.Frame();
        float timeScale = run.Engine.Time.TimeScale;
        run.Engine.Ads.SetReadiness(videoReady: true, interstitialLoaded: true);
        run.Engine.Ads.GamePlayPlacement();
        run.Frame();
        Assert.True(run.Engine.Ads.FullScreenShowing);

        // Each press lands on a frame that runs no physics step, so nothing has seen it when the advert goes.
        foreach (var press in presses.Split(", then "))
        {
            // "Space, then Enter" is split into two presses with a frame after each; a name
            // without the separator is a single press.
            Press(run.Engine, press);
            run.Frame(0f);
        }

        Assert.False(run.Engine.Ads.FullScreenShowing, $"{presses} did not close the advert");
        Assert.True(Rise(run) < 0.05f, $"{presses} under the advert made the walker jump after it closed");
        Assert.False(run.Gm.LevelPausePanal.ActiveSelf, $"{presses} under the advert paused the mission");
        Assert.Equal(timeScale, run.Engine.Time.TimeScale);

        // The same walker must still be able to jump. Without this, the check for no rise would
        // also pass if jumping had stopped working altogether.
        Press(run.Engine, "pad A");
        Assert.True(Rise(run) > 0.3f, "pad A once the advert had gone did not jump");
    }

    /// <summary>How high the walker goes in the next 20 frames.</summary>
    private static float Rise(MissionHarness run)
    {
        var player = run.Gm.Player;
        float ground = player.Position.Y, top = ground;
        for (int i = 0; i < 20; i++)
        {
            run.Frame();
            top = MathF.Max(top, player.Position.Y);
        }
        // Returns the highest point above the starting height, not the final height, so a jump
        // that has already landed still shows.
        return top - ground;
    }

    /// <summary>
    /// The names must match the theory data exactly. A name without a case here sends no input, so
    /// a new one needs its own case.
    /// </summary>
    private static void Press(Furrow.Platform.Engine engine, string press)
    {
        var input = engine.Input;
        switch (press)
        {
            case "Escape": Tap(input, Key.Escape); break;
            case "Backspace": Tap(input, Key.Backspace); break;
            case "Enter": Tap(input, Key.Enter); break;
            case "Space": Tap(input, Key.Space); break;
            case "pad B": TapPad(input, PadButton.B); break;
            case "pad A": TapPad(input, PadButton.A); break;
            case "close button":
                // The pointer queue takes window coordinates, so the button's centre is converted
                // from the interface's own.
                var at = engine.Ui.ToWindow(AdvertService.CloseButtonRect.Center);
                engine.Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Down));
                engine.Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Up));
                break;
        }
    }

    /// <summary>
    /// Down and up both come before the next frame, so the game must notice a press that is no
    /// longer held when the frame runs.
    /// </summary>
    private static void Tap(InputState input, Key key)
    {
        input.SetKey(key, true);
        input.SetKey(key, false);
    }

    private static void TapPad(InputState input, PadButton button)
    {
        input.PadConnected = true;
        input.SetPadButton(button, true);
        input.SetPadButton(button, false);
    }
}
