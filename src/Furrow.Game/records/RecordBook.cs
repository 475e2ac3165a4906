using Furrow.Platform.Services;
using Furrow.Platform.Settings;

namespace Furrow.Game.Records;

/// <summary>
/// The player's records, kept apart from progress in records.json beside settings.json: per level the best time, its
/// checkpoint splits and ghost, the best medal and how often it was completed and failed; and the farm diary's totals.
/// Saved whole and atomically after every mission. A damaged entry is left out with a warning and costs only
/// itself; a file that cannot be used at all is moved aside, never overwritten, and the records start empty.
/// </summary>
public sealed class RecordBook
{
    public const string FileName = "records.json";

    /// <summary>Larger files are not records files (24 ghosts of a whole countdown fit many times over).</summary>
    public const long MaxFileBytes = 8 << 20;

    private static readonly TimeSpan LockWait = TimeSpan.FromMilliseconds(500);

    // One record per level file.
    private readonly LevelRecord[] _levels = new LevelRecord[Scenes.Layout.ContentPaths.LevelCount()];
    private readonly EngineLog? _log;
    private bool _writeFailureReported;

    private RecordBook(string? path, EngineLog? log)
    {
        Path = path;
        _log = log;
        for (int i = 0; i < _levels.Length; i++) _levels[i] = new LevelRecord();
    }

    /// <summary>The file the records live in, or null when they are kept in memory only.</summary>
    public string? Path { get; private set; }

    public FarmDiary Diary { get; private set; } = new();

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    public static RecordBook InMemory() => new(null, null);

    /// <summary>The records beside the progress store <paramref name="settings"/>; in memory when the store is.</summary>
    public static RecordBook Beside(SettingsStore settings, EngineLog? log)
    {
        if (settings.Path is null) return InMemory();
        string dir = System.IO.Path.GetDirectoryName(settings.Path) ?? ".";
        return Open(System.IO.Path.Combine(dir, FileName), log);
    }

    /// <summary>Opens the records at <paramref name="path"/>; a missing file gives empty records.</summary>
    public static RecordBook Open(string path, EngineLog? log)
    {
        var book = new RecordBook(System.IO.Path.GetFullPath(path), log);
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

    /// <summary>Medal points of the <paramref name="count"/> levels from <paramref name="first"/> (a gold counts 3): out of <see cref="Medals.PerMode"/> for a mode.</summary>
    public int MedalPoints(int first, int count)
    {
        int points = 0;
        for (int i = first; i < first + count && i < _levels.Length; i++) points += (int)_levels[i].Medal;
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
        r.Completions++;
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
        _levels[level].Failures++;
        Diary.Failures[kind] = Diary.FailuresOf(kind) + 1;
        IsDirty = true;
    }

    /// <summary>The diary's totals changed (time played, distance, tiles and the like).</summary>
    public void DiaryChanged() => IsDirty = true;

    /// <summary>Writes the records when something changed. A failure is reported once and the records stay in memory.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (Path is null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            // Another copy of the game saving its records at the same moment takes turns; the last one wins.
            using (FileLock.TryAcquire(Path, LockWait)) AtomicFile.Write(Path, RecordsFile.Format(_levels, Diary));
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            _log?.Warning($"records: cannot write {Path} ({ex.Message}); the game goes on and keeps records in memory only");
        }
    }

    private void Load()
    {
        string path = Path!;
        RemoveLeftovers(path);
        var outcome = AtomicFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string problem);
        if (outcome == ReadOutcome.Missing) return;
        if (outcome == ReadOutcome.Read)
        {
            var dropped = new List<string>();
            if (RecordsFile.TryParse(bytes, _levels, Diary, dropped, out problem))
            {
                if (dropped.Count == 0) return;
                // The next save writes the good entries back; the file as it was is kept for a person to look at.
                string copy = RecordsAside.TryCopyAside(path) ?? "nowhere (it could not be copied)";
                foreach (string line in dropped) _log?.Warning($"records: {path}: {line}; the rest of the records are kept, and the file as it was is copied to {copy}");
                return;
            }
        }
        for (int i = 0; i < _levels.Length; i++) _levels[i] = new LevelRecord();
        Diary = new FarmDiary();
        // Moved aside rather than overwritten by the next save, so a person can still look at it.
        if (RecordsAside.TrySetAside(path, out string aside))
            _log?.Warning($"records: {path} is unusable: {problem}; moved it to {aside} and started with empty records");
        else
        {
            Path = null;
            _log?.Warning($"records: {path} is unusable: {problem}; it could not be moved aside, so records are kept in memory only");
        }
    }

    /// <summary>Temporary files of saves that were killed go; under the lock, so no save still writing one is touched.</summary>
    private static void RemoveLeftovers(string path)
    {
        if (AtomicFile.Leftovers(path).Count == 0) return;
        try
        {
            using var held = FileLock.TryAcquire(path, TimeSpan.FromMilliseconds(200));
            if (held is not null) AtomicFile.RemoveLeftovers(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
