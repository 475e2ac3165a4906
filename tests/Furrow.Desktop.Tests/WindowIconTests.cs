/*
 * Compares the icon files in content/icon with what the icon tool's code paints now, and then the
 * running game's window icon with the same painting. The file tests find the folder through
 * IconFolder and compare whole contents, so they need neither a display nor the game. The window
 * test polls in two stages: xdotool yields the window's id, then xprop is asked for that window's
 * property until ParseIcons finds pictures in it. It needs both tools and an X display, and is
 * skipped without them.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Furrow.Icon;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The icon files the game ships are the ones tools/icon draws, and the real window carries them: read back from
/// the X server's _NET_WM_ICON property of the game's window in a virtual display.
/// </summary>
[Collection(WindowTests.Collection)]
public class WindowIconTests
{
    private readonly ITestOutputHelper _output;

    public WindowIconTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int> Sizes() => new(IconSizes.All);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_shipped_icon_is_the_one_the_icon_tool_draws(int size)
    {
        // If this fails after a change to the drawing, run: dotnet run --project tools/icon -- content/icon
        var png = PngImage.Load(Path.Combine(IconFolder(), IconSizes.FileName(size)));
        Assert.Equal((size, size), (png.Width, png.Height));
        Assert.True(png.Rgba.SequenceEqual(IconPainter.Paint(size)), $"content/icon/{IconSizes.FileName(size)} is out of date");

        byte[] icns = File.ReadAllBytes(Path.Combine(IconFolder(), IconSizes.MacFileName));
        byte[] file = File.ReadAllBytes(Path.Combine(IconFolder(), IconSizes.FileName(size)));
        // A container need not hold each size, so only sizes it lists are looked for. The PNG
        // file's bytes must occur in it unchanged, and past index 0, since a header comes first;
        // IndexOf gives -1 when they are absent.
        if (IcnsWriter.Types.Any(t => t.Size == size))
            Assert.True(icns.AsSpan().IndexOf(file) > 0, $"{IconSizes.MacFileName} lacks the {size} px picture");
        byte[] ico = File.ReadAllBytes(Path.Combine(IconFolder(), IconSizes.WindowsFileName));
        if (IcoWriter.Sizes.Contains(size))
            Assert.True(ico.AsSpan().IndexOf(file) > 0, $"{IconSizes.WindowsFileName} lacks the {size} px picture");
    }

    [Fact]
    public void The_shipped_scalable_icon_is_the_one_the_icon_tool_draws() =>
        Assert.True(File.ReadAllText(Path.Combine(IconFolder(), IconSvg.FileName)) == IconSvg.Write(),
            $"content/icon/{IconSvg.FileName} is out of date: run dotnet run --project tools/icon -- content/icon");

    [SkippableFact]
    public async Task The_window_carries_the_icon_in_every_size_up_to_256()
    {
        string? xprop = VirtualDisplay.FindOnPath("xprop"), xdotool = VirtualDisplay.FindOnPath("xdotool");
        Skip.If(xprop is null || xdotool is null, "xprop or xdotool is not installed: the window's icon cannot be read");
        using var display = VirtualDisplay.StartOrSkip();
        using var dir = new TempFolder("icon");
        // Disposal runs in reverse order: the game ends first, then its settings folder goes, then
        // the display it draws on.
        using var game = GameProcess.Start(new GameStart { Display = display.Name }, "--settings", dir.File("settings.json"));
        string window = "";
        var clock = Stopwatch.StartNew();
        // The clock is not restarted for the icon, so both waits share the same 20 s. A game that
        // exits ends this wait early.
        while (window.Length == 0 && clock.ElapsedMilliseconds < 20_000 && !game.HasExited)
        {
            await Task.Delay(200);
            // No match prints nothing, which leaves the id empty and the loop running; of several
            // matches the first line is taken.
            window = Run(xdotool!, display.Name, "search --name ^Furrow$").Split('\n')[0].Trim();
        }
        Assert.True(window.Length > 0, "the game's window did not appear");
        // The icon is set just after the window opens.
        var icons = new Dictionary<int, uint[]>();
        while (icons.Count == 0 && clock.ElapsedMilliseconds < 20_000)
        {
            // The 32c format makes xprop print plain decimal numbers, which ParseIcons relies on.
            // Until the property is set the reply holds no digits, so the result stays empty.
            icons = ParseIcons(Run(xprop!, display.Name, $"-id {window} -len 4000000 -notype 32c _NET_WM_ICON"));
            if (icons.Count == 0) await Task.Delay(200);
        }
        Assert.Equal(IconSizes.All.Where(s => s <= 256).Order(), icons.Keys.Order());
        // X keeps each pixel as one number, alpha in the top byte, then red, green, blue.
        byte[] expected = IconPainter.Paint(16);
        uint[] shown = icons[16];
        for (int i = 0; i < shown.Length; i++)
        {
            // Painted bytes 10, 20, 30, 255 (red, green, blue, alpha) become ff0a141e.
            uint argb = (uint)expected[i * 4 + 3] << 24 | (uint)expected[i * 4] << 16 | (uint)expected[i * 4 + 1] << 8 | expected[i * 4 + 2];
            Assert.True(argb == shown[i], $"pixel {i % 16},{i / 16} of the 16 px window icon is {shown[i]:x8}, not {argb:x8}");
        }
    }

    /// <summary>The property lists icons one after another: width, height, then width × height pixels.</summary>
    private static Dictionary<int, uint[]> ParseIcons(string property)
    {
        var numbers = Regex.Matches(property, @"\d+").Select(m => uint.Parse(m.Value)).ToArray();
        var icons = new Dictionary<int, uint[]>();
        // The body advances i by one whole picture: a 16×16 one takes 2 + 256 numbers, so the next
        // width is at index 258.
        for (int i = 0; i + 2 <= numbers.Length;)
        {
            int w = (int)numbers[i], h = (int)numbers[i + 1];
            Assert.True(w == h && i + 2 + w * h <= numbers.Length, $"malformed _NET_WM_ICON at {i}: {w}x{h}");
            icons[w] = numbers[(i + 2)..(i + 2 + w * h)];
            i += 2 + w * h;
        }
        return icons;
    }

    private static string Run(string tool, string display, string args)
    {
        var psi = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Read to the end before waiting: a tool blocked on a full output pipe would not exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    private static string IconFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Furrow.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "content", "icon");
    }
}
