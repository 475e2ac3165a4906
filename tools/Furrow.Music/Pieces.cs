/*
 * Holds the music as data: each method returns a Piece with tempo, chords, a written tune and an
 * Accompany callback. Render plays the tune into its buffer first, then calls Accompany to add the
 * backing to the same buffer. The chord count fixes the loop's length, so a tune's beats should
 * total bars times BeatsPerBar (64, 64 and 48 here); later notes would wrap onto the start. Gains
 * set only the balance between voices, since Render scales the finished peak to 0.7.
 */
namespace Furrow.Music;

/// <summary>The game's three pieces: the menu's, and the two that missions play.</summary>
public static class Pieces
{
    public static readonly Piece[] All = { Menu(), FieldDay(), Waltz() };

    /// <summary>Relaxed G major at 92 beats a minute: flute over a plucked arpeggio, a pad and a soft bass.</summary>
    private static Piece Menu() => new()
    {
        FileName = "menu.wav",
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
            // One chord-tone index per half beat. In a triad, index 3 wraps to the root an octave
            // up, so a G bar plays 67 71 74 79 74 71 74 79.
            int[] arp = { 0, 1, 2, 3, 2, 1, 2, 3 };
            for (int bar = 0; bar < p.Chords.Length; bar++)
            {
                // The pad's 0.6 s release outlasts the gap before the next bar, so chords overlap,
                // and the last bar's chord rings into the first.
                for (int k = 0; k < 3; k++) a.Note(bar, 0, 4, a.Tone(bar, k, 4), 0.05f, Instrument.Pad);
                for (int e = 0; e < 8; e++) a.Note(bar, e * 0.5f, 0.5f, a.Tone(bar, arp[e], 4), e % 2 == 0 ? 0.10f : 0.07f, Instrument.Pluck);
                a.Note(bar, 0, 2, a.Tone(bar, 0, 2), 0.30f, Instrument.Bass);
                // Tone keeps the fifth above the root, so asking one octave lower puts it below
                // the bass root: in G, 38 under 43.
                a.Note(bar, 2, 1, a.Tone(bar, 2, 1), 0.24f, Instrument.Bass);
                a.Note(bar, 3, 1, a.Tone(bar, 0, 2), 0.20f, Instrument.Bass);
            }
        },
    };

    /// <summary>A bright C major tune at 112 beats a minute for the field work: kick, off-beat chords, walking bass.</summary>
    private static Piece FieldDay() => new()
    {
        FileName = "mission-1.wav",
        Bpm = 112,
        BeatsPerBar = 4,
        Chords = new[] { "C", "F", "G", "C", "Am", "F", "G", "G", "C", "F", "G", "Em", "Am", "Dm", "G", "C" },
        Parts = new[]
        {
            new Part(Instrument.Flute, 0.28f,
                "E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:1 A5:1 F5:.5 A5:.5 C6:1 A5:1 G5:.5 F5:.5 E5:.5 D5:.5 B4:1 D5:1 C5:2 r:1 G4:1 " +
                "A4:.5 C5:.5 E5:1 A5:1 E5:1 F5:.5 E5:.5 D5:.5 C5:.5 A4:2 B4:.5 D5:.5 G5:1 F5:.5 E5:.5 D5:1 G5:3 r:1 " +
                "E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:1 A5:1 C6:.5 A5:.5 F5:1 A5:1 B5:1 G5:.5 B5:.5 D6:1 B5:1 G5:1 E5:1 B4:2 " +
                "C5:.5 E5:.5 A5:1 G5:.5 F5:.5 E5:1 F5:.5 E5:.5 D5:1 A5:1 F5:1 D5:.5 E5:.5 F5:.5 G5:.5 B5:1 D6:1 C6:2 r:2"),
        },
        Accompany = (p, a) =>
        {
            // The beat positions below assume four beats a bar; a different BeatsPerBar would
            // shift the bar starts but not these offsets.
            for (int bar = 0; bar < p.Chords.Length; bar++)
            {
                for (int b = 0; b < 4; b++)
                {
                    a.Note(bar, b, 1, a.Tone(bar, b % 2 == 0 ? 0 : 2, b % 2 == 0 ? 2 : 1), 0.28f, Instrument.Bass);
                    a.Note(bar, b + 0.5f, 0.25f, 96, 0.05f, Instrument.Tick);
                }
                // Drum pitches are fixed numbers, independent of the chord. The kick starts at
                // note 45 (110 Hz) and falls towards 55 Hz.
                a.Note(bar, 0, 0.5f, 45, 0.45f, Instrument.Kick);
                a.Note(bar, 2, 0.5f, 45, 0.40f, Instrument.Kick);
                foreach (float b in new[] { 1f, 3f })
                    for (int k = 0; k < 3; k++) a.Note(bar, b, 0.5f, a.Tone(bar, k, 4), 0.08f, Instrument.Pluck);
                for (int k = 0; k < 3; k++) a.Note(bar, 0, 4, a.Tone(bar, k, 4), 0.035f, Instrument.Pad);
            }
        },
    };

    /// <summary>An F major waltz at 138 beats a minute: accordion over oom-pah-pah.</summary>
    private static Piece Waltz() => new()
    {
        FileName = "mission-2.wav",
        Bpm = 138,
        BeatsPerBar = 3,
        Chords = new[] { "F", "F", "C", "C", "C7", "C", "F", "F", "Bb", "Bb", "F", "F", "C", "C7", "F", "F" },
        Parts = new[]
        {
            new Part(Instrument.Accordion, 0.20f,
                "C5:1 F5:1 A5:1 C6:2 A5:1 G5:1 E5:1 G5:1 C6:2 Bb5:1 A5:1 G5:1 E5:1 G5:2 r:1 " +
                "F5:1 A5:1 C6:1 F6:2 C6:1 D6:1 Bb5:1 F5:1 D6:2 C6:1 C6:1 A5:1 F5:1 A5:2 G5:1 " +
                "G5:1 Bb5:1 E5:1 G5:1 F5:1 E5:1 F5:2 r:1 r:3", Transpose: -12),
        },
        Accompany = (p, a) =>
        {
            for (int bar = 0; bar < p.Chords.Length; bar++)
            {
                // The bass alternates by bar, not by beat: root in even bars, the fifth below in
                // odd ones. Chords sharing a root come in pairs, so each pair gets both: 41 then
                // 36 for F.
                a.Note(bar, 0, 1, a.Tone(bar, bar % 2 == 0 ? 0 : 2, bar % 2 == 0 ? 2 : 1), 0.32f, Instrument.Bass);
                a.Note(bar, 0, 0.5f, 43, 0.30f, Instrument.Kick);
                // Beat 0 is left to bass and kick. Only indices 0 to 2 are played, so a C7 bar has
                // the same chord here as C.
                for (int b = 1; b < 3; b++)
                    for (int k = 0; k < 3; k++) a.Note(bar, b, 0.6f, a.Tone(bar, k, 4), 0.07f, Instrument.Pluck);
            }
        },
    };
}
