using System.Numerics;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Ui;

/// <summary>
/// A canvas that follows the interface scale grows its elements from their anchors, presses land where they are
/// drawn, and nothing grows past what fits; canvases that do not follow it stay as they are.
/// </summary>
public class InterfaceScaleTests
{
    /// <summary>A pause button in the top-right corner, 16 in from the right and 70 down, with a child label.</summary>
    private static (UiFixture F, Canvas Canvas, Button Pause, Label Caption) Corner(float scale, bool follows = true, Vector2 room = default)
    {
        var f = new UiFixture();
        f.Ui.InterfaceScale = scale;
        var o = f.Scene.Create("Hud");
        var canvas = o.Add(new Canvas { FollowsInterfaceScale = follows, ZoomRoom = room });
        var pause = f.Scene.Create("Pause", o).Add(new Button
        {
            Anchor = new Vector2(1, 0), Pivot = new Vector2(1, 0), Offset = new Vector2(-16, 70), Size = new Vector2(64, 64),
        });
        var caption = f.Scene.Create("Caption", pause.Owner).Add(new Label { Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 0), Size = new Vector2(80, 20) });
        return (f, canvas, pause, caption);
    }

    [Theory]
    // scale, follows, room: the button's rectangle and its child's
    [InlineData(1f, true, 0f, 1200f, 70f, 64f, 1192f, 134f, 80f)]
    [InlineData(2f, true, 0f, 1120f, 140f, 128f, 1104f, 268f, 160f)]
    [InlineData(1.5f, true, 0f, 1160f, 105f, 96f, 1148f, 201f, 120f)]
    [InlineData(2f, false, 0f, 1200f, 70f, 64f, 1192f, 134f, 80f)]     // a menu canvas stays as laid out
    [InlineData(2f, true, 800f, 1152f, 112f, 102.4f, 1139.2f, 214.4f, 128f)] // room for a piece 800 wide: 1.6 at most
    public void Elements_grow_from_their_anchor_and_their_children_with_them(float scale, bool follows, float roomWidth,
        float x, float y, float size, float childX, float childY, float childWidth)
    {
        var (_, _, pause, caption) = Corner(scale, follows, new Vector2(roomWidth, 0));
        var r = pause.Rect;
        Assert.Equal((x, y, size, size), (r.X, r.Y, r.Width, r.Height), new RectClose());
        var c = caption.Rect;
        Assert.Equal((childX, childY, childWidth, 0f), (c.X, c.Y, c.Width, 0f), new RectClose());
    }

    [Fact]
    public void A_press_lands_on_the_button_where_it_is_drawn_at_twice_the_size()
    {
        var (f, _, pause, _) = Corner(2f);
        int clicks = 0;
        pause.Clicked = _ => clicks++;
        // Inside the grown button but outside where it sat at 100 %.
        Assert.Same(pause, f.Ui.HitTest(new Vector2(1130, 250)));
        f.Pointer(PointerPhase.Down, 1130, 250);
        f.Pointer(PointerPhase.Up, 1130, 250);
        f.Step();
        Assert.Equal(1, clicks);
        Assert.Null(f.Ui.HitTest(new Vector2(1250, 100)));   // right of it: the margin grew too
    }

    [Fact]
    public void An_element_that_keeps_its_size_moves_with_the_zoom_but_does_not_grow()
    {
        var (_, _, pause, _) = Corner(2f);
        pause.KeepsSize = true;
        var r = pause.Rect;
        Assert.Equal((1184f, 140f, 64f), (r.X, r.Y, r.Width));
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void The_scale_stays_between_100_and_200_percent(float asked, float expected)
    {
        var f = new UiFixture();
        f.Ui.InterfaceScale = asked;
        Assert.Equal(expected, f.Ui.InterfaceScale);
    }

    private sealed class RectClose : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f
            && MathF.Abs(a.Item3 - b.Item3) < 0.01f && MathF.Abs(a.Item4 - b.Item4) < 0.01f;

        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
