using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;
using Furrow.Platform.Services;

namespace Furrow.Game.Audio;

/// <summary>
/// The composed music under content/audio/music beside the game, made by tools/Furrow.Music: the menu's loop, the
/// missions' three pieces and the jingle and sting that end a mission. A missing or unreadable file gives the short
/// built-in tune of the same role instead, so the game runs without them.
/// </summary>
public static class MusicClips
{
    // Read once and shared, also by games running side by side in one process.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> Loaded = new(StringComparer.Ordinal);

    /// <summary>Where the music files live: content/audio/music.</summary>
    public static string Folder => Path.Combine(ContentPaths.Shipped, "audio", "music");

    /// <summary>The menu's loop.</summary>
    public static AudioClip Menu(EngineLog log) => Get("menu", "MenuMusic", () => MenuSceneMusic.Loop, log);

    /// <summary>Field work's piece, "L1": ploughing, sowing and watering.</summary>
    public static AudioClip L1(EngineLog log) => Get("mission-field", "L1", () => ToneSynth.MusicL1, log);

    /// <summary>The harvest's piece, "L2".</summary>
    public static AudioClip L2(EngineLog log) => Get("mission-harvest", "L2", () => ToneSynth.MusicL2, log);

    /// <summary>The road's piece, "L3": hauling, towing and driving the bus.</summary>
    public static AudioClip L3(EngineLog log) => Get("mission-road", "L3", () => ToneSynth.MusicL1, log);

    /// <summary>Played once as the music fades at a completed mission.</summary>
    public static AudioClip CompletedJingle(EngineLog log) => Get("jingle-complete", "CompletedJingle", () => ToneSynth.CheckpointChime, log);

    /// <summary>Played once as the music fades at a failed mission.</summary>
    public static AudioClip FailedSting(EngineLog log) => Get("sting-failed", "FailedSting", () => ToneSynth.Prompt, log);

    private static AudioClip Get(string file, string name, Func<AudioClip> builtIn, EngineLog log) =>
        Loaded.GetOrAdd(name, _ => new Lazy<AudioClip>(() =>
        {
            var read = WavFile.TryLoad(Path.Combine(Folder, file + ".wav"), log);
            return read is { Samples.Length: > 0 } ? new AudioClip(name, read.Samples, read.SampleRate) : builtIn();
        })).Value;
}
