using System.Buffers.Binary;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Records what the real game plays: a private PulseAudio server with a null sink takes the game's sound, and
/// parec records the sink's monitor while the menu plays, then after MUSIC OFF is clicked with xdotool.
/// Returns early (with a note) on machines without Xvfb, PulseAudio, parec or xdotool.
/// </summary>
[Collection(WindowTests.Collection)]
public class SoundRecordingTests
{
    private const int Rate = 48000;
    private readonly ITestOutputHelper _output;

    public SoundRecordingTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task The_menu_music_is_heard_without_clicks_and_stops_cleanly_at_MUSIC_OFF()
    {
        string? pulse = VirtualDisplay.FindOnPath("pulseaudio"), parec = VirtualDisplay.FindOnPath("parec"),
            xdotool = VirtualDisplay.FindOnPath("xdotool");
        Skip.If(pulse is null || parec is null || xdotool is null, "pulseaudio, parec or xdotool is not installed: the game's sound cannot be recorded");
        using var display = VirtualDisplay.StartOrSkip();
        string dir = Directory.CreateTempSubdirectory("furrow-sound").FullName;
        string socket = Path.Combine(dir, "native");
        var processes = new List<Process>();
        try
        {
            processes.Add(Start(pulse!,
                "-n --daemonize=no --exit-idle-time=-1 --disable-shm=yes --use-pid-file=no " +
                $"--load=\"module-null-sink sink_name=furrow rate={Rate}\" " +
                $"--load=\"module-native-protocol-unix socket={socket} auth-anonymous=1\"", dir));
            WaitFor(() => File.Exists(socket), "the PulseAudio server did not start");

            var recorder = Start(parec!, $"-d furrow.monitor --format=s16le --rate={Rate} --channels=1 --raw --latency-msec=100", dir, socket);
            processes.Add(recorder);
            var recording = new MemoryStream();
            var copying = recorder.StandardOutput.BaseStream.CopyToAsync(recording);
            var clock = Stopwatch.StartNew();

            var psi = new ProcessStartInfo("dotnet", $"\"{WindowTests.GameAssembly()}\" --settings \"{Path.Combine(dir, "settings.json")}\" --frames 100000")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            };
            psi.Environment["DISPLAY"] = display.Name;
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            psi.Environment["PULSE_SERVER"] = $"unix:{socket}";
            // A machine running many test processes at once can starve the sound thread of a game with the default
            // 10 ms device buffers; a gap in the sound would then be heard (and measured) as a click.
            psi.Environment["PULSE_LATENCY_MSEC"] = "60";
            psi.Environment.Remove("WAYLAND_DISPLAY");
            var game = Process.Start(psi)!;
            processes.Add(game);
            _ = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();

            // The window is up and the music playing; 3 s of it, then MUSIC ON is pressed (it turns the music off).
            string window = "";
            while (window.Length == 0 && clock.ElapsedMilliseconds < 20_000 && !game.HasExited)
            {
                await Task.Delay(200);
                window = Run(xdotool!, "search --name ^Furrow$", display.Name).Split('\n')[0].Trim();
            }
            Assert.True(window.Length > 0, "the game's window did not appear");
            await Task.Delay(3500);
            Run(xdotool!, $"mousemove --window {window} 1180 670", display.Name);
            await Task.Delay(300);
            float pressAt = (float)clock.Elapsed.TotalSeconds;
            // Held for a few frames: the game reads the button once a frame and would miss a press and release in one.
            Run(xdotool!, "mousedown 1", display.Name);
            await Task.Delay(120);
            Run(xdotool!, "mouseup 1", display.Name);
            await Task.Delay(2500);
            float endAt = (float)clock.Elapsed.TotalSeconds;
            game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
            await Task.Delay(500);
            recorder.Kill();
            await copying.WaitAsync(TimeSpan.FromSeconds(5)).ContinueWith(_ => { });
            if (game.ExitCode != 0) _output.WriteLine(await stderr);

            var samples = Decode(recording.ToArray());
            // The recording's clock is the recorder's: its end is the moment it was stopped.
            float offset = endAt - samples.Length / (float)Rate;
            int press = (int)((pressAt - offset) * Rate);
            _output.WriteLine($"recorded {samples.Length / (float)Rate:F2} s, MUSIC OFF pressed at {press / (float)Rate:F2} s of it");
            Assert.True(press > Rate * 2, "the recording is too short: no sound reached the null sink");

            var heard = samples.AsSpan(press - Rate * 2, Rate * 2);
            var after = samples.AsSpan(Math.Min(samples.Length, press + Rate * 3 / 4));
            float heardRms = Waveform.Rms(heard), afterRms = Waveform.Rms(after);
            _output.WriteLine($"level with music {heardRms:F4}, after MUSIC OFF {afterRms:F5} (full scale 1)");
            Assert.True(heardRms > 0.01f, $"the menu music should be heard, level {heardRms}");
            Assert.True(afterRms < 0.0005f, $"after MUSIC OFF nothing should sound, level {afterRms}");

            // No clicks: nowhere, from the music's start to the end of the recording (the stop included), does the
            // waveform step far above the music's own smooth curves.
            int first = FirstSound(samples);
            var span = samples.AsSpan(first, samples.Length - first);
            float own = Waveform.Percentile(Waveform.Curvature(heard), 0.999);
            float worst = Waveform.Max(Waveform.Curvature(span));
            _output.WriteLine($"curvature: music's own (99.9th percentile) {own:F5}, worst {worst:F5} at {first / (float)Rate + Waveform.WorstAt(span, Rate):F3} s");
            Assert.True(worst < own * 4f, $"a click: the waveform steps by {worst} where the music's own curves reach {own}");
        }
        finally
        {
            foreach (var p in Enumerable.Reverse(processes))
            {
                try { if (!p.HasExited) p.Kill(entireProcessTree: true); p.WaitForExit(5000); } catch (InvalidOperationException) { }
                p.Dispose();
            }
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static float[] Decode(byte[] raw)
    {
        var s = new float[raw.Length / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(raw.AsSpan(i * 2)) / 32768f;
        return s;
    }

    /// <summary>The first sample of the first 10 ms that is not silence.</summary>
    private static int FirstSound(float[] s)
    {
        for (int at = 0; at + 480 <= s.Length; at += 480)
            if (Waveform.Rms(s.AsSpan(at, 480)) > 0.001f) return at;
        return 0;
    }

    private static Process Start(string file, string args, string home, string? socket = null)
    {
        var psi = new ProcessStartInfo(file, args)
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_RUNTIME_DIR"] = home;
        psi.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        if (socket is not null) psi.Environment["PULSE_SERVER"] = $"unix:{socket}";
        var p = Process.Start(psi)!;
        if (socket is null) _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        return p;
    }

    private static string Run(string file, string args, string display)
    {
        var psi = new ProcessStartInfo(file, args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), $"{Path.GetFileName(file)} {args} did not finish");
        return text;
    }

    private static void WaitFor(Func<bool> condition, string failure)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.ElapsedMilliseconds > 10_000) throw new TimeoutException(failure);
            Thread.Sleep(50);
        }
    }
}
