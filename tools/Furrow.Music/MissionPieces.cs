/*
 * Builds three looping pieces as data: tunes are strings of note:beats words, chords are one name
 * a bar, and an Accompany callback adds bass, chords and drums bar by bar. Line joins the phrases
 * of a part, with Rest(bars, beats) holding it silent until its turn. The number of chords sets
 * how many bars the callback fills, so each part has to add up to the same length. The callbacks
 * pick out sections by fixed bar numbers, counted from 0, so moving a phrase means changing the
 * chords, the rests and those numbers together.
 */
using static Furrow.Music.Piece;

namespace Furrow.Music;

/// <summary>
/// The three pieces missions play, each over a minute and a half so a level does not hear its loop come round
/// every half minute: field work, the harvest, and the road. Each has an intro, a tune, a second tune, a quieter
/// bridge and a return, and the last bar leads back into the first.
/// </summary>
public static class MissionPieces
{
    /// <summary>Bright C major at 112 beats a minute for ploughing, sowing and watering: 48 bars, about 103 s.</summary>
    public static Piece FieldWork()
    {
        // Sixteen beats, so four bars. The closing G4 is an upbeat into P2, which follows P1 both
        // times it is played.
        const string P1 = "E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:1 A5:1 F5:.5 A5:.5 C6:1 A5:1 G5:.5 F5:.5 E5:.5 D5:.5 B4:1 D5:1 C5:2 r:1 G4:1";
        const string P2 = "A4:.5 C5:.5 E5:1 A5:1 E5:1 F5:.5 E5:.5 D5:.5 C5:.5 A4:2 B4:.5 D5:.5 G5:1 F5:.5 E5:.5 D5:1 G5:3 r:1";
        const string P3 = "E5:.5 G5:.5 C6:1 G5:.5 E5:.5 G5:1 A5:1 C6:.5 A5:.5 F5:1 A5:1 B5:1 G5:.5 B5:.5 D6:1 B5:1 G5:1 E5:1 B4:2";
        // Ends on C over a C chord, closing the tune that P2 left open on G.
        const string P4 = "C5:.5 E5:.5 A5:1 G5:.5 F5:.5 E5:1 F5:.5 E5:.5 D5:1 A5:1 F5:1 D5:.5 E5:.5 F5:.5 G5:.5 B5:1 D6:1 C6:2 r:2";
        // Thirty-two beats for bars 20 to 27. The last bar is silent, so the flute has finished
        // before the plucked strings take the bridge.
        const string Turn = "A5:1 C6:.5 A5:.5 F5:1 A5:1 B5:1 D6:.5 B5:.5 G5:2 G5:.5 B5:.5 E6:1 D6:.5 B5:.5 G5:1 A5:1.5 G5:.5 E5:2 " +
                            "F5:.5 A5:.5 C6:1 A5:1 F5:1 D5:.5 G5:.5 B5:1 A5:.5 G5:.5 F5:1 E5:1 G5:1 C6:2 r:4";
        const string Bridge = "E5:2 C5:1 A4:1 B4:2 G4:1 E5:1 F5:1.5 E5:.5 C5:1 A4:1 G4:2 E5:2 " +
                              "D5:1 F5:1 A5:1 F5:1 G5:1.5 F5:.5 D5:1 B4:1 C5:2 E5:1 G5:1 C6:3 r:1";
        // The fourth bar is a rest: only the accompaniment sounds there, on the G chord that pulls
        // back to the opening C.
        const string Outro = "A5:1 G5:1 F5:1 D5:1 B4:1 D5:1 G5:2 E5:1 G5:1 C6:2 r:4";
        // Flute: 4 bars of rest, 16 of tune, 8 of Turn, 8 of rest, 8 of return and 4 of Outro make
        // 48. Plucked strings: 28 + 8 + 12 make 48 too. At 4 beats a bar that is 192 beats, and
        // 192 * 60 / 112 is about 103 s.
        return new Piece
        {
            FileName = "mission-field.wav",
            Bpm = 112,
            BeatsPerBar = 4,
            Chords = new[]
            {
                "C", "C", "F", "G",
                "C", "F", "G", "C", "Am", "F", "G", "G",
                "C", "F", "G", "Em", "Am", "Dm", "G", "C",
                "F", "G", "Em", "Am", "F", "G", "C", "C",
                "Am", "Em", "F", "C", "Dm", "G", "C", "C",
                "C", "F", "G", "C", "Am", "F", "G", "G",
                "F", "G", "C", "G",
            },
            Parts = new[]
            {
                new Part(Instrument.Flute, 0.28f, Line(Rest(4, 4), P1, P2, P3, P4, Turn, Rest(8, 4), P1, P2, Outro)),
                // The bridge's tune on the plucked strings, an octave down.
                new Part(Instrument.Pluck, 0.26f, Line(Rest(28, 4), Bridge, Rest(12, 4)), Transpose: -12),
            },
            Accompany = (p, a) =>
            {
                for (int bar = 0; bar < p.Chords.Length; bar++)
                {
                    // These ranges mirror the rests in Parts: the flute enters at bar 4, and
                    // Bridge fills bars 28 to 35.
                    bool intro = bar < 4, bridge = bar is >= 28 and < 36;
                    for (int b = 0; b < 4; b++)
                    {
                        // Beats 0 and 2 take the chord's root, beats 1 and 3 its fifth from the
                        // octave numbered one lower.
                        a.Note(bar, b, 1, a.Tone(bar, b % 2 == 0 ? 0 : 2, b % 2 == 0 ? 2 : 1), bridge ? 0.2f : 0.28f, Instrument.Bass);
                        if (!intro && !bridge) a.Note(bar, b + 0.5f, 0.25f, 96, 0.05f, Instrument.Tick);
                    }
                    if (!intro && !bridge)
                    {
                        a.Note(bar, 0, 0.5f, 45, 0.45f, Instrument.Kick);
                        a.Note(bar, 2, 0.5f, 45, 0.40f, Instrument.Kick);
                    }
                    // The three chord tones are struck together on beats 1 and 3, between the
                    // kicks on 0 and 2.
                    foreach (float b in new[] { 1f, 3f })
                        for (int k = 0; k < 3; k++) a.Note(bar, b, 0.5f, a.Tone(bar, k, 4), bridge ? 0.05f : 0.08f, Instrument.Pluck);
                    // The held chord gets louder in the bridge, 0.06 against 0.035, filling the
                    // room left by the silent drums and softer plucks.
                    for (int k = 0; k < 3; k++) a.Note(bar, 0, 4, a.Tone(bar, k, 4), bridge ? 0.06f : 0.035f, Instrument.Pad);
                }
            },
        };
    }

