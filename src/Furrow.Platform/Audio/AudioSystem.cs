namespace Furrow.Platform.Audio;

/// <summary>
/// Keeps the clock of every sounding voice and tells the output what to play. Positions advance in
/// <see cref="Update"/> by the frame's real (unscaled) seconds times the source's pitch, so sound keeps its real
/// speed while the game runs slowed down. The output volume of a source is its own volume times its channel's
/// volume times <see cref="MasterVolume"/>; volume and pitch changes reach the output once per frame, when they change.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _mains = new();
    private readonly List<OneShot> _oneShots = new();
    private readonly List<Tail> _tails = new();
    private readonly float[] _channelVolumes = { 1f, 1f, 1f };
    private float _masterVolume = 1f;
    private int _lastVoice;

    internal AudioSystem(Engine engine, IAudioOutput output)
    {
        _ = engine;
        Output = output;
    }

    public IAudioOutput Output { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        set { if (!float.IsNaN(value)) _masterVolume = Math.Clamp(value, 0f, 1f); }
    }

    public float GetChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        if (!float.IsNaN(volume)) _channelVolumes[(int)channel] = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>Voices playing or paused, main clips and one-shots, and those fading after their source stopped.</summary>
    public int VoiceCount => _mains.Count + _oneShots.Count + _tails.Count;

    /// <summary>Voices still fading away after their source was stopped with a fade.</summary>
    public int FadingCount => _tails.Count;

    /// <summary>The volume <paramref name="s"/> sounds at: its own, its channel's and the master volume multiplied.</summary>
    public float OutputVolume(AudioSource s) => s.Volume * _channelVolumes[(int)s.Channel] * _masterVolume;

    internal void Play(AudioSource s)
    {
        if (!s.IsActiveAndEnabled) return;
        var clip = s.Clip;
        if (clip is null)
        {
            StopMain(s);
            return;
        }
        if (s.IsPaused && s.MainVoice != 0 && ReferenceEquals(s.MainClip, clip))
        {
            Output.Resume(s.MainVoice);
            s.IsPaused = false;
            s.IsPlaying = true;
            return;
        }
        StopMain(s);
        int voice = ++_lastVoice;
        float volume = OutputVolume(s);
        Output.Play(voice, clip, s.Loop, volume, s.Pitch);
        s.MainVoice = voice;
        s.MainClip = clip;
        s.SentVolume = volume;
        s.SentPitch = s.Pitch;
        s.Position = 0f;
        s.IsPlaying = true;
        s.IsPaused = false;
        s.Remember(clip.Name);
        _mains.Add(s);
    }

    internal void Pause(AudioSource s)
    {
        if (!s.IsPlaying) return;
        Output.Pause(s.MainVoice);
        s.IsPlaying = false;
        s.IsPaused = true;
    }

    /// <summary>Silences the main clip and every one-shot of <paramref name="s"/>.</summary>
    internal void Stop(AudioSource s)
    {
        StopMain(s);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_oneShots[i].Source, s)) EndOneShot(i);
    }

    /// <summary>Stops <paramref name="s"/> at once and lets what it was sounding fade away over <paramref name="seconds"/>.</summary>
    internal void StopWithFade(AudioSource s, float seconds)
    {
        if (float.IsNaN(seconds) || seconds <= 0f || s.IsPaused)
        {
            Stop(s);
            return;
        }
        if (s.IsPlaying)
        {
            _tails.Add(new Tail(s.MainVoice, s.SentVolume, seconds));
            _mains.Remove(s);
            s.MainVoice = 0;
            s.MainClip = null;
            s.IsPlaying = false;
            s.Position = 0f;
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var o = _oneShots[i];
            if (!ReferenceEquals(o.Source, s)) continue;
            _tails.Add(new Tail(o.Voice, o.SentVolume, seconds));
            s.OneShotsPlaying--;
            SwapRemove(_oneShots, i);
        }
    }

    /// <summary>Seconds the sounds of a scene take to die away when another scene replaces it.</summary>
    public const float SceneChangeFadeSeconds = 0.4f;

    /// <summary>A scene is being replaced: its sounds die away over <see cref="SceneChangeFadeSeconds"/> instead of
    /// being cut as its sources go.</summary>
    internal void ReleaseScene(Scene.GameScene scene)
    {
        for (int i = _mains.Count - 1; i >= 0; i--)
            if (i < _mains.Count && ReferenceEquals(_mains[i].Scene, scene)) StopWithFade(_mains[i], SceneChangeFadeSeconds);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (i < _oneShots.Count && ReferenceEquals(_oneShots[i].Source.Scene, scene)) StopWithFade(_oneShots[i].Source, SceneChangeFadeSeconds);
    }

    internal void StopMain(AudioSource s)
    {
        if (s.MainVoice != 0)
        {
            Output.Stop(s.MainVoice);
            _mains.Remove(s);
        }
        s.MainVoice = 0;
        s.MainClip = null;
        s.IsPlaying = false;
        s.IsPaused = false;
        s.Position = 0f;
    }

    internal void PlayOneShot(AudioSource s, AudioClip? clip, float volumeScale)
    {
        if (clip is null || !s.IsActiveAndEnabled) return;
        if (float.IsNaN(volumeScale)) volumeScale = 1f;
        volumeScale = Math.Clamp(volumeScale, 0f, 1f);
        int voice = ++_lastVoice;
        float volume = OutputVolume(s) * volumeScale;
        Output.Play(voice, clip, false, volume, s.Pitch);
        _oneShots.Add(new OneShot(voice, s, clip, volumeScale) { SentVolume = volume, SentPitch = s.Pitch });
        s.OneShotsPlaying++;
        s.Remember(clip.Name);
    }

    /// <summary>Advances every sounding voice by <paramref name="unscaledDelta"/> real seconds. Allocates nothing.</summary>
    internal void Update(float unscaledDelta)
    {
        float dt = unscaledDelta > 0f ? unscaledDelta : 0f;

        // Backwards, so an ended voice can be swapped out with the already-visited last one.
        for (int i = _mains.Count - 1; i >= 0; i--)
        {
            var s = _mains[i];
            float volume = OutputVolume(s);
            if (volume != s.SentVolume) { Output.SetVolume(s.MainVoice, volume); s.SentVolume = volume; }
            if (s.Pitch != s.SentPitch) { Output.SetPitch(s.MainVoice, s.Pitch); s.SentPitch = s.Pitch; }
            if (!s.IsPlaying) continue;

            float length = s.MainClip!.Length;
            s.Position += dt * s.Pitch;
            if (s.Position < length) continue;
            if (s.Loop && length > 0f)
            {
                s.Position %= length;
                continue;
            }
            Output.Stop(s.MainVoice);
            s.MainVoice = 0;
            s.MainClip = null;
            s.IsPlaying = false;
            s.Position = 0f;
            SwapRemove(_mains, i);
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var o = _oneShots[i];
            float volume = OutputVolume(o.Source) * o.VolumeScale;
            float pitch = o.Source.Pitch;
            if (volume != o.SentVolume) { Output.SetVolume(o.Voice, volume); o.SentVolume = volume; }
            if (pitch != o.SentPitch) { Output.SetPitch(o.Voice, pitch); o.SentPitch = pitch; }
            o.Position += dt * pitch;
            _oneShots[i] = o;
            if (o.Position >= o.Clip.Length) EndOneShot(i);
        }

        AdvanceTails(dt);
    }

    private void AdvanceTails(float dt)
    {
        for (int i = _tails.Count - 1; i >= 0; i--)
        {
            var t = _tails[i];
            t.Left -= dt;
            if (t.Left <= 0f)
            {
                Output.Stop(t.Voice);
                SwapRemove(_tails, i);
                continue;
            }
            // An even fall in loudness: each frame sends the share of the fade still to go.
            Output.SetVolume(t.Voice, t.Volume * (t.Left / t.Length));
            _tails[i] = t;
        }
    }

    private void EndOneShot(int index)
    {
        var o = _oneShots[index];
        Output.Stop(o.Voice);
        o.Source.OneShotsPlaying--;
        SwapRemove(_oneShots, index);
    }

    private static void SwapRemove<T>(List<T> list, int index)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>An output voice fading away on its own after its source stopped.</summary>
    private struct Tail
    {
        public Tail(int voice, float volume, float length)
        {
            Voice = voice;
            Volume = volume;
            Length = length;
            Left = length;
        }

        public int Voice;
        public float Volume;
        public float Length;
        public float Left;
    }

    private struct OneShot
    {
        public OneShot(int voice, AudioSource source, AudioClip clip, float volumeScale)
        {
            Voice = voice;
            Source = source;
            Clip = clip;
            VolumeScale = volumeScale;
        }

        public int Voice;
        public AudioSource Source;
        public AudioClip Clip;
        public float VolumeScale;
        public float Position;
        public float SentVolume;
        public float SentPitch;
    }
}
