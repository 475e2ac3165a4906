/*
 * Maps a scene's name or build index to the delegate that fills it; Register adds entries, and
 * both lookups scan the same list.
 */
namespace Furrow.Platform.Scene;

/// <summary>The scenes a game can load, by name and build index, each with the builder that fills it.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, int Index, Action<GameScene> Build)> _entries = new();

    public void Register(string name, int buildIndex, Action<GameScene> build)
    {
        // One clashing key is enough: after ("A", 0), both ("A", 1) and ("B", 0) throw, so a
        // lookup has at most one match.
        foreach (var e in _entries)
            if (e.Name == name || e.Index == buildIndex)
                throw new ArgumentException($"Scene '{name}' (index {buildIndex}) is already registered.");
        _entries.Add((name, buildIndex, build));
    }

    public bool TryGet(string name, out (string Name, int Index, Action<GameScene> Build) entry)
    {
        foreach (var e in _entries)
            if (e.Name == name) { entry = e; return true; }
        // On a miss the entry's Build is null, so callers must check the result first.
        entry = default;
        return false;
    }

    public bool TryGet(int index, out (string Name, int Index, Action<GameScene> Build) entry)
    {
        foreach (var e in _entries)
            if (e.Index == index) { entry = e; return true; }
        entry = default;
        return false;
    }
}
