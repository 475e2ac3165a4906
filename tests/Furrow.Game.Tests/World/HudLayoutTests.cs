/*
 * Plays level 0 under the autopilot until the player is driving, switches on HUD pieces by hand
 * and reads what the UI would draw. The layout test turns each piece's rectangle into window
 * coordinates, then checks the window bounds, every pair for overlap and three distances from the
 * window's edges. The panel test looks only at positions in the draw list, where a later element
 * covers an earlier one.
 */
using System.Numerics;
using Furrow.Game.Records;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.World;

/// <summary>The mission's heads-up display as drawn in windows of every shape: inside the window, nothing over anything else.</summary>
public sealed class HudLayoutTests
{
    /// <summary>The pieces shown at once while driving up to a checkpoint, by their objects' names.</summary>
    private static readonly string[] Pieces = { "Timer", "FieldSlider", "PauseButton", "CheckPointPanal", "SplitFlash", "Speedometer", "Minimap" };

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void Every_piece_lies_inside_the_window_clear_of_the_others_and_the_top_corners_are_used(int width, int height)
    {
        var d = MissionHarness.Choose(0);
        var ui = d.Game.Engine.Ui;
        ui.WindowSize = new Vector2(width, height);
        Assert.True(d.PlayUntil(() => d.Driving), "never boarded");
        d.Gm.CheckPointPanal.SetActive(true);
        var recorder = d.Game.Engine.ActiveScene!.FindByName("RunRecorder")!.Get<RunRecorder>();
        (recorder?.Flash ?? throw new InvalidOperationException("no split line")).Show(1, 4, 12f, 11f);
        d.Game.Step(MissionHarness.Dt);

        var drawn = new List<UiElement>();
        ui.CollectDrawList(drawn);
        var rects = new Dictionary<string, UiRect>();
        // The first drawn element of an object stands for the whole piece; later elements with the
        // same owner name are passed over.
        foreach (var e in drawn)
            if (Array.IndexOf(Pieces, e.Owner.Name) >= 0 && !rects.ContainsKey(e.Owner.Name)) rects[e.Owner.Name] = ui.ToWindow(e.Rect);
        // Without this check a piece that was not drawn would have no rectangle and slip through
        // the loops below untested.
        Assert.Equal(Pieces.Order(), rects.Keys.Order());
        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{name} at {r} leaves the {width}x{height} window");
        // The ordinal comparison takes each pair once and never sets a piece against itself. The
        // inequalities are strict, so pieces may touch: one ending at x 200 and another starting
        // at 200 do not overlap.
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.False(ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height,
                        $"{a} {ra} overlaps {b} {rb}");
        // The countdown and the pause button keep to the window's top, not a 16:9 strip in its middle.
        float scale = ui.Scale;
        // Margins grow with the UI scale: at a scale of 0.5 the timer's top must lie 20 to 40
        // pixels down.
        Assert.InRange(rects["Timer"].Y, 40f * scale, 80f * scale);
        Assert.InRange(width - (rects["PauseButton"].X + rects["PauseButton"].Width), 0f, 40f * scale);
        Assert.InRange(height - (rects["Speedometer"].Y + rects["Speedometer"].Height), 0f, 40f * scale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_checkpoint_notice_and_the_check_post_words_are_drawn_under_a_mission_panel(int which)
    {
        var d = MissionHarness.Choose(0);
        Assert.True(d.PlayUntil(() => d.Driving), "never boarded");
        var scene = d.Game.Engine.ActiveScene!;
        d.Gm.CheckPointPanal.SetActive(true);
        var banner = scene.AllComponents.OfType<Furrow.Game.Hud.CheckPostBanner>().Single().Panel;
        banner.SetActive(true);
        var panel = new[] { d.Gm.LevelPausePanal, d.Gm.LevelCompPanal, d.Gm.LevelFailedPanal }[which];
        string panelName = panel.Name;
        panel.SetActive(true);
        var drawn = new List<UiElement>();
        d.Game.Engine.Ui.CollectDrawList(drawn);

        // Elements are matched by owner object, not by name, and FindIndex gives -1 for a panel
        // that is missing, which the next assertion catches before the positions are compared.
        int panelAt = drawn.FindIndex(e => e.Owner == panel);
        Assert.True(panelAt >= 0, $"{panelName} is not drawn");
        foreach (var notice in new[] { d.Gm.CheckPointPanal, banner })
        {
            int at = drawn.FindIndex(e => e.Owner == notice);
            Assert.True(at >= 0, $"{notice.Name} is not drawn");
            Assert.True(at < panelAt, $"{notice.Name} is drawn over {panelName}, hiding its heading");
        }
    }
}
