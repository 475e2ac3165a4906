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
    private readonly List<AudioSource> _fading = new();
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

    /// <summary>Voices playing or paused, main clips and one-shots.</summary>
    public int VoiceCount => _mains.Count + _oneShots.Count;

    /// <summary>The volume <paramref name="s"/> sounds at: its own, its channel's and the master volume multiplied, and
    /// the share of a fade-out still to go.</summary>
    public float OutputVolume(AudioSource s)
    {
        float volume = s.Volume * _channelVolumes[(int)s.Channel] * _masterVolume;
        return s.FadeLength > 0f ? volume * (s.FadeLeft / s.FadeLength) : volume;
    }

    internal void Play(AudioSource s)
    {
        if (!s.IsActiveAndEnabled) return;
        if (s.IsFading) Stop(s);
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
        EndFade(s);
        StopMain(s);
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_oneShots[i].Source, s)) EndOneShot(i);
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
        if (s.IsFading) Stop(s);
        if (float.IsNaN(volumeScale)) volumeScale = 1f;
        volumeScale = Math.Clamp(volumeScale, 0f, 1f);
        int voice = ++_lastVoice;
        float volume = OutputVolume(s) * volumeScale;
        Output.Play(voice, clip, false, volume, s.Pitch);
        _oneShots.Add(new OneShot(voice, s, clip, volumeScale) { SentVolume = volume, SentPitch = s.Pitch });
        s.OneShotsPlaying++;
        s.Remember(clip.Name);
    }

    internal void FadeOut(AudioSource s, float seconds)
    {
        bool sounding = s.MainVoice != 0 || s.OneShotsPlaying > 0;
        if (!sounding) return;
        if (float.IsNaN(seconds) || seconds <= 0f)
        {
            Stop(s);
            return;
        }
        if (s.IsFading)
        {
            // Keeps the sooner end, from the loudness the fade has reached.
            if (seconds < s.FadeLeft)
            {
                s.FadeLength *= seconds / s.FadeLeft;
                s.FadeLeft = seconds;
            }
            return;
        }
        s.FadeLength = seconds;
        s.FadeLeft = seconds;
        _fading.Add(s);
    }

    private void EndFade(AudioSource s)
    {
        if (!s.IsFading) return;
        s.FadeLength = 0f;
        s.FadeLeft = 0f;
        _fading.Remove(s);
    }

    /// <summary>Advances every sounding voice by <paramref name="unscaledDelta"/> real seconds. Allocates nothing.</summary>
    internal void Update(float unscaledDelta)
    {
        float dt = unscaledDelta > 0f ? unscaledDelta : 0f;

        // Fades first: a source whose fade has run out stops before its voices are advanced.
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            var s = _fading[i];
            s.FadeLeft -= dt;
            if (s.FadeLeft <= 0f) Stop(s);
        }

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
