using System.Reflection;
using Furrow.Platform.Physics;
using Furrow.Platform.Sequences;
using Furrow.Platform.Timing;

namespace Furrow.Platform.Scene;

/// <summary>
/// Base of everything attached to a scene object. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the scene loads with the object shown, or when the object is first shown;
/// every creation step of a scene load runs before any <see cref="OnStart"/>.</item>
/// <item><see cref="OnEnabled"/> each time the component becomes active and enabled (right after creation too),
/// <see cref="OnDisabled"/> each time it stops being so (hiding the object or an ancestor, or unloading the scene).</item>
/// <item><see cref="OnStart"/> once, before the component's first frame, ordered by <see cref="StartOrder"/> then creation.</item>
/// <item>Every frame while active and enabled: physics steps (<see cref="OnFixedUpdate"/>, then contact handlers),
/// then <see cref="OnUpdate"/>, then timed sequences and delayed calls, then <see cref="OnLateUpdate"/>.</item>
/// <item><see cref="OnDestroyed"/> when the object is destroyed or its scene unloaded.</item>
/// </list>
/// An exception thrown by any of these stops that call only; it is logged once with the component and object name.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<Sequence>? _sequences;

    public SceneObject Owner { get; private set; } = null!;
    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool WasActive { get; set; }
    /// <summary>In its scene's list of components waiting for their before-first-frame step (kept so a load stays linear).</summary>
    internal bool AwaitingStart { get; set; }
    internal int RegistrationIndex { get; set; }

    /// <summary>Lower values run their before-first-frame step first (the route is built before the vehicles read it).</summary>
    public virtual int StartOrder => 0;

    public Engine Engine => Owner.Scene.Engine;
    public GameTime Time => Owner.Scene.Engine.Time;
    public GameScene Scene => Owner.Scene;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Scene.NoteActivityChanged();
            Owner?.Scene.RefreshActivity(this);
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && Owner is not null && Owner.ActiveInHierarchy;

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        if (this is Collider) owner.HasColliders = true;
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerExited(Collider other) { }
    protected internal virtual void OnCollided(Collider other) { }
    protected internal virtual void OnDestroyed() { }

    // ---- timed sequences ----

    /// <summary>Starts a new, independent run; its first step runs now, inside this call.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine, string? name = null)
    {
        var seq = new Sequence(this, routine, name ?? routine.GetType().Name);
        if (!IsActiveAndEnabled)
        {
            // A hidden owner cannot run sequences.
            seq.Stop();
            return seq;
        }
        _sequences ??= new List<Sequence>(4);
        _sequences.Add(seq);
        Owner.Scene.TrackSequenceOwner(this);
        seq.RunStep(Time.Time, Time.FrameCount);
        return seq;
    }

    public void StopAllSequences()
    {
        if (_sequences is null) return;
        foreach (var s in _sequences) s.Stop();
        _sequences.Clear();
    }

    internal bool HasSequences => _sequences is { Count: > 0 };

    internal void TickSequences(double now, long frame)
    {
        var list = _sequences;
        if (list is null) return;
        // Sequences started during this pass are appended and skip this frame by their wait frame.
        for (int i = 0; i < list.Count; i++)
        {
            if (!IsActiveAndEnabled) break;
            list[i].Tick(now, frame);
        }
        list.RemoveAll(static s => s.IsFinished);
    }

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void CallLater(string methodName, float seconds)
    {
        var method = GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        Owner.Scene.Engine.Delayed.Schedule(this, methodName, method, Time.Time + seconds);
    }

    /// <summary>Cancels every pending delayed call of <paramref name="methodName"/> on this component.</summary>
    public void CancelCalls(string methodName) => Owner.Scene.Engine.Delayed.Cancel(this, methodName);

    public bool HasPendingCall(string methodName) => Owner.Scene.Engine.Delayed.IsPending(this, methodName);

    internal void ReportFault(string where, Exception ex) => Owner.Scene.Engine.ReportFault(this, where, ex);

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}
