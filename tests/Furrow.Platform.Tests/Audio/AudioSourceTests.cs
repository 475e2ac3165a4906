/*
 * Runs audio sources inside a real engine whose output makes no sound but records what it is told,
 * so a test can compare the source's own state with what reached the output. The constructor
 * builds the scene, loads it and wraps the engine in a headless host; xUnit makes a new instance
 * for each test, so no state passes between tests. Tests then act on the sources and step the
 * host, where one frame is 0.01 s, to let clips, fades and volume changes advance. The looping
 * engine sound plays from the load onwards, so voice counts include it.
 */
using Furrow.Platform.Audio;
using Furrow.Platform.Hosting;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Tests.Audio;

/// <summary>One scene with a music source and a source on a hideable child, stepped at 100 frames a second.</summary>
public sealed class AudioSourceTests
{
    /// <summary>
    /// Holds the log (Records, and Events as text) and the voices now sounding, which TryGetVoice
    /// looks up by the id found in a Play record.
    /// </summary>
    private readonly SilentAudioOutput _output = new();
    private readonly Engine _engine;
    private readonly HeadlessHost _host;
    private readonly AudioClip _song = AudioClip.Silence("song", 1f);
    private readonly AudioClip _chime = AudioClip.Silence("chime", 0.3f);
    /// <summary>
    /// These three are filled in by the scene's setup callback, so they are null until LoadSceneNow
    /// has run it.
    /// </summary>
    private AudioSource _music = null!;
    private AudioSource _engineSound = null!;
    private SceneObject _soundRoot = null!;

    public AudioSourceTests()
    {
        _engine = new Engine(audioOutput: _output);
        _engine.Scenes.Register("Test", 0, scene =>
        {
            _music = scene.Create("Music").Add<AudioSource>();
            _music.Clip = _song;
            _music.Channel = AudioChannel.Music;
            _soundRoot = scene.Create("All Audio Sources");
            _engineSound = scene.Create("Engine", _soundRoot).Add<AudioSource>();
            _engineSound.Clip = AudioClip.Silence("engine", 0.5f);
            _engineSound.Loop = true;
            // Starts this source as the scene loads, without a call to Play.
            _engineSound.PlayOnEnable = true;
        });
        _engine.LoadSceneNow("Test");
        _host = new HeadlessHost(_engine, 100f);
        // The load has already logged the engine sound's start. Clearing drops that entry so event
        // lists begin with the test's own calls; the voice itself stays and still counts.
        _output.Clear();
    }

    [Fact]
    public void Play_pause_resume_and_stop()
    {
        _music.Play();
        // 40 frames of 0.01 s put the 1 s song at 0.4 s, well before its end.
        _host.StepFrames(40);
        Assert.True(_music.IsPlaying);
        Assert.Equal(0.4f, _music.Position, 3);

        _music.Pause();
        _host.StepFrames(40);
        Assert.False(_music.IsPlaying);
        Assert.True(_music.IsPaused);
        Assert.Equal(0.4f, _music.Position, 3);

        _music.Play(); // resumes where it paused
        Assert.True(_music.IsPlaying);
        Assert.Equal(0.4f, _music.Position, 3);
        _host.StepFrames(10);
        Assert.Equal(0.5f, _music.Position, 3);

        _music.Stop();
        Assert.False(_music.IsPlaying);
        Assert.False(_music.IsPaused);
        _music.Play(); // after a stop it starts over
        Assert.Equal(0f, _music.Position);

        // The same Play call is logged as a resume after a pause but as a fresh play after a stop.
        Assert.Equal(new[] { "play song", "pause song", "resume song", "stop song", "play song" }, _output.Events);
    }

    [Fact]
    public void Playing_again_restarts_and_a_new_clip_cuts_the_old_one()
    {
        _music.Play();
        _host.StepFrames(30);
        // The source is playing, not paused, so this Play cuts the running voice and begins again
        // at 0, which logs a stop and then a play.
        _music.Play();
        Assert.Equal(0f, _music.Position);

        // Assigning another clip stops the current one at once and starts nothing; the chime waits
        // for the next Play.
        _music.Clip = _chime;
        Assert.False(_music.IsPlaying);
        _music.Play();
        Assert.Equal(new[] { "play song", "stop song", "play song", "stop song", "play chime" }, _output.Events);
        // The history gains an entry for each start, so the restarted song is there twice.
        Assert.Equal(new[] { "song", "song", "chime" }, _music.History);
    }

