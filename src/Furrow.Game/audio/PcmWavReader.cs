/*
 * Turns a WAV file into a mono clip, or gives null when it can't. TryRead limits the size and
 * reads the bytes, Parse walks the RIFF chunks as far as the sample data, and ToClip converts that
 * to floats.
 */
using System.Buffers.Binary;
using Furrow.Platform.Audio;

namespace Furrow.Game.Audio;

/// <summary>Reads a small 16-bit PCM WAV file (mono or stereo, mixed to mono). Anything else gives null.</summary>
internal static class PcmWavReader
{
    /// <summary>Voice lines are a few seconds long; a larger file is not one of ours.</summary>
    public const int MaxBytes = 8 << 20;

    public static AudioClip? TryRead(string path, string name)
    {
        try
        {
            // For a missing file Length throws FileNotFoundException, an IOException, so that
            // gives null too.
            var info = new FileInfo(path);
            if (info.Length > MaxBytes || info.Length < 44) return null;
            return Parse(File.ReadAllBytes(path), name);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    internal static AudioClip? Parse(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            // Checked before the casts to int below: a size within the bytes left can't turn
            // negative or slice past the end.
            if (size > (uint)(data.Length - body)) return null;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                if (format != 1) return null;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The starting zeros fail here, so a data chunk ahead of fmt gives null.
                if (bits != 16 || channels is < 1 or > 2 || rate is < 8000 or > 96000) return null;
                return ToClip(data.Slice(body, (int)size), channels, rate, name);
            }
            // Chunks are padded to an even length: a size of 5 moves on 6 bytes.
            pos = body + (int)size + (int)(size & 1);
        }
        return null;
    }

    private static AudioClip ToClip(ReadOnlySpan<byte> pcm, int channels, int rate, string name)
    {
        // Integer division drops an incomplete last frame: 7 stereo bytes give 1 frame.
        int frames = pcm.Length / (2 * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            // Stereo samples 16384 and 0 become 0.5 and 0, averaged to 0.25; results stay from -1
            // to just under 1.
            float sum = 0;
            for (int c = 0; c < channels; c++)
                sum += BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice((f * channels + c) * 2, 2)) / 32768f;
            samples[f] = sum / channels;
        }
        return new AudioClip(name, samples, rate);
    }
}