    /// <summary>A warm F major waltz at 138 beats a minute for the harvest: accordion and flute over oom-pah-pah,
    /// 72 bars, about 94 s.</summary>
    public static Piece Harvest()
    {
        // Sixteen bars of three beats, the last one silent. The accordion plays it from bar 8 and
        // the flute from bar 40.
        const string A = "C5:1 F5:1 A5:1 C6:2 A5:1 G5:1 E5:1 G5:1 C6:2 Bb5:1 A5:1 G5:1 E5:1 G5:2 r:1 " +
                         "F5:1 A5:1 C6:1 F6:2 C6:1 D6:1 Bb5:1 F5:1 D6:2 C6:1 C6:1 A5:1 F5:1 A5:2 G5:1 " +
                         "G5:1 Bb5:1 E5:1 G5:1 F5:1 E5:1 F5:2 r:1 r:3";
        const string B = "D6:1 F6:1 D6:1 Bb5:2 D6:1 C6:1 A5:1 F5:1 A5:2 C6:1 Bb5:1 G5:1 D5:1 E5:1 G5:1 Bb5:1 A5:3 r:1 C6:1 A5:1 " +
                         "F5:1 A5:1 D6:1 F6:2 D6:1 D6:1 Bb5:1 F5:1 D6:2 Bb5:1 G5:1 Bb5:1 D6:1 C6:1 Bb5:1 G5:1 A5:2 G5:1 F5:3";
        const string Outro = "C6:1 A5:1 F5:1 A5:2 C6:1 D6:1 Bb5:1 F5:1 E5:1 G5:1 Bb5:1 A5:3 F5:3 r:3 r:3";
        // Accordion: 8 + 16 + 16 + 16 + 8 + 8 make 72 bars; flute: 40 + 16 + 16 make 72. Both rest
        // in bars 56 to 63, so the accompaniment alone carries the bridge.
        return new Piece
        {
            FileName = "mission-harvest.wav",
            Bpm = 138,
            BeatsPerBar = 3,
            Chords = new[]
            {
                "F", "F", "Bb", "Bb", "F", "F", "C7", "C7",
                "F", "F", "C", "C", "C7", "C", "F", "F", "Bb", "Bb", "F", "F", "C", "C7", "F", "F",
                "Bb", "Bb", "F", "F", "Gm", "C", "F", "F", "Dm", "Dm", "Bb", "Bb", "Gm", "C7", "F", "F",
                "F", "F", "C", "C", "C7", "C", "F", "F", "Bb", "Bb", "F", "F", "C", "C7", "F", "F",
                "Dm", "Am", "Bb", "F", "Gm", "C", "C7", "C7",
                "F", "F", "Bb", "C7", "F", "F", "F", "C7",
            },
            Parts = new[]
            {
                new Part(Instrument.Accordion, 0.20f, Line(Rest(8, 3), A, B, Rest(16, 3), Rest(8, 3), Outro), Transpose: -12),
                // The tune comes back on the flute, the accordion resting.
                new Part(Instrument.Flute, 0.26f, Line(Rest(40, 3), A, Rest(16, 3)), Transpose: -12),
            },
            Accompany = (p, a) =>
            {
                for (int bar = 0; bar < p.Chords.Length; bar++)
                {
                    // The kick joins at bar 4, halfway through the eight-bar intro, and drops out
                    // again for the bridge.
                    bool quiet = bar < 4 || bar is >= 56 and < 64;
                    // With one bass note a bar, root and fifth alternate by bar: even bars take
                    // the root, odd bars the fifth.
                    a.Note(bar, 0, 1, a.Tone(bar, bar % 2 == 0 ? 0 : 2, bar % 2 == 0 ? 2 : 1), 0.32f, Instrument.Bass);
                    if (!quiet) a.Note(bar, 0, 0.5f, 43, 0.30f, Instrument.Kick);
                    for (int b = 1; b < 3; b++)
                        for (int k = 0; k < 3; k++) a.Note(bar, b, 0.6f, a.Tone(bar, k, 4), 0.07f, Instrument.Pluck);
                    if (quiet) for (int k = 0; k < 3; k++) a.Note(bar, 0, 3, a.Tone(bar, k, 4), 0.05f, Instrument.Pad);
                }
            },
        };
    }

