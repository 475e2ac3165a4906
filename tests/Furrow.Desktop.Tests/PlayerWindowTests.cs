using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A new player's first minutes in the real window, driven with real X events: quick clicks through the menu into
/// level 0, the II button on foot, Escape under a full-screen advert, then Quit and YES. Every step is read back
/// from the screen; the screenshots stay in a folder named in the output for a person to look at.
/// </summary>
[Collection(WindowTests.Collection)]
public class PlayerWindowTests
{
    // Window points of the controls at the 1280 × 720 window size: where a player clicks, and a spot of the
    // button's own colour beside its caption, where the screen is read.
    private static readonly Control Play = new(300, 380, 170, 345), Farming = new(400, 504, 275, 482),
        Transport = new(880, 504, 760, 482), LevelOne = new(220, 300, 232, 305), LevelTwo = new(388, 300, 400, 305),
        Start = new(930, 480, 830, 445), TaskStart = new(640, 514, 545, 490), Pause = new(1232, 102, 1210, 80),
        Resume = new(640, 285, 515, 262), Restart = new(640, 369, 515, 346), Menu = new(640, 453, 515, 430), Quit = new(300, 580, 160, 556),
        Yes = new(510, 450, 425, 425), No = new(770, 450, 685, 425);

    private readonly record struct Control(int X, int Y, int SampleX, int SampleY);

    private static readonly Control TaskPanel = new(0, 0, 330, 540);

    private static readonly (int X, int Y) AdvertClose = (1220, 60);

    private readonly ITestOutputHelper _output;

    public PlayerWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task Quick_clicks_and_keys_take_a_player_into_a_mission_pause_past_an_advert_and_out_through_YES()
    {
        using var display = VirtualDisplay.StartOrSkip();
        string dir = TempFolder.Kept("player");
        var x = XDriver.ForOrSkip(display, Path.Combine(dir, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(dir, "screens")}");
        string settings = Path.Combine(dir, "settings.json");

        // The advert screens are under test here: full-screen adverts come as soon as one is ready.
        using var game = GameProcess.Start(new GameStart { Display = display.Name, Log = _output }, "--settings", settings, "--ads-uncapped");
        var launched = Stopwatch.StartNew();
        var home = x.WaitFor("home", s => Green(s, Play), 20);
        Assert.True(Green(home, Play), "the home panel's PLAY button never showed");

        x.QuickClick(Play.X, Play.Y);
        var modes = x.WaitFor("modes", s => Green(s, Farming) && Orange(s, Transport), 5);
        Assert.True(Green(modes, Farming) && Orange(modes, Transport), "a quick click on PLAY did not open the modes");

        x.QuickClick(Farming.X, Farming.Y);
        // The level buttons show their pictures: the first open, the second under its padlock.
        var levels = x.WaitFor("levels", s => Brass(s, LevelTwo), 5);
        Assert.True(Brass(levels, LevelTwo) && !Brass(levels, LevelOne), "a quick click on FARMING did not open its levels");

        x.QuickClick(LevelOne.X, LevelOne.Y);
        var chosen = x.WaitFor("chosen", s => Green(s, Start), 5);
        Assert.True(Green(chosen, Start), "the first level was not chosen");
        x.QuickClick(Start.X, Start.Y);

        // The loading panel is opaque; the large banners it asks for show above it.
        var loading = x.WaitFor("loading", LoadingBanners, 5);
        Assert.True(LoadingBanners(loading), "the loading panel's large banners are not to be seen");

        // A full-screen advert may come up while loading: the player closes it.
        var task = x.WaitFor("task", s =>
        {
            if (Advert(s)) x.Tap("Escape");
            return Green(s, TaskStart) && Dark(s, TaskPanel);
        }, 20);
        Assert.True(Green(task, TaskStart), "the mission's task panel never showed");
        x.QuickClick(TaskStart.X, TaskStart.Y);
        var walking = x.WaitFor("on-foot", s => !Dark(s, TaskPanel) && Green(s, Pause), 5);
        Assert.True(!Dark(walking, TaskPanel) && Green(walking, Pause), "the task panel's Start did not start the mission");

        Assert.True(StickShown(walking), "the walking stick should show while the mouse is in use");

        // A held key walks the player: the camera follows, so the view changes; playing by keys hides the stick.
        x.Hold("w", 1500);
        var walked = x.Screenshot("walked");
        Assert.True(Difference(walking, walked) > 0.05, "holding W did not walk the player");
        Assert.False(StickShown(walked), "the walking stick should hide while the keys walk");

        // The first pause may come before any advert is loaded: then resume, and pause again once one is. A busy
        // machine draws fewer frames than ten a second, and the game's clock (which loads the advert) runs slow.
        PngImage paused = walked;
        bool advert = false;
        for (int attempt = 0; !advert && launched.Elapsed.TotalSeconds < 90; attempt++)
        {
            while (launched.Elapsed.TotalSeconds < 14 + 6 * attempt) Thread.Sleep(250);
            x.QuickClick(Pause.X, Pause.Y);
            paused = x.WaitFor("paused", s => PausePanelShown(s) || Advert(s), 5);
            advert = Advert(paused);
            if (advert) break;
            Assert.True(PausePanelShown(paused), "clicking II on foot did not show the pause panel");
            x.QuickClick(Resume.X, Resume.Y);
            x.WaitFor("resumed", s => !PausePanelShown(s), 5);
        }
        Assert.True(advert, "no full-screen advert came up over the pause panel");

        x.Tap("Escape");
        var closed = x.WaitFor("advert-closed", s => !Advert(s), 5);
        Assert.False(Advert(closed), "Escape did not close the full-screen advert");
        Assert.True(PausePanelShown(closed), "the mission did not stay paused when Escape closed the advert");
        Thread.Sleep(500);
        Assert.True(PausePanelShown(x.Screenshot("still-paused")), "the mission did not stay paused when Escape closed the advert");

        x.QuickClick(Menu.X, Menu.Y);
        var back = x.WaitFor("menu", s => Green(s, Play) || Advert(s), 10);
        if (Advert(back))
        {
            x.Tap("Escape");
            back = x.WaitFor("menu", s => Green(s, Play), 5);
        }
        Assert.True(Green(back, Play), "Menu on the pause panel did not return to the home panel");

        x.QuickClick(Quit.X, Quit.Y);
        var confirm = x.WaitFor("quit", s => Green(s, No) || Advert(s), 5);
        if (Advert(confirm))
        {
            x.Tap("Escape");
            confirm = x.WaitFor("quit", s => Green(s, No) && !Advert(s), 5);
        }
        Assert.True(Green(confirm, No) && Red(confirm, Yes), "QUIT did not open the confirmation");

        x.QuickClick(Yes.X, Yes.Y);
        bool exited = game.WaitForExit(15_000);
        if (!exited) x.Screenshot("still-running");
        Assert.True(exited, "YES did not close the game");
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(settings), "progress was not saved on the way out");
        Assert.Contains("LevelsUnlocked", File.ReadAllText(settings));
    }

