/*
 * Runs the game as a child process on level 14 with a settings file in its own temporary folder,
 * then checks both the printed result line and the exit code. The folder is deleted whether or not
 * the run succeeds.
 */
using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>The real program, no window: the autopilot plays a level to the end and the exit code says how it went.</summary>
public sealed class HeadlessAutoplayTests
{
    [Fact]
    public void Headless_autoplay_prints_the_result_and_exits_zero_on_completion()
    {
        string dir = Directory.CreateTempSubdirectory("furrow-autoplay").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet",
                $"\"{WindowTests.GameAssembly()}\" --level 14 --autoplay --headless --settings \"{Path.Combine(dir, "settings.json")}\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // With the variable gone, the run cannot lean on an X display that the test machine
            // happens to have.
            psi.Environment.Remove("DISPLAY");
            using var game = Process.Start(psi)!;
            string output = game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(120_000), "the autopilot did not finish in time");
            // Checked ahead of the exit code, so a lost level fails with the printed text in view.
            Assert.Contains("level 14: completed in", output);
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
