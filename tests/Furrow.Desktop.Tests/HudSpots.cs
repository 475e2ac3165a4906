namespace Furrow.Desktop.Tests;

/// <summary>
/// Spots of the mission's screens at 1280 × 720 that window tests read, and what a player sees there: the task
/// panel's Start button, the speedometer of the driving controls and its speed bar.
/// </summary>
internal static class HudSpots
{
    /// <summary>The task panel's Start button: a spot of its green.</summary>
    public static readonly (int X, int Y) TaskStart = (545, 490);

    // Inside the speedometer's corners at the bottom of the screen, clear of its figures.
    private static readonly (int X, int Y) GaugeLeft = (541, 624), GaugeRight = (739, 624);

    // A row through the speedometer's speed bar: about 3 pixels of its amber a km/h (92 at 29 km/h).
    private const int BarRow = 682, BarFrom = 540, BarTo = 740;

    // Inside the check post's banner at its left and right ends, clear of its text; and just under it, where the
    // task panel and the loading panel (dark as the banner) would be too, but the mission shows its world.
    private static readonly (int X, int Y) BannerLeft = (268, 256), BannerRight = (1012, 256), UnderBanner = (640, 300);

    public static bool TaskPanelShown(PngImage s) => Green(s, TaskStart);

    /// <summary>The check post's banner (wait for the officer, then drive on) across the mission's world.</summary>
    public static bool PostBanner(PngImage s) => PanelDark(s, BannerLeft) && PanelDark(s, BannerRight) && !PanelDark(s, UnderBanner);

    /// <summary>The mission panels' near-black green, not the black of a window not yet drawn.</summary>
    public static bool PanelDark(PngImage s, (int X, int Y) at)
    {
        var c = s.Around(at);
        return c.R < 40 && c.G is > 18 and < 50 && c.B < 42 && c.G > c.R + 4;
    }

    public static bool Green(PngImage s, (int X, int Y) at)
    {
        var c = s.Around(at);
        return c.G > c.R + 40 && c.G > c.B + 40;
    }

    /// <summary>The speedometer's dark face at both its top corners: the player is driving. (A dark road seen there
    /// on foot looks the same.)</summary>
    public static bool Gauge(PngImage s)
    {
        static bool Dark((float R, float G, float B) c) => c.R < 60 && c.G < 64 && c.B < 60;
        return Dark(s.Around(GaugeLeft)) && Dark(s.Around(GaugeRight));
    }

    /// <summary>How many pixels of the speed bar's amber fill the row through it.</summary>
    public static int SpeedBar(PngImage s)
    {
        int n = 0;
        for (int px = BarFrom; px < BarTo; px++)
        {
            var c = s[px, BarRow];
            if (c.R > 180 && c.G is > 100 and < 200 && c.B < 100) n++;
        }
        return n;
    }
}