    [Fact]
    public void The_history_keeps_the_latest_clips_without_growing()
    {
        // Far more starts than the history holds, so old names must be dropped several times; the
        // names run from tick0 to the number in last.
        for (int i = 0; i < AudioSource.HistoryKept * 3 + 5; i++) _music.PlayOneShot(AudioClip.Silence("tick" + i, 0.1f));
        int last = AudioSource.HistoryKept * 3 + 4;
        // The count may lie anywhere from half the limit to the limit, so the test does not fix
        // how many old names go at a time, while the newest must be at the end.
        Assert.InRange(_music.History.Count, AudioSource.HistoryKept / 2, AudioSource.HistoryKept);
        Assert.Equal("tick" + last, _music.History[^1]);
        Assert.Equal("tick" + (last - 1), _music.History[^2]);
        // A list raises its capacity when it outgrows it, so an unchanged capacity shows that the
        // history stayed within its limit throughout.
        Assert.Equal(AudioSource.HistoryKept, _music.History.Capacity);
    }

    [Fact]
    public void Non_looping_clip_ends_after_its_length_at_real_speed()
    {
        _engine.Time.TimeScale = 0.001f; // a paused mission does not slow sound
        _music.Play();
        // 0.99 s of a 1 s clip, then 1.01 s: checking a frame either side keeps rounding in the
        // summed frame times from deciding the result.
        _host.StepFrames(99);
        Assert.True(_music.IsPlaying);
        _host.StepFrames(2);
        Assert.False(_music.IsPlaying);
        Assert.Equal("stop song", _output.Events[^1]);
        Assert.Equal(1, _engine.Audio.VoiceCount); // the engine sound loops on
    }

    [Fact]
    public void Pitch_speeds_the_clip_and_reaches_the_output_when_changed()
    {
        _music.Play();
        int voice = _output.Records[^1].Voice;
        // Set after the voice has started, so the output learns of it on the next frame's update.
        _music.Pitch = 2f;
        _host.StepFrames(1);
        Assert.True(_output.TryGetVoice(voice, out var state));
        Assert.Equal(2f, state.Pitch);
        // With the frame before, 51 frames at double speed cover 1.02 s of the 1 s song.
        _host.StepFrames(50);
        Assert.False(_music.IsPlaying);
    }

    [Fact]
    public void Looping_clip_wraps_and_keeps_playing()
    {
        _music.Loop = true;
        _music.Play();
        // 2.5 s over a 1 s clip is two full turns and a half, hence position 0.5.
        _host.StepFrames(250);
        Assert.True(_music.IsPlaying);
        Assert.Equal(0.5f, _music.Position, 3);
    }

    [Fact]
    public void One_shot_plays_over_the_main_clip_and_stop_silences_both()
    {
        _music.Play();
        _music.PlayOneShot(_chime);
        _music.PlayOneShot(_chime);
        Assert.True(_music.IsPlaying);
        Assert.Equal(2, _music.OneShotsPlaying);
        Assert.Equal(4, _output.VoiceCount); // with the looping engine sound

        _host.StepFrames(31); // the chimes have run out, the song goes on
        Assert.Equal(0, _music.OneShotsPlaying);
        Assert.True(_music.IsPlaying);

        _music.PlayOneShot(_chime);
        // One Stop ends the song and the fresh chime together, leaving the engine sound as the
        // single voice in both the output and the audio system.
        _music.Stop();
        Assert.Equal(0, _music.OneShotsPlaying);
        Assert.Equal(1, _output.VoiceCount);
        Assert.Equal(1, _engine.Audio.VoiceCount);
    }

    [Fact]
    public void Hiding_silences_and_showing_restarts_a_play_on_enable_source()
    {
        Assert.True(_engineSound.IsPlaying); // started when the scene loaded
        _host.StepFrames(20);
        // Adds a second voice to the source, so hiding has to silence one-shots as well as the
        // main clip.
        _engineSound.PlayOneShot(_chime);

        _soundRoot.SetActive(false);
        Assert.False(_engineSound.IsPlaying);
        Assert.Equal(0, _output.VoiceCount);
        _engineSound.Play(); // a hidden source does not start
        _engineSound.PlayOneShot(_chime);
        Assert.Equal(0, _output.VoiceCount);

        _soundRoot.SetActive(true);
        Assert.True(_engineSound.IsPlaying);
        // It had reached 0.2 s before hiding, so position 0 shows that hiding stops the clip
        // rather than pausing it.
        Assert.Equal(0f, _engineSound.Position);
    }

    [Fact]
    public void Channel_and_master_volumes_multiply_into_the_output()
    {
        _music.Volume = 0.5f;
        _music.Play();
        int voice = _output.Records[^1].Voice;
        // Channel and master volumes are still at full here, so the source's 0.5 goes out
        // unchanged.
        Assert.Equal(0.5f, _output.Records[^1].Volume);

        _engine.Audio.SetChannelVolume(AudioChannel.Music, 0.5f);
        _engine.Audio.MasterVolume = 0.8f;
        _engine.Audio.SetChannelVolume(AudioChannel.Effects, 0f); // not the music's channel
        // Volume changes reach a voice that is already sounding on the next frame.
        _host.StepFrames(1);

        Assert.True(_output.TryGetVoice(voice, out var state));
        // Source 0.5 × channel 0.5 × master 0.8 = 0.2.
        Assert.Equal(0.2f, state.Volume, 5);
    }

