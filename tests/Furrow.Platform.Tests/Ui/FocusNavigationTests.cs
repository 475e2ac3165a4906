/*
 * Tests moving the focus between buttons and clicking them by keyboard and game pad. The nested
 * Menu builds five buttons at known positions and records clicks by name. Input is set on the
 * engine's input object and takes effect when the fixture steps, so tests feed input, step, then
 * read the focused button. The focus starts empty, and the first arrow press only gives it to a
 * button.
 */
using Furrow.Platform.Input;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Ui;

public class FocusNavigationTests
{
    // A menu of two columns and a wide button below:
    //   Play   Sound
    //   Levels Quit
    //       Back
    private sealed class Menu
    {
        public readonly UiFixture F = new();
        public readonly Button Play, Sound, Levels, Quit, Back;
        public readonly List<string> Clicks = new();

        public Menu()
        {
            var canvas = F.Canvas("Menu");
            // Play is made first and also stands at the top left. It is the button that the first
            // arrow press is expected to focus.
            Play = Make(canvas, "Play", 400, 200);
            Sound = Make(canvas, "Sound", 700, 200);
            Levels = Make(canvas, "Levels", 400, 300);
            Quit = Make(canvas, "Quit", 700, 300);
            Back = Make(canvas, "Back", 500, 420, 300);
        }

        private Button Make(Scene.SceneObject canvas, string name, float x, float y, float w = 100)
        {
            var b = F.Button(canvas, name, x, y, w);
            // Names are added in click order, so a test can check both which buttons were clicked
            // and how often.
            b.Clicked = _ => Clicks.Add(name);
            return b;
        }

        /// <summary>
        /// The key goes down and up before a single step, so even a press shorter than one step
        /// must be noticed.
        /// </summary>
        public void Tap(Key key)
        {
            F.Engine.Input.SetKey(key, true);
            F.Engine.Input.SetKey(key, false);
            F.Step();
        }
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_enter_clicks_it()
    {
        var m = new Menu();
        m.Tap(Key.Down);
        Assert.Same(m.Play, m.F.Ui.FocusedButton);   // nothing focused: the first button of the menu
        Assert.True(m.Play.Focused);

        m.Tap(Key.Right);
        Assert.Same(m.Sound, m.F.Ui.FocusedButton);
        Assert.False(m.Play.Focused);
        m.Tap(Key.Right);                            // nothing further right: stays
        Assert.Same(m.Sound, m.F.Ui.FocusedButton);
        m.Tap(Key.Down);
        Assert.Same(m.Quit, m.F.Ui.FocusedButton);
        m.Tap(Key.Down);
        Assert.Same(m.Back, m.F.Ui.FocusedButton);
        m.Tap(Key.Up);
        Assert.Same(m.Quit, m.F.Ui.FocusedButton);   // Back's centre (x 650) is nearer Quit's column (750) than Levels' (450)
        m.Tap(Key.Left);
        Assert.Same(m.Levels, m.F.Ui.FocusedButton);
        // Moving the focus must not click anything. Only Enter below adds to the list.
        Assert.Empty(m.Clicks);

        m.Tap(Key.Enter);
        Assert.Equal(new[] { "Levels" }, m.Clicks);
    }

    [Fact]
    public void Pad_cross_and_a_work_like_arrows_and_enter()
    {
        var m = new Menu();
        var input = m.F.Engine.Input;
        // The first DPadDown focuses Play, the second moves to Levels and A clicks it. A step
        // follows each release, so the second DPadDown counts as a new press and not as one long
        // hold.
        foreach (var b in new[] { PadButton.DPadDown, PadButton.DPadDown, PadButton.A })
        {
            input.SetPadButton(b, true);
            m.F.Step();
            input.SetPadButton(b, false);
            m.F.Step();
        }
        Assert.Equal(new[] { "Levels" }, m.Clicks);
    }

    [Fact]
    public void Hidden_or_locked_buttons_are_skipped_and_lose_the_focus()
    {
        var m = new Menu();
        m.Levels.Interactable = false;
        m.Tap(Key.Down);
        // Play's centre is at x 450. With Levels locked, Back (650) is 200 across and Quit (750)
        // is 300, and Back is chosen although Quit's row is closer.
        m.Tap(Key.Down);
        Assert.Same(m.Back, m.F.Ui.FocusedButton);   // skips the locked one

        m.Back.Owner.SetActive(false);
        // Hiding the focused button clears the focus during the step, so the step must come before
        // the check.
        m.F.Step();
        Assert.Null(m.F.Ui.FocusedButton);
        Assert.False(m.Back.Focused);
        // Enter with nothing focused clicks nothing and does not pick a button either.
        m.Tap(Key.Enter);
        Assert.Empty(m.Clicks);
    }

    [Fact]
    public void A_modal_canvas_takes_the_focus_from_the_buttons_it_covers()
    {
        var m = new Menu();
        m.Tap(Key.Down);
        Assert.Same(m.Play, m.F.Ui.FocusedButton);

        var modal = m.F.Canvas("Exit", sortOrder: 1);
        // The backdrop covers the whole menu and takes presses, which puts the buttons beneath it
        // out of reach for the focus too.
        m.F.Blocker(modal, "Backdrop", 0, 0, 1280, 720);
        var yes = m.F.Button(modal, "Yes", 500, 300);
        m.F.Step();
        Assert.Null(m.F.Ui.FocusedButton);           // Play is covered now

        // The focus is empty again, so this arrow picks a first button, and Yes is the only one
        // not covered.
        m.Tap(Key.Left);
        Assert.Same(yes, m.F.Ui.FocusedButton);
        m.Tap(Key.Up);                                // the covered menu is out of reach
        Assert.Same(yes, m.F.Ui.FocusedButton);
    }

    [Fact]
    public void Switched_off_the_arrows_do_nothing()
    {
        var m = new Menu();
        m.Tap(Key.Down);
        m.F.Ui.FocusNavigationEnabled = false;
        // No step is needed here: switching navigation off drops the focus at once, unlike hiding
        // or covering a button.
        Assert.Null(m.F.Ui.FocusedButton);
        Assert.False(m.Play.Focused);
        m.Tap(Key.Down);
        m.Tap(Key.Enter);
        Assert.Null(m.F.Ui.FocusedButton);
        Assert.Empty(m.Clicks);
    }
}
