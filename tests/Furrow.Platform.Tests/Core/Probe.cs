/*
 * Gives the engine tests their two shared tools: a component that records its lifecycle calls, and
 * a builder for a ready engine. A test passes one list to several probes, so their entries
 * interleave in the order the engine made the calls. `TestEngine.WithScene` registers the scenes
 * and loads the first one before it returns.
 */
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;

namespace Furrow.Platform.Tests.Core;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Probe : Component
{
    private readonly List<string> _journal;
    private readonly string _id;
    private readonly int _startOrder;

    public Probe(List<string> journal, string id, int startOrder = 0)
    {
        _journal = journal;
        _id = id;
        _startOrder = startOrder;
    }

    public override int StartOrder => _startOrder;
    /// <summary>
    /// Runs after the "start" entry is written, so whatever it sets off is journalled behind that
    /// entry.
    /// </summary>
    public Action? OnStartAction { get; set; }
    public Func<IEnumerator<Wait>>? Routine { get; set; }

    protected internal override void OnCreate() => _journal.Add($"{_id}.create");
    protected internal override void OnEnabled() => _journal.Add($"{_id}.enable");
    protected internal override void OnDisabled() => _journal.Add($"{_id}.disable");
    protected internal override void OnStart()
    {
        _journal.Add($"{_id}.start");
        OnStartAction?.Invoke();
    }
    protected internal override void OnUpdate() => _journal.Add($"{_id}.update");
    protected internal override void OnDestroyed() => _journal.Add($"{_id}.destroy");
}

internal static class TestEngine
{
    /// <summary>An engine with one scene "t" built by <paramref name="build"/> and loaded.</summary>
    public static Engine WithScene(Action<GameScene> build, Action<GameScene>? second = null)
    {
        var e = new Engine();
        e.Scenes.Register("t", 0, build);
        // Scene "u" is registered even when no builder is given, so a test can leave "t" by
        // loading "u" as an empty scene.
        e.Scenes.Register("u", 1, second ?? (_ => { }));
        // Runs `build` before returning, which is why tests can use the locals they assign inside
        // the callback straight away.
        e.LoadSceneNow("t");
        return e;
    }
}
