using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;

namespace Furrow.Game.Tests.Audio;

/// <summary>The recorded clips as they ship: each starts and ends on silence.</summary>
public class ShippedClipTests
{
    /// <summary>Every recorded one-shot the game plays from content/audio (the music loops are checked across their seam).</summary>
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "voice", "cutscene" })
            foreach (var file in Directory.GetFiles(Path.Combine(ContentPaths.Shipped, "audio", folder), "*.wav").Order(StringComparer.Ordinal))
                data.Add(Path.Combine(folder, Path.GetFileName(file)));
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_recorded_clip_starts_and_ends_on_silence(string file)
    {
        var clip = WavFile.Read(File.OpenRead(Path.Combine(ContentPaths.Shipped, "audio", file)), file);
        AssertStartsAndEndsOnSilence(clip);
    }

    [Fact]
    public void The_jingle_and_the_sting_start_and_end_on_silence()
    {
        var log = new Furrow.Platform.Services.EngineLog();
        foreach (var clip in new[] { Furrow.Game.Audio.MusicClips.CompletedJingle(log), Furrow.Game.Audio.MusicClips.FailedSting(log) })
        {
            Assert.InRange(clip.Length, 2f, 5f);
            AssertStartsAndEndsOnSilence(clip);
        }
        Assert.Equal(0, log.Count("sound file"));
    }

    /// <summary>The sounds made in code, by name: one-shots first, then loops.</summary>
    private static readonly Dictionary<string, Func<AudioClip>> Made = new()
    {
        ["press"] = () => Furrow.Game.Audio.UiSounds.Press,
        ["confirm"] = () => Furrow.Game.Audio.UiSounds.Confirm,
        ["step grass"] = () => Furrow.Game.Audio.FootstepSounds.Step(Furrow.Game.Audio.Ground.Grass, 0),
        ["step road"] = () => Furrow.Game.Audio.FootstepSounds.Step(Furrow.Game.Audio.Ground.Road, 1),
        ["step soil"] = () => Furrow.Game.Audio.FootstepSounds.Step(Furrow.Game.Audio.Ground.Soil, 2),
        ["splash"] = () => Furrow.Game.Audio.FarmSounds.Splash,
        ["moo"] = () => Furrow.Game.Audio.FarmSounds.Moo,
        ["whistle"] = () => Furrow.Game.Audio.RoadSounds.Whistle,
        ["air brake"] = () => Furrow.Game.Audio.RoadSounds.AirBrake,
        ["doors"] = () => Furrow.Game.Audio.RoadSounds.Doors,
        ["barrier"] = () => Furrow.Game.Audio.EffectSounds.BarrierMotor,
        ["cutting loop"] = () => Furrow.Game.Audio.FarmSounds.Cutting,
        ["farm loop"] = () => Furrow.Game.Audio.AmbientSounds.Farm,
        ["village loop"] = () => Furrow.Game.Audio.AmbientSounds.Village,
        ["soil loop"] = () => Furrow.Game.Audio.EffectSounds.SoilLoop,
        ["tractor loop"] = () => Furrow.Game.Audio.EngineSounds.For(Furrow.Game.Scenes.VehicleKind.Tractor),
        ["harvester loop"] = () => Furrow.Game.Audio.EngineSounds.For(Furrow.Game.Scenes.VehicleKind.Harvester),
        ["truck loop"] = () => Furrow.Game.Audio.EngineSounds.For(Furrow.Game.Scenes.VehicleKind.Truck),
        ["bus loop"] = () => Furrow.Game.Audio.EngineSounds.For(Furrow.Game.Scenes.VehicleKind.Bus),
        ["broken tractor loop"] = () => Furrow.Game.Audio.EngineSounds.For(Furrow.Game.Scenes.VehicleKind.BrokenTractor),
    };

    public static TheoryData<string> MadeSounds()
    {
        var data = new TheoryData<string>();
        foreach (var name in Made.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(MadeSounds))]
    public void A_sound_made_in_code_starts_and_ends_on_silence_or_loops_without_a_seam(string name)
    {
        var clip = Made[name]();
        if (!name.EndsWith(" loop", StringComparison.Ordinal))
        {
            // A knock or a tap rises within a millisecond by nature; it must still rise from silence.
            AssertStartsAndEndsOnSilence(clip, sharpAttack: true);
            return;
        }
        // Round the seam, the step from the last sample to the first is no bigger than the loop's own steps.
        var s = clip.Samples;
        float own = 0f;
        for (int i = 1; i < s.Length; i++) own = MathF.Max(own, MathF.Abs(s[i] - s[i - 1]));
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= own, $"{name}: a step of {seam:F4} across the seam against at most {own:F4} inside the loop");
        Assert.True(own > 0.001f, $"{name} is silent");
    }

    /// <summary>The first and last 2 ms stay below -50 dB of full scale: a step from or to a loud sample is a click.
    /// With <paramref name="sharpAttack"/> only the first sample is held to that at the start.</summary>
    internal static void AssertStartsAndEndsOnSilence(AudioClip clip, bool sharpAttack = false)
    {
        var s = clip.Samples;
        int edge = Math.Max(1, clip.SampleRate / 500);
        Assert.True(s.Length > 2 * edge, $"{clip.Name} is too short to hear");
        float head = 0f, tail = 0f, peak = 0f;
        for (int i = 0; i < edge; i++)
        {
            if (i == 0 || !sharpAttack) head = MathF.Max(head, MathF.Abs(s[i]));
            tail = MathF.Max(tail, MathF.Abs(s[^(i + 1)]));
        }
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        Assert.True(peak > 0.05f, $"{clip.Name} is silent");
        Assert.True(head < 0.003f, $"{clip.Name} starts mid-wave: {head:F4} in its first 2 ms");
        Assert.True(tail < 0.003f, $"{clip.Name} ends mid-wave: {tail:F4} in its last 2 ms");
    }
}
