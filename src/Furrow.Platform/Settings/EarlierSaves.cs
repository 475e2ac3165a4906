namespace Furrow.Platform.Settings;

/// <summary>
/// Moves an existing player's files from the one folder earlier versions kept everything in to the folders this
/// system keeps them in (<see cref="SaveFolders"/>). Each file is copied, the copy read back and compared, and only
/// then is the old one removed; a game killed at any moment leaves every file whole in the old place, the new one or
/// both, and the next start finishes the move. A file already in the new place is never written over: the old one
/// is removed only when it is the same, and otherwise stays where it is, named in the log.
/// </summary>
public static class EarlierSaves
{
    /// <summary>Larger than any file of the game's own; a larger file in the folder is not the game's and stays.</summary>
    private const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// Moves <paramref name="progressFiles"/> to the progress folder, <paramref name="preferencesFiles"/> to the
    /// preferences folder, and the level pictures to the pictures folder, each with the copies of damaged files
    /// kept beside it ("settings.json.corrupt-..."). Returns what it did, for the log; empty when there was
    /// nothing to move.
    /// </summary>
    public static List<string> Move(string earlier, SaveFolders to, IReadOnlyList<string> progressFiles, IReadOnlyList<string> preferencesFiles)
    {
        var said = new List<string>();
        if (!Directory.Exists(earlier)) return said;
        int moved = 0;
        foreach (string name in progressFiles) moved += MoveNamed(earlier, to.Progress, name, said);
        foreach (string name in preferencesFiles) moved += MoveNamed(earlier, to.Preferences, name, said);
        string pictures = Path.Combine(earlier, "pictures");
        if (!Same(pictures, to.Pictures))
        {
            foreach (string file in Files(pictures, "*.png")) moved += MoveFile(file, Path.Combine(to.Pictures, Path.GetFileName(file)), said);
            RemoveIfEmpty(pictures);
        }
        RemoveIfEmpty(earlier);
        if (moved > 0)
            said.Insert(0, $"saves: moved {moved} file(s) from {earlier} to where this system keeps them ({Describe(to)})");
        return said;
    }

    private static string Describe(SaveFolders to) =>
        Same(to.Progress, to.Preferences)
            ? $"{to.Progress}; pictures in {to.Pictures}"
            : $"progress and records in {to.Progress}, preferences in {to.Preferences}, pictures in {to.Pictures}";

    /// <summary>The file <paramref name="name"/> and its kept damaged copies; its lock file goes once it has moved.</summary>
    private static int MoveNamed(string earlier, string folder, string name, List<string> said)
    {
        if (Same(earlier, folder)) return 0;
        int moved = 0;
        foreach (string file in Files(earlier, name + "*"))
        {
            string fileName = Path.GetFileName(file);
            bool own = fileName == name || fileName.StartsWith(name + ".corrupt-", StringComparison.Ordinal);
            if (own) moved += MoveFile(file, Path.Combine(folder, fileName), said);
        }
        string lockFile = Path.Combine(earlier, name + ".lock");
        if (!File.Exists(Path.Combine(earlier, name)) && File.Exists(lockFile)) TryDelete(lockFile);
        // Temporary files of saves killed before this version: the file they were for has moved on.
        if (!File.Exists(Path.Combine(earlier, name)))
            foreach (string left in AtomicFile.Leftovers(Path.Combine(earlier, name))) TryDelete(left);
        return moved;
    }

    /// <summary>1 when <paramref name="from"/> now lives at <paramref name="to"/> alone, else 0.</summary>
    private static int MoveFile(string from, string to, List<string> said)
    {
        if (FileProbe.KindOf(from) != FileKind.Regular) return 0;
        var read = AtomicFile.TryRead(from, MaxFileBytes, out byte[] bytes, out string problem);
        if (read == ReadOutcome.Missing) return 0;
        if (read != ReadOutcome.Read)
        {
            said.Add($"saves: {from} stays where it is: {problem}");
            return 0;
        }
        try
        {
            if (FileProbe.KindOf(to) != FileKind.Missing)
            {
                // Already there: a move finished but for removing the old file, or a newer file of its own.
                if (SameBytes(to, bytes)) return Remove(from, said) ? 1 : 0;
                said.Add($"saves: {from} stays where it is: {to} is already there and differs, and it is the one the game uses");
                return 0;
            }
            // Temporary files of a move killed before it renamed its copy: the old file is still whole.
            foreach (string left in AtomicFile.Leftovers(to)) TryDelete(left);
            AtomicFile.Write(to, bytes);
            if (!SameBytes(to, bytes))
            {
                said.Add($"saves: the copy of {from} at {to} did not read back the same; the old file stays and is used");
                TryDelete(to);
                return 0;
            }
            return Remove(from, said) ? 1 : 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            said.Add($"saves: {from} could not be moved to {to} ({ex.Message}); it stays where it is");
            return 0;
        }
    }

    private static bool SameBytes(string path, byte[] bytes) =>
        AtomicFile.TryRead(path, MaxFileBytes, out byte[] there, out _) == ReadOutcome.Read && there.AsSpan().SequenceEqual(bytes);

    private static bool Remove(string path, List<string> said)
    {
        if (TryDelete(path)) return true;
        said.Add($"saves: {path} was copied to its new place but could not be removed; the new copy is used");
        return true;
    }

    private static string[] Files(string folder, string pattern)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static bool Same(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    private static void RemoveIfEmpty(string folder)
    {
        try
        {
            if (Directory.Exists(folder) && Directory.GetFileSystemEntries(folder).Length == 0) Directory.Delete(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return !File.Exists(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
