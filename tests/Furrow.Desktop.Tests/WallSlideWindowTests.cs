using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Driving into the farmhouse in the real window, as a player cutting across the yard does: on level 2 the player
/// boards the tractor where it stands on the farm lane facing north, then holds W with A for a moment, so the tractor
/// heads off some 30 degrees to the left and meets the farmhouse's long east wall at that slant, W still held. It
/// slides on along the wall, and past the house's end runs square on into the barn beyond it, where it stops. The
/// speedometer's bar says so all the way.
/// </summary>
[Collection(WindowTests.Collection)]
public class WallSlideWindowTests
{
    // Speed bar pixels: the bar reads about 3 a km/h, 92 at the tractor's top speed of 29 km/h.
    private const int Moving = 20, BelowTop = 86, TopSpeed = 90, Standing = 8;

    private readonly ITestOutputHelper _output;

    public WallSlideWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task Held_on_W_the_tractor_slides_along_the_farmhouse_wall_met_at_a_slant_and_stops_at_the_barn_met_square_on()
    {
        using var display = VirtualDisplay.StartOrSkip();
        string dir = Path.Combine(Path.GetTempPath(), $"furrow-wall-{Guid.NewGuid():N}");
        var x = XDriver.ForOrSkip(display, Path.Combine(dir, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(dir, "screens")}");
        string settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, """{ "LevelsUnlocked": 11, "LevelsUnlocked1": 23 }""");

        await using var game = WindowGame.Start(display, $"--no-ads --level 2 --settings \"{settings}\"", _output);
        x.BeginWalk();
        x.Down("w");
        var aboard = x.WaitFor("aboard", HudSpots.Gauge, 12);
        x.Up("w");
        Assert.True(HudSpots.Gauge(aboard), "holding W did not take the player aboard");
        // A touch of the brake, and it stands on the lane a few metres on, still facing north.
        x.Hold("s", 250);
        var standing = x.WaitFor("standing", s => HudSpots.SpeedBar(s) <= Standing, 5);
        Assert.True(HudSpots.SpeedBar(standing) <= Standing, "the tractor did not come to a stand after boarding");
        Thread.Sleep(500);

        // A moment of left lock from a standstill turns it some 30 degrees; then straight on with W held.
        x.Down("w", "a");
        Thread.Sleep(600);
        x.Up("a");
        var clock = Stopwatch.StartNew();
        var readings = new List<(double At, int Bar)>();
        try
        {
            while (clock.Elapsed.TotalSeconds < 8.5)
            {
                int bar = HudSpots.SpeedBar(x.Screenshot("driving"));
                readings.Add((clock.Elapsed.TotalSeconds, bar));
                _output.WriteLine($"{clock.Elapsed.TotalSeconds:0.00} s: speed bar {bar} px");
                Thread.Sleep(150);
            }
        }
        finally
        {
            x.Up("w");
        }

        // Up to top speed across the yard; then the wall slows it, never to a stop, and it picks up to top speed again
        // along the wall and past the house's end; square on into the barn it stops and stands, W held.
        int top = readings.FindIndex(r => r.Bar >= TopSpeed);
        Assert.True(top >= 0, "never reached top speed across the yard");
        int wall = readings.FindIndex(top, r => r.Bar < BelowTop);
        Assert.True(wall >= 0, "never slowed by the farmhouse wall: it missed the house");
        int again = readings.FindIndex(wall, r => r.Bar >= TopSpeed);
        Assert.True(again >= 0, $"stopped against the farmhouse wall ({readings[wall].At:0.0} s after the turn)");
        var slowest = readings.GetRange(wall, again - wall).MinBy(r => r.Bar);
        Assert.True(slowest.Bar > Moving, $"stopped against the farmhouse wall ({slowest.Bar} px of speed bar {slowest.At:0.0} s after the turn)");
        Assert.True(readings[^1].Bar <= Standing, $"still moving ({readings[^1].Bar} px) where the barn stands across its way");
    }
}
