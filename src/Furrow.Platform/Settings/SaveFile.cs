namespace Furrow.Platform.Settings;

/// <summary>What a save found in its file under the lock: what the owner merges with before it writes.</summary>
public readonly record struct FoundOnDisk(ReadOutcome Outcome, byte[] Bytes, string Problem);

/// <summary>Which time a damaged copy kept aside is named by.</summary>
public enum AsideStamp
{
    /// <summary>When the game found the damage.</summary>
    WhenFound,
    /// <summary>When the file was last written, which is what a person looking for it remembers.</summary>
    LastWritten,
}

/// <summary>
/// One small file of the game's own (progress, preferences, records), kept the one way every such file is: read
/// whole and never from a pipe or a device (<see cref="AtomicFile"/>); saved under the file's <see cref="FileLock"/>
/// by reading what another copy of the game wrote meanwhile, letting the owner merge it, and replacing the file
/// atomically; a damaged file copied or moved aside ("records.json.corrupt-20240506-070809"), never written over;
/// the temporary files of killed saves removed when it is opened. What a file holds and how two copies' values merge
/// is its owner's; the owner also says what the player is told.
/// </summary>
public sealed class SaveFile
{
    private readonly TimeSpan _lockWait;
    private readonly AsideStamp _stamp;

    /// <param name="path">The file; a symlink is followed, and its target is what is read, replaced and kept aside.</param>
    /// <param name="maxBytes">Larger files are not the owner's: reading one is refused rather than fill memory.</param>
    /// <param name="lockWait">How long a save waits for another copy of the game to finish its own.</param>
    /// <param name="stamp">Which time the copies kept aside are named by.</param>
    public SaveFile(string path, long maxBytes, TimeSpan lockWait, AsideStamp stamp)
    {
        Path = path;
        MaxBytes = maxBytes;
        _lockWait = lockWait;
        _stamp = stamp;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>Why nothing can be stored at the path (a folder, a device or a pipe is there); null when a file can.</summary>
    public string? NotAFile() =>
        FileProbe.KindOf(FileProbe.FinalTarget(Path)) is FileKind.Directory or FileKind.Special
            ? FileProbe.ProblemStoringAt(Path) ?? "it is not a regular file"
            : null;

    public ReadOutcome Read(out byte[] bytes, out string problem) => AtomicFile.TryRead(Path, MaxBytes, out bytes, out problem);

    /// <summary>Temporary files of killed saves go; under the lock, so no save still writing one is touched.</summary>
    public void RemoveLeftovers()
    {
        if (AtomicFile.Leftovers(Path).Count == 0) return;
        try
        {
            using var held = FileLock.TryAcquire(Path, TimeSpan.FromMilliseconds(200));
            if (held is not null) AtomicFile.RemoveLeftovers(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Under the file's lock, reads what is on disk now and hands it to <paramref name="merge"/>, which returns the
    /// bytes to write in its place, or null to write nothing; the bytes are written atomically. A copy that cannot get
    /// the lock in time still saves: a lost turn is better than lost progress. Returns the bytes written, or null.
    /// Throws <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/> or <see cref="NotSupportedException"/>
    /// when the lock or the write fails, leaving the file as it was.
    /// </summary>
    public byte[]? Save(Func<FoundOnDisk, byte[]?> merge)
    {
        using (FileLock.TryAcquire(Path, _lockWait))
        {
            var outcome = Read(out byte[] bytes, out string problem);
            byte[]? written = merge(new FoundOnDisk(outcome, bytes, problem));
            if (written is not null) AtomicFile.Write(Path, written);
            return written;
        }
    }

    /// <summary>
    /// Copies the file (<paramref name="move"/>: moves it) to a fresh name beside it, so a person can still look at it
    /// and no save can destroy it. False, with <paramref name="error"/> saying why, when it cannot be.
    /// </summary>
    public bool TryKeepAside(bool move, out string aside, out string error)
    {
        string target = FileProbe.FinalTarget(Path);
        error = "";
        aside = "";
        try
        {
#pragma warning disable RS0030 // the kept copy is named for the person who finds it: local wall-clock time
            aside = UniqueAsideName(target, _stamp == AsideStamp.LastWritten ? File.GetLastWriteTime(target) : DateTime.Now);
#pragma warning restore RS0030
            if (move) File.Move(target, aside);
            else File.Copy(target, aside);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>"settings.json.corrupt-20240506-070809", numbered ("-1", "-2"...) when that name is taken.</summary>
    public static string UniqueAsideName(string path, DateTime stamp)
    {
        string stem = $"{HelperNames.Stem(path)}.corrupt-{stamp:yyyyMMdd-HHmmss}";
        string name = stem;
        for (int n = 1; File.Exists(name) || Directory.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }
}
