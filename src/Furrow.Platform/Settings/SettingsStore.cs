using Furrow.Platform.Services;

namespace Furrow.Platform.Settings;

/// <summary>
/// The persistent store of 32-bit integers under string keys. Filled in by the settings implementation
/// (file form, atomic saves, recovery from a corrupt file).
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    private SettingsStore(string? path) => Path = path;

    /// <summary>The file the store lives in, or null for a store kept in memory only.</summary>
    public string? Path { get; }

    public EngineLog? Log { get; set; }

    public static SettingsStore InMemory() => new(null);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void Save() { }
}
