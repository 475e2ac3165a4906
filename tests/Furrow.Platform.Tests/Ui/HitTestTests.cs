/*
 * Checks which UI element a reference-pixel point resolves to when canvases, siblings and parents
 * overlap. The tests lay out elements through a UiFixture and ask HitTest for the one on top; two
 * of them also read the draw list, which ties picking order to painting order. Points go straight
 * to HitTest, so no pointer is queued and no frame is stepped here.
 */
using System.Numerics;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Ui;

public class HitTestTests
{
    [Fact]
    public void Higher_sort_order_wins_over_creation_and_scene()
    {
        var f = new UiFixture();
        var top = f.Canvas("Top", sortOrder: 5);
        var topButton = f.Button(top, "TopButton", 100, 100);
        var low = f.Canvas("Low", sortOrder: 0);
        f.Button(low, "LowButton", 100, 100);
        // The overlay lives in the persistent scene and has the highest sort order, so LowButton2,
        // created after it at the same spot, must still lose.
        var overlay = f.Canvas("Overlay", sortOrder: 10, scene: f.Engine.Persistent);
        var overlayButton = f.Button(overlay, "OverlayButton", 300, 300);
        f.Button(low, "LowButton2", 300, 300);

        // This is the tie case: Banner and Low both have sort order 0, and the persistent scene
        // must win over the active one.
        var banner = f.Canvas("Banner", sortOrder: 0, scene: f.Engine.Persistent);
        var bannerButton = f.Button(banner, "BannerButton", 600, 600);
        f.Button(low, "LowButton3", 600, 600);   // same sort order, created later, but in the active scene

        Assert.Same(topButton, f.Ui.HitTest(new Vector2(150, 120)));
        Assert.Same(bannerButton, f.Ui.HitTest(new Vector2(650, 620)));
        Assert.Same(overlayButton, f.Ui.HitTest(new Vector2(350, 320)));
    }

    [Fact]
    public void Within_a_canvas_later_siblings_and_children_are_on_top()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var back = f.Blocker(canvas, "Back", 0, 0, 600, 600);
        // Child is placed from the corner of Back, so it covers 50 to 250 on both axes and
        // overlaps Later, which covers 150 to 350. The point (160, 160) therefore lies in all
        // three elements.
        var child = f.Button(back.Owner, "Child", 50, 50, 200, 200);
        var later = f.Blocker(canvas, "Later", 150, 150, 200, 200);

        Assert.Same(child, f.Ui.HitTest(new Vector2(60, 60)));   // child draws after its parent
        Assert.Same(later, f.Ui.HitTest(new Vector2(160, 160))); // a later sibling draws after the whole earlier subtree
        Assert.Same(back, f.Ui.HitTest(new Vector2(500, 500)));
        Assert.Null(f.Ui.HitTest(new Vector2(900, 500)));

        var draw = new List<UiElement>();
        f.Ui.CollectDrawList(draw);
        // The list runs back to front, so the last element containing a point is the one HitTest
        // returns.
        Assert.Equal(new UiElement[] { back, child, later }, draw);
    }

    public enum Concealment { HiddenObject, HiddenParent, DisabledElement, NotRaycastTarget, DisabledCanvas, HiddenCanvas }

    [Theory]
    [InlineData(Concealment.HiddenObject)]
    [InlineData(Concealment.HiddenParent)]
    [InlineData(Concealment.DisabledElement)]
    [InlineData(Concealment.NotRaycastTarget)]
    [InlineData(Concealment.DisabledCanvas)]
    [InlineData(Concealment.HiddenCanvas)]
    public void Concealed_elements_are_not_hit_and_let_presses_through(Concealment how)
    {
        var f = new UiFixture();
        var under = f.Canvas("Under");
        var below = f.Button(under, "Below", 100, 100);
        var over = f.Canvas("Over", sortOrder: 1);
        var group = f.Scene.Create("Group", over);
        var front = f.Button(group, "Front", 100, 100);
        // Front must win before it is concealed, or the later result could come from a wrong
        // layout.
        Assert.Same(front, f.Ui.HitTest(new Vector2(120, 120)));

        switch (how)
        {
            case Concealment.HiddenObject: front.Owner.SetActive(false); break;
            case Concealment.HiddenParent: group.SetActive(false); break;
            case Concealment.DisabledElement: front.Enabled = false; break;
            case Concealment.NotRaycastTarget: front.RaycastTarget = false; break;
            case Concealment.DisabledCanvas: over.Get<Canvas>()!.Enabled = false; break;
            case Concealment.HiddenCanvas: over.SetActive(false); break;
        }

        Assert.Same(below, f.Ui.HitTest(new Vector2(120, 120)));
        var draw = new List<UiElement>();
        f.Ui.CollectDrawList(draw);
        // An element that is no raycast target is still painted, so both buttons stay in the list;
        // the other cases leave just Below.
        Assert.Equal(how == Concealment.NotRaycastTarget ? 2 : 1, draw.Count);
    }

    [Fact]
    public void Canvas_of_an_unloaded_scene_is_gone()
    {
        var f = new UiFixture();
        f.Button(f.Canvas("Old"), "OldButton", 0, 0);
        f.Engine.Scenes.Register("Next", 1, static _ => { });
        f.Engine.LoadSceneNow("Next");
        // The point was inside OldButton, so null shows that the canvas went away with its scene.
        Assert.Null(f.Ui.HitTest(new Vector2(10, 10)));
    }
}
