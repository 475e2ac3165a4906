using System.Security.Cryptography;
using Furrow.Platform.Services;
using Furrow.Platform.Settings;

namespace Furrow.Game.Records;

/// <summary>
/// The player's records, kept apart from progress in records.json beside settings.json: per level the best time, its
/// checkpoint splits and ghost, the best medal and how often it was completed and failed; and the farm diary's totals.
/// Saved whole and atomically after every mission through its <see cref="SaveFile"/>, the form the progress store
/// and the preferences are kept in too. Several copies of the game may share the file: a save takes its lock, reads what another copy saved since this one last read or wrote it, and merges (see
/// <see cref="RecordsBaseline"/>) before it writes, so neither copy's times, medals or counts are lost. A damaged
/// entry is left out with a warning and costs only itself; a file that cannot be used at all is moved aside, never
/// overwritten, and the records start empty (at launch) or are this copy's alone (at a save). A file that cannot be
/// read (no permission, a disk error) is left as it is: the records live in memory (at launch) or the save waits
/// for the next one (at a save).
/// </summary>
public sealed class RecordBook
{
    public const string FileName = "records.json";

    /// <summary>Larger files are not records files (24 ghosts of a whole countdown fit many times over).</summary>
    public const long MaxFileBytes = 8 << 20;

    private static readonly TimeSpan LockWait = TimeSpan.FromMilliseconds(500);

    // One record per level file.
    private readonly LevelRecord[] _levels;
    private readonly RecordsBaseline _baseline;
    private readonly EngineLog? _log;
    private readonly Func<int, float>? _fastest;
    private bool _writeFailureReported;

    // The file's bytes as this copy last read or wrote them, hashed: while they are what is on disk, no other copy
    // has saved since, and a save writes this copy's records as they are.
    private byte[]? _lastSeen;

    // The file, or null while the records are kept in memory only.
    private SaveFile? _file;
    private Func<FoundOnDisk, byte[]?>? _merge;

    private RecordBook(string? path, EngineLog? log, int? levelCount, Func<int, float>? fastest)
    {
        _levels = new LevelRecord[levelCount ?? Scenes.Layout.ContentPaths.LevelCount(Scenes.Layout.ContentPaths.Shipped)];
        _file = path is null ? null : new SaveFile(path, MaxFileBytes, LockWait, AsideStamp.LastWritten);
        _log = log;
        _fastest = fastest;
        for (int i = 0; i < _levels.Length; i++) _levels[i] = new LevelRecord();
        _baseline = new RecordsBaseline(_levels.Length);
    }

    /// <summary>The file the records live in, or null when they are kept in memory only.</summary>
    public string? Path => _file?.Path;

    public FarmDiary Diary { get; private set; } = new();

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <param name="levelCount">One record per level file of the game's content; null: the shipped content's.</param>
    public static RecordBook InMemory(int? levelCount = null) => new(null, null, levelCount, null);

    /// <summary>The records beside the progress store <paramref name="settings"/>; in memory when the store is.</summary>
    /// <param name="levelCount">One record per level file of the game's content; null: the shipped content's.</param>
    /// <param name="fastest">Each level's quickest possible time: a stored best below it is damage.</param>
    public static RecordBook Beside(SettingsStore settings, EngineLog? log, int? levelCount = null, Func<int, float>? fastest = null)
    {
        if (settings.Path is null) return InMemory(levelCount);
        string dir = settings.Folders?.Progress ?? System.IO.Path.GetDirectoryName(settings.Path) ?? ".";
        return Open(System.IO.Path.Combine(dir, FileName), log, levelCount, fastest);
    }

    /// <summary>Opens the records at <paramref name="path"/>; a missing file gives empty records.</summary>
    /// <param name="levelCount">One record per level file of the game's content; null: the shipped content's.</param>
    /// <param name="fastest">Each level's quickest possible time: a stored best below it is damage.</param>
    public static RecordBook Open(string path, EngineLog? log, int? levelCount = null, Func<int, float>? fastest = null)
    {
        var book = new RecordBook(System.IO.Path.GetFullPath(path), log, levelCount, fastest);
        book.Load();
        return book;
    }

