/*
 * Opens the controls screen at several window sizes and checks its text size, bounds and spacing.
 * Label rectangles are kept in interface units, so each is converted with ToWindow before it is
 * compared with the window, the Close button or another line.
 */
using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The controls screen reads on a small window as on a large one: big enough text, every line inside the
/// window, none over another or under the Close button.</summary>
public class HelpScreenLayoutTests
{
    /// <summary>
    /// Width, height and the smallest font size accepted, in window pixels. The two windows 1080
    /// high ask for the same 28, so extra width alone need not enlarge the text.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 16)]
    [InlineData(1024, 768, 20)]
    [InlineData(1280, 720, 19)]
    [InlineData(1920, 1080, 28)]
    [InlineData(2560, 1080, 28)]
    [InlineData(640, 480, 12)]
    public void Every_line_fits_the_window_at_a_readable_size(int width, int height, float smallestPixels)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        var ui = game.Engine.Ui;
        ui.WindowSize = new Vector2(width, height);
        game.Step(1f / 60f);
        var help = game.Help;
        help.Show();
        game.Step(1f / 60f);

        var window = new UiRect(0, 0, width, height);
        var close = ui.ToWindow(help.Close.Rect);
        Assert.True(Inside(close, window), $"Close at {close}");
        // Keys and Pad are optional, so a line adds one to three labels to the checks.
        var lines = new List<(Label label, UiRect at)>();
        foreach (var line in help.Lines)
        {
            lines.Add((line.Title, ui.ToWindow(line.Title.Rect)));
            if (line.Keys is not null) lines.Add((line.Keys, ui.ToWindow(line.Keys.Rect)));
            if (line.Pad is not null) lines.Add((line.Pad, ui.ToWindow(line.Pad.Rect)));
        }
        foreach (var (label, at) in lines)
        {
            Assert.True(label.FontSize * ui.Scale >= smallestPixels, $"'{label.Text}' is {label.FontSize * ui.Scale:0.0} px");
            Assert.True(Inside(at, window), $"'{label.Text}' at {at}");
            // Both sides are in interface units, so the scale drops out; the width is estimated as
            // characters × CharWidth × font size.
            Assert.True(at.Y + at.Height <= close.Y, $"'{label.Text}' runs under the Close button");
            // Text no wider than its column's budget stays clear of the next column.
            Assert.True(label.Text.Length * HelpLayout.CharWidth * label.FontSize <= label.Size.X + 0.5f, $"'{label.Text}' is wider than its column");
        }
        // Y grows downwards: each title must start at or below the bottom of the one before it,
        // give or take a hundredth of a pixel for rounding.
        for (int i = 1; i < help.Lines.Length; i++)
        {
            var above = ui.ToWindow(help.Lines[i - 1].Title.Rect);
            var below = ui.ToWindow(help.Lines[i].Title.Rect);
            Assert.True(below.Y >= above.Y + above.Height - 0.01f, $"'{help.Lines[i].Title.Text}' overlaps the line above");
        }
    }

    /// <summary>
    /// Allows half a pixel over each edge, so rounding in the scaling does not fail a line that
    /// touches the border.
    /// </summary>
    private static bool Inside(UiRect r, UiRect window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.X + r.Width <= window.X + window.Width + 0.5f && r.Y + r.Height <= window.Y + window.Height + 0.5f;
}
