using Furrow.Platform.Scene;

namespace Furrow.Platform.Audio;

/// <summary>
/// A sound emitter on a scene object: one main clip, plus any number of one-shots over it.
/// <list type="bullet">
/// <item><see cref="Play"/> starts the clip from its beginning; after <see cref="Pause"/> it resumes from the paused
/// position instead. Playing while the clip already sounds starts it again.</item>
/// <item><see cref="PlayOneShot"/> sounds a clip once without cutting the main clip; <see cref="Pause"/> leaves
/// one-shots running, <see cref="Stop()"/> silences them too.</item>
/// <item>Setting a different <see cref="Clip"/> stops the main clip (not the one-shots).</item>
/// <item>Sound runs at real speed: a paused game's low time scale does not slow it; <see cref="Pitch"/> does.</item>
/// <item><see cref="Stop(float)"/> stops the source at once, as <see cref="Stop()"/>, while what it was sounding dies
/// away over a few real seconds instead of within the mixer's short fade.</item>
/// <item>Hiding the object silences the source (as <see cref="Stop()"/>); a hidden source does not start.
/// With <see cref="PlayOnEnable"/> it starts from the beginning each time it is shown.</item>
/// </list>
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (MainVoice != 0) Engine.Audio.StopMain(this);
        }
    }

    /// <summary>0 to 1, multiplied by the channel and master volumes.</summary>
    public float Volume
    {
        get => _volume;
        set { if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Playback speed, 1 as recorded (0 to 8); the vehicle's engine sound follows its speed with it.</summary>
    public float Pitch
    {
        get => _pitch;
        set { if (!float.IsNaN(value)) _pitch = Math.Clamp(value, 0f, 8f); }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (MainVoice != 0) Engine.Audio.Output.SetLoop(MainVoice, value);
        }
    }

    public bool PlayOnEnable { get; set; }
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>The main clip sounds (not paused, not ended).</summary>
    public bool IsPlaying { get; internal set; }
    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the main clip.</summary>
    public float Position { get; internal set; }

    /// <summary>One-shots of this source still sounding.</summary>
    public int OneShotsPlaying { get; internal set; }

    /// <summary>How many of the latest clips <see cref="History"/> keeps: a source that sounds all game must not grow.</summary>
    public const int HistoryKept = 64;

    /// <summary>The clips this source started, main or one-shot, in order: the latest <see cref="HistoryKept"/> at most (tests read it).</summary>
    public List<string> History { get; } = new(HistoryKept);

    internal void Remember(string clipName)
    {
        // Dropping the older half keeps the list's storage as it is: nothing is allocated once it is full.
        if (History.Count >= HistoryKept) History.RemoveRange(0, HistoryKept / 2);
        History.Add(clipName);
    }

    /// <summary>The output voice of the main clip while playing or paused, else 0.</summary>
    internal int MainVoice { get; set; }
    internal AudioClip? MainClip { get; set; }
    internal float SentVolume { get; set; }
    internal float SentPitch { get; set; }

    public void Play() => Engine.Audio.Play(this);
    public void Pause() => Engine.Audio.Pause(this);
    public void Stop() => Engine.Audio.Stop(this);

    /// <summary>Stops the source now; its main clip and one-shots fade to silence over <paramref name="fadeSeconds"/> of
    /// real time, no longer belonging to it (a new clip may start on it meanwhile).</summary>
    public void Stop(float fadeSeconds) => Engine.Audio.StopWithFade(this, fadeSeconds);

    /// <summary>Sounds <paramref name="clip"/> once over this source; <paramref name="volumeScale"/> scales its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Engine.Audio.PlayOneShot(this, clip, volumeScale);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Engine.Audio.Stop(this);

    protected internal override void OnDestroyed() => Engine.Audio.Stop(this);
}
