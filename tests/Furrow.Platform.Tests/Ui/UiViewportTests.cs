/*
 * Checks how the 1280 by 720 reference area is fitted into a window and how element rectangles are
 * worked out inside it. The first two tests use UiViewport alone, for scale, bars and conversion
 * both ways; the last builds nested panels and reads their final Rect.
 */
using System.Numerics;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Ui;

public class UiViewportTests
{
    [Theory]
    [InlineData(1280, 720, 1.0, 0, 0)]
    [InlineData(1920, 1080, 1.5, 0, 0)]
    [InlineData(800, 600, 0.625, 0, 75)]       // bars above and below
    [InlineData(2560, 1080, 1.5, 320, 0)]      // bars left and right
    [InlineData(0, 0, 1.0, 0, 0)]              // minimised window
    public void Scale_and_letterbox_follow_the_window(float w, float h, float scale, float offX, float offY)
    {
        // The smaller of the two ratios is the scale: 2560 by 1080 gives 2 and 1.5, so 1.5 is
        // used, the picture is 1920 wide and (2560 - 1920) / 2 = 320 is left on either side. A
        // zero size falls back to scale 1.
        var v = new UiViewport(new Vector2(w, h));
        Assert.Equal(scale, v.Scale, 5);
        Assert.Equal(new Vector2(offX, offY), v.Offset);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Reference_corners_land_on_the_fitted_area_and_convert_back(float w, float h)
    {
        var v = new UiViewport(new Vector2(w, h));
        var topLeft = v.ToWindow(Vector2.Zero);
        var bottomRight = v.ToWindow(new Vector2(1280, 720));
        Assert.Equal(w, topLeft.X + bottomRight.X, 3);    // centred: equal bars on both sides
        Assert.Equal(h, topLeft.Y + bottomRight.Y, 3);
        // Filling the window along one axis is enough; at 800 by 600 the width fits exactly and
        // the height is 450.
        Assert.True(MathF.Abs(bottomRight.X - topLeft.X - w) < 0.01f || MathF.Abs(bottomRight.Y - topLeft.Y - h) < 0.01f);

        var p = new Vector2(321.5f, 600.25f);
        var back = v.ToReference(v.ToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void Nested_rects_use_anchor_pivot_and_offset_of_the_parent()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var panel = canvas.Scene.Create("Panel", canvas).Add(new Panel { Size = new Vector2(400, 300) }); // centred
        var corner = f.Scene.Create("Corner", panel.Owner).Add(new Panel
        {
            Anchor = new Vector2(1, 1), Pivot = new Vector2(1, 1), Offset = new Vector2(-10, -10), Size = new Vector2(50, 20),
        });
        var fill = f.Scene.Create("Fill", corner.Owner).Add(new Panel { Stretch = true });

        // Centring gives x = (1280 - 400) / 2 = 440 and y = (720 - 300) / 2 = 210.
        Assert.Equal(new UiRect(440, 210, 400, 300), panel.Rect);
        // The panel's lower right corner is (840, 510); the offset moves that to (830, 500), and
        // the pivot takes off the full size, leaving (780, 480).
        Assert.Equal(new UiRect(780, 480, 50, 20), corner.Rect);
        Assert.Equal(corner.Rect, fill.Rect);
    }
}
