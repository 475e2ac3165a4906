using Furrow.Platform.Services;

namespace Furrow.Platform.Settings;

/// <summary>
/// The persistent store of 32-bit integers under case-sensitive string keys, kept in memory and written to a
/// JSON file by <see cref="Save"/>. A save writes a temporary file beside the real one, flushes it to disk and
/// renames it over the old file, so an interrupted save leaves the previous values intact. A corrupt file is moved
/// aside (never deleted) and the store starts empty; a location that cannot be written leaves the game playing
/// from memory. Both are logged once. Nothing saves on its own: the game and the host call <see cref="Save"/>.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Larger files are not settings files; refusing them keeps a stray file from filling memory.</summary>
    private const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<(LogLevel Level, string Text)> _pendingLog = new();
    private EngineLog? _log;
    private bool _writeFailureReported;

    private SettingsStore(string? path) => Path = path;

    /// <summary>The file the store lives in, or null for a store kept in memory only.</summary>
    public string? Path { get; private set; }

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

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public static SettingsStore InMemory() => new(null);

    /// <summary>
    /// Opens the store at <paramref name="overridePath"/> when given (the <c>--settings</c> flag and tests), else at
    /// the user's configuration folder (<see cref="SettingsPaths.ResolveFromEnvironment"/>). A missing file gives an
    /// empty store; the file and its folder are created by the first save.
    /// </summary>
    public static SettingsStore Open(string? overridePath, EngineLog? log)
    {
        string? path = string.IsNullOrWhiteSpace(overridePath)
            ? SettingsPaths.ResolveFromEnvironment()
            : System.IO.Path.GetFullPath(overridePath);
        var store = new SettingsStore(path) { Log = log };
        if (path is null)
            store.Report(LogLevel.Warning, "settings: no home or configuration folder is set; settings are kept in memory only");
        else
            store.Load();
        return store;
    }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Makes every value written so far durable. Failure is reported once and the values stay in memory.</summary>
    public void Save()
    {
        if (Path is null)
        {
            IsDirty = false;
            return;
        }
        string tmp = Path + ".tmp";
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            byte[] bytes = SettingsFile.Format(_values);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            IsDirty = false;
            WriteFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tmp);
            WriteFailed = true;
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

    private void Load()
    {
        string path = Path!;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
            {
                SetAside($"it is {info.Length} bytes, larger than a settings file can be");
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside($"it cannot be read ({ex.Message})");
            return;
        }
        if (!SettingsFile.TryParse(bytes, _values, out string reason)) SetAside(reason);
    }

    /// <summary>Moves a bad file out of the way so the first save cannot destroy what a person might still recover.</summary>
    private void SetAside(string reason)
    {
        string path = Path!;
        _values.Clear();
#pragma warning disable RS0030 // the set-aside file is named for the person who finds it: local wall-clock time
        string aside = UniqueAsideName(path, DateTime.Now);
#pragma warning restore RS0030
        try
        {
            File.Move(path, aside);
            Report(LogLevel.Warning, $"settings: {path} is unusable: {reason}; moved it to {aside} and started from defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // It stays where it is, and saving over it would lose it: keep this session in memory.
            Path = null;
            Report(LogLevel.Warning,
                $"settings: {path} is unusable: {reason}; it could not be moved aside ({ex.Message}), so settings are kept in memory only");
        }
    }

    internal static string UniqueAsideName(string path, DateTime now)
    {
        string stem = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}";
        string name = stem;
        for (int n = 1; File.Exists(name) || Directory.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }

    private void Report(LogLevel level, string text)
    {
        if (_log is not null) _log.Write(level, text);
        else _pendingLog.Add((level, text));
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
