using System.Runtime.InteropServices;
using Furrow.Platform.Audio;
using Raylib_cs;

namespace Furrow.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through the sound device: one raylib audio stream whose samples the device's thread
/// asks for, filled by <see cref="SoundMixer"/>. Mixing in our own code is what keeps every start, stop, pause and
/// loop seam free of clicks (raylib's own sounds start and stop on the spot and replay loops a frame late).
/// Without a sound device everything is a no-op after one log line.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = 48000;

    /// <summary>Samples the device asks for at a time at most: about 20 ms, short enough to feel immediate.</summary>
    private const int BufferFrames = 1024;

    private readonly SoundMixer _mixer = new(SampleRate);
    private readonly FillDelegate _fill;
    private AudioStream _stream;
    private bool _started;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FillDelegate(void* buffer, uint frames);

    public RaylibAudioOutput(Action<string> log)
    {
        // Kept in a field for the life of the stream: the device calls it through a pointer.
        _fill = Fill;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            log("no audio device could be opened: the game runs silently");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            log("the sound stream could not be opened: the game runs silently");
            Ready = false;
            return;
        }
        // Mixed once before the device asks: its first request must not wait for the mixer's code to be compiled.
        Span<float> warm = stackalloc float[256];
        _mixer.Mix(warm);
        var pointer = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(_fill);
        Raylib.SetAudioStreamCallback(_stream, pointer);
    }

    /// <summary>
    /// Starts the sound once the first frame is on the screen: that frame builds every mesh and texture, and a
    /// sound device asking for samples all through it could be kept waiting and break up.
    /// </summary>
    public void Start()
    {
        if (!Ready || _started) return;
        _started = true;
        Raylib.PlayAudioStream(_stream);
    }

    public bool Ready { get; private set; }

    /// <summary>The mix itself, for what the device plays.</summary>
    internal SoundMixer Mixer => _mixer;

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) => _mixer.Play(voice, clip, loop, volume, pitch);

    public void Pause(int voice) => _mixer.Pause(voice);

    public void Resume(int voice) => _mixer.Resume(voice);

    public void Stop(int voice) => _mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => _mixer.SetLoop(voice, loop);

    /// <summary>Runs on the sound device's thread.</summary>
    private void Fill(void* buffer, uint frames) => _mixer.Mix(new Span<float>(buffer, (int)frames));

    public void Dispose()
    {
        if (!Ready) return;
        Ready = false;
        // Let the sound fade out before the device closes, or the last note is cut off with a click.
        _mixer.StopAll();
        // At shutdown, after the last frame: nothing else waits on this thread.
#pragma warning disable RS0030
        Thread.Sleep((int)(SoundMixer.FadeSeconds * 1000f) + 2 * BufferFrames * 1000 / SampleRate);
#pragma warning restore RS0030
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
