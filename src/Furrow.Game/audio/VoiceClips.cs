using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;
using Furrow.Platform.Services;

namespace Furrow.Game.Audio;

/// <summary>
/// The recorded voice lines under content/audio/voice beside the game. A missing or unreadable file gives the
/// soft prompt tone instead, so the game runs without the recordings.
/// </summary>
public static class VoiceClips
{
    public const string Instruction = "instruction";
    public const string CheckPostAhead = "checkpost_ahead";
    public const string CheckPostClear = "checkpost_clear";
    public const string AfterBoarding = "after_boarding";

    // Read once and shared, also by games running side by side in one process (the tests run them in parallel).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> Loaded = new(StringComparer.Ordinal);

    /// <summary>Where the voice files live: content/audio/voice.</summary>
    public static string Folder => Path.Combine(ContentPaths.Shipped, "audio", "voice");

    /// <summary>The line <paramref name="name"/> (one of the constants above), read once and kept.</summary>
    public static AudioClip Get(string name, EngineLog log) =>
        Loaded.GetOrAdd(name, n => new Lazy<AudioClip>(() => Load(Folder, n, log))).Value;

    /// <summary>Reads <paramref name="name"/>.wav from <paramref name="folder"/>, or gives the prompt tone.</summary>
    internal static AudioClip Load(string folder, string name, EngineLog log)
    {
        var clip = WavFile.TryLoad(Path.Combine(folder, name + ".wav"), log);
        if (clip is not null) return clip;
        log.Info($"voice line '{name}' stands in as the prompt tone");
        return ToneSynth.Prompt;
    }
}
