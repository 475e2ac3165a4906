using Furrow.Desktop.Hosting;

namespace Furrow.Desktop.Tests;

public class WindowFitTests
{
    [Theory]
    // Fits: left alone, however close to the edges.
    [InlineData(1280, 720, 0, 0, 1920, 1080, 1280, 720, 0, 0)]
    [InlineData(1280, 720, 0, 0, 1280, 720, 1280, 720, 0, 0)]
    [InlineData(1600, 900, 160, 90, 1920, 1080, 1600, 900, 160, 90)]
    // The whole screen's size below a title bar: smaller, same shape, still below the bar.
    [InlineData(1920, 1080, 0, 30, 1920, 1080, 1866, 1050, 0, 30)]
    // Placed too far right: moved back in.
    [InlineData(1600, 900, 500, 40, 1920, 1080, 1600, 900, 320, 40)]
    // Larger than the monitor outright: shrunk to it.
    [InlineData(1920, 1080, 0, 0, 1366, 768, 1365, 768, 0, 0)]
    // A nonsense placement (half the screen down) is taken as the top.
    [InlineData(1280, 720, 0, 600, 1280, 800, 1280, 720, 0, 0)]
    public void A_window_ends_inside_its_monitor(int w, int h, int left, int top, int mw, int mh, int ew, int eh, int el, int et)
    {
        Assert.Equal((ew, eh, el, et), WindowFit.Within(w, h, left, top, mw, mh));
    }
}
