namespace Furrow.Music;

/// <summary>One line of a piece: notes written as "D5:1.5" (note and octave, then beats), "r:1" a rest.</summary>
public sealed record Part(Instrument Instrument, float Gain, string Notes, int Transpose = 0);

/// <summary>
/// A piece: tempo, metre, one chord per bar (which the accompaniment is made from) and its written lines. A loop is
/// seamless: notes that ring past the end sound on into the start of the next pass. A piece that does not loop (a
/// jingle) rings out after its last bar and ends on silence.
/// </summary>
public sealed class Piece
{
    public required string FileName { get; init; }
    public required float Bpm { get; init; }
    public required int BeatsPerBar { get; init; }
    public required string[] Chords { get; init; }
    public required Part[] Parts { get; init; }
    public required Action<Piece, Accompaniment> Accompany { get; init; }
    public bool Loops { get; init; } = true;

    /// <summary>Stored as IMA ADPCM, a quarter of the size; false keeps 16-bit PCM. ADPCM's error is largest at a
    /// sharp attack, masked under a mission's engine and voices but heard on a screen with the music alone.</summary>
    public bool Compressed { get; init; } = true;

    public float Beat => 60f / Bpm;
    public float Seconds => Chords.Length * BeatsPerBar * Beat;

    /// <summary>Seconds a piece that does not loop rings on after its last bar.</summary>
    public const float RingOut = 0.8f;

    /// <summary>The level every piece is rendered at: an RMS of -18 dB of full scale.</summary>
    public const float Loudness = 0.126f;

    /// <summary>The whole piece at <see cref="Loudness"/>.</summary>
    public float[] Render(int sampleRate)
    {
        var buffer = new float[(int)MathF.Round((Seconds + (Loops ? 0f : RingOut)) * sampleRate)];
        foreach (var part in Parts)
        {
            float written = 0f;
            foreach (var (_, beats) in ParseLine(part.Notes)) written += beats;
            // A loop's line that runs short or long would shift against the chords on every pass.
            if (Loops && MathF.Abs(written - Chords.Length * BeatsPerBar) > 1e-3f)
                throw new InvalidOperationException($"{FileName}: a {part.Instrument} line has {written} beats for {Chords.Length} bars of {BeatsPerBar}");
            float t = 0f;
            foreach (var (midi, beats) in ParseLine(part.Notes))
            {
                if (midi > 0) Synth.AddNote(buffer, t * Beat, beats * Beat * 0.9f, midi + part.Transpose, part.Gain, part.Instrument);
                t += beats;
            }
        }
        Accompany(this, new Accompaniment(this, buffer));
        // Every piece is brought to the same loudness, so one volume suits them all, its peaks kept under -1 dB.
        float peak = 0f;
        double energy = 0;
        foreach (var s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * (double)s;
        }
        float rms = (float)Math.Sqrt(energy / Math.Max(1, buffer.Length));
        if (peak > 0f)
        {
            float gain = MathF.Min(Loudness / rms, 0.89f / peak);
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        }
        if (!Loops)
        {
            // The last 50 ms fall to silence, whatever still rings, and 15 ms of silence lead in: a one-off piece
            // starts and ends on silence.
            int fade = sampleRate / 20;
            for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
            var led = new float[buffer.Length + sampleRate * 15 / 1000];
            buffer.CopyTo(led, led.Length - buffer.Length);
            return led;
        }
        return buffer;
    }

    /// <summary>A line made of phrases, in order.</summary>
    public static string Line(params string[] phrases) => string.Join(' ', phrases);

    /// <summary>A rest of <paramref name="bars"/> bars of <paramref name="beatsPerBar"/> beats.</summary>
    public static string Rest(int bars, int beatsPerBar) => bars > 0 ? $"r:{bars * beatsPerBar}" : "";

    /// <summary>Notes of a line as (MIDI number, beats); a rest has number 0.</summary>
    public static IEnumerable<(int Midi, float Beats)> ParseLine(string line)
    {
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, beats) = (token[..token.IndexOf(':')], float.Parse(token[(token.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            yield return (name == "r" ? 0 : Midi(name), beats);
        }
    }

    /// <summary>"C4" is 60, "F#5" 78, "Bb3" 58.</summary>
    public static int Midi(string name)
    {
        int pitch = "C D EF G A B".IndexOf(name[0]);
        if (pitch < 0) throw new FormatException($"not a note: {name}");
        int i = 1;
        if (name[i] == '#') { pitch++; i++; }
        else if (name[i] == 'b') { pitch--; i++; }
        return 12 * (int.Parse(name[i..]) + 1) + pitch;
    }

    /// <summary>The chord of a bar as pitch classes, root first: "Em" is E G B, "C7" C E G Bb.</summary>
    public static int[] ChordTones(string chord)
    {
        int root = Midi(chord.TrimEnd('m', '7') + "0") - 12;
        bool minor = chord.Length > 1 && chord[^1] == 'm' || chord.EndsWith("m7", StringComparison.Ordinal);
        var tones = new List<int> { root, root + (minor ? 3 : 4), root + 7 };
        if (chord.EndsWith('7')) tones.Add(root + 10);
        return tones.ToArray();
    }
}

/// <summary>Adds the accompaniment (pad, bass, chords, drums) bar by bar from a piece's chords.</summary>
public sealed class Accompaniment
{
    private readonly Piece _piece;
    private readonly float[] _buffer;

    public Accompaniment(Piece piece, float[] buffer)
    {
        _piece = piece;
        _buffer = buffer;
    }

    /// <summary>Adds one note at beat <paramref name="beat"/> of bar <paramref name="bar"/>.</summary>
    public void Note(int bar, float beat, float beats, int midi, float gain, Instrument instrument) =>
        Synth.AddNote(_buffer, (bar * _piece.BeatsPerBar + beat) * _piece.Beat, beats * _piece.Beat * 0.9f, midi, gain, instrument);

    /// <summary>The chord tone <paramref name="index"/> of bar <paramref name="bar"/> placed in octave <paramref name="octave"/> (4 holds middle C).</summary>
    public int Tone(int bar, int index, int octave)
    {
        var tones = Piece.ChordTones(_piece.Chords[bar]);
        int n = tones[index % tones.Length] + 12 * (index / tones.Length);
        return n + 12 * (octave + 1);
    }
}
