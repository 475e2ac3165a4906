using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;
using Furrow.Platform.Services;

namespace Furrow.Game.Audio;

/// <summary>
/// The composed music loops under content/audio/music beside the game, made by tools/Furrow.Music. A missing or
/// unreadable file gives the short built-in tune of the same role instead, so the game runs without them.
/// </summary>
public static class MusicClips
{
    // Read once and shared, also by games running side by side in one process.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> Loaded = new(StringComparer.Ordinal);

    /// <summary>Where the music files live: content/audio/music.</summary>
    public static string Folder => Path.Combine(ContentPaths.Root, "audio", "music");

    /// <summary>The menu's loop.</summary>
    public static AudioClip Menu(EngineLog log) => Get("menu", "MenuMusic", () => MenuSceneMusic.Loop, log);

    /// <summary>The missions' first loop, "L1".</summary>
    public static AudioClip L1(EngineLog log) => Get("mission-1", "L1", () => ToneSynth.MusicL1, log);

    /// <summary>The missions' second loop, "L2".</summary>
    public static AudioClip L2(EngineLog log) => Get("mission-2", "L2", () => ToneSynth.MusicL2, log);

    private static AudioClip Get(string file, string name, Func<AudioClip> builtIn, EngineLog log) =>
        Loaded.GetOrAdd(name, _ => new Lazy<AudioClip>(() =>
        {
            var read = WavFile.TryLoad(Path.Combine(Folder, file + ".wav"), log);
            return read is { Samples.Length: > 0 } ? new AudioClip(name, read.Samples, read.SampleRate) : builtIn();
        })).Value;
}
