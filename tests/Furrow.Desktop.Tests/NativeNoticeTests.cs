/*
 * Starts a private copy of the game without raylib's library and checks that the player is told in
 * a message box before the process ends. The test polls the virtual display through `Search` until
 * a window with the expected title turns up, then presses Return and waits for the exit. Only then
 * does it check the exit code and the collected standard error, since both are complete only once
 * the game has ended.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A failure before the game has a window, met as a player who clicked an icon meets it: raylib's library is missing
/// from the install, and a message box (zenity here) says so until the player presses OK.
/// </summary>
[Collection(WindowTests.Collection)]
public class NativeNoticeTests
{
    private readonly ITestOutputHelper _output;

    public NativeNoticeTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task Without_its_graphics_library_the_game_says_so_in_a_message_box()
    {
        Skip.If(VirtualDisplay.FindOnPath("zenity") is null, "zenity is not installed: no message box on this machine");
        string? xdotool = VirtualDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        using var display = VirtualDisplay.StartOrSkip();
        using var copy = new GameCopy();
        var x = XDriver.ForOrSkip(display, Path.Combine(copy.Root, "screens"));
        _output.WriteLine($"screenshots: {Path.Combine(copy.Root, "screens")}");
        // Only the copy loses its library, so the build that other tests start stays whole. The
        // search goes through subfolders, wherever the library lies.
        foreach (var library in Directory.GetFiles(copy.Game, "libraylib.so", SearchOption.AllDirectories)) File.Delete(library);

        using var game = Process.Start(copy.Start(display.Name))!;
        // Both pipes are drained from the start, because a full one would block the game while the
        // test waits for it.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            string? box = null;
            // Looks every 250 ms for up to 30 s, and gives up early if the game has already
            // exited.
            for (var clock = Stopwatch.StartNew(); box is null && clock.Elapsed.TotalSeconds < 30 && !game.HasExited; Thread.Sleep(250))
                box = Search(xdotool!, display.Name, "Furrow cannot start");
            Assert.True(box is not null, "no message box came up");
            x.Screenshot("message-box");
            Thread.Sleep(1000);
            Assert.False(game.HasExited, "the game ended before the player read the box");

            // OK is the box's default button.
            x.Tap("Return");
            Assert.True(game.WaitForExit(15_000), "pressing OK did not close the box and end the game");
        }
        finally
        {
            // Reached with the game still running only when a step above failed; killing the tree
            // also takes child processes it started.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        await stdout;
        Assert.Equal(4, game.ExitCode);
        Assert.Contains("The graphics library could not be loaded", await stderr);
    }

    private static string? Search(string xdotool, string display, string title)
    {
        var psi = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "search", "--name", title }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string found = p.StandardOutput.ReadToEnd().Trim();
        p.StandardError.ReadToEnd();
        p.WaitForExit(5000);
        // No output means no window matched, and null keeps the caller polling.
        return found.Length > 0 ? found : null;
    }
}
