using Furrow.Music;
using Furrow.Platform.Audio;

// Renders the game's music into content/audio/music (22.05 kHz mono WAV, IMA ADPCM for the pieces that play under a
// mission's other sounds, 16-bit PCM for the menu's, which plays alone):
//   dotnet run --project tools/Furrow.Music [-- OUTPUT-FOLDER]
// The results are committed; the game plays them and falls back to its built-in tunes when they are missing.
string root = args.Length > 0 ? args[0] : Path.Combine(FindRepository(), "content", "audio", "music");
Directory.CreateDirectory(root);
foreach (var piece in Pieces.All)
{
    var samples = piece.Render(Synth.SampleRate);
    var path = Path.Combine(root, piece.FileName);
    using (var file = File.Create(path)) (piece.Compressed ? (Action<Stream, AudioClip>)WavFile.WriteAdpcm : WavFile.Write)(file, new AudioClip(piece.FileName, samples, Synth.SampleRate));
    Console.WriteLine($"wrote {path}: {samples.Length / (float)Synth.SampleRate:F1} s");
}
return 0;

static string FindRepository()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Furrow.sln"))) dir = dir.Parent;
    return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository, or name the output folder");
}
