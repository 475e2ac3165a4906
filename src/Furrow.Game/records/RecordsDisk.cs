namespace Furrow.Game.Records;

/// <summary>records.json on disk: whole-file saves that are never half done, bounded reads, and moving a bad file aside.</summary>
internal static class RecordsDisk
{
    public enum Outcome
    {
        Missing,
        Read,
        Refused,
    }

    /// <summary>Writes a temporary file of this process beside <paramref name="path"/>, flushes it and renames it over the old one.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = $"{path}.{Environment.ProcessId}-{Random.Shared.Next():x8}.tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public static Outcome TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        problem = "";
        try
        {
            if (Directory.Exists(path)) { problem = "it is a folder, not a file"; return Outcome.Refused; }
            if (!File.Exists(path)) return Outcome.Missing;
            long length = new FileInfo(path).Length;
            if (length > maxBytes) { problem = $"it is {length} bytes, larger than a records file can be"; return Outcome.Refused; }
            bytes = File.ReadAllBytes(path);
            return Outcome.Read;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({ex.Message})";
            return Outcome.Refused;
        }
    }

    /// <summary>Moves the file to records.json.corrupt-(date)-(time of its last change), numbered when that name is taken.</summary>
    public static bool TrySetAside(string path, out string aside)
    {
        aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Copies the file to a records.json.corrupt-(date)-(time of its last change) name; null when it cannot.</summary>
    public static string? TryCopyAside(string path)
    {
        string aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string AsideName(string path)
    {
        // Named by when the file was last written, which is what a person looking for it remembers.
        string stem = $"{path}.corrupt-{File.GetLastWriteTime(path):yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stem}-{n}";
        return aside;
    }
}
