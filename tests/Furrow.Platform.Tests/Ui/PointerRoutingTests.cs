/*
 * Follows queued pointer events on their way to button clicks and handler callbacks. Tests queue
 * events in window pixels, mostly through the fixture, and the effects land when Step runs a
 * frame, so a check before Step and one after it show the timing. A press binds the pointer id to
 * the element under it; moves and the release then go to that element, wherever the pointer is.
 * Clicked lists and PointerRecorder logs hold what was delivered.
 */
using System.Numerics;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>
    /// The button covers x 100 to 200 and y 100 to 150, the fixture's default size. Clicked hands
    /// over the button itself, so the list shows both how often and by whom it was raised.
    /// </summary>
    private static (UiFixture F, Button Button, List<Button> Clicks) OneButton()
    {
        var f = new UiFixture();
        var b = f.Button(f.Canvas("Canvas"), "Play", 100, 100);
        var clicks = new List<Button>();
        b.Clicked = clicks.Add;
        return (f, b, clicks);
    }

    [Fact]
    public void Press_and_release_over_the_button_clicks_once()
    {
        var (f, b, clicks) = OneButton();
        f.Pointer(PointerPhase.Down, 120, 120);
        f.Step();
        Assert.True(b.Pressed);
        Assert.Empty(clicks);

        // This point differs from the press at (120, 120) but is still inside the button: the two
        // must share an element, not a position.
        f.Pointer(PointerPhase.Up, 190, 140);
        f.Step();
        Assert.False(b.Pressed);
        Assert.Equal(new[] { b }, clicks);

        // An extra frame with no input must not deliver the click again.
        f.Step();
        Assert.Single(clicks);
    }

    [Fact]
    public void Release_away_from_the_button_does_not_click()
    {
        var (f, b, clicks) = OneButton();
        f.Pointer(PointerPhase.Down, 120, 120);
        f.Pointer(PointerPhase.Move, 400, 400);
        f.Step();
        // Dragging off the button leaves it pressed; it is the release that ends the press.
        Assert.True(b.Pressed);
        f.Pointer(PointerPhase.Up, 400, 400);
        f.Step();
        Assert.False(b.Pressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Release_over_a_button_that_was_not_pressed_does_not_click_it()
    {
        var (f, b, clicks) = OneButton();
        // The press lands on empty canvas, so no element holds the pointer when it is released
        // over the button.
        f.Pointer(PointerPhase.Down, 500, 500);
        f.Pointer(PointerPhase.Up, 120, 120);
        f.Step();
        Assert.Empty(clicks);
        Assert.False(b.Pressed);
    }

    [Fact]
    public void Non_interactable_button_swallows_the_press()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        // The recorder sits on a large panel behind the button and would log a Down if the press
        // fell through.
        var under = f.Blocker(canvas, "Under", 0, 0, 600, 600).Owner.Add(new PointerRecorder());
        var locked = f.Button(canvas, "Locked", 100, 100);
        // The locked button still takes part in hit testing, so it uses up the press without
        // acting on it.
        locked.Interactable = false;
        int clicks = 0;
        locked.Clicked = _ => clicks++;

        f.Pointer(PointerPhase.Down, 120, 120);
        f.Pointer(PointerPhase.Up, 120, 120);
        f.Step();

        Assert.Equal(0, clicks);
        Assert.False(locked.Pressed);
        Assert.Empty(under.Events);
    }

    [Fact]
    public void Button_made_non_interactable_while_held_does_not_click()
    {
        var (f, b, clicks) = OneButton();
        f.Pointer(PointerPhase.Down, 120, 120);
        f.Step();
        // The press began while the button was usable, so the state at release has to count as
        // well.
        b.Interactable = false;
        f.Pointer(PointerPhase.Up, 120, 120);
        f.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Captured_pointer_drags_and_releases_on_the_element_it_went_down_on()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var field = f.Blocker(canvas, "TouchField", 0, 0, 300, 300).Owner.Add(new PointerRecorder());
        var other = f.Blocker(canvas, "Other", 600, 0, 300, 300).Owner.Add(new PointerRecorder());

        f.Pointer(PointerPhase.Down, 100, 100, id: 0);
        f.Pointer(PointerPhase.Move, 700, 100, id: 0);
        f.Pointer(PointerPhase.Down, 700, 200, id: 1);   // a second finger on the other element
        // Finger 0 is now over Other, yet its release belongs to the field where it went down.
        // Finger 1 is tracked separately and stays down.
        f.Pointer(PointerPhase.Up, 700, 100, id: 0);
        f.Step();

        Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Move, PointerPhase.Up }, Phases(field));
        Assert.Equal(0, field.Events[2].Event.PointerId);
        Assert.Equal(new Vector2(700, 100), field.Events[2].Event.ReferencePosition);
        Assert.Equal(new[] { PointerPhase.Down }, Phases(other));
        Assert.Equal(1, other.Events[0].Event.PointerId);
    }

    [Fact]
    public void Press_on_a_child_without_handlers_reaches_the_button_around_it()
    {
        var (f, b, clicks) = OneButton();
        // Icon is placed from the button's corner and covers 100 to 130 on both axes, so the press
        // at (110, 110) hits Icon first. It has no pointer handler, and the press passes up to its
        // parent.
        f.Blocker(b.Owner, "Icon", 0, 0, 30, 30);
        f.Pointer(PointerPhase.Down, 110, 110);
        f.Pointer(PointerPhase.Up, 110, 110);
        f.Step();
        Assert.Single(clicks);
    }

    [Fact]
    public void Hidden_while_pressed_releases_quietly()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var b = f.Button(canvas, "Board", 100, 100);
        // Button and recorder share one object, so the recorder shows which events reached it.
        var rec = b.Owner.Add(new PointerRecorder());
        int clicks = 0;
        b.Clicked = _ => clicks++;
        f.Pointer(PointerPhase.Down, 120, 120);
        f.Step();

        canvas.SetActive(false);
        f.Step();
        Assert.False(b.Pressed);
        // The canvas is shown again before the release so that the Up lands on a visible button.
        // Had the press survived the hiding, this would click.
        canvas.SetActive(true);
        f.Pointer(PointerPhase.Up, 120, 120);
        f.Step();

        Assert.Equal(0, clicks);
        // The cancelled press sends no Up, so a handler that tracks presses cannot rely on getting
        // one.
        Assert.Equal(new[] { PointerPhase.Down }, Phases(rec));
    }

    [Fact]
    public void A_throwing_click_handler_is_reported_and_the_frame_goes_on()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var bad = f.Button(canvas, "Bad", 100, 100);
        var good = f.Button(canvas, "Good", 400, 100);
        bad.Clicked = _ => throw new InvalidOperationException("boom");
        int goodClicks = 0;
        good.Clicked = _ => goodClicks++;

        // The throwing click is queued first, so the good one runs only if the exception is caught
        // for that click alone.
        f.Ui.Click(bad);
        f.Ui.Click(good);
        f.Step();

        Assert.Equal(1, goodClicks);
        Assert.Equal(1, f.Engine.FaultCount);
        Assert.Contains(f.Engine.Log.Lines, l => l.Text.Contains("(click)") && l.Text.Contains("boom"));
    }

    [Fact]
    public void Click_helper_acts_at_the_next_frame_and_respects_covering()
    {
        var (f, b, clicks) = OneButton();
        f.Ui.Click(b);
        Assert.Empty(clicks);
        f.Step();
        Assert.Single(clicks);

        // The backdrop covers the whole 1280 by 720 reference area on a higher canvas. Click goes
        // through hit testing instead of calling the handler directly, so the count stays at one.
        f.Blocker(f.Canvas("Modal", sortOrder: 1), "Backdrop", 0, 0, 1280, 720);
        f.Ui.Click(b);
        f.Step();
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Window_pixels_are_scaled_and_letterboxed_before_hit_testing(float w, float h)
    {
        var (f, b, clicks) = OneButton();
        // The size must be set before ToWindow is called, because the conversion depends on it.
        // The button centre (150, 125) becomes (225, 187.5) at 1920 by 1080 and (93.75, 153.125)
        // at 800 by 600.
        f.Ui.WindowSize = new Vector2(w, h);
        var centre = f.Ui.ToWindow(b.Rect.Center);
        f.Ui.QueuePointer(new PointerEvent(-1, centre, PointerPhase.Down));
        f.Ui.QueuePointer(new PointerEvent(-1, centre, PointerPhase.Up));
        f.Step();
        Assert.Single(clicks);

        // The reference spot the button covers, sent unconverted, misses at any scale but 1.
        var raw = new Vector2(105, 105);
        // (105, 105) converts to (70, 70) in the larger window and to (168, 48) in the smaller
        // one, both outside the button.
        Assert.NotSame(b, f.Ui.HitTest(f.Ui.ToReference(raw)));
    }

    [Fact]
    public void Letterbox_bar_hits_nothing()
    {
        var f = new UiFixture(800, 600);
        f.Blocker(f.Canvas("Canvas"), "Full", 0, 0, 1280, 720);
        // The scale is 800 / 1280 = 0.625, so the picture is 450 px tall with 75 px left above and
        // below. Row 30 converts to y = -72, above the panel, and row 100 to y = 40, inside it.
        Assert.Null(f.Ui.HitTest(f.Ui.ToReference(new Vector2(400, 30))));     // top bar is 75 px tall
        Assert.NotNull(f.Ui.HitTest(f.Ui.ToReference(new Vector2(400, 100))));
    }

    [Fact]
    public void Hover_follows_the_mouse_each_frame()
    {
        var (f, b, _) = OneButton();
        f.Ui.WindowSize = new Vector2(1920, 1080);
        // No pointer event is queued: hover comes from the mouse position, given in window pixels
        // and read during the frame.
        f.Engine.Input.MousePosition = f.Ui.ToWindow(new Vector2(150, 120));
        f.Step();
        Assert.True(b.Hovered);
        Assert.Equal(new Vector2(150, 120), f.Ui.MouseReference);
        f.Engine.Input.MousePosition = new Vector2(5, 5);
        f.Step();
        Assert.False(b.Hovered);
    }

    [Fact]
    public void Dispatch_allocates_nothing_in_steady_state()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        for (int i = 0; i < 20; i++) f.Button(canvas, "B" + i, 50 * i, 100, 40, 40);
        var field = f.Blocker(canvas, "Field", 0, 300, 1280, 420).Owner.Add(new NullDragHandler());
        f.Pointer(PointerPhase.Down, 100, 400, id: 0);
        // The mouse rests on button B1, which spans x 50 to 90, so hovering is part of the
        // measured work.
        f.Engine.Input.MousePosition = new Vector2(60, 110);
        // These frames are a warm-up, so that one-time allocations happen before measuring starts.
        for (int i = 0; i < 10; i++) { f.Pointer(PointerPhase.Move, 100 + i, 400, id: 0); f.Step(); }

        var draw = new List<UiElement>();
        // Filling the list once gives it the capacity it needs; the measured loop then reuses it.
        f.Ui.CollectDrawList(draw);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            f.Pointer(PointerPhase.Move, 100 + i, 400, id: 0);
            // Dispatch is called directly, which keeps the rest of the engine's frame out of the
            // count.
            f.Engine.Ui.Dispatch();
            f.Ui.CollectDrawList(draw);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // The 10 warm-up moves and 200 measured ones give 210 drags, which proves that the
        // measured loop did real work.
        Assert.Equal(210, field.Drags);
    }

    /// <summary>
    /// Counts drags without storing them, since a PointerRecorder would grow its list and add
    /// allocations of its own.
    /// </summary>
    private sealed class NullDragHandler : Component, IPointerDragHandler
    {
        public int Drags;
        public void OnPointerDrag(PointerEvent e) => Drags++;
    }

    /// <summary>
    /// Reduces the log to its phases so that a test can compare the order of events in one assert.
    /// </summary>
    private static PointerPhase[] Phases(PointerRecorder r)
    {
        var list = new PointerPhase[r.Events.Count];
        for (int i = 0; i < list.Length; i++) list[i] = r.Events[i].Phase;
        return list;
    }
}
