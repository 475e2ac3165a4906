using Furrow.Desktop.Hosting;
using Furrow.Desktop.Input;
using Furrow.Desktop.Launch;
using Furrow.Platform.Settings;

namespace Furrow.Desktop.Tests;

/// <summary>The window's decisions that need no window: focus loss, which pad, and what the window should be.</summary>
public class WindowChoiceTests
{
    [Theory]
    // Focus read frame by frame ('1' focused, '0' not), and the frames that report a loss ('!').
    [InlineData("1100", "..!.")]
    [InlineData("1110011", "...!...")]
    [InlineData("10101", ".!.!.")]
    [InlineData("1000000", ".!.....")]
    [InlineData("0001", "....")]    // opened without focus: nothing to lose yet
    [InlineData("00110", "....!")]
    public void Focus_loss_is_reported_once_per_loss(string focus, string expected)
    {
        var watch = new FocusWatch();
        var seen = new char[focus.Length];
        for (int i = 0; i < focus.Length; i++) seen[i] = watch.Lost(focus[i] == '1') ? '!' : '.';
        Assert.Equal(expected, new string(seen));
    }

    [Theory]
    [InlineData("0000", -1)]
    [InlineData("1000", 0)]
    [InlineData("0100", 1)]
    [InlineData("0011", 2)]
    [InlineData("1111", 0)]
    [InlineData("000001", -1)]   // only the first four slots are looked at
    [InlineData("", -1)]
    public void The_first_pad_plugged_in_is_the_one_used(string slots, int expected)
    {
        var available = new bool[slots.Length];
        for (int i = 0; i < slots.Length; i++) available[i] = slots[i] == '1';
        Assert.Equal(expected, PadChoice.First(available));
    }

    public static TheoryData<LaunchOptions, WindowChoices> Launches => new()
    {
        { new LaunchOptions(), Saved },
        { new LaunchOptions { Windowed = true }, Saved with { Fullscreen = false } },
        { new LaunchOptions { Width = 800, Height = 600 }, Saved with { Width = 800, Height = 600 } },
        { new LaunchOptions { Frames = 60 }, Saved with { FrameRateCap = 0 } },
        { new LaunchOptions { Fullscreen = true }, Saved },
    };

    // What a player saved: fullscreen at 1600×900, no vertical sync, at most 144 frames a second.
    private static readonly WindowChoices Saved = new(true, 1600, 900, false, 144);

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_command_line_outranks_the_preferences_for_the_run(LaunchOptions launch, WindowChoices expected) =>
        Assert.Equal(expected, Saved.WithLaunch(launch));

    [Theory]
    [InlineData(144, 60, 144)]
    [InlineData(0, 60, 0)]
    [InlineData(Preferences.MatchDisplay, 75, 75)]
    [InlineData(Preferences.MatchDisplay, 165, 165)]
    [InlineData(Preferences.MatchDisplay, 0, 60)]   // a monitor that does not say its rate
    public void Matching_the_display_asks_for_the_monitor_s_rate(int cap, int monitorRate, int expected) =>
        Assert.Equal(expected, (Saved with { FrameRateCap = cap }).TargetFps(monitorRate));

    [Fact]
    public void Fullscreen_on_the_command_line_wins_over_a_saved_window()
    {
        var windowed = Saved with { Fullscreen = false };
        Assert.True(windowed.WithLaunch(new LaunchOptions { Fullscreen = true }).Fullscreen);
    }

    [Fact]
    public void The_window_reads_what_the_preferences_hold()
    {
        var p = Preferences.InMemory();
        p.Fullscreen = true;
        p.WindowWidth = 1920;
        p.WindowHeight = 1080;
        p.VerticalSync = false;
        p.FrameRateCap = 30;
        Assert.Equal(new WindowChoices(true, 1920, 1080, false, 30), WindowChoices.From(p));
    }
}
