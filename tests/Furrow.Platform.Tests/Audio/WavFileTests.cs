/*
 * Checks the WAV reader and writer in memory: clips written and read back, and files built byte by
 * byte for what the reader must accept or refuse. Build lays out those files chunk by chunk, with
 * the header fields given by the test, so it can make wrong ones. Read reports a bad file by
 * throwing InvalidDataException, while TryLoad turns a failure into a log line and null.
 */
using System.Buffers.Binary;
using Furrow.Platform.Audio;
using Furrow.Platform.Services;

namespace Furrow.Platform.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void Round_trip_keeps_rate_length_and_samples()
    {
        // The 2 lies outside the range of a sample, so it must come back as 1; the comparison
        // clamps the input in the same way.
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f, 0.25f };
        var clip = new AudioClip("beep", samples, 22050);
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        // The stream stands at its end after writing and must be rewound before reading.
        stream.Position = 0;

        var back = WavFile.Read(stream, "beep");

        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(samples.Length, back.Samples.Length);
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(Math.Clamp(samples[i], -1f, 1f), back.Samples[i], 3);
    }

    [Theory]
    [InlineData(22050, 1)]        // shorter than a block
    [InlineData(22050, 2041)]     // exactly one block
    [InlineData(16000, 9000)]     // several blocks, the last one partly used
    public void Adpcm_round_trip_keeps_rate_and_length_and_the_sound_within_a_quantum(int rate, int length)
    {
        // A chord with a sharp attack: the encoder must follow both the slow tones and the jump.
        var samples = new float[length];
        // The level jumps from 0.2 to 0.8 after a third of the clip. The tones add up to at most
        // 0.8, so the peak is 0.64 and nothing clips.
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)rate;
            samples[i] = (i < length / 3 ? 0.2f : 0.8f) * (0.5f * MathF.Sin(2 * MathF.PI * 220 * t) + 0.3f * MathF.Sin(2 * MathF.PI * 1375 * t));
        }
        using var stream = new MemoryStream();
        WavFile.WriteAdpcm(stream, new AudioClip("chord", samples, rate));
        // A 1024-byte block holds 2041 samples: one in its 4-byte header and two in each of the
        // other 1020 bytes. 9000 samples may thus take 60 + 5 × 1024 = 5180 bytes, with 60 allowed
        // for the file's headers.
        Assert.InRange(stream.Length, 0, 60 + (length / 2041 + 1) * 1024);
        stream.Position = 0;

        var back = WavFile.Read(stream, "chord");

        Assert.Equal(rate, back.SampleRate);
        // The last block is padded to full size, so the true length has to be stored and read back
        // for the counts to match.
        Assert.Equal(length, back.Samples.Length);
        double error = 0, signal = 0;
        for (int i = 0; i < length; i++)
        {
            error += Math.Pow(back.Samples[i] - samples[i], 2);
            signal += samples[i] * (double)samples[i];
        }
        // After the first few samples of a step, 4-bit ADPCM tracks music some 25 dB or more under the signal.
        double snr = 10 * Math.Log10(signal / Math.Max(error, 1e-12));
        // The one-sample clip is exempt: its sample is sin 0 = 0, so there is no signal to measure
        // a ratio against.
        Assert.True(length < 10 || snr > 25, $"ADPCM keeps the sound only {snr:F1} dB over its error");
    }

    [Fact]
    public void Stereo_float_is_mixed_to_mono_and_other_chunks_are_skipped()
    {
        // Two frames of two channels, four bytes to a sample, with left and right alternating.
        var frames = new byte[4 * 4];
        BinaryPrimitives.WriteSingleLittleEndian(frames.AsSpan(0), 1f);
        BinaryPrimitives.WriteSingleLittleEndian(frames.AsSpan(4), 0f);
        BinaryPrimitives.WriteSingleLittleEndian(frames.AsSpan(8), -0.5f);
        BinaryPrimitives.WriteSingleLittleEndian(frames.AsSpan(12), -0.5f);
        // Format 3 is IEEE float in the WAV standard.
        byte[] file = Build(format: 3, channels: 2, rate: 8000, bits: 32, frames, extraChunk: true);

        var clip = WavFile.Read(new MemoryStream(file));

        // Each output sample is the mean of its frame: (1 + 0) / 2 = 0.5 and (-0.5 - 0.5) / 2 =
        // -0.5.
        Assert.Equal(new[] { 0.5f, -0.5f }, clip.Samples);
        Assert.Equal(8000, clip.SampleRate);
    }

    /// <summary>
    /// Each row is a label, the file and a piece of the expected error. The truncated file keeps 60
    /// bytes, a 44-byte header and 16 of the 100 data bytes it declares. In the last row the block
    /// header's third byte is the step index, and 200 is beyond the 88 that IMA ADPCM allows.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed => new()
    {
        { "empty", Array.Empty<byte>(), "RIFF" },
        { "not riff", "hello world, not a sound"u8.ToArray(), "RIFF" },
        { "8-bit", Build(1, 1, 8000, 8, new byte[4]), "not supported" },
        { "six channels", Build(1, 6, 8000, 16, new byte[24]), "channels" },
        { "zero rate", Build(1, 1, 0, 16, new byte[4]), "sample rate" },
        { "no data", Build(1, 1, 8000, 16, null), "no data chunk" },
        { "truncated data", Build(1, 1, 8000, 16, new byte[100])[..60], "truncated" },
        { "stereo ADPCM", Build(0x11, 2, 8000, 4, new byte[16]), "mono 4-bit only" },
        { "ADPCM step index", Build(0x11, 1, 8000, 4, new byte[] { 0, 0, 200, 0, 0x11, 0x22, 0x33, 0x44 }), "step index" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_files_raise_a_clear_error(string what, byte[] file, string message)
    {
        // The label serves to tell the cases apart in the results; the discard marks it as used.
        _ = what;
        var ex = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(file)));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void TryLoad_logs_and_returns_null_for_missing_or_broken_files()
    {
        var log = new EngineLog();
        using var temp = new TempFolder("wav");
        string dir = temp.Path;
        string broken = Path.Combine(dir, "broken.wav");
        File.WriteAllText(broken, "not a sound");
        string good = Path.Combine(dir, "chime.wav");
        // The inner using closes the file before TryLoad opens it.
        using (var f = File.Create(good)) WavFile.Write(f, AudioClip.Silence("x", 0.1f, 8000));

        Assert.Null(WavFile.TryLoad(Path.Combine(dir, "missing.wav"), log));
        Assert.Null(WavFile.TryLoad(broken, log));
        var clip = WavFile.TryLoad(good, log);

        // The name comes from the file, not from the clip that was written, which was called x.
        Assert.Equal("chime", clip!.Name);
        Assert.Equal(0.1f, clip.Length, 3);
        // One line for each failure, in the order of the calls, and none for the good file.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("missing", log.Lines[0].Text);
        Assert.Contains("RIFF", log.Lines[1].Text);
    }

    /// <summary>
    /// Builds a WAV file with the given header fields, unchecked. Null data leaves the data chunk
    /// out altogether, while an empty array would give a chunk of length zero.
    /// </summary>
    private static byte[] Build(ushort format, ushort channels, int rate, ushort bits, byte[]? data, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is filled in at the end once the length is
        // known.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The declared size is 3 though 4 bytes follow, since RIFF pads odd chunks to an even
            // length. A reader that skips just 3 bytes would miss the next chunk's start.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        // An ADPCM file's block is the whole of this small data chunk.
        w.Write((ushort)(format == 0x11 ? data?.Length ?? 0 : channels * bits / 8));
        w.Write(bits);
        if (data is not null)
        {
            w.Write("data"u8);
            w.Write(data.Length);
            w.Write(data);
        }
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