    [Fact]
    public void Voice_ids_are_never_reused()
    {
        // Add returns false for an id already in the set, so a repeat fails the test. Five rounds
        // of two starts must give ten ids.
        var seen = new HashSet<int>();
        for (int i = 0; i < 5; i++)
        {
            _music.Play();
            _music.PlayOneShot(_chime);
            _music.Stop();
        }
        foreach (var e in _output.Records)
            if (e.Kind == AudioEventKind.Play) Assert.True(seen.Add(e.Voice));
        Assert.Equal(10, seen.Count);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        _music.Loop = true;
        _music.Play();
        _music.PlayOneShot(AudioClip.Silence("long", 100f));
        // Lets the voices start and any first-use allocation happen before the measurement.
        _host.StepFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // A new pitch on each pass makes the measured loop include sending a change to the
            // output.
            _engineSound.Pitch = 1f + i * 0.001f;
            // Updates the audio system directly, leaving the rest of the frame out of the count.
            // The 200 passes make 2 s, so the song wraps while the 100 s one-shot keeps sounding.
            _engine.Audio.Update(0.01f);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_stop_with_a_fade_stops_the_source_at_once_and_lets_its_sound_fall_evenly_to_silence()
    {
        _music.Loop = true;
        _music.Play();
        _music.PlayOneShot(_chime);
        // The last two records are the song and the chime, in the order they were started.
        int main = _output.Records[^2].Voice, shot = _output.Records[^1].Voice;

        _music.Stop(0.2f);
        Assert.False(_music.IsPlaying);
        Assert.Equal(0, _music.OneShotsPlaying);
        // 0.1 s into a 0.2 s fade gives half volume. The chime lasts 0.3 s, so it is still
        // sounding and its drop comes from the fade.
        _host.StepFrames(10);
        Assert.True(_output.TryGetVoice(main, out var m));
        Assert.True(_output.TryGetVoice(shot, out var o));
        Assert.Equal(0.5f, m.Volume, 2);
        Assert.Equal(0.5f, o.Volume, 2);
        // The source already reports itself stopped; the audio system carries the two fading
        // voices on without it.
        Assert.Equal(2, _engine.Audio.FadingCount);

        // 21 frames in all, 0.21 s, is just past the end of the fade.
        _host.StepFrames(11);
        Assert.False(_output.TryGetVoice(main, out _));
        Assert.False(_output.TryGetVoice(shot, out _));
        Assert.Equal(0, _engine.Audio.FadingCount);
    }

    [Fact]
    public void A_new_clip_starts_at_full_volume_while_the_old_one_fades()
    {
        _music.Play();
        int old = _output.Records[^1].Voice;
        _music.Stop(1f);
        _music.Clip = _chime;
        _music.Play();
        int fresh = _output.Records[^1].Voice;
        // 0.2 s into a 1 s fade leaves the old voice near 0.8, and the 0.3 s chime has not yet run
        // out.
        _host.StepFrames(20);

        Assert.True(_music.IsPlaying);
        Assert.True(_output.TryGetVoice(fresh, out var f));
        Assert.Equal(1f, f.Volume);
        Assert.True(_output.TryGetVoice(old, out var o));
        Assert.InRange(o.Volume, 0.7f, 0.9f);
    }

    /// <summary>
    /// NaN is false in every ordered comparison, so a check for zero or less would not catch it; it
    /// has its own case beside zero and a negative time.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_stop_with_no_fade_time_is_a_plain_stop(float seconds)
    {
        _music.Play();
        _music.Stop(seconds);
        Assert.False(_music.IsPlaying);
        Assert.Equal(0, _engine.Audio.FadingCount);
        Assert.StartsWith("stop", _output.Events[^1]);
    }

    [Fact]
    public void A_scene_replaced_lets_its_sounds_die_away_instead_of_cutting_them()
    {
        // The new scene is empty, so any voice left after the change comes from the old one.
        _engine.Scenes.Register("Other", 1, _ => { });
        _music.Loop = true;
        _music.Play();
        _music.PlayOneShot(_chime);
        int main = _output.Records[^2].Voice, shot = _output.Records[^1].Voice;

        _engine.LoadScene("Other");
        // The load happens at the end of the first frame; the second hears the fade begin.
        _host.StepFrames(2);
        Assert.True(_output.TryGetVoice(main, out var m));
        Assert.True(_output.TryGetVoice(shot, out _));
        Assert.InRange(m.Volume, 0.5f, 0.99f);
        // The fade's length in frames at 100 a second, with one more to pass its end. The engine
        // sound must be gone by then too, which the zero voice count shows.
        _host.StepFrames((int)(AudioSystem.SceneChangeFadeSeconds * 100f) + 1);
        Assert.False(_output.TryGetVoice(main, out _));
        Assert.Equal(0, _engine.Audio.VoiceCount);
    }
}
