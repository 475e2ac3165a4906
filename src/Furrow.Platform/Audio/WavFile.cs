/*
 * Converts between WAV byte streams and mono float clips. TryLoad opens a file and hands it to
 * Read, which pulls the stream into memory through ReadBounded, walks the chunks in file order and
 * returns at the first data chunk. That chunk is turned into samples by Decode here or by
 * ImaAdpcm, so the format chunk must come before it, and a sample count helps only if it does too.
 * The two writers fill a header at fixed offsets and write it with the samples. No state is kept
 * between calls, and the caller's stream is left open.
 */
using System.Buffers.Binary;
using Furrow.Platform.Services;

namespace Furrow.Platform.Audio;

/// <summary>
/// Reads RIFF WAVE files (16-bit PCM or 32-bit float, mono or stereo, any rate, stereo mixed to mono; or mono IMA
/// ADPCM) into clips, and writes clips as 16-bit mono PCM or as IMA ADPCM. Malformed data raises <see cref="InvalidDataException"/> saying what is wrong.
/// </summary>
public static class WavFile
{
    /// <summary>Longer files are refused rather than read into memory.</summary>
    public const int MaxFileBytes = 256 << 20;

    /// <summary>
    /// CheckFormat accepts the first two codes; the extensible code is replaced in Read by the one
    /// stored in the sub-format id.
    /// </summary>
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Loads <paramref name="path"/>, or logs why not and returns null: the game starts without its sound files.</summary>
    public static AudioClip? TryLoad(string path, EngineLog log)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream, Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions derive from IOException, so this handler must stay above the next
            // one, or a missing file would get the general message.
            log.Warning($"sound file missing: {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"sound file {path} cannot be used: {ex.Message}");
        }
        return null;
    }

    /// <summary>
    /// Starts at the stream's current position, which must be the RIFF header. Chunks after the
    /// first data chunk are ignored, and unknown ones before it are skipped.
    /// </summary>
    public static AudioClip Read(Stream stream, string name = "clip")
    {
        byte[] bytes = ReadBounded(stream);
        var data = bytes.AsSpan();
        // The length test comes first so that the slices after it stay in range. The overall size
        // in bytes 4 to 7 is not compared with the real length.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file: missing RIFF/WAVE header");

        int offset = 12;
        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        // A count of -1 means no fact chunk was seen; ImaAdpcm.Decode takes a negative count as
        // every sample the blocks hold.
        int sampleRate = 0, factSamples = -1;
        bool haveFormat = false;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            int body = offset + 8;
            // The loop condition keeps the right side from being negative. Once this passes, size
            // is no larger than the array, so the casts to int below lose nothing.
            if (size > (uint)(data.Length - body))
                throw new InvalidDataException($"WAV chunk '{ChunkName(id)}' is truncated: {size} bytes declared, {data.Length - body} present");
            var chunk = data.Slice(body, (int)size);

            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new InvalidDataException("WAV format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible)
                {
                    // The sub-format id starts at byte 24, so 26 bytes are the least that hold its
                    // first two.
                    if (chunk.Length < 26) throw new InvalidDataException("WAV extensible format chunk is too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]); // first field of the sub-format id
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("fact"u8) && chunk.Length >= 4)
            {
                // The count is unsigned in the file. Capping it stops a huge value from turning
                // negative, which would read as no count at all.
                factSamples = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(chunk));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("WAV data chunk comes before the format chunk");
                if (format == ImaAdpcm.Format)
                {
                    if (channels != 1 || bits != 4) throw new InvalidDataException($"IMA ADPCM with {channels} channels and {bits} bits is not supported (mono 4-bit only)");
                    if (sampleRate <= 0) throw new InvalidDataException($"WAV sample rate {sampleRate} is not valid");
                    return new AudioClip(name, ImaAdpcm.Decode(chunk, blockAlign, factSamples), sampleRate);
                }
                CheckFormat(format, channels, bits, sampleRate);
                return new AudioClip(name, Decode(chunk, format, channels), sampleRate);
            }
            // A 5-byte chunk with its body at 20 ends at 25, so the next header is read at 26.
            offset = body + (int)size + (int)(size & 1); // chunks are padded to even length
        }
        throw new InvalidDataException(haveFormat ? "WAV file has no data chunk" : "WAV file has no format chunk");
    }

    /// <summary>Writes <paramref name="clip"/> as 16-bit mono PCM; samples beyond -1..1 are clipped.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        int dataBytes = checked(clip.Samples.Length * 2);
        var buffer = new byte[44 + dataBytes];
        var span = buffer.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8 bytes: 100 samples give 200 data bytes, a size of 236
        // and a file of 244.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float v = clip.Samples[i];
            // Clamp passes NaN through, so it is made silence first.
            if (float.IsNaN(v)) v = 0f;
            // Writing scales by 32767 but reading divides by 32768, so 1.0 comes back as about
            // 0.99997.
            short sample = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], sample);
        }
        stream.Write(buffer);
    }

    /// <summary>Writes <paramref name="clip"/> as mono IMA ADPCM, a quarter of the size of 16-bit PCM.</summary>
    public static void WriteAdpcm(Stream stream, AudioClip clip)
    {
        // Encode gives whole 1024-byte blocks, and one block even for an empty clip.
        byte[] data = ImaAdpcm.Encode(clip.Samples);
        int perBlock = ImaAdpcm.SamplesPerBlock(ImaAdpcm.BlockBytes);
        // 60 bytes: 12 for RIFF/WAVE, 28 for the format chunk, 12 for fact and 8 for the data
        // header. The RIFF size therefore starts from 52.
        var header = new byte[60];
        var span = header.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], checked(52 + data.Length));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 20);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], ImaAdpcm.Format);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Average bytes per second, rounded down: 44100 × 1024 / 2041 gives 22125. The product is
        // taken as a long because it would overflow an int at very high rates.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], (int)((long)clip.SampleRate * ImaAdpcm.BlockBytes / perBlock));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], ImaAdpcm.BlockBytes);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 4);
        // Two extra format bytes follow, the samples per block, which makes the chunk 20 bytes
        // instead of 16.
        BinaryPrimitives.WriteUInt16LittleEndian(span[36..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[38..], (ushort)perBlock);
        "fact"u8.CopyTo(span[40..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[44..], 4);
        // The true length lets the reader drop the last block's padding: 3000 samples fill two
        // blocks holding 4082, and this count cuts them back to 3000.
        BinaryPrimitives.WriteInt32LittleEndian(span[48..], clip.Samples.Length);
        "data"u8.CopyTo(span[52..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[56..], data.Length);
        stream.Write(header);
        stream.Write(data);
    }

    private static void CheckFormat(ushort format, ushort channels, ushort bits, int sampleRate)
    {
        bool supported = (format == FormatPcm && bits == 16) || (format == FormatFloat && bits == 32);
        if (!supported)
            throw new InvalidDataException($"WAV encoding {format} with {bits} bits is not supported (16-bit PCM or 32-bit float only)");
        if (channels is not (1 or 2)) throw new InvalidDataException($"WAV file has {channels} channels; mono or stereo only");
        if (sampleRate <= 0) throw new InvalidDataException($"WAV sample rate {sampleRate} is not valid");
    }

    /// <summary>
    /// Relies on CheckFormat having run: a format other than PCM is read as 32-bit float, and
    /// channels must not be zero.
    /// </summary>
    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, int channels)
    {
        int bytesPerSample = format == FormatPcm ? 2 : 4;
        int frameBytes = bytesPerSample * channels;
        var samples = new float[data.Length / frameBytes]; // a partial last frame is dropped
        for (int f = 0; f < samples.Length; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                var at = data[(f * frameBytes + c * bytesPerSample)..];
                float v = format == FormatPcm
                    ? BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f
                    : BinaryPrimitives.ReadSingleLittleEndian(at);
                // NaN and infinities count as silence, so one bad value cannot spoil the frame's
                // sum.
                sum += float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
            }
            // Averaging keeps the mix within -1 to 1: stereo 16384 and -8192 become 0.5 and -0.25,
            // giving 0.125.
            samples[f] = sum / channels;
        }
        return samples;
    }

    private static byte[] ReadBounded(Stream stream)
    {
        using var copy = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Checked before copying and by bytes actually read, so the limit also holds for
            // streams that cannot tell their length.
            if (copy.Length + n > MaxFileBytes) throw new InvalidDataException($"WAV file is larger than {MaxFileBytes} bytes");
            copy.Write(chunk, 0, n);
        }
        return copy.ToArray();
    }

    private static string ChunkName(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        // The id comes from the file, so bytes outside printable ASCII become '?' before reaching
        // the error message.
        for (int i = 0; i < 4; i++) chars[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        return new string(chars);
    }
}