    /// <summary>A D major country shuffle at 120 beats a minute for the road: plucked lead, flute, accordion,
    /// boom-chick bass, 48 bars, 96 s.</summary>
    public static Piece Road()
    {
        // Eight bars, heard three times: plucked at bar 4, on the flute at bar 12, and on both
        // from bar 28, the flute an octave below.
        const string A = "F#5:.5 A5:.5 D6:1 A5:.5 F#5:.5 A5:1 B5:1 G5:.5 B5:.5 D6:1 B5:1 A5:.5 F#5:.5 D5:1 F#5:.5 A5:.5 D6:1 " +
                         "C#6:1 B5:.5 A5:.5 E5:2 F#5:.5 A5:.5 D6:1 A5:.5 F#5:.5 A5:1 B5:.5 D6:.5 G6:1 F#6:.5 E6:.5 D6:1 " +
                         "C#6:.5 B5:.5 A5:1 E5:.5 G5:.5 C#6:1 D6:2 r:2";
        const string B = "D6:1.5 B5:.5 G5:2 A5:.5 B5:.5 D6:1 B5:1 G5:1 F#5:1.5 A5:.5 D6:2 E6:.5 D6:.5 A5:1 F#5:2 " +
                         "G5:1 B5:1 E6:1 D6:1 C#6:1 E6:1 A5:2 F#5:.5 G5:.5 A5:1 D6:1 A5:1 D6:3 r:1";
        // Mostly two-beat notes over eight bars, so the accordion's bridge moves at half the pace
        // of the other tunes or slower.
        const string C = "D5:2 F#5:2 G5:2 B5:2 A5:2 F#5:2 E5:4 F#5:2 B5:2 D6:2 B5:2 C#6:2 E6:2 E6:2 r:2";
        const string Outro = "B5:1 D6:1 G6:2 E6:1 C#6:1 A5:2 D6:4 r:4";
        // Plucked strings: 4 + 8 + 8 + 8 + 8 + 8 + 4 make 48 bars; flute: 12 + 8 + 8 + 8 + 12;
        // accordion: 36 + 8 + 4.
        return new Piece
        {
            FileName = "mission-road.wav",
            Bpm = 120,
            BeatsPerBar = 4,
            Chords = new[]
            {
                "D", "D", "G", "A",
                "D", "G", "D", "A", "D", "G", "A", "D",
                "D", "G", "D", "A", "D", "G", "A", "D",
                "G", "G", "D", "D", "Em", "A", "D", "D",
                "D", "G", "D", "A", "D", "G", "A", "D",
                "Bm", "G", "D", "A", "Bm", "G", "A", "A",
                "G", "A", "D", "A",
            },
            Parts = new[]
            {
                new Part(Instrument.Pluck, 0.30f, Line(Rest(4, 4), A, Rest(8, 4), B, A, Rest(8, 4), Outro)),
                new Part(Instrument.Flute, 0.24f, Line(Rest(12, 4), A, Rest(8, 4), A, Rest(12, 4)), Transpose: -12),
                new Part(Instrument.Accordion, 0.18f, Line(Rest(36, 4), C, Rest(4, 4)), Transpose: -12),
            },
            Accompany = (p, a) =>
            {
                for (int bar = 0; bar < p.Chords.Length; bar++)
                {
                    // Here intro covers only the first two bars; the drums start at bar 2, two
                    // bars ahead of the plucked tune.
                    bool intro = bar < 2, bridge = bar is >= 36 and < 44;
                    // Boom-chick: the root and the fifth on the strong beats, the chord on the weak ones.
                    a.Note(bar, 0, 1, a.Tone(bar, 0, 2), 0.30f, Instrument.Bass);
                    a.Note(bar, 2, 1, a.Tone(bar, 2, 1), 0.26f, Instrument.Bass);
                    foreach (float b in new[] { 1f, 3f })
                        for (int k = 0; k < 3; k++) a.Note(bar, b, 0.4f, a.Tone(bar, k, 4), 0.07f, Instrument.Pluck);
                    // Skips the kick, pad and hat below; the bass and chords above have already
                    // been added for this bar.
                    if (intro) continue;
                    // The bridge trades the kick for a held chord, while the hat after this branch
                    // goes on in both cases, only softer.
                    if (!bridge)
                    {
                        a.Note(bar, 0, 0.5f, 45, 0.42f, Instrument.Kick);
                        a.Note(bar, 2, 0.5f, 45, 0.36f, Instrument.Kick);
                    }
                    else for (int k = 0; k < 3; k++) a.Note(bar, 0, 4, a.Tone(bar, k, 4), 0.05f, Instrument.Pad);
                    // A shuffled hat: the off-beat falls two thirds of the way through the beat.
                    for (int b = 0; b < 4; b++) a.Note(bar, b + 0.667f, 0.2f, 96, bridge ? 0.03f : 0.05f, Instrument.Tick);
                }
            },
        };
    }
}
