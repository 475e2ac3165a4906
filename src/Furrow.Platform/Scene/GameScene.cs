using System.Collections.Concurrent;
using System.Reflection;
using Furrow.Platform.Physics;

namespace Furrow.Platform.Scene;

/// <summary>
/// A loaded scene: every object in creation order, its components, and the physics world of its colliders.
/// Objects are added while the scene is built (or by a platform kit at run time); removals happen at the end of the frame.
/// </summary>
public sealed class GameScene
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _lateUpdatables = new();
    private readonly List<Component> _fixedUpdatables = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _sequenceOwners = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private bool _loaded;

    internal GameScene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Physics = new PhysicsWorld(this);
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Sky, sun and fog for the renderer.</summary>
    public Furrow.Platform.Looks.SceneLook Look { get; } = new();

    /// <summary>The shown, enabled camera with the highest depth.</summary>
    public Furrow.Platform.Looks.Camera? MainCamera
    {
        get
        {
            Furrow.Platform.Looks.Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth)) best = c;
            }
            return best;
        }
    }

    private readonly List<Furrow.Platform.Looks.Camera> _cameras = new();
    public bool IsUnloaded { get; private set; }

    /// <summary>Every object, including hidden ones, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<Component> AllComponents => _components;

    /// <summary>
    /// Goes up by one on every object or component added and on every destroy applied, so a reader that kept
    /// the last value knows whether anything came or went (a destroy and an add in one frame included).
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// Goes up by one whenever an object is shown or hidden or a component enabled or disabled, so a reader that
    /// kept the last value (with <see cref="Version"/>) knows whether what is shown may have changed.
    /// </summary>
    public int ActivityVersion { get; private set; }

    internal void NoteActivityChanged() => ActivityVersion++;

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        if (parent is not null && parent.Scene != this) throw new ArgumentException("Parent belongs to another scene.");
        var obj = new SceneObject(this, name, parent, _objects.Count);
        _objects.Add(obj);
        Version++;
        return obj;
    }

    // ---- lookups (shown objects only) ----

    /// <summary>The first shown object with <paramref name="tag"/>, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    /// <summary>All shown objects with <paramref name="tag"/>, in the order they were created in the scene.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>Destroys <paramref name="obj"/> and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_pendingDestroy.Contains(obj)) _pendingDestroy.Add(obj);
    }

    // ---- registration and activity ----

    internal void RegisterComponent(Component c)
    {
        c.RegistrationIndex = _components.Count;
        _components.Add(c);
        Version++;
        var t = c.GetType();
        if (Overrides(t, nameof(Component.OnUpdate))) _updatables.Add(c);
        if (Overrides(t, nameof(Component.OnLateUpdate))) _lateUpdatables.Add(c);
        if (Overrides(t, nameof(Component.OnFixedUpdate))) _fixedUpdatables.Add(c);
        if (c is Collider col) Physics.Register(col);
        if (c is Furrow.Platform.Looks.Camera cam) _cameras.Add(cam);
        // Added at run time to a shown object: it comes to life at once.
        if (_loaded && c.Owner.ActiveInHierarchy) Activate(c);
    }

    private static bool Overrides(Type t, string method) => OverrideCache.GetOrAdd((t, method), static key =>
    {
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Component);
    });

    /// <summary>Called once after the scene was built: creation steps of every shown object, then their enables.</summary>
    internal void Load()
    {
        _loaded = true;
        foreach (var c in _components.ToArray())
            if (c.Owner.ActiveInHierarchy && !c.Created) Create(c);
        foreach (var c in _components.ToArray())
            RefreshActivity(c);
    }

    private void Create(Component c)
    {
        c.Created = true;
        Engine.Call(c, Hook.Create);
    }

    private void Activate(Component c)
    {
        if (!c.Created) Create(c);
        RefreshActivity(c);
    }

    internal void ChangeHierarchyActivity(SceneObject root, bool active)
    {
        if (!_loaded)
        {
            SetFlags(root, active);
            return;
        }
        // Handlers may show or hide objects in turn, so each nested change takes its own list from the pool.
        var changed = _changeLists.Count > 0 ? _changeLists.Pop() : new List<SceneObject>();
        try
        {
            CollectChanges(root, active, changed);
            if (active)
            {
                for (int i = 0; i < changed.Count; i++)
                {
                    var components = changed[i].Components;
                    for (int j = 0; j < components.Count; j++)
                        if (!components[j].Created && !components[j].IsDestroyed) Create(components[j]);
                }
            }
            for (int i = 0; i < changed.Count; i++)
            {
                var components = changed[i].Components;
                for (int j = 0; j < components.Count; j++) RefreshActivity(components[j]);
            }
        }
        finally
        {
            changed.Clear();
            _changeLists.Push(changed);
        }
    }

    private readonly Stack<List<SceneObject>> _changeLists = new();

    private static void SetFlags(SceneObject o, bool parentAndSelf)
    {
        o.SetActiveInHierarchyFlag(parentAndSelf);
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            SetFlags(child, parentAndSelf && child.ActiveSelf);
        }
    }

    private static void CollectChanges(SceneObject o, bool newActive, List<SceneObject> changed)
    {
        if (o.ActiveInHierarchyFlag != newActive)
        {
            o.SetActiveInHierarchyFlag(newActive);
            changed.Add(o);
        }
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            CollectChanges(child, newActive && child.ActiveSelf, changed);
        }
    }

    internal void RefreshActivity(Component c)
    {
        if (!_loaded || c.IsDestroyed) return;
        bool now = c.IsActiveAndEnabled && c.Created;
        if (!c.Created && c.Owner.ActiveInHierarchy) { Create(c); now = c.IsActiveAndEnabled; }
        if (now == c.WasActive) return;
        c.WasActive = now;
        if (now)
        {
            Engine.Call(c, Hook.Enable);
            if (!c.Started && !c.AwaitingStart)
            {
                c.AwaitingStart = true;
                _pendingStarts.Add(c);
            }
        }
        else
        {
            c.StopAllSequences();
            Engine.Call(c, Hook.Disable);
        }
    }

    internal void NotifyMoved(SceneObject obj)
    {
        if (_loaded) Physics.OnMoved(obj);
    }

    internal void TrackSequenceOwner(Component c)
    {
        if (!_sequenceOwners.Contains(c)) _sequenceOwners.Add(c);
    }

    // ---- the frame ----

    private static readonly Comparison<Component> ByStartOrder = static (a, b) =>
    {
        int o = a.StartOrder.CompareTo(b.StartOrder);
        return o != 0 ? o : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    };

    /// <summary>Runs the before-first-frame steps of every component waiting for one; repeats for components those steps showed.</summary>
    internal void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            for (int i = _pendingStarts.Count - 1; i >= 0; i--)
            {
                // Taken from the end, so each removal costs nothing however long the list.
                var c = _pendingStarts[i];
                _pendingStarts.RemoveAt(i);
                c.AwaitingStart = false;
                if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
                _startBatch.Add(c);
            }
            if (_startBatch.Count == 0) return;
            _startBatch.Sort(ByStartOrder);
            foreach (var c in _startBatch)
            {
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Engine.Call(c, Hook.Start);
            }
        }
    }

    internal void FixedUpdate(float dt)
    {
        for (int i = 0; i < _fixedUpdatables.Count; i++)
        {
            var c = _fixedUpdatables[i];
            if (c.Started && c.IsActiveAndEnabled) Engine.Call(c, Hook.FixedUpdate);
        }
        Physics.Step(dt);
    }

    internal void Update()
    {
        for (int i = 0; i < _updatables.Count; i++)
        {
            var c = _updatables[i];
            if (c.Started && c.IsActiveAndEnabled) Engine.Call(c, Hook.Update);
        }
    }

    internal void TickSequences(double now, long frame)
    {
        for (int i = 0; i < _sequenceOwners.Count; i++)
        {
            var c = _sequenceOwners[i];
            if (c.IsActiveAndEnabled) c.TickSequences(now, frame);
        }
        _sequenceOwners.RemoveAll(static c => !c.HasSequences);
    }

    internal void LateUpdate()
    {
        for (int i = 0; i < _lateUpdatables.Count; i++)
        {
            var c = _lateUpdatables[i];
            if (c.Started && c.IsActiveAndEnabled) Engine.Call(c, Hook.LateUpdate);
        }
    }

    internal void ApplyDestroys()
    {
        if (_pendingDestroy.Count == 0) return;
        var batch = _pendingDestroy.ToArray();
        _pendingDestroy.Clear();
        foreach (var o in batch) DestroyNow(o);
        Compact();
        Version++;
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveSelf) o.SetActive(false);
        MarkDestroyed(o);
        o.Parent?.RemoveChildInternal(o);
    }

    private void MarkDestroyed(SceneObject o)
    {
        for (int i = 0; i < o.ChildCount; i++) MarkDestroyed(o.GetChild(i));
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            c.StopAllSequences();
            if (c.Created) Engine.Call(c, Hook.Destroy);
            c.IsDestroyed = true;
            Engine.Delayed.CancelAll(c);
            if (c is Collider col) Physics.Unregister(col);
        }
        o.IsDestroyed = true;
    }

    private void Compact()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        _updatables.RemoveAll(static c => c.IsDestroyed);
        _lateUpdatables.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdatables.RemoveAll(static c => c.IsDestroyed);
        _sequenceOwners.RemoveAll(static c => c.IsDestroyed);
        for (int i = 0; i < _components.Count; i++) _components[i].RegistrationIndex = i;
    }

    /// <summary>Disables and destroys every component, stopping their sequences and delayed calls.</summary>
    internal void Unload()
    {
        foreach (var c in _components)
        {
            if (c.WasActive)
            {
                c.WasActive = false;
                c.StopAllSequences();
                Engine.Call(c, Hook.Disable);
            }
        }
        foreach (var c in _components)
        {
            c.StopAllSequences();
            if (c.Created && !c.IsDestroyed) Engine.Call(c, Hook.Destroy);
            c.IsDestroyed = true;
            Engine.Delayed.CancelAll(c);
        }
        foreach (var o in _objects) o.IsDestroyed = true;
        IsUnloaded = true;
        Physics.Clear();
    }
}
