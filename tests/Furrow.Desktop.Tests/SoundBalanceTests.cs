using Furrow.Desktop.Audio;
using Furrow.Game;
using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Platform.Audio;
using Furrow.Platform.Settings;
using Furrow.Platform.Vehicles;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The sounds against each other as the player hears them at the first settings: each clip rendered through the
/// mixer at the volume its source plays it, times its channel's volume, and its loudness measured.
/// </summary>
public class SoundBalanceTests
{
    private const int Rate = 48000;
    private readonly ITestOutputHelper _out;

    public SoundBalanceTests(ITestOutputHelper output) => _out = output;

    private sealed record Sound(string Name, AudioClip Clip, AudioChannel Channel, float Volume, float Pitch = 1f, bool Loop = false);

    private static List<Sound> Sounds()
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.OpenMission(0);
        game.Step(1f / 60f);
        var log = game.Engine.Log;
        var engine = GameManager.instance!.Vehicale[GameManager.instance.vheno].Require<VehicleController>();
        var sounds = new List<Sound>
        {
            new("menu music", MusicClips.Menu(log), AudioChannel.Music, SoundLevels.MenuMusic, Loop: true),
            new("mission music 1", MusicClips.L1(log), AudioChannel.Music, SoundLevels.MissionMusic, Loop: true),
            new("mission music 2", MusicClips.L2(log), AudioChannel.Music, SoundLevels.MissionMusic, Loop: true),
            new("mission music 3", MusicClips.L3(log), AudioChannel.Music, SoundLevels.MissionMusic, Loop: true),
            new("engine idle", engine.EngineSound!.Clip!, AudioChannel.Effects, engine.EngineVolume(0f, 0f), engine.EnginePitch(0f, 0f), true),
            new("engine full", engine.EngineSound!.Clip!, AudioChannel.Effects, engine.EngineVolume(1f, 1f), engine.EnginePitch(1f, 1f), true),
            new("chime", ToneSynth.CheckpointChime, AudioChannel.Voice, SoundLevels.CheckpointChime),
            new("soil", EffectSounds.SoilLoop, AudioChannel.Effects, SoundLevels.Soil, Loop: true),
            new("barrier", EffectSounds.BarrierMotor, AudioChannel.Effects, SoundLevels.BarrierMotor),
        };
        // The world's sounds, each at the loudness its source gives it at its loudest (a moo from a cow close by).
        sounds.Add(new("farm bed", AmbientSounds.Farm, AudioChannel.Effects, SoundLevels.FarmAmbience, Loop: true));
        sounds.Add(new("village bed", AmbientSounds.Village, AudioChannel.Effects, SoundLevels.VillageAmbience, Loop: true));
        sounds.Add(new("cutting", FarmSounds.Cutting, AudioChannel.Effects, SoundLevels.Cutting, Loop: true));
        sounds.Add(new("effect splash", FarmSounds.Splash, AudioChannel.Effects, SoundLevels.Splash));
        sounds.Add(new("effect moo", FarmSounds.Moo, AudioChannel.Effects, SoundLevels.Moo));
        sounds.Add(new("effect whistle", RoadSounds.Whistle, AudioChannel.Effects, SoundLevels.Whistle));
        sounds.Add(new("effect air brake", RoadSounds.AirBrake, AudioChannel.Effects, SoundLevels.BusStop));
        sounds.Add(new("effect doors", RoadSounds.Doors, AudioChannel.Effects, SoundLevels.BusStop));
        foreach (var ground in new[] { Ground.Grass, Ground.Road, Ground.Soil })
            sounds.Add(new("step " + ground, FootstepSounds.Step(ground, 0), AudioChannel.Effects, SoundLevels.Footsteps));
        sounds.Add(new("ui confirm", UiSounds.Confirm, AudioChannel.Effects, SoundLevels.Ui));
        sounds.Add(new("jingle", MusicClips.CompletedJingle(log), AudioChannel.Music, SoundLevels.Outcome));
        sounds.Add(new("sting", MusicClips.FailedSting(log), AudioChannel.Music, SoundLevels.Outcome));
        foreach (var line in new[] { VoiceClips.Instruction, VoiceClips.CheckPostAhead, VoiceClips.CheckPostClear, VoiceClips.AfterBoarding })
            sounds.Add(new("voice " + line, VoiceClips.Get(line, log), AudioChannel.Voice, SoundLevels.Voice));
        // The phone calls: the ring and each caller's first line.
        foreach (var caller in new[] { Furrow.Game.Frontend.CallVoices.Farmer2, Furrow.Game.Frontend.CallVoices.Jhon,
                     Furrow.Game.Frontend.CallVoices.BusDriver, Furrow.Game.Frontend.CallVoices.SchoolBus })
        {
            var clips = Furrow.Game.Frontend.CallVoices.For(caller, log);
            if (caller == Furrow.Game.Frontend.CallVoices.Farmer2) sounds.Add(new("call ring", clips[0]!, AudioChannel.Voice, SoundLevels.PhoneRing));
            // Line 2 is the caller's first: line 1 is the farmer's, the same in every call.
            var first = clips[2]!;
            sounds.Add(new("call line " + caller, first, AudioChannel.Voice, SoundLevels.Voice));
        }
        // Scale by the first settings' channel volumes, as the player hears them.
        for (int i = 0; i < sounds.Count; i++)
            sounds[i] = sounds[i] with { Volume = sounds[i].Volume * game.Engine.Audio.GetChannelVolume(sounds[i].Channel) };
        return sounds;
    }

    private static float[] Render(Sound s, float seconds)
    {
        var mixer = new SoundMixer(Rate);
        mixer.Play(1, s.Clip, s.Loop, s.Volume, s.Pitch);
        var out_ = new float[(int)(seconds * Rate)];
        for (int at = 0; at < out_.Length; at += 512) mixer.Mix(out_.AsSpan(at, Math.Min(512, out_.Length - at)));
        return out_;
    }

    /// <summary>Loudness while sounding, in dB of full scale: the RMS of the 50 ms stretches within 20 dB of the
    /// loudest, so a spoken line's pauses and a chime's silence after it do not count as quiet.</summary>
    private static float Loudness(float[] s)
    {
        int window = Rate / 20;
        var levels = new List<float>();
        for (int at = 0; at + window <= s.Length; at += window) levels.Add(Waveform.Rms(s.AsSpan(at, window)));
        float loudest = levels.Max();
        double sum = 0;
        int n = 0;
        foreach (var l in levels)
            if (l >= loudest * 0.1f) { sum += l * (double)l; n++; }
        return 20f * MathF.Log10((float)Math.Sqrt(sum / n));
    }

    private Dictionary<string, float> Measure(out List<Sound> sounds, out Dictionary<string, float[]> rendered)
    {
        sounds = Sounds();
        rendered = new Dictionary<string, float[]>();
        var loud = new Dictionary<string, float>();
        foreach (var s in sounds)
        {
            // A piece of music is measured whole: its intro and bridge are quieter than its tunes.
            float seconds = s.Loop ? (s.Channel == AudioChannel.Music ? s.Clip.Length : 6f) : s.Clip.Samples.Length / (float)s.Clip.SampleRate / s.Pitch + 0.1f;
            var r = Render(s, seconds);
            rendered[s.Name] = r;
            loud[s.Name] = Loudness(r);
            _out.WriteLine($"{s.Name,-28} {loud[s.Name],6:F1} dB  peak {20 * MathF.Log10(r.Max(MathF.Abs)),6:F1} dB");
        }
        return loud;
    }

    [Fact]
    public void Voices_stand_over_the_music_and_the_engine_and_the_chime_over_the_engine()
    {
        var loud = Measure(out _, out _);
        float quietestVoice = loud.Where(k => k.Key.StartsWith("voice ")).Min(k => k.Value);
        // Lines play in missions, over a mission's music.
        float loudestMusic = loud.Where(k => k.Key.StartsWith("mission music")).Max(k => k.Value);
        Assert.True(quietestVoice >= loudestMusic + 8f, $"the quietest line ({quietestVoice:F1} dB) is not well over the music ({loudestMusic:F1} dB)");
        Assert.True(loud["menu music"] >= loudestMusic, "the menu's music, alone on its screen, is quieter than a mission's");
        Assert.True(quietestVoice >= loud["engine full"] + 6f, $"the quietest line ({quietestVoice:F1} dB) is lost in the engine at full throttle ({loud["engine full"]:F1} dB)");
        Assert.True(loud["chime"] >= loud["engine full"] + 4f, $"the chime ({loud["chime"]:F1} dB) is lost in the engine at full throttle ({loud["engine full"]:F1} dB)");
        // A phone call's lines speak as loud as a mission's, and its ring does not drown them.
        float quietestCall = loud.Where(k => k.Key.StartsWith("call line")).Min(k => k.Value);
        Assert.InRange(quietestCall, quietestVoice - 3f, quietestVoice + 3f);
        Assert.True(loud["call ring"] <= quietestCall + 1f, $"the ring ({loud["call ring"]:F1} dB) is louder than the call ({quietestCall:F1} dB)");
        // The farm's bed lies under the music; the world's one-off sounds are heard clearly over it yet never
        // louder than a spoken line; footsteps and the buttons sit well under the voice.
        Assert.True(loud["farm bed"] <= loudestMusic - 2f, $"the farm's bed ({loud["farm bed"]:F1} dB) is not under the music ({loudestMusic:F1} dB)");
        foreach (var (name, level) in loud.Where(k => k.Key.StartsWith("effect ")))
            Assert.InRange(level, loudestMusic - 2f, quietestVoice + 1f);
        foreach (var (name, level) in loud.Where(k => k.Key.StartsWith("step ") || k.Key.StartsWith("ui ")))
            Assert.True(level <= quietestVoice - 6f, $"{name} ({level:F1} dB) is not well under the voice ({quietestVoice:F1} dB)");
        // The jingle and the sting end a mission as loud as its music, give or take 3 dB.
        Assert.InRange(loud["jingle"], loudestMusic - 3f, loudestMusic + 3f);
        Assert.InRange(loud["sting"], loudestMusic - 3f, loudestMusic + 3f);
        // The mission pieces sound alike in level, whichever a level plays.
        var missions = loud.Where(k => k.Key.StartsWith("mission music")).Select(k => k.Value).ToList();
        Assert.InRange(missions.Max() - missions.Min(), 0f, 3f);
    }

    [Fact]
    public void Everything_at_once_stays_under_the_mixers_limiter_and_nothing_is_harsh()
    {
        Measure(out var sounds, out var rendered);
        // No sound alone reaches the limiter: none is flattened into a harsh edge.
        foreach (var (name, samples) in rendered)
            Assert.True(samples.Max(MathF.Abs) < 0.8f, $"{name} alone peaks at {samples.Max(MathF.Abs):F2}, into the limiter");
        // A busy moment: the mission music, the engine flat out, the tool in the soil, the barrier, a line and the chime.
        var busy = new[] { "mission music 1", "engine full", "soil", "barrier", "voice instruction", "chime" };
        var mixer = new SoundMixer(Rate);
        for (int i = 0; i < busy.Length; i++)
        {
            var s = sounds.Single(x => x.Name == busy[i]);
            mixer.Play(i + 1, s.Clip, s.Loop, s.Volume, s.Pitch);
        }
        var mix = new float[2 * Rate];
        for (int at = 0; at < mix.Length; at += 512) mixer.Mix(mix.AsSpan(at, Math.Min(512, mix.Length - at)));
        // A peak of the line and the chime together may touch the limiter, but only for moments.
        int limited = mix.Count(x => MathF.Abs(x) > 0.8f);
        _out.WriteLine($"busy mix: peak {mix.Max(MathF.Abs):F2}, {limited} of {mix.Length} samples limited");
        Assert.True(limited < mix.Length / 1000, $"{limited} of {mix.Length} samples of the busy mix are in the limiter");
    }
}
