namespace Furrow.Platform.Settings;

/// <summary>How reading a small file of the game's own went.</summary>
public enum ReadOutcome
{
    /// <summary>No file there: a first launch.</summary>
    Missing,
    Read,
    /// <summary>Something is there but it is not a file to read: a folder, a device, a pipe, too large.</summary>
    Refused,
    /// <summary>A regular file is there but reading it failed (no permission, held shut by another program, a disk
    /// error): it may well be whole, so it is to be left as it is.</summary>
    Failed,
}

/// <summary>
/// Whole-file saves that are never half done, and reads that never hang or fill memory: the form every small
/// file the game keeps (progress, preferences, records) is written and read in.
/// <para>A save writes a temporary file of this process's own beside the target, flushes it to disk and renames
/// it over the target, so a kill at any moment leaves the old file or the new one, and two copies of the game
/// saving at once never write into the same temporary file. A symlink is followed: its target is replaced and
/// the link stays. Callers that read, change and write a file shared with other copies of the game hold a
/// <see cref="FileLock"/> around the three steps.</para>
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Replaces the file at <paramref name="path"/> (its final target) with <paramref name="bytes"/>,
    /// creating its folder. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure,
    /// leaving the old file as it was and no temporary file behind.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string target = FileProbe.FinalTarget(path);
        if (FileProbe.KindOf(target) is FileKind.Directory or FileKind.Special)
            throw new IOException($"{target} is not a regular file");
        string? dir = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = $"{HelperNames.Stem(target)}.{Environment.ProcessId}-{Random.Shared.Next():x8}{TempSuffix}";
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>;
    /// otherwise says why not in <paramref name="problem"/>. Never opens a pipe or a device.
    /// </summary>
    public static ReadOutcome TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        problem = "";
        switch (FileProbe.KindOf(path))
        {
            case FileKind.Missing:
                return ReadOutcome.Missing;
            case FileKind.Directory:
                problem = "it is a folder, not a file";
                return ReadOutcome.Refused;
            case FileKind.Special:
                problem = "it is a device or a pipe, not a regular file";
                return ReadOutcome.Refused;
        }
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // Read one byte past the limit rather than trust the length: a file may grow while it is read.
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(fs.Length + 1, 4096))];
            int total = 0;
            while (total <= maxBytes)
            {
                if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
                int n = fs.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes, larger than such a file can be";
                return ReadOutcome.Refused;
            }
            Array.Resize(ref buffer, total);
            bytes = buffer;
            return ReadOutcome.Read;
        }
        catch (FileNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({ex.Message})";
            return ReadOutcome.Failed;
        }
    }

    /// <summary>
    /// Removes temporary files that saves to <paramref name="path"/> left behind when they were killed. Call it while
    /// holding the file's <see cref="FileLock"/>: then no save is under way and every temporary file is a leftover.
    /// Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        int removed = 0;
        foreach (string file in Leftovers(path))
            if (TryDelete(file)) removed++;
        return removed;
    }

    /// <summary>The temporary files of saves to <paramref name="path"/> that are on disk now.</summary>
    public static List<string> Leftovers(string path)
    {
        var found = new List<string>();
        string target = FileProbe.FinalTarget(path);
        string? dir = Path.GetDirectoryName(target);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return found;
        string name = Path.GetFileName(HelperNames.Stem(target));
        try
        {
            foreach (string file in Directory.EnumerateFiles(dir, name + ".*" + TempSuffix))
                if (IsTempOf(name, Path.GetFileName(file))) found.Add(file);
            // The name saves used before each process had its own.
            string shared = target + TempSuffix;
            if (File.Exists(shared)) found.Add(shared);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return found;
    }

    /// <summary>"settings.json.1234-0abc12ef.tmp" is a temporary file of "settings.json"; its corrupt copies are not.</summary>
    internal static bool IsTempOf(string name, string candidate)
    {
        if (!candidate.StartsWith(name + ".", StringComparison.Ordinal) || !candidate.EndsWith(TempSuffix, StringComparison.Ordinal))
            return false;
        var middle = candidate.AsSpan(name.Length + 1, candidate.Length - name.Length - 1 - TempSuffix.Length);
        int dash = middle.IndexOf('-');
        return dash > 0 && int.TryParse(middle[..dash], out _)
            && int.TryParse(middle[(dash + 1)..], System.Globalization.NumberStyles.HexNumber, null, out _);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
