namespace Furrow.Desktop.Hosting;

/// <summary>
/// Keeps a window on its monitor: the drawing area, from where the window manager placed it (below its title bar),
/// must end inside the monitor. A window that does not fit is made smaller, keeping its shape, and moved to the
/// monitor's left edge if need be; one that fits is left alone.
/// </summary>
public static class WindowFit
{
    /// <param name="width">Drawing area width in pixels.</param>
    /// <param name="height">Drawing area height in pixels.</param>
    /// <param name="left">The drawing area's left edge, in pixels from the monitor's left edge.</param>
    /// <param name="top">The drawing area's top edge, in pixels from the monitor's top (the title bar lies above it).</param>
    /// <returns>The size to use and where its top-left corner goes, relative to the monitor.</returns>
    public static (int Width, int Height, int Left, int Top) Within(int width, int height, int left, int top, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || width <= 0 || height <= 0) return (width, height, left, top);
        // A title bar taller than a quarter of the screen is not one: the window was placed oddly, start from the top.
        if (top < 0 || top > monitorHeight / 4) top = 0;
        left = Math.Max(0, left);
        int roomHeight = monitorHeight - top;
        if (width <= monitorWidth - left && height <= roomHeight) return (width, height, left, top);

        double scale = Math.Min(1.0, Math.Min(monitorWidth / (double)width, roomHeight / (double)height));
        int w = Math.Max(1, (int)Math.Floor(width * scale));
        int h = Math.Max(1, (int)Math.Floor(height * scale));
        return (w, h, Math.Min(left, monitorWidth - w), top);
    }
}