    private static (float R, float G, float B) Around(PngImage s, Control at) => s.Average(at.SampleX - 6, at.SampleY - 4, 12, 8);

    private static bool Green(PngImage s, Control at)
    {
        var c = Around(s, at);
        return c.G > c.R + 40 && c.G > c.B + 40;
    }

    /// <summary>A padlock's brass body.</summary>
    private static bool Brass(PngImage s, Control at)
    {
        var c = Around(s, at);
        return c.R > 200 && c.G > 150 && c.G < 215 && c.B < 100;
    }

    private static bool Orange(PngImage s, Control at)
    {
        var c = Around(s, at);
        return c.R > 200 && c.G > 120 && c.B < 90;
    }

    private static bool Red(PngImage s, Control at)
    {
        var c = Around(s, at);
        return c.R > c.G + 80 && c.R > c.B + 80;
    }

    /// <summary>The game's dark green panels, and not a shaded tree: dark and nearly grey.</summary>
    private static bool Dark(PngImage s, Control at)
    {
        var c = Around(s, at);
        return c.R < 55 && c.G < 65 && c.B < 58 && c.G - c.R < 25;
    }

    /// <summary>The pause panel's three mission buttons, in their own green, stacked where they belong.</summary>
    private static bool PausePanelShown(PngImage s) => MissionGreen(s, Resume) && MissionGreen(s, Restart) && MissionGreen(s, Menu);

    private static bool MissionGreen(PngImage s, Control at)
    {
        var c = Around(s, at);
        return Math.Abs(c.R - 63) < 30 && Math.Abs(c.G - 143) < 30 && Math.Abs(c.B - 58) < 30;
    }

    /// <summary>The full-screen advert: its white round close button top right, over a dimmed game.</summary>
    private static bool Advert(PngImage s)
    {
        var close = s.Average(AdvertClose.X - 20, AdvertClose.Y - 4, 12, 8);
        var dim = s.Average(40, 300, 100, 100);
        return close.R > 200 && close.G > 200 && close.B > 200 && dim.R < 40 && dim.G < 40;
    }

    /// <summary>The walking stick's pale knob at rest, bottom left.</summary>
    private static bool StickShown(PngImage s)
    {
        var c = s.Average(184, 534, 12, 12);
        return c.R > 170 && c.G > 170 && c.B > 170;
    }

    /// <summary>The gold edges of the two large banners at the bottom corners.</summary>
    private static bool LoadingBanners(PngImage s)
    {
        var left = s.Average(6, 570, 3, 40);
        var right = s.Average(1271, 570, 3, 40);
        return left.R > 110 && left.R > left.B + 60 && right.R > 110 && right.R > right.B + 60;
    }

    /// <summary>Share of pixels whose colour changed noticeably between two screenshots.</summary>
    private static double Difference(PngImage a, PngImage b)
    {
        int changed = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 40) changed++;
            }
        return changed / (double)(a.Width / 4 * (a.Height / 4));
    }
}
