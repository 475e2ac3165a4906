/*
 * Runs the game with a screenshot path that cannot be written and checks the exit code, the
 * message and what is left on disk. The first half puts the picture under a plain file; the second
 * mounts a tiny tmpfs inside the test folder and overfills it. Only the second needs the right to
 * mount, so it comes last and can be skipped once the first has been checked.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>A screenshot that cannot be saved says why and exits non-zero; it never reports success or leaves an empty file.</summary>
[Collection(WindowTests.Collection)]
public sealed class ScreenshotErrorTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly TempFolder _dir = new("shot-errors");

    public ScreenshotErrorTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        // Unmount first: a folder cannot be deleted while a file system is mounted on it.
        Unmount();
        _dir.Dispose();
    }

    private string FullDisk => Path.Combine(_dir.Path, "full");

    [SkippableFact]
    public void A_folder_that_is_a_file_and_a_full_disk_are_both_errors()
    {
        using var display = VirtualDisplay.StartOrSkip();
        // A plain file stands where the picture's folder would have to be, so that folder can
        // neither be found nor created.
        string file = Path.Combine(_dir.Path, "a-file");
        File.WriteAllText(file, "");

        var (code, output, error) = Shoot(display, Path.Combine(file, "shot.png"));
        Assert.Equal(1, code);
        Assert.Contains("Could not save the screenshot", error);
        Assert.Contains("cannot be made", error);
        Assert.DoesNotContain("screenshot saved", output);
        Assert.DoesNotContain("Unhandled exception", error);

        // A disk too small for the picture: the write fails, and nothing is left behind.
        Skip.IfNot(MountTinyDisk(), "a small disk cannot be mounted here (needs root): the full-disk half not run");
        string shot = Path.Combine(FullDisk, "shot.png");
        (code, output, error) = Shoot(display, shot);
        Assert.Equal(1, code);
        Assert.Contains("Could not save the screenshot", error);
        Assert.Contains("cannot be written", error);
        Assert.DoesNotContain("screenshot saved", output);
        Assert.False(File.Exists(shot), "no empty or partial picture may be left");
        // Catches a leftover under any other name too, such as a temporary file.
        Assert.Empty(Directory.GetFiles(FullDisk));
    }

    private GameExit Shoot(VirtualDisplay display, string shot)
    {
        using var game = GameProcess.Start(new GameStart { Display = display.Name, Log = _output }, "--demo", "--frames", "5", "--screenshot", shot);
        return game.Exit(30, "the game did not exit");
    }

    private bool MountTinyDisk()
    {
        if (!OperatingSystem.IsLinux()) return false;
        Directory.CreateDirectory(FullDisk);
        // Mounting without the rights gives a non-zero exit code, and a missing mount program
        // gives -1 from Run; both come back as false and lead to the skip.
        return Run("mount", "-t", "tmpfs", "-o", "size=8k", "tmpfs", FullDisk) == 0;
    }

    private void Unmount()
    {
        // The folder exists only after MountTinyDisk has got past its Linux check, so /proc/mounts
        // is not read elsewhere. It is listed there only if the mount succeeded, so a failed mount
        // is not unmounted.
        if (Directory.Exists(FullDisk) && File.ReadAllText("/proc/mounts").Contains(FullDisk)) Run("umount", FullDisk);
    }

    private static int Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program could not be started, for instance because it is not installed. Callers
            // compare with 0, so this counts as a failure.
            return -1;
        }
    }
}
