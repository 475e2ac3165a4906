using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The check post as a player meets it in the real window: level 16, where the tractor tows its goods trolley
/// through the post, driven by the autopilot through the player's own controls while real X key presses pause and
/// resume it during the pick-up, during the stop at the post and right after it. The post stops the vehicle once,
/// says in words to wait and then to drive on, and the level completes.
/// </summary>
[Collection(WindowTests.Collection)]
public class CheckPostWindowTests
{
    // The pause panel's buttons at 1280 × 720: a spot of the button's own green beside its caption (not Restart,
    // which the pointer resting mid-window lights up).
    private static readonly (int X, int Y) ResumeSample = (515, 262), MenuSample = (515, 430);

    private readonly ITestOutputHelper _output;

    public CheckPostWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task Towing_through_the_post_stops_once_pauses_at_every_moment_and_completes()
    {
        using var display = VirtualDisplay.StartOrSkip();
        string dir = TempFolder.Kept("post-window");
        var x = XDriver.ForOrSkip(display, Path.Combine(dir, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(dir, "screens")}");
        string settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, """{ "LevelsUnlocked": 11, "LevelsUnlocked1": 23 }""");

        await using var game = WindowGame.Start(display, $"--no-ads --level 16 --autoplay --settings \"{settings}\"", _output);
        var clock = Stopwatch.StartNew();
        int pauses = 0, banners = 0;
        bool bannerUp = false, completed = false;
        // Pauses now and then all the way, so some fall in the pick-up and the stop; and twice in every stop.
        var nextPause = TimeSpan.FromSeconds(25);
        while (!completed && clock.Elapsed < TimeSpan.FromMinutes(9))
        {
            var shot = x.Screenshot("play");
            bool banner = HudSpots.PostBanner(shot);
            if (banner && !bannerUp) banners++;
            bannerUp = banner;
            completed = Level16Completions(dir) > 0;
            if (!completed && (banner || clock.Elapsed > nextPause))
            {
                completed = !PauseAndResume(x, banner ? "stop" : "drive", dir);
                pauses++;
                nextPause = clock.Elapsed + TimeSpan.FromSeconds(banner ? 2 : 20);
            }
            Thread.Sleep(300);
        }
        _output.WriteLine($"{pauses} pauses, the banner came up {banners} times, {clock.Elapsed.TotalSeconds:0} s");
        Assert.True(completed, "level 16 did not complete with the trolley through the post");
        Assert.True(banners >= 1, "no banner told the player to wait at the post");
        Assert.Equal(1, Diary(dir, "checkPostsCleared"));
    }

    /// <summary>
    /// P shows the pause panel over whatever is on screen, and P again takes it away. False when the level was
    /// completed as P went in: the completion panel takes no pause, and a paused level cannot complete.
    /// </summary>
    private static bool PauseAndResume(XDriver x, string when, string dir)
    {
        x.Tap("p");
        var paused = x.WaitFor($"paused-{when}", PausePanelShown, 5);
        if (!PausePanelShown(paused) && Level16Completions(dir) > 0) return false;
        Assert.True(PausePanelShown(paused), $"P while {when}ing did not show the pause panel");
        x.Tap("p");
        var resumed = x.WaitFor($"resumed-{when}", s => !PausePanelShown(s), 5);
        Assert.False(PausePanelShown(resumed), $"P on the pause panel while {when}ing did not resume");
        return true;
    }

    private static int Level16Completions(string dir)
    {
        string path = Path.Combine(dir, "records.json");
        if (!File.Exists(path)) return 0;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.TryGetProperty("levels", out var levels) && levels.TryGetProperty("16", out var l)
                   && l.TryGetProperty("completions", out var c) ? c.GetInt32() : 0;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return 0;
        }
    }

    private static int Diary(string dir, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "records.json")));
        return doc.RootElement.TryGetProperty("diary", out var d) && d.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
    }

    private static bool PausePanelShown(PngImage s) => MissionGreen(s, ResumeSample) && MissionGreen(s, MenuSample);

    private static bool MissionGreen(PngImage s, (int X, int Y) at)
    {
        var c = s.Around(at);
        return Math.Abs(c.R - 63) < 30 && Math.Abs(c.G - 143) < 30 && Math.Abs(c.B - 58) < 30;
    }
}