    public LevelRecord Level(int level) => _levels[level];

    /// <summary>How many levels the records are kept for: one per level file.</summary>
    public int LevelCount => _levels.Length;

    /// <summary>Levels completed at least once.</summary>
    public int LevelsCompleted
    {
        get
        {
            int n = 0;
            foreach (var r in _levels) if (r.Completions > 0) n++;
            return n;
        }
    }

    /// <summary>Medal points of the <paramref name="count"/> levels from <paramref name="first"/> (a gold counts 3).</summary>
    public int MedalPoints(int first, int count)
    {
        int points = 0;
        for (int i = first; i < first + count && i < _levels.Length; i++) points += (int)_levels[i].Medal;
        return points;
    }

    /// <summary>Medal points of <paramref name="levels"/> (a mode's): out of <see cref="Medals.Total"/> of their count.</summary>
    public int MedalPoints(IReadOnlyList<int> levels)
    {
        int points = 0;
        foreach (int level in levels)
            if (level >= 0 && level < _levels.Length) points += (int)_levels[level].Medal;
        return points;
    }

    /// <summary>How many levels hold <paramref name="medal"/> as their best.</summary>
    public int LevelsWith(Medal medal)
    {
        int n = 0;
        foreach (var r in _levels) if (r.Medal == medal) n++;
        return n;
    }

