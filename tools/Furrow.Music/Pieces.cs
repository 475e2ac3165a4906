namespace Furrow.Music;

/// <summary>The game's music: the menu's loop, the missions' three pieces, and the jingle and sting that end a mission.</summary>
public static class Pieces
{
    public static readonly Piece[] All =
    {
        Menu(), MissionPieces.FieldWork(), MissionPieces.Harvest(), MissionPieces.Road(),
        OutcomeCues.Completed(), OutcomeCues.Failed(),
    };

    /// <summary>Relaxed G major at 92 beats a minute: flute over a plucked arpeggio, a pad and a soft bass.</summary>
    private static Piece Menu() => new()
    {
        FileName = "menu.wav",
        Compressed = false,
        Bpm = 92,
        BeatsPerBar = 4,
        Chords = new[] { "G", "Em", "C", "D", "G", "Em", "Am", "D", "C", "D", "Bm", "Em", "C", "D", "G", "G" },
        Parts = new[]
        {
            new Part(Instrument.Flute, 0.30f,
                "D5:1 G5:1 B5:1.5 A5:.5 G5:2 E5:2 E5:1 G5:1 C6:1 B5:1 A5:3 r:1 " +
                "D5:1 G5:1 B5:1.5 A5:.5 G5:1 F#5:1 E5:2 C5:1 E5:1 A5:1 G5:1 F#5:3 r:1 " +
                "E5:1.5 F#5:.5 G5:1 E5:1 F#5:1.5 G5:.5 A5:2 B5:1 A5:1 F#5:1 D5:1 E5:2 G5:2 " +
                "C6:1.5 B5:.5 A5:1 G5:1 A5:1 B5:1 A5:1 F#5:1 G5:4 r:4", Transpose: -12),
        },
        Accompany = (p, a) =>
        {
            int[] arp = { 0, 1, 2, 3, 2, 1, 2, 3 };
            for (int bar = 0; bar < p.Chords.Length; bar++)
            {
                for (int k = 0; k < 3; k++) a.Note(bar, 0, 4, a.Tone(bar, k, 4), 0.05f, Instrument.Pad);
                for (int e = 0; e < 8; e++) a.Note(bar, e * 0.5f, 0.5f, a.Tone(bar, arp[e], 4), e % 2 == 0 ? 0.10f : 0.07f, Instrument.Pluck);
                a.Note(bar, 0, 2, a.Tone(bar, 0, 2), 0.30f, Instrument.Bass);
                a.Note(bar, 2, 1, a.Tone(bar, 2, 1), 0.24f, Instrument.Bass);
                a.Note(bar, 3, 1, a.Tone(bar, 0, 2), 0.20f, Instrument.Bass);
            }
        },
    };
}
