namespace Furrow.Music;

/// <summary>The short pieces that end a mission, played once as the mission's music fades away.</summary>
public static class OutcomeCues
{
    /// <summary>A bright rising C major flourish, about 4.5 s with its ring.</summary>
    public static Piece Completed() => new()
    {
        FileName = "jingle-complete.wav",
        Bpm = 132,
        BeatsPerBar = 4,
        Loops = false,
        Chords = new[] { "C", "C" },
        Parts = new[]
        {
            new Part(Instrument.Flute, 0.32f, "G4:.5 C5:.5 E5:.5 G5:.5 B5:.5 D6:.5 G5:.5 B5:.5 C6:3 r:1"),
            new Part(Instrument.Pluck, 0.22f, "C5:.5 E5:.5 G5:.5 C6:.5 D5:.5 G5:.5 B5:.5 D6:.5 E6:2 r:2"),
        },
        Accompany = (p, a) =>
        {
            a.Note(0, 0, 2, 48, 0.30f, Instrument.Bass);
            a.Note(0, 2, 2, 43, 0.30f, Instrument.Bass);
            a.Note(1, 0, 3, 36, 0.34f, Instrument.Bass);
            a.Note(1, 0, 0.5f, 45, 0.40f, Instrument.Kick);
            for (int k = 0; k < 3; k++) a.Note(1, 0, 3, a.Tone(1, k, 4), 0.08f, Instrument.Pad);
        },
    };

    /// <summary>A falling, slowing C minor line over a low held chord, about 3 s with its ring.</summary>
    public static Piece Failed() => new()
    {
        FileName = "sting-failed.wav",
        Bpm = 100,
        BeatsPerBar = 4,
        Loops = false,
        Chords = new[] { "Cm" },
        Parts = new[]
        {
            new Part(Instrument.Accordion, 0.26f, "G4:.5 F#4:.5 F4:.75 E4:2.25"),
        },
        Accompany = (p, a) =>
        {
            a.Note(0, 0, 4, 36, 0.34f, Instrument.Bass);
            a.Note(0, 0, 0.5f, 40, 0.36f, Instrument.Kick);
            for (int k = 0; k < 3; k++) a.Note(0, 0, 4, a.Tone(0, k, 3), 0.07f, Instrument.Pad);
        },
    };
}
