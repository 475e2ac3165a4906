using System.Buffers.Binary;

namespace Furrow.Icon;

/// <summary>Packs PNG pictures into a Windows icon file (.ico), the form the executable carries as its icon.</summary>
public static class IcoWriter
{
    /// <summary>The sizes an .ico holds; Windows reads PNG entries of any of them.</summary>
    public static readonly IReadOnlyList<int> Sizes = new[] { 16, 24, 32, 48, 64, 128, 256 };

    public static byte[] Encode(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        var entries = new List<(int Size, byte[] Png)>();
        foreach (int size in Sizes)
            if (pngBySize.TryGetValue(size, out var png)) entries.Add((size, png));

        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)entries.Count);
        file.Write(header);
        int offset = 6 + 16 * entries.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in entries)
        {
            entry.Clear();
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in entries) file.Write(png);
        return file.ToArray();
    }
}
