using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A player's hands on a virtual display: real X pointer and key events sent with xdotool, and the screen read back
/// with ImageMagick's import. Clicks are a press and a release sent back to back, quicker than a frame.
/// </summary>
internal sealed class XDriver
{
    private readonly string _display;
    private readonly string _xdotool;
    private readonly string _import;
    private readonly string _shots;
    private int _shot;

    private XDriver(string display, string xdotool, string import, string shots)
    {
        _display = display;
        _xdotool = xdotool;
        _import = import;
        _shots = shots;
    }

    /// <summary>Skips the test when xdotool or import is not installed.</summary>
    public static XDriver ForOrSkip(VirtualDisplay display, string shots)
    {
        string? xdotool = Find("xdotool"), import = Find("import");
        Skip.If(xdotool is null, "xdotool is not installed: no X input for a window test");
        Skip.If(import is null, "ImageMagick's import is not installed: no screen capture for a window test");
        Directory.CreateDirectory(shots);
        return new XDriver(display.Name, xdotool!, import!, shots);
    }

    /// <summary>Moves the pointer there, waits for the game to see it, then presses and releases at once.</summary>
    public void QuickClick(int x, int y)
    {
        Run(_xdotool, $"mousemove {x} {y}");
        Thread.Sleep(300);
        Run(_xdotool, "mousedown 1 mouseup 1");
    }

    /// <summary>The wheel turned over a point, <paramref name="notches"/> down (towards the player), or up when negative.</summary>
    public void Wheel(int x, int y, int notches)
    {
        Run(_xdotool, $"mousemove {x} {y}");
        Thread.Sleep(300);
        Run(_xdotool, $"click --repeat {Math.Abs(notches)} {(notches > 0 ? 5 : 4)}");
    }

    /// <summary>A key pressed and let go at once (X key names: Escape, Return, w).</summary>
    /// <summary>Destroys the game's window as another X client would, with no word to the game first.</summary>
    public void DestroyWindow() => Run(_xdotool, "search --name Furrow windowclose");

    public void Tap(string key) => Run(_xdotool, $"keydown {key} keyup {key}");

    public void Hold(string key, int milliseconds)
    {
        Run(_xdotool, $"keydown {key}");
        Thread.Sleep(milliseconds);
        Run(_xdotool, $"keyup {key}");
    }

    /// <summary>Keys pressed together and kept down (W with a steer) until <see cref="Up"/>.</summary>
    public void Down(params string[] keys) => Run(_xdotool, "keydown " + string.Join(" keydown ", keys));

    public void Up(params string[] keys) => Run(_xdotool, "keyup " + string.Join(" keyup ", keys));

    /// <summary>The whole screen now, saved under <paramref name="name"/> for a person to look at, and read back.</summary>
    public PngImage Screenshot(string name)
    {
        string path = Path.Combine(_shots, $"{++_shot:00}-{name}.png");
        // Always 8-bit RGB, even for a screen that is one flat colour (which import would otherwise write as grey).
        Run(_import, $"-window root -depth 8 \"PNG24:{path}\"");
        return PngImage.Load(path);
    }

    /// <summary>Takes screenshots until <paramref name="seen"/> holds or <paramref name="seconds"/> pass; the last one.</summary>
    public PngImage WaitFor(string name, Func<PngImage, bool> seen, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var png = Screenshot(name);
            if (seen(png) || clock.Elapsed.TotalSeconds > seconds) return png;
            Thread.Sleep(250);
        }
    }

    private void Run(string exe, string args)
    {
        var psi = new ProcessStartInfo(exe, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = _display;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        string err = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000)) p.Kill();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(exe)} {args} failed: {err}");
    }

    internal static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>From a mission's start (after its loading panel and any phone call): waits for the task panel,
    /// presses Return and waits until the walk has begun; the first on-foot screen.</summary>
    public PngImage BeginWalk()
    {
        var task = WaitFor("task", HudSpots.TaskPanelShown, 90);
        Assert.True(HudSpots.TaskPanelShown(task), "the task panel never showed");
        Tap("Return");
        return WaitFor("on-foot", s => !HudSpots.TaskPanelShown(s), 10);
    }
}
