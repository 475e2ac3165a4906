namespace Furrow.Game.Records;

/// <summary>
/// The counts and totals of records.json as this copy of the game last read or wrote it. What this copy added
/// since is its records less these; a save adds only that to what another copy saved meanwhile, so no completion,
/// failure or diary total is lost or counted twice however the copies' saves interleave.
/// </summary>
internal sealed class RecordsBaseline
{
    private readonly int[] _completions;
    private readonly int[] _failures;
    private readonly FarmDiary _diary = new();

    public RecordsBaseline(int levels)
    {
        _completions = new int[levels];
        _failures = new int[levels];
    }

    /// <summary>Remembers <paramref name="levels"/> and <paramref name="diary"/> as what the file holds.</summary>
    public void Take(LevelRecord[] levels, FarmDiary diary)
    {
        for (int i = 0; i < _completions.Length; i++)
        {
            _completions[i] = levels[i].Completions;
            _failures[i] = levels[i].Failures;
        }
        foreach (var m in FarmDiary.Measures) m.Set(_diary, m.Get(diary));
        foreach (var c in FarmDiary.Counts) c.Set(_diary, c.Get(diary));
        _diary.Failures.Clear();
        foreach (var kind in FailureKinds.All) _diary.Failures[kind] = diary.FailuresOf(kind);
    }

    /// <summary>
    /// Folds what another copy saved (<paramref name="theirs"/>, <paramref name="theirDiary"/>) into this copy's
    /// records: the quickest best wins with its own splits and ghost, the better medal stays, and every count and
    /// total is theirs plus what this copy added since the baseline. The baseline becomes theirs, so this copy's
    /// additions are still counted once if the write that follows fails.
    /// </summary>
    public void Merge(LevelRecord[] ours, FarmDiary ourDiary, LevelRecord[] theirs, FarmDiary theirDiary)
    {
        for (int i = 0; i < ours.Length; i++) MergeLevel(ours[i], theirs[i], _completions[i], _failures[i]);

        var d = ourDiary;
        var t = theirDiary;
        var then = _diary;
        foreach (var m in FarmDiary.Measures) m.Set(d, Add(m.Get(t), m.Get(d), m.Get(then)));
        foreach (var c in FarmDiary.Counts) c.Set(d, Add(c.Get(t), c.Get(d), c.Get(then)));
        foreach (var kind in FailureKinds.All)
        {
            int n = Add(t.FailuresOf(kind), d.FailuresOf(kind), then.FailuresOf(kind));
            if (n > 0 || d.Failures.ContainsKey(kind)) d.Failures[kind] = n;
        }

        Take(theirs, theirDiary);
    }

    private static void MergeLevel(LevelRecord mine, LevelRecord other, int completionsThen, int failuresThen)
    {
        int completions = Add(other.Completions, mine.Completions, completionsThen);
        int failures = Add(other.Failures, mine.Failures, failuresThen);
        if (other.BestSeconds is { } best && (mine.BestSeconds is not { } own || best < own))
        {
            mine.BestSeconds = best;
            mine.BestSplits = other.BestSplits;
            mine.Ghost = other.Ghost;
        }
        if (other.Medal > mine.Medal) mine.Medal = other.Medal;
        // Only a file put back from before this copy's baseline can hold fewer; a best is never kept without its
        // completion, or the next launch would refuse the whole entry.
        if (completions == 0 && (mine.BestSeconds is not null || mine.Medal != Medal.None)) completions = 1;
        mine.Completions = completions;
        mine.Failures = failures;
    }

    private static int Add(int theirs, int ours, int then) => FarmDiary.Plus(theirs, (long)ours - then);

    private static double Add(double theirs, double ours, double then) => Math.Max(0, theirs + (ours - then));
}
