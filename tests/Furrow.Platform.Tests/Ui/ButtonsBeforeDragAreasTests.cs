using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Ui;

/// <summary>A shown button takes its press before any touch field or drag area drawn above it.</summary>
public class ButtonsBeforeDragAreasTests
{
    public enum Between { Nothing, Blocker, ClearPanel }

    [Theory]
    // A drag area on a higher canvas over a button: the button still clicks; a press beside it drags.
    [InlineData(Between.Nothing, 120, 120, true, false)]
    [InlineData(Between.Nothing, 400, 300, false, true)]
    // A panel that takes presses lying over the button (a modal backdrop) still hides it, and the drag area above
    // that panel keeps the press.
    [InlineData(Between.Blocker, 120, 120, false, true)]
    // A panel that takes no presses changes nothing.
    [InlineData(Between.ClearPanel, 120, 120, true, false)]
    public void A_press_reaches_the_button_beneath_a_drag_area(Between between, float x, float y, bool clicks, bool drags)
    {
        var f = new UiFixture();
        var buttonCanvas = f.Canvas("Hud", 0);
        var button = f.Button(buttonCanvas, "Pause", 100, 100);
        int clicked = 0;
        button.Clicked = _ => clicked++;
        if (between == Between.Blocker) f.Blocker(f.Canvas("Modal", 1), "Backdrop", 0, 0, 1280, 720);
        if (between == Between.ClearPanel) f.Element(f.Canvas("Glass", 1), "Glass", new Panel(), 0, 0, 1280, 720);
        var areaObject = f.Canvas("OnFoot", 2);
        var area = f.Element(areaObject, "LookAround", new Panel { RaycastTarget = true }, 0, 0, 1280, 720);
        var recorder = area.Owner.Add(new PointerRecorder());

        f.Pointer(PointerPhase.Down, x, y);
        f.Pointer(PointerPhase.Up, x, y);
        f.Step();

        Assert.Equal(clicks ? 1 : 0, clicked);
        Assert.Equal(drags ? 1 : 0, recorder.Count(PointerPhase.Down));
    }

    public enum Layout { AreaOnHigherCanvas, AreaLaterSiblingInSameCanvas, AreaOnSameCanvasOverButtonInPanel }

    [Theory]
    [InlineData(Layout.AreaOnHigherCanvas)]
    [InlineData(Layout.AreaLaterSiblingInSameCanvas)]
    [InlineData(Layout.AreaOnSameCanvasOverButtonInPanel)]
    public void The_hit_test_names_the_drag_area_on_top_while_the_press_goes_to_the_button(Layout layout)
    {
        var f = new UiFixture();
        var hud = f.Canvas("Hud", 0);
        // The button stands at (100, 100) either way: inside a card at (50, 50), or straight on the canvas.
        bool inCard = layout == Layout.AreaOnSameCanvasOverButtonInPanel;
        var buttonParent = inCard ? f.Element(hud, "Card", new Panel(), 50, 50, 400, 300).Owner : hud;
        var button = f.Button(buttonParent, "Pause", inCard ? 50 : 100, inCard ? 50 : 100);
        int clicked = 0;
        button.Clicked = _ => clicked++;
        var areaCanvas = layout == Layout.AreaOnHigherCanvas ? f.Canvas("OnFoot", 2) : hud;
        var area = f.Element(areaCanvas, "LookAround", new Panel { RaycastTarget = true }, 0, 0, 1280, 720);
        area.Owner.Add(new PointerRecorder());
        var at = new System.Numerics.Vector2(120, 120);

        Assert.Same(area, f.Ui.HitTest(at));
        f.Pointer(PointerPhase.Down, at.X, at.Y);
        f.Pointer(PointerPhase.Up, at.X, at.Y);
        f.Step();
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void The_button_under_a_drag_area_is_hovered_and_reachable_by_focus()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas("Hud", 0), "Pause", 100, 100);
        var area = f.Element(f.Canvas("OnFoot", 2), "LookAround", new Panel { RaycastTarget = true }, 0, 0, 1280, 720);
        area.Owner.Add(new PointerRecorder());
        f.Engine.Input.MousePosition = f.Ui.ToWindow(new System.Numerics.Vector2(150, 120));
        button.FocusFirst = true;
        f.Step();
        Assert.True(button.Hovered);
        Assert.Same(button, f.Ui.FocusedButton);
    }
}
