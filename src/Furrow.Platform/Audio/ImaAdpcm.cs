namespace Furrow.Platform.Audio;

/// <summary>
/// IMA ADPCM, the 4-bit sound encoding of WAV files (format 0x11), mono: a quarter of 16-bit PCM's size, which keeps
/// the long music pieces small. Each block starts with a 16-bit sample and a step index, then holds two samples a byte,
/// the low nibble first.
/// </summary>
public static class ImaAdpcm
{
    public const ushort Format = 0x11;

    /// <summary>Bytes in a block as the encoder writes them: 1 + 2040 samples each.</summary>
    public const int BlockBytes = 1024;

    private static readonly int[] StepTable =
    {
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97,
        107, 118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796,
        876, 963, 1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871,
        5358, 5894, 6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623,
        27086, 29794, 32767,
    };

    private static readonly int[] IndexTable = { -1, -1, -1, -1, 2, 4, 6, 8, -1, -1, -1, -1, 2, 4, 6, 8 };

    /// <summary>Samples in one block of <paramref name="blockBytes"/> bytes.</summary>
    public static int SamplesPerBlock(int blockBytes) => (blockBytes - 4) * 2 + 1;

    /// <summary>Decodes mono blocks of <paramref name="blockBytes"/>; <paramref name="count"/> samples at most (a
    /// partial last block gives what it holds).</summary>
    public static float[] Decode(ReadOnlySpan<byte> data, int blockBytes, int count)
    {
        if (blockBytes <= 4) throw new InvalidDataException($"ADPCM block of {blockBytes} bytes is too small");
        int blocks = (data.Length + blockBytes - 1) / blockBytes;
        long most = 0;
        for (int b = 0; b < blocks; b++)
        {
            int bytes = Math.Min(blockBytes, data.Length - b * blockBytes);
            if (bytes >= 4) most += 1 + (bytes - 4) * 2L;
        }
        int total = (int)Math.Min(most, count < 0 ? most : count);
        var samples = new float[total];
        int at = 0;
        for (int b = 0; b < blocks && at < total; b++)
        {
            var block = data.Slice(b * blockBytes, Math.Min(blockBytes, data.Length - b * blockBytes));
            if (block.Length < 4) break;
            int predictor = (short)(block[0] | block[1] << 8);
            int index = block[2];
            if (index > 88) throw new InvalidDataException($"ADPCM step index {index} is out of range");
            samples[at++] = predictor / 32768f;
            for (int i = 4; i < block.Length && at < total; i++)
            {
                for (int half = 0; half < 2 && at < total; half++)
                {
                    int nibble = half == 0 ? block[i] & 0xF : block[i] >> 4;
                    Step(ref predictor, ref index, nibble);
                    samples[at++] = predictor / 32768f;
                }
            }
        }
        return samples;
    }

    /// <summary>Encodes mono samples (clipped to -1..1) into blocks of <see cref="BlockBytes"/>; the last block is
    /// padded to full size, its unused samples decoding to the last sound.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        int perBlock = SamplesPerBlock(BlockBytes);
        int blocks = Math.Max(1, (samples.Length + perBlock - 1) / perBlock);
        var output = new byte[blocks * BlockBytes];
        int index = 0;
        for (int b = 0; b < blocks; b++)
        {
            int first = b * perBlock;
            var block = output.AsSpan(b * BlockBytes, BlockBytes);
            int predictor = ToPcm(first < samples.Length ? samples[first] : 0f);
            block[0] = (byte)predictor;
            block[1] = (byte)(predictor >> 8);
            block[2] = (byte)index;
            for (int n = 1; n < perBlock; n++)
            {
                int at = first + n;
                int target = at < samples.Length ? ToPcm(samples[at]) : predictor;
                int nibble = Nibble(predictor, index, target);
                Step(ref predictor, ref index, nibble);
                int byteAt = 4 + (n - 1) / 2;
                if ((n - 1) % 2 == 0) block[byteAt] = (byte)nibble;
                else block[byteAt] |= (byte)(nibble << 4);
            }
        }
        return output;
    }

    private static int ToPcm(float v)
    {
        if (float.IsNaN(v)) v = 0f;
        return (int)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
    }

    /// <summary>The code whose step lands nearest <paramref name="target"/>, as the decoder will compute it.</summary>
    private static int Nibble(int predictor, int index, int target)
    {
        int step = StepTable[index];
        int diff = target - predictor;
        int code = 0;
        if (diff < 0) { code = 8; diff = -diff; }
        if (diff >= step) { code |= 4; diff -= step; }
        if (diff >= step >> 1) { code |= 2; diff -= step >> 1; }
        if (diff >= step >> 2) code |= 1;
        return code;
    }

    private static void Step(ref int predictor, ref int index, int nibble)
    {
        int step = StepTable[index];
        int diff = step >> 3;
        if ((nibble & 4) != 0) diff += step;
        if ((nibble & 2) != 0) diff += step >> 1;
        if ((nibble & 1) != 0) diff += step >> 2;
        predictor = Math.Clamp((nibble & 8) != 0 ? predictor - diff : predictor + diff, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexTable[nibble], 0, 88);
    }
}
