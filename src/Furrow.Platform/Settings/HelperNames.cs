using System.Security.Cryptography;
using System.Text;

namespace Furrow.Platform.Settings;

/// <summary>
/// The names of the files kept beside a stored file (its lock, the temporary file of a save, a damaged copy kept
/// aside) always fit where the file itself fits: a file may have a name of up to <see cref="MaxNameBytes"/> bytes,
/// and adding ".lock" to one that long makes a name no folder can hold. Such a name is shortened and given a
/// hash of the whole, so two long names never share their helpers.
/// </summary>
public static class HelperNames
{
    /// <summary>The longest file name most file systems take, in bytes of UTF-8.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>Room every helper's ending takes at most (".corrupt-20240506-070809-99", ".2147483647-0abc12ef.tmp").</summary>
    private const int EndingBytes = 40;

    /// <summary>
    /// The full path the helpers of <paramref name="path"/> start with: the path itself when its name leaves room
    /// for every ending, else the name shortened to fit, with a hash of the whole name after it.
    /// </summary>
    public static string Stem(string path)
    {
        string name = Path.GetFileName(path);
        if (Encoding.UTF8.GetByteCount(name) + EndingBytes <= MaxNameBytes) return path;
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)), 0, 4).ToLowerInvariant();
        int room = MaxNameBytes - EndingBytes - hash.Length - 1;
        var kept = new StringBuilder();
        int bytes = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (bytes + rune.Utf8SequenceLength > room) break;
            bytes += rune.Utf8SequenceLength;
            kept.Append(rune.ToString());
        }
        return Path.Combine(Path.GetDirectoryName(path) ?? "", $"{kept}~{hash}");
    }
}
