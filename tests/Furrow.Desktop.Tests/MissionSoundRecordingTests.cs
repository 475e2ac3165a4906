using System.Diagnostics;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Records a mission as the player hears it: the autopilot plays level 0 in the window of a game copy whose world has
/// a ditch of water across the tractor's first turn, so the mission fails within seconds. Heard: the mission's music,
/// voice and engine at a sensible loudness, the splash, the music dying away under the failure sting instead of
/// cutting to silence, and the farm's bed going on after. Returns early on machines without the recording tools.
/// </summary>
[Collection(WindowTests.Collection)]
public class MissionSoundRecordingTests
{
    private const int Rate = SoundCapture.Rate;
    private readonly ITestOutputHelper _output;

    public MissionSoundRecordingTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public async Task A_mission_sounds_all_through_and_its_failure_fades_the_music_under_the_sting()
    {
        string? pulse = VirtualDisplay.FindOnPath("pulseaudio"), parec = VirtualDisplay.FindOnPath("parec");
        Skip.If(pulse is null || parec is null, "pulseaudio or parec is not installed: the game's sound cannot be recorded");
        for (int attempt = 1; ; attempt++)
        {
            var samples = await Record(pulse!, parec!);
            int first = SoundCapture.FirstSound(samples);
            Assert.True(first >= 0, "nothing reached the null sink");
            // A machine busy with other work can starve the sound thread: the server then plays exact silence. Such a
            // recording is made again once.
            int gap = LongestExactSilence(samples, first);
            if (gap >= Rate / 20 && attempt == 1)
            {
                _output.WriteLine($"{gap * 1000 / Rate} ms of exact silence: the sound thread was kept waiting; recording again");
                continue;
            }
            Assert.True(gap < Rate / 20, $"{gap * 1000 / Rate} ms of exact silence in the middle of the mission");

            var level = Envelope(samples, first, Rate / 100);
            // The splash is the loudest moment; the mission plays before it.
            int splash = Array.IndexOf(level, level.Max());
            var before = level[..splash].Where(l => l > -90f).ToArray();
            float mission = Median(before);
            _output.WriteLine($"sound from {first / (float)Rate:F1} s; mission {mission:F1} dBFS (10 ms windows, median); splash {level[splash]:F1} dBFS at {first / (float)Rate + splash / 100f:F2} s");
            Assert.InRange(mission, -34f, -16f);

            // Nowhere does the sound fall from clearly heard to silence within 20 ms (as a cut does).
            for (int i = 0; i + 2 < level.Length; i++)
                Assert.False(level[i] > -40f && level[i + 2] < -75f, $"the sound is cut to silence at {first / (float)Rate + i / 100f:F2} s");

            // After the failure: the sting and the farm's bed, never silence, and quieter than the mission once the music has gone.
            var after = level[(splash + 100)..Math.Min(level.Length, splash + 600)];
            _output.WriteLine($"after the failure: {string.Join(" ", after.Where((_, i) => i % 50 == 0).Select(l => l.ToString("F0")))} dBFS every 0.5 s");
            Assert.True(after.Min() > -70f, "the sound stops after the failure");
            Assert.True(Median(level[(splash + 300)..Math.Min(level.Length, splash + 600)]) < mission, "the music did not die away after the failure");
            return;
        }
    }

    private async Task<float[]> Record(string pulse, string parec)
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var copy = new GameCopy();
        string world = copy.Content("levels", "world.json");
        // The ditch lies between the tractor's start and the shed it drives to first.
        File.WriteAllText(world, File.ReadAllText(world).Replace("\"name\": \"duck pond\"",
            "\"name\": \"ditch\", \"at\": [3, -15], \"size\": [8, 3] }, { \"name\": \"duck pond\""));
        string dir = Path.Combine(copy.Root, "sound");
        Directory.CreateDirectory(dir);
        var processes = new List<Process>();
        try
        {
            var (server, socket) = SoundCapture.StartServer(pulse, dir);
            processes.Add(server);
            var (recorder, recording) = SoundCapture.StartRecorder(parec, dir, socket);
            processes.Add(recorder);
            var psi = copy.Start(display.Name, "--level", "0", "--autoplay", "--settings", Path.Combine(dir, "settings.json"));
            psi.Environment["PULSE_SERVER"] = $"unix:{socket}";
            psi.Environment["PULSE_LATENCY_MSEC"] = "60";
            var game = Process.Start(psi)!;
            processes.Add(game);
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            // The mission opens, plays a few seconds until the splash, and the sting and the bed follow: 25 s of sound.
            bool long_enough = await recording.WaitFor(s => SoundCapture.FirstSound(s) is >= 0 and var at && s.Length - at >= Rate * 25, 120_000);
            Assert.True(long_enough, "25 s of the mission's sound did not reach the null sink within two minutes");
            game.Kill(entireProcessTree: true);
            recorder.Kill();
            var samples = await recording.Finish();
            // The last moments hold the game being killed.
            return samples[..(SoundCapture.FirstSound(samples) + Rate * 25)];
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

    /// <summary>The level in dB of full scale of each window of <paramref name="window"/> samples from <paramref name="from"/>.</summary>
    private static float[] Envelope(float[] s, int from, int window)
    {
        var level = new float[(s.Length - from) / window];
        for (int i = 0; i < level.Length; i++) level[i] = 20f * MathF.Log10(MathF.Max(1e-6f, Waveform.Rms(s.AsSpan(from + i * window, window))));
        return level;
    }

    private static int LongestExactSilence(float[] s, int from)
    {
        int longest = 0, run = 0;
        for (int i = from; i < s.Length; i++)
        {
            run = s[i] == 0f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    private static float Median(float[] values)
    {
        var sorted = (float[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length == 0 ? -120f : sorted[sorted.Length / 2];
    }
}
