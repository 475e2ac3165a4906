using Furrow.Platform.Services;

namespace Furrow.Platform.Settings;

/// <summary>
/// The persistent store of 32-bit integers under case-sensitive string keys, kept in memory and written to a
/// JSON file by <see cref="Save"/> through its <see cref="SaveFile"/>, so an interrupted save leaves the previous
/// values intact. Several copies of the game may share one file: a save takes the file's lock, reads what the
/// others saved, keeps their values for every key this copy did not change, and writes the whole. The preferences
/// are a store of their own in the same form.
/// <para>Reading is forgiving but never silent: a value that is not a 32-bit integer reads as absent and the rest
/// are kept (the file is copied aside first); a file that is not a JSON object is moved aside and the store starts
/// empty; a folder, a device or a pipe is never read, and the game plays from memory, as it does when the file
/// cannot be read (no permission, a disk error), which is left as it is. Each is logged once and
/// named in <see cref="DamagedCopy"/> or <see cref="Unusable"/> for the player. Nothing saves on its own: the game
/// and the host call <see cref="Save"/>.</para>
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Far above any real settings file; refusing larger ones keeps a stray file from filling memory.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>How long a save waits for another copy of the game to finish its own.</summary>
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _onDisk = new(StringComparer.Ordinal);
    // Keys of the file this copy could not account for: left out of every save, even when another copy's file still has them.
    private readonly HashSet<string> _leftOut = new(StringComparer.Ordinal);
    // Keys whose stored value only ever rises: a save keeps the higher of this copy's and the file's.
    private readonly HashSet<string> _rising = new(StringComparer.Ordinal);
    private readonly List<(LogLevel Level, string Text)> _pendingLog = new();
    private Func<FoundOnDisk, byte[]?>? _merge;
    private EngineLog? _log;
    private bool _writeFailureReported;

    // The file, or null while the store is kept in memory only.
    private SaveFile? _file;

    private SettingsStore(string? path) =>
        _file = path is null ? null : new SaveFile(path, MaxFileBytes, LockWait, AsideStamp.WhenFound);

    /// <summary>The file the store lives in, or null for a store kept in memory only.</summary>
    public string? Path => _file?.Path;

    /// <summary>Where the store reports trouble. Lines written before a log was set are passed on when it is.</summary>
    public EngineLog? Log
    {
        get => _log;
        set
        {
            _log = value;
            if (value is null) return;
            foreach (var (level, text) in _pendingLog) value.Write(level, text);
            _pendingLog.Clear();
        }
    }

    /// <summary>True when a value changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>True once a save has failed: the values live in memory only until a save succeeds.</summary>
    public bool WriteFailed { get; private set; }

    /// <summary>Where the damaged file found at launch was kept, or null when the file was whole.</summary>
    public string? DamagedCopy { get; private set; }

    /// <summary>Why the file named could not be used at all (a folder, a device, a pipe, unreadable), the path first; or null.</summary>
    public string? Unusable { get; private set; }

    /// <summary>Why the last save failed, the path first; null once a save succeeds.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Set by whoever told the player about <see cref="DamagedCopy"/>, <see cref="Unusable"/> or
    /// <see cref="WriteProblem"/>, so the player is told once a launch.</summary>
    public bool TroubleTold { get; set; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public static SettingsStore InMemory() => new(null);

    /// <summary>
    /// Opens the store at <paramref name="overridePath"/> when given (the <c>--settings</c> flag and tests), with
    /// every other file beside it; else in the progress folder of <see cref="SaveFolders.ForThisSystem"/>. A missing
    /// file gives an empty store; the file and its folder are created by the first save. Temporary files that killed
    /// saves left behind are removed.
    /// </summary>
    public static SettingsStore Open(string? overridePath, EngineLog? log)
    {
        var system = SaveFolders.ForThisSystem();
        var folders = string.IsNullOrWhiteSpace(overridePath) ? system : SaveFolders.Beside(overridePath, system?.Logs);
        string? path = folders is null ? null
            : string.IsNullOrWhiteSpace(overridePath) ? System.IO.Path.Combine(folders.Progress, SettingsPaths.FileName)
            : System.IO.Path.GetFullPath(overridePath);
        var store = new SettingsStore(path) { Log = log, Folders = folders };
        if (path is null)
            store.Report(LogLevel.Warning, "settings: no home or configuration folder is set; settings are kept in memory only");
        else
            store.Load();
        return store;
    }

    /// <summary>Where the game's other files go with this store: preferences, records, pictures and logs. Null for a
    /// store kept in memory from the start.</summary>
    public SaveFolders? Folders { get; private init; }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _changed.Add(key);
        IsDirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The value of <paramref name="key"/> only ever rises through a save: when another copy of the game saved a
    /// higher one since this copy read the file, the higher stays (progress two copies made is never undone).
    /// </summary>
    public void KeepHighest(string key) => _rising.Add(key);

    /// <summary>
    /// Names every key read from the file that <paramref name="known"/> does not account for (misspelt by hand, a
    /// flipped bit) and every value <paramref name="valid"/> refuses, so none is lost without a word. The file as it
    /// was is copied aside once before a save can rewrite it; those keys then read as absent (their defaults) and
    /// the next save leaves them out.
    /// </summary>
    public void AccountFor(Func<string, bool> known, Func<string, int, bool>? valid = null)
    {
        var unknown = new List<string>();
        var refused = new List<string>();
        foreach (var (key, value) in _values)
        {
            if (_changed.Contains(key)) continue;
            if (!known(key)) unknown.Add(key);
            else if (valid is not null && !valid(key, value)) refused.Add(key);
        }
        if (unknown.Count == 0 && refused.Count == 0) return;
        var parts = new List<string>();
        if (unknown.Count > 0) parts.Add($"keys the game does not know: {Listing(unknown, _ => "")}");
        if (refused.Count > 0) parts.Add($"values out of range: {Listing(refused, k => $" ({_values[k]})")}");
        foreach (string key in unknown) _leftOut.Add(key);
        foreach (string key in refused) _leftOut.Add(key);
        foreach (string key in _leftOut) _values.Remove(key);
        IsDirty = true;
        string what = string.Join("; ", parts);
        if (Path is null) return;
        if (DamagedCopy is not null)
        {
            Report(LogLevel.Warning, $"settings: {Path} also has {what}; they read as their defaults, and the file as it was is at {DamagedCopy}");
            return;
        }
        if (KeepCopy(move: false, out string copy))
        {
            DamagedCopy = copy;
            Report(LogLevel.Warning, $"settings: {Path} has {what}; they read as their defaults, and a copy of the file is at {copy}");
        }
        else
        {
            Report(LogLevel.Warning, $"settings: {Path} has {what}; it could not be copied aside, so settings are kept in memory only");
            _file = null;
        }
    }

    private static string Listing(List<string> keys, Func<string, string> detail)
    {
        keys.Sort(StringComparer.Ordinal);
        var shown = new List<string>();
        foreach (string key in keys)
        {
            if (shown.Count == 8) { shown.Add("..."); break; }
            shown.Add($"\"{StoredJson.Printable(key)}\"{detail(key)}");
        }
        return string.Join(", ", shown);
    }

    /// <summary>Makes every value written so far durable. Failure is reported once and the values stay in memory.</summary>
    public void Save()
    {
        if (_file is null)
        {
            IsDirty = false;
            _changed.Clear();
            return;
        }
        try
        {
            _file.Save(_merge ??= TakeOthersValues);
            _changed.Clear();
            IsDirty = false;
            WriteFailed = false;
            WriteProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            WriteFailed = true;
            WriteProblem = $"{Path}: {ex.Message}";
            if (_writeFailureReported) return;
            _writeFailureReported = true;
            Report(LogLevel.Warning,
                $"settings: cannot write {Path} ({ex.Message}); the game goes on and keeps settings in memory only");
        }
    }

    /// <summary>Saves only when something changed; true when a save was attempted.</summary>
    public bool SaveIfChanged()
    {
        if (!IsDirty) return false;
        Save();
        return true;
    }

    /// <summary>
    /// Under the lock, before a save: what another copy of the game saved since this one read the file wins for every
    /// key this one left alone. Returns the file to write.
    /// </summary>
    private byte[] TakeOthersValues(FoundOnDisk found)
    {
        string path = Path!;
        // Writing over a file that cannot be read now could lose what another copy saved: this save fails instead.
        if (found.Outcome == ReadOutcome.Failed) throw new IOException(found.Problem);
        if (found.Outcome != ReadOutcome.Read) return SettingsFile.Format(_values);
        var parsed = SettingsFile.Parse(found.Bytes, _onDisk, out string reason);
        if (parsed == ParseOutcome.Unusable)
        {
            // Not ours to destroy: keep what is there before our save replaces it.
            KeepCopy(move: false, out _);
            return SettingsFile.Format(_values);
        }
        if (parsed == ParseOutcome.SomeValuesBad && DamagedCopy is null && KeepCopy(move: false, out string copy))
        {
            // Damaged since this copy read it: what can be read is merged, and the file as it was is kept.
            DamagedCopy = copy;
            Report(LogLevel.Warning, $"settings: {path} has values the game cannot use: {reason}; the other values are kept, and a copy of the file is at {copy}");
        }
        foreach (var (key, value) in _onDisk)
        {
            if (_leftOut.Contains(key)) continue;
            if (!_changed.Contains(key)) _values[key] = value;
            else if (_rising.Contains(key) && value > _values[key]) _values[key] = value;
        }
        return SettingsFile.Format(_values);
    }

    private void Load()
    {
        var file = _file!;
        string path = file.Path;
        if (file.NotAFile() is { } why)
        {
            Unusable = $"{path}: {why}";
            _file = null;
            Report(LogLevel.Warning, $"settings: {path} cannot be used: {why}; settings are kept in memory only");
            return;
        }
        file.RemoveLeftovers();
        var outcome = file.Read(out byte[] bytes, out string problem);
        if (outcome == ReadOutcome.Missing) return;
        if (outcome == ReadOutcome.Failed)
        {
            // No permission or a disk error says nothing of what the file holds; saving over it could lose progress.
            Unusable = $"{path}: {problem}";
            _file = null;
            Report(LogLevel.Warning, $"settings: {path}: {problem}; the file is left as it is, and settings are kept in memory only");
            return;
        }
        if (outcome == ReadOutcome.Refused)
        {
            SetAside(problem);
            return;
        }
        switch (SettingsFile.Parse(bytes, _values, out string reason))
        {
            case ParseOutcome.SomeValuesBad:
                // The good keys stay and the next save writes them back; the original is kept as it was.
                if (KeepCopy(move: false, out string copy))
                {
                    DamagedCopy = copy;
                    Report(LogLevel.Warning, $"settings: {path} has values the game cannot use: {reason}; the other values are kept, and a copy of the file is at {copy}");
                }
                else
                {
                    _file = null;
                    Report(LogLevel.Warning, $"settings: {path} has values the game cannot use: {reason}; it could not be copied aside, so settings are kept in memory only");
                }
                break;
            case ParseOutcome.Unusable:
                SetAside(reason);
                break;
        }
    }

    /// <summary>Moves a bad file out of the way so the first save cannot destroy what a person might still recover.</summary>
    private void SetAside(string reason)
    {
        string path = Path!;
        _values.Clear();
        if (KeepCopy(move: true, out string aside))
        {
            DamagedCopy = aside;
            Report(LogLevel.Warning, $"settings: {path} is unusable: {reason}; moved it to {aside} and started from defaults");
        }
        else
        {
            // It stays where it is, and saving over it would lose it: keep this session in memory.
            _file = null;
            Report(LogLevel.Warning,
                $"settings: {path} is unusable: {reason}; it could not be moved aside, so settings are kept in memory only");
        }
    }

    /// <summary>Moves or copies the file (a symlink's target) to a fresh name beside it.</summary>
    private bool KeepCopy(bool move, out string aside)
    {
        if (_file!.TryKeepAside(move, out aside, out string error)) return true;
        Report(LogLevel.Warning, $"settings: could not keep a copy of {FileProbe.FinalTarget(_file.Path)} at {aside} ({error})");
        return false;
    }

    private void Report(LogLevel level, string text)
    {
        if (_log is not null) _log.Write(level, text);
        else _pendingLog.Add((level, text));
    }
}
