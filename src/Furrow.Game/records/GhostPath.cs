using System.Numerics;

namespace Furrow.Game.Records;

/// <summary>
/// Where a run's vehicle was, ten times a second from the moment the player boarded: position and heading.
/// Samples are kept as they are stored (centimetres, tenths of a degree), so a path read back from records.json
/// replays exactly as the one recorded. Stored as zig-zag varint deltas in base64: a straight two-minute run takes
/// a few kilobytes.
/// </summary>
public sealed class GhostPath
{
    /// <summary>Samples a second.</summary>
    public const int Rate = 10;

    public const float Interval = 1f / Rate;

    /// <summary>Twenty minutes, longer than any countdown: a path never grows past it.</summary>
    public const int MaxSamples = 20 * 60 * Rate;

    private const int HeadingUnits = 3600;

    private readonly List<Sample> _samples;

    public GhostPath() : this(0) { }

    /// <summary>A path with room for <paramref name="capacity"/> samples, so recording a run grows nothing.</summary>
    public GhostPath(int capacity) => _samples = new List<Sample>(Math.Clamp(capacity, 0, MaxSamples));

    /// <summary>
    /// A stored sample: centimetres in x, y, z and the heading in tenths of a degree, 0–3599, plus
    /// <see cref="HeadingUnits"/> when the vehicle was set down here rather than driven (the ghost jumps too).
    /// </summary>
    private readonly record struct Sample(int X, int Y, int Z, int Heading)
    {
        public bool Jumped => Heading >= HeadingUnits;
        public int Degrees10 => Heading % HeadingUnits;
    }

    public int Count => _samples.Count;

    /// <summary>Seconds from the first sample to the last.</summary>
    public float Duration => _samples.Count <= 1 ? 0f : (_samples.Count - 1) * Interval;

    public bool IsFull => _samples.Count >= MaxSamples;

    /// <summary>
    /// Adds the next sample, <see cref="Interval"/> after the last; heading in degrees clockwise from +z.
    /// <paramref name="jumped"/>: the vehicle was set down here, so the ghost waits at the last sample and then jumps.
    /// </summary>
    public void Add(Vector3 position, float headingDegrees, bool jumped = false)
    {
        if (IsFull) return;
        int heading = HeadingOf(headingDegrees) + (jumped ? HeadingUnits : 0);
        _samples.Add(new Sample(Centimetres(position.X), Centimetres(position.Y), Centimetres(position.Z), heading));
    }

    /// <summary>Whether the vehicle was set down at sample <paramref name="index"/> rather than driven there.</summary>
    public bool JumpedAt(int index) => _samples[index].Jumped;

    /// <summary>Sample <paramref name="index"/>'s position in metres.</summary>
    public Vector3 PositionAt(int index)
    {
        var s = _samples[index];
        return new Vector3(s.X / 100f, s.Y / 100f, s.Z / 100f);
    }

    /// <summary>Sample <paramref name="index"/>'s heading in degrees, 0–360.</summary>
    public float HeadingAt(int index) => _samples[index].Degrees10 / 10f;

    /// <summary>
    /// Where the vehicle was <paramref name="seconds"/> after boarding, between the two samples around that moment
    /// (the heading turning the short way); before the first sample the first, after the last the last. Before a
    /// sample the vehicle jumped to, the ghost waits where it was.
    /// </summary>
    public (Vector3 Position, float Heading) At(float seconds)
    {
        if (_samples.Count == 0) return (Vector3.Zero, 0f);
        float f = MathF.Max(0f, seconds) * Rate;
        int i = (int)MathF.Floor(f);
        if (i >= _samples.Count - 1) return (PositionAt(_samples.Count - 1), HeadingAt(_samples.Count - 1));
        if (_samples[i + 1].Jumped) return (PositionAt(i), HeadingAt(i));
        float t = f - i;
        var position = Vector3.Lerp(PositionAt(i), PositionAt(i + 1), t);
        float a = HeadingAt(i), b = HeadingAt(i + 1);
        float turn = ((b - a) % 360f + 540f) % 360f - 180f;
        float heading = (a + turn * t + 360f) % 360f;
        return (position, heading);
    }

    // ---- stored form ----

    /// <summary>The path as records.json holds it.</summary>
    public string Encode()
    {
        var bytes = new List<byte>(_samples.Count * 6);
        var last = new Sample(0, 0, 0, 0);
        foreach (var s in _samples)
        {
            WriteVarint(bytes, s.X - last.X);
            WriteVarint(bytes, s.Y - last.Y);
            WriteVarint(bytes, s.Z - last.Z);
            WriteVarint(bytes, s.Heading - last.Heading);
            last = s;
        }
        return Convert.ToBase64String(bytes.ToArray());
    }

    /// <summary>Reads a stored path; false with a reason when the text is not one.</summary>
    public static bool TryDecode(string text, out GhostPath path, out string reason)
    {
        path = new GhostPath();
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            reason = "the ghost is not base64 text";
            return false;
        }
        int at = 0;
        int x = 0, y = 0, z = 0, h = 0;
        while (at < bytes.Length)
        {
            if (path.IsFull) { reason = $"the ghost is longer than {MaxSamples} samples"; return false; }
            if (!ReadVarint(bytes, ref at, out int dx) || !ReadVarint(bytes, ref at, out int dy)
                || !ReadVarint(bytes, ref at, out int dz) || !ReadVarint(bytes, ref at, out int dh))
            {
                reason = "the ghost's samples are cut short";
                return false;
            }
            x += dx; y += dy; z += dz; h += dh;
            if (h is < 0 or >= 2 * HeadingUnits) { reason = "a ghost heading is out of range"; return false; }
            path._samples.Add(new Sample(x, y, z, h));
        }
        reason = "";
        return true;
    }

    private static int Centimetres(float metres) => (int)MathF.Round(Math.Clamp(metres, -1e6f, 1e6f) * 100f);

    private static int HeadingOf(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0;
        int units = (int)MathF.Round(degrees * 10f) % HeadingUnits;
        return units < 0 ? units + HeadingUnits : units;
    }

    private static void WriteVarint(List<byte> into, int value)
    {
        uint v = (uint)((value << 1) ^ (value >> 31));
        while (v >= 0x80)
        {
            into.Add((byte)(v | 0x80));
            v >>= 7;
        }
        into.Add((byte)v);
    }

    private static bool ReadVarint(byte[] bytes, ref int at, out int value)
    {
        uint v = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length) break;
            byte b = bytes[at++];
            v |= (uint)(b & 0x7f) << shift;
            if ((b & 0x80) == 0)
            {
                value = (int)(v >> 1) ^ -(int)(v & 1);
                return true;
            }
        }
        value = 0;
        return false;
    }
}
