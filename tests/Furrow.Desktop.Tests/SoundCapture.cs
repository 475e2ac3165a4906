using System.Buffers.Binary;
using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>
/// What the sound window tests share: a private PulseAudio server whose null sink takes the game's sound, parec
/// recording the sink's monitor, and the recording readable while it grows.
/// </summary>
internal static class SoundCapture
{
    public const int Rate = 48000;

    /// <summary>The recorder's output as it arrives, readable while it is being written.</summary>
    internal sealed class LiveRecording
    {
        private readonly MemoryStream _raw = new();
        private readonly Task _copying;

        public LiveRecording(Stream from) => _copying = Task.Run(async () =>
        {
            var chunk = new byte[4096];
            int n;
            while ((n = await from.ReadAsync(chunk)) > 0)
                lock (_raw) _raw.Write(chunk, 0, n);
        });

        /// <summary>Samples recorded so far.</summary>
        public int Length { get { lock (_raw) return (int)(_raw.Length / 2); } }

        public float[] Samples()
        {
            lock (_raw) return Decode(_raw.GetBuffer().AsSpan(0, (int)_raw.Length));
        }

        /// <summary>Polls the recording until <paramref name="done"/> holds; false when the time runs out first.</summary>
        public async Task<bool> WaitFor(Func<float[], bool> done, int timeoutMs)
        {
            var sw = Stopwatch.StartNew();
            while (!done(Samples()))
            {
                if (sw.ElapsedMilliseconds > timeoutMs || _copying.IsCompleted) return false;
                await Task.Delay(100);
            }
            return true;
        }

        /// <summary>The whole recording, once the recorder has been stopped.</summary>
        public async Task<float[]> Finish()
        {
            await _copying.WaitAsync(TimeSpan.FromSeconds(5)).ContinueWith(_ => { });
            return Samples();
        }

        private static float[] Decode(ReadOnlySpan<byte> raw)
        {
            var s = new float[raw.Length / 2];
            for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(raw[(i * 2)..]) / 32768f;
            return s;
        }
    }

    /// <summary>The first sample of the first 10 ms that is not silence, or -1 when all is silent.</summary>
    public static int FirstSound(float[] s)
    {
        for (int at = 0; at + 480 <= s.Length; at += 480)
            if (Waveform.Rms(s.AsSpan(at, 480)) > 0.001f) return at;
        return -1;
    }

    public static Process Start(string file, string args, string home, string? socket = null)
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

    public static string Run(string file, string args, string display)
    {
        var psi = new ProcessStartInfo(file, args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), $"{Path.GetFileName(file)} {args} did not finish");
        return text;
    }

    public static void WaitFor(Func<bool> condition, string failure)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.ElapsedMilliseconds > 10_000) throw new TimeoutException(failure);
            Thread.Sleep(50);
        }
    }

    /// <summary>Starts a PulseAudio server with the null sink "furrow" in <paramref name="dir"/>; returns it and its socket.</summary>
    public static (Process Server, string Socket) StartServer(string pulse, string dir)
    {
        string socket = Path.Combine(dir, "native");
        var server = Start(pulse,
            "-n --daemonize=no --exit-idle-time=-1 --disable-shm=yes --use-pid-file=no " +
            $"--load=\"module-null-sink sink_name=furrow rate={Rate}\" " +
            $"--load=\"module-native-protocol-unix socket={socket} auth-anonymous=1\"", dir);
        WaitFor(() => File.Exists(socket), "the PulseAudio server did not start");
        return (server, socket);
    }

    /// <summary>Starts parec on the sink's monitor; its samples arrive in the returned recording.</summary>
    public static (Process Recorder, LiveRecording Recording) StartRecorder(string parec, string dir, string socket)
    {
        var recorder = Start(parec, $"-d furrow.monitor --format=s16le --rate={Rate} --channels=1 --raw --latency-msec=100", dir, socket);
        return (recorder, new LiveRecording(recorder.StandardOutput.BaseStream));
    }
}