    /// <summary>
    /// Counts a completion of <paramref name="level"/> in <paramref name="seconds"/>. A new best keeps its splits and
    /// ghost (a best without a ghost drops the slower run's); the medal kept is the best ever earned.
    /// </summary>
    public CompletionOutcome Complete(int level, float seconds, IReadOnlyList<float> splits, GhostPath? ghost, ParTimes? par)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        var r = _levels[level];
        float? previous = r.BestSeconds;
        var medal = par?.MedalFor(seconds) ?? Medal.None;
        r.Completions = FarmDiary.Plus(r.Completions, 1);
        if (medal > r.Medal) r.Medal = medal;
        bool newBest = previous is null || seconds < previous.Value;
        if (newBest)
        {
            r.BestSeconds = seconds;
            var kept = new float[splits.Count];
            for (int i = 0; i < kept.Length; i++) kept[i] = splits[i];
            r.BestSplits = kept;
            r.Ghost = ghost is { Count: > 0 } ? ghost : null;
        }
        IsDirty = true;
        return new CompletionOutcome(level, seconds, medal, previous, newBest);
    }

    /// <summary>Counts a failure of <paramref name="level"/>, and its cause in the diary.</summary>
    public void Fail(int level, string kind)
    {
        _levels[level].Failures = FarmDiary.Plus(_levels[level].Failures, 1);
        Diary.Failures[kind] = FarmDiary.Plus(Diary.FailuresOf(kind), 1);
        IsDirty = true;
    }

    /// <summary>The diary's totals changed (time played, distance, tiles and the like).</summary>
    public void DiaryChanged() => IsDirty = true;

    /// <summary>
    /// Writes the records when something changed, merged with what another copy of the game saved meanwhile; the
    /// book then holds the merged records. A failure is reported once and the records stay in memory.
    /// </summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (_file is null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            if (_file.Save(_merge ??= TakeOthersRecords) is not { } written) return;
            Seen(written);
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            _log?.Warning($"records: cannot write {Path} ({ex.Message}); the game goes on and keeps records in memory only");
        }
    }

    /// <summary>
    /// Under the lock, before a save: what another copy saved since this one last read or wrote the file is merged
    /// into this copy's records, which are returned to be written. Null when the file is unusable and stays where it
    /// is, so it must not be written over.
    /// </summary>
    private byte[]? TakeOthersRecords(FoundOnDisk found) =>
        MergeOthers(found) ? RecordsFile.Format(_levels, Diary) : null;

    private bool MergeOthers(FoundOnDisk found)
    {
        string path = Path!;
        var (outcome, bytes, problem) = found;
        if (outcome == ReadOutcome.Missing) return true;
        if (outcome == ReadOutcome.Failed)
        {
            // What another copy saved cannot be merged now, and writing over it could lose it: the next save tries again.
            if (!_writeFailureReported)
                _log?.Warning($"records: {path}: {problem}; the file is left as it is, and records are kept in memory until it can be read");
            _writeFailureReported = true;
            return false;
        }
        if (outcome == ReadOutcome.Read)
        {
            if (IsLastSeen(bytes)) return true;
            var theirs = EmptyLevels();
            var theirDiary = new FarmDiary();
            var dropped = new List<string>();
            if (RecordsFile.TryParse(bytes, theirs, theirDiary, dropped, out problem, _fastest))
            {
                KeepDamagedCopy(path, dropped);
                // The baseline becomes what was read, so a failed write that follows counts nothing twice.
                _baseline.Merge(_levels, Diary, theirs, theirDiary);
                _lastSeen = SHA256.HashData(bytes);
                return true;
            }
        }
        // Nothing in it can be merged: moved aside as at launch, and this copy's records take its place.
        if (_file!.TryKeepAside(move: true, out string aside, out _))
        {
            _log?.Warning($"records: {path} is unusable: {problem}; moved it to {aside} and saved this game's records in its place");
            return true;
        }
        _file = null;
        _log?.Warning($"records: {path} is unusable: {problem}; it could not be moved aside, so records are kept in memory only");
        return false;
    }

    private void Load()
    {
        var file = _file!;
        string path = file.Path;
        file.RemoveLeftovers();
        var outcome = file.Read(out byte[] bytes, out string problem);
        if (outcome == ReadOutcome.Missing) return;
        if (outcome == ReadOutcome.Failed)
        {
            // No permission or a disk error says nothing of what the file holds; saving over it could lose good records.
            _file = null;
            _log?.Warning($"records: {path}: {problem}; the file is left as it is, and records are kept in memory only");
            return;
        }
        if (outcome == ReadOutcome.Read)
        {
            var dropped = new List<string>();
            if (RecordsFile.TryParse(bytes, _levels, Diary, dropped, out problem, _fastest))
            {
                // What was read is the baseline: a save adds this copy's work to whatever the file holds by then.
                Seen(bytes);
                // The next save writes the good entries back; the file as it was is kept for a person to look at.
                KeepDamagedCopy(path, dropped);
                return;
            }
        }
        for (int i = 0; i < _levels.Length; i++) _levels[i] = new LevelRecord();
        Diary = new FarmDiary();
        // Moved aside rather than overwritten by the next save, so a person can still look at it.
        if (file.TryKeepAside(move: true, out string aside, out _))
            _log?.Warning($"records: {path} is unusable: {problem}; moved it to {aside} and started with empty records");
        else
        {
            _file = null;
            _log?.Warning($"records: {path} is unusable: {problem}; it could not be moved aside, so records are kept in memory only");
        }
    }

    /// <summary>A file with entries left out is copied aside as it was before a save drops them.</summary>
    private void KeepDamagedCopy(string path, List<string> dropped)
    {
        if (dropped.Count == 0) return;
        string copy = _file!.TryKeepAside(move: false, out string aside, out _) ? aside : "nowhere (it could not be copied)";
        foreach (string line in dropped) _log?.Warning($"records: {path}: {line}; the rest of the records are kept, and the file as it was is copied to {copy}");
    }

    private LevelRecord[] EmptyLevels()
    {
        var levels = new LevelRecord[_levels.Length];
        for (int i = 0; i < levels.Length; i++) levels[i] = new LevelRecord();
        return levels;
    }

    /// <summary>The file holds <paramref name="bytes"/>, which are the records as they are now.</summary>
    private void Seen(byte[] bytes)
    {
        _lastSeen = SHA256.HashData(bytes);
        _baseline.Take(_levels, Diary);
    }

    private bool IsLastSeen(byte[] bytes) => _lastSeen is not null && SHA256.HashData(bytes).AsSpan().SequenceEqual(_lastSeen);
}
