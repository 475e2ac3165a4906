/*
 * Checks the spoken cues and chimes of AudioManagerBG and VoiceOver, and the loading of the
 * recorded voice files. Each of the two components plays through a source of its own, so a cue
 * replaces the one before it on the same component but sounds over the other's. Both are reached
 * through static fields that are filled when a scene is loaded and run, so a test opens its
 * mission or scene before reading them. The file tests need no mission and call VoiceClips.Load
 * directly.
 */
using Furrow.Game.Audio;
using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Hosting;

namespace Furrow.Game.Tests.Audio;

public class SoundCueTests
{
    [Fact]
    public void Set_up_plays_the_recorded_instruction_and_keeps_the_vehicle_quiet()
    {
        var run = MissionHarness.Open(0);
        var source = AudioManagerBG.instance1234!.Source!;

        Assert.True(source.IsPlaying);
        Assert.Equal(VoiceClips.Instruction, source.Clip!.Name);
        // The vehicle's object is inactive during set-up.
        Assert.False(run.Gm.TS.ActiveSelf);
    }

    [Fact]
    public void A_chime_cuts_the_instruction_off_and_stays_on_the_source()
    {
        MissionHarness.Open(0);
        var cues = AudioManagerBG.instance1234!;

        cues.CKSound();
        Assert.Equal(cues.CheckPointSound, cues.Source!.Clip);
        // History keeps every clip played, in order, so it still shows the instruction after the
        // chime has taken over the source.
        Assert.Equal(new[] { VoiceClips.Instruction, "CheckPointSound" }, cues.Source.History);

        // The instruction clip is not put back: a later instruction call replays the chime.
        cues.InStructionVoice();
        Assert.Equal("CheckPointSound", cues.Source.History[^1]);
        Assert.True(cues.Source.IsPlaying);
    }

    [Fact]
    public void Instruction_controls_stop_rather_than_pause()
    {
        var run = MissionHarness.Open(0);
        var cues = AudioManagerBG.instance1234!;
        // Moves playback off zero, so that a restart can be told from a resume further down.
        run.Game.Advance(0.5f);
        Assert.True(cues.Source!.Position > 0f);

        cues.OnPause();
        Assert.False(cues.Source.IsPlaying);
        // Neither playing nor paused means stopped: the position is lost, and OnResume starts the
        // instruction again from 0.
        Assert.False(cues.Source.IsPaused);
        Assert.Equal(1, run.Engine.Log.Count("pagal"));

        cues.OnResume();
        Assert.True(cues.Source.IsPlaying);
        Assert.Equal(0f, cues.Source.Position);

        cues.StopCount();
        Assert.False(cues.Source.IsPlaying);
    }

    [Fact]
    public void Voice_over_cues_replace_each_other_and_stopp_pauses()
    {
        var run = MissionHarness.Open(13);
        var voice = VoiceOver.Inst!;

        voice.CheckPostAHead();
        run.Game.Advance(0.3f);
        voice.CheckPostIsClear();

        // The second cue takes over the source and starts from 0, although the first had already
        // run for 0.3 s.
        Assert.Same(voice.cli[1], voice.Source!.Clip);
        Assert.Equal(0f, voice.Source.Position);
        Assert.Equal(new[] { VoiceClips.CheckPostAhead, VoiceClips.CheckPostClear }, voice.Source.History);

        run.Game.Advance(0.3f);
        // Unlike OnPause on the other component, this is a true pause: RResume carries on from the
        // position held.
        voice.stopp();
        Assert.True(voice.Source.IsPaused);
        float at = voice.Source.Position;
        voice.RResume();
        Assert.True(voice.Source.IsPlaying);
        Assert.Equal(at, voice.Source.Position);

        voice.StraightVoiceOver();
        Assert.Equal(VoiceClips.AfterBoarding, voice.Source.Clip!.Name);
    }

    [Fact]
    public void A_chime_and_a_voice_over_sound_together()
    {
        MissionHarness.Open(0);

        AudioManagerBG.instance1234!.CKSound();
        VoiceOver.Inst!.CheckPostAHead();

        // Neither call touches the other's source, so both must still be playing.
        Assert.True(AudioManagerBG.instance1234.Source!.IsPlaying);
        Assert.True(VoiceOver.Inst.Source!.IsPlaying);
    }

    [Fact]
    public void Only_the_first_voice_over_registers()
    {
        var engine = new Engine();
        VoiceOver? first = null, second = null;
        engine.Scenes.Register("t", 0, s =>
        {
            var a = s.Create("A");
            a.Add(new AudioSource());
            // Three clips are supplied because cues pick theirs by index; CheckPostIsClear, for
            // one, plays cli[1].
            first = a.Add(new VoiceOver { cli = new[] { ToneSynth.Prompt, ToneSynth.Prompt, ToneSynth.Prompt } });
            var b = s.Create("B");
            b.Add(new AudioSource());
            second = b.Add(new VoiceOver { cli = first.cli });
            var c = s.Create("C");
            c.Add(new AudioSource());
            c.Add(new AudioManagerBG());
        });
        engine.LoadSceneNow("t");
        Assert.NotNull(AudioManagerBG.instance1234); // registered at creation, before any first frame
        // VoiceOver registers only once a frame has run, so Inst is empty until the Step below.
        // Reading it straight after a scene load gives null.
        Assert.Null(VoiceOver.Inst);

        new HeadlessHost(engine).Step();
        VoiceOver.Inst!.CheckPostAHead();

        // The second component leaves the registration alone, and its source stays silent when a
        // cue is played through Inst.
        Assert.Same(first, VoiceOver.Inst);
        Assert.True(first!.Source!.IsPlaying);
        Assert.False(second!.Source!.IsPlaying);
    }

    [Fact]
    public void Missing_or_broken_voice_files_give_the_prompt_tone()
    {
        using var temp = new TempFolder("voice");
        string folder = temp.Path;
        File.WriteAllText(Path.Combine(folder, "broken.wav"), "not a sound");
        var log = new Furrow.Platform.Services.EngineLog();

        // An absent file and an unreadable one both give the shared prompt tone instead of
        // throwing, so a cue always has something to play. The unreadable one is also named in the
        // log.
        Assert.Same(ToneSynth.Prompt, VoiceClips.Load(folder, "absent", log));
        Assert.Same(ToneSynth.Prompt, VoiceClips.Load(folder, "broken", log));
        Assert.True(log.Contains("broken"));
    }

    [Fact]
    public void Committed_voice_lines_are_small_mono_recordings()
    {
        var log = new Furrow.Platform.Services.EngineLog();
        foreach (var name in new[] { VoiceClips.Instruction, VoiceClips.CheckPostAhead, VoiceClips.CheckPostClear, VoiceClips.AfterBoarding })
        {
            var clip = VoiceClips.Load(VoiceClips.Folder, name, log);
            // Because Load falls back without throwing, a missing recording is caught here by
            // comparing against the prompt tone itself.
            Assert.NotSame(ToneSynth.Prompt, clip);
            Assert.Equal(16000, clip.SampleRate);
            Assert.InRange(clip.Length, 1f, 10f);
        }
    }
}
