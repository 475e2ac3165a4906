using System.Buffers.Binary;
using System.Text;

namespace Furrow.Icon;

/// <summary>Packs PNG pictures into a macOS icon file (.icns), each under the type code of its pixel size.</summary>
public static class IcnsWriter
{
    /// <summary>The icon types that hold a PNG of a given size; a size may serve as the double-density form of half of it.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Types = new[]
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    public static byte[] Encode(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in Types)
        {
            if (!pngBySize.TryGetValue(size, out var png)) continue;
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, png.Length + 8);
            body.Write(word);
            body.Write(png);
        }
        using var file = new MemoryStream();
        file.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(word, (int)body.Length + 8);
        file.Write(word);
        body.WriteTo(file);
        return file.ToArray();
    }
}
