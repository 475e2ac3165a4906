using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;
using Furrow.Platform.Services;

namespace Furrow.Game.Frontend;

/// <summary>
/// The recorded voices of the phone calls, from content/audio/cutscene (made by tools/voices/render-cutscene.sh).
/// A missing or unreadable file leaves its entry empty: the call still runs with its subtitles.
/// </summary>
public static class CallVoices
{
    public const string Farmer2 = "farmer2";
    public const string Jhon = "jhon";
    public const string BusDriver = "busdriver";
    public const string SchoolBus = "schoolbus";

    private static readonly Dictionary<string, AudioClip?[]> Loaded = new();

    public static string Folder => Path.Combine(ContentPaths.Shipped, "audio", "cutscene");

    /// <summary>Eleven clips for the caller <paramref name="caller"/>: the ring, then the ten lines in order.</summary>
    public static AudioClip?[] For(string caller, EngineLog log)
    {
        if (Loaded.TryGetValue(caller, out var cached)) return cached;
        var clips = new AudioClip?[11];
        clips[0] = Load("ring", log);
        for (int line = 1; line <= 10; line++)
            clips[line] = Load(line % 2 == 1 ? $"farmer-{line:00}" : $"{caller}-{line:00}", log);
        Loaded[caller] = clips;
        return clips;
    }

    private static AudioClip? Load(string name, EngineLog log) => WavFile.TryLoad(Path.Combine(Folder, name + ".wav"), log);
}
