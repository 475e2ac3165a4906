using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Starts the real game executable in a virtual X display, lets it draw some frames of the look-book scene,
/// and reads back its screenshot. Reported skipped on machines where no virtual display can be started.
/// </summary>
[Collection(WindowTests.Collection)]
public class WindowTests
{
    /// <summary>Window tests run one at a time: each picks a free display number, and two at once would pick the same.</summary>
    public const string Collection = "real window";

    private readonly ITestOutputHelper _output;

    public WindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task The_window_draws_sky_ground_interface_and_a_right_handed_view_then_exits_cleanly()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var temp = new TempFolder("window");
        string shot = temp.File("shot.png");
        using var game = GameProcess.Start(new GameStart { Display = display.Name, Log = _output }, "--demo", "--screenshot", shot, "--frames", "40");
        var run = await game.ExitAsync(25, "the game did not exit after its frames");
        Assert.Equal(0, run.Code);

        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, "the screenshot is nearly blank");

        var sky = png.Average(500, 5, 700, 30);
        Assert.True(sky.B > sky.R + 20 && sky.B > 120, $"sky at the top should be blue, was {sky}");
        var ground = png.Average(50, 650, 300, 60);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"ground at the bottom should be green, was {ground}");
        var panel = png.Average(30, 240 - 20, 60, 10);
        Assert.True(panel.R < 90 && panel.G < 90, $"the dark interface panel should be at the top left, was {panel}");
        var play = png.Average(50, 160, 40, 20);
        Assert.True(play.R > 200 && play.G > 120 && play.B < 90, $"the orange Play button should be drawn, was {play}");
        var field = png.Average(560, 300, 160, 40);
        Assert.True(field.R > field.B, $"the field should show soil, was {field}");
        // Engine +x is the red post, −x the blue one: the view must not be mirrored.
        var right = png.Average(1060, 420, 20, 40);
        var left = png.Average(190, 420, 20, 40);
        Assert.True(right.R > right.B + 60, $"the +x post should be red on the right, was {right}");
        Assert.True(left.B > left.R + 60, $"the -x post should be blue on the left, was {left}");
    }

    [Fact]
    public void Without_a_display_the_window_mode_exits_with_code_2_and_says_so()
    {
        using var game = GameProcess.Start("--frames", "1");
        var (code, _, err) = game.Exit(20);
        Assert.Equal(2, code);
        Assert.Contains("DISPLAY", err);
    }

    [SkippableFact]
    public void A_display_that_refuses_the_window_ends_the_game_with_code_2_and_says_so()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays");
        // A socket nobody answers on, as a display server that died leaves behind. Its number is claimed with a
        // lock file first, as an X server claims it, and kept clear of the numbers the tests' own displays take:
        // another run's display must never find this socket and take it for its server's.
        int number = 0;
        for (int i = 0, n = 900 + Random.Shared.Next(100); i < 100 && number == 0; i++, n = 900 + (n - 899) % 100)
        {
            try
            {
                using var claim = new FileStream($"/tmp/.X{n}-lock", FileMode.CreateNew, FileAccess.Write);
                claim.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId,10}\n"));
                number = n;
            }
            catch (IOException) { }
        }
        Skip.If(number == 0, "no free X display number");
        string path = $"/tmp/.X11-unix/X{number}";
        try
        {
            Directory.CreateDirectory("/tmp/.X11-unix");
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            using var game = GameProcess.Start(new GameStart { Display = $":{number}" }, "--frames", "1");
            var (code, _, err) = game.Exit(20);
            Assert.Equal(2, code);
            Assert.Contains($"The display :{number} refused the game's window", err);
        }
        finally
        {
            File.Delete(path);
            File.Delete($"/tmp/.X{number}-lock");
        }
    }

    internal static string GameAssembly() => GameBuild.Assembly;
}
