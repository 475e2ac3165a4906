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
    private const int Rate = SoundCapture.Rate;
    private readonly ITestOutputHelper _output;

    public SoundRecordingTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task The_menu_music_is_heard_without_clicks_and_stops_cleanly_at_MUSIC_OFF()
    {
        string? pulse = VirtualDisplay.FindOnPath("pulseaudio"), parec = VirtualDisplay.FindOnPath("parec"),
            xdotool = VirtualDisplay.FindOnPath("xdotool");
        Skip.If(pulse is null || parec is null || xdotool is null, "pulseaudio, parec or xdotool is not installed: the game's sound cannot be recorded");
        // A machine busy with other work can keep the game's sound thread waiting past what the device holds: the
        // sound server then plays a gap of exact silence, which measures as a click but is not the game's. Such a
        // recording is made again once; a step anywhere else fails at once.
        for (int attempt = 1; ; attempt++)
        {
            var (samples, press) = await Record(pulse!, parec!, xdotool!);
            _output.WriteLine($"recorded {samples.Length / (float)Rate:F2} s, MUSIC OFF pressed at {press / (float)Rate:F2} s of it");

            var heard = samples.AsSpan(press - Rate * 2, Rate * 2);
            // The recorder's position at the press lags the sound server by its latency at most; the fade is 15 ms.
            var after = samples.AsSpan(Math.Min(samples.Length, press + Rate));
            float heardRms = Waveform.Rms(heard), afterRms = Waveform.Rms(after);
            _output.WriteLine($"level with music {heardRms:F4}, after MUSIC OFF {afterRms:F5} (full scale 1)");
            Assert.True(heardRms > 0.01f, $"the menu music should be heard, level {heardRms}");
            Assert.True(afterRms < 0.0005f, $"after MUSIC OFF nothing should sound, level {afterRms}");

            // No clicks: nowhere, from the music's start to the end of the recording (the stop included), does the
            // waveform step far above the music's own smooth curves.
            int first = Math.Max(0, SoundCapture.FirstSound(samples));
            var span = samples.AsSpan(first, samples.Length - first);
            float own = Waveform.Percentile(Waveform.Curvature(heard), 0.999);
            float worst = Waveform.Max(Waveform.Curvature(span));
            int worstAt = first + Waveform.WorstIndex(span);
            _output.WriteLine($"curvature: music's own (99.9th percentile) {own:F5}, worst {worst:F5} at {worstAt / (float)Rate:F3} s");
            int? gap = worst >= own * 4f ? Waveform.SilentGap(samples, worstAt, Rate / 1000) : null;
            if (gap is not null && attempt == 1)
            {
                _output.WriteLine($"a gap of {gap * 1000f / Rate:F1} ms of exact silence inside the music: the sound thread was kept waiting; recording again");
                continue;
            }
            Assert.True(worst < own * 4f,
                (gap is null ? "a click" : $"a gap of {gap * 1000f / Rate:F1} ms of silence in the music, twice running") +
                $": the waveform steps by {worst} at {worstAt / (float)Rate:F3} s where the music's own curves reach {own}; " +
                $"around it: {string.Join(" ", samples.AsSpan(Math.Max(0, worstAt - 6), Math.Min(13, samples.Length - Math.Max(0, worstAt - 6))).ToArray().Select(x => x.ToString("F4")))}");
            return;
        }
    }

    /// <summary>
    /// Plays the menu for 2.5 s of recorded music, clicks MUSIC ON (which turns the music off) and records 2.5 s more.
    /// Returns the recording and where in it the click fell.
    /// </summary>
    private async Task<(float[] Samples, int Press)> Record(string pulse, string parec, string xdotool)
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var temp = new TempFolder("sound");
        string dir = temp.Path;
        var processes = new List<Process>();
        try
        {
            var (server, socket) = SoundCapture.StartServer(pulse, dir);
            processes.Add(server);
            var (recorder, recording) = SoundCapture.StartRecorder(parec, dir, socket);
            processes.Add(recorder);

            var how = new GameStart
            {
                Display = display.Name,
                // A machine running many test processes at once can starve the sound thread of a game with the default
                // 10 ms device buffers; a gap in the sound would then be heard (and measured) as a click.
                Environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = $"unix:{socket}", ["PULSE_LATENCY_MSEC"] = "60" },
            };
            var game = Process.Start(how.Info(dir, "--settings", Path.Combine(dir, "settings.json"), "--frames", "100000"))!;
            processes.Add(game);
            _ = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();

            // The window is up and the music has played for 2.5 s (a busy machine takes long over the first frame,
            // and the music starts after it), then MUSIC ON is pressed (it turns the music off).
            var clock = Stopwatch.StartNew();
            string window = "";
            while (window.Length == 0 && clock.ElapsedMilliseconds < 30_000 && !game.HasExited)
            {
                await Task.Delay(200);
                window = SoundCapture.Run(xdotool, "search --name ^Furrow$", display.Name).Split('\n')[0].Trim();
            }
            Assert.True(window.Length > 0, "the game's window did not appear");
            bool playing = await recording.WaitFor(s => SoundCapture.FirstSound(s) is >= 0 and var at && s.Length - at >= Rate * 5 / 2, 30_000);
            Assert.True(playing, "2.5 s of the menu music did not reach the null sink within 30 s of the window appearing");
            SoundCapture.Run(xdotool, $"mousemove --window {window} 1180 670", display.Name);
            await Task.Delay(300);
            int press = recording.Length;
            // Held for a few frames: the game reads the button once a frame and would miss a press and release in one.
            SoundCapture.Run(xdotool, "mousedown 1", display.Name);
            await Task.Delay(120);
            SoundCapture.Run(xdotool, "mouseup 1", display.Name);
            await recording.WaitFor(s => s.Length >= press + Rate * 5 / 2, 30_000);
            game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
            recorder.Kill();
            if (game.ExitCode != 0) _output.WriteLine(await stderr);
            var samples = await recording.Finish();
            Assert.True(press > Rate * 2, "the recording is too short: no sound reached the null sink");
            return (samples, press);
        }
        finally
        {
            foreach (var p in Enumerable.Reverse(processes))
            {
                try { if (!p.HasExited) p.Kill(entireProcessTree: true); p.WaitForExit(5000); } catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
    }
}
