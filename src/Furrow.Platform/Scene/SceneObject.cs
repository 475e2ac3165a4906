using System.Numerics;
using Furrow.Platform.Maths;

namespace Furrow.Platform.Scene;

/// <summary>
/// An object of the scene graph: shown or hidden, tagged and named, placed by a local position,
/// rotation and scale under its parent, with ordered children and attached components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(GameScene scene, string name, SceneObject? parent, int creationIndex)
    {
        Scene = scene;
        Name = name;
        CreationIndex = creationIndex;
        Parent = parent;
        parent?._children.Add(this);
        _activeInHierarchy = parent is null ? true : parent._activeInHierarchy;
    }

    public GameScene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public SceneObject? Parent { get; private set; }

    /// <summary>Position of this object in the scene's creation order; find-by-tag lists objects in this order.</summary>
    public int CreationIndex { get; }
    public bool IsDestroyed { get; internal set; }

    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own shown flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown and every ancestor shown.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Raised when this object or one of its ancestors moved; physics listens to re-file colliders.</summary>
    internal bool HasColliders { get; set; }

    /// <summary>Colliders filed as static on this object and its descendants; physics keeps the count.</summary>
    internal int StaticCollidersInSubtree { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Scene.NoteActivityChanged();
        bool parentActive = Parent is null || Parent._activeInHierarchy;
        Scene.ChangeHierarchyActivity(this, parentActive && value);
    }

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;
    internal bool ActiveInHierarchyFlag => _activeInHierarchy;

    // ---- components ----

    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        Scene.RegisterComponent(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in _children) child.GetAllInChildren(results);
    }

    /// <summary>This object or the first shown one below it (depth first) carrying <paramref name="tag"/>.</summary>
    public SceneObject? FindShownWithTag(string tag)
    {
        if (Tag == tag && ActiveInHierarchy) return this;
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].FindShownWithTag(tag) is { } found) return found;
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkMoved(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _world.Translation; }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Angles.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(Angles.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Angles.Up, Rotation);

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { EnsureWorld(); return _world; }
    }

    /// <summary>Turns the object so its forward axis faces <paramref name="target"/>, with world up as up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Angles.Up);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, worldUp);
    }

    public void LookAt(SceneObject target) => LookAt(target.Position);

    /// <summary>Turns the object about its own up axis (local space) by <paramref name="degrees"/>.</summary>
    public void RotateAboutOwnUp(float degrees) =>
        LocalRotation = _localRotation * Angles.AboutUp(degrees);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public static float Distance(SceneObject a, SceneObject b) => Vector3.Distance(a.Position, b.Position);

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    private void MarkMoved()
    {
        MarkSubtreeDirty();
        Scene.NotifyMoved(this);
    }

    private void MarkSubtreeDirty()
    {
        _worldDirty = true;
        TransformVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkSubtreeDirty();
    }

    /// <summary>Grows whenever the world placement of this object may have changed; renderers cache on it.</summary>
    public int TransformVersion { get; private set; }

    internal void RemoveChildInternal(SceneObject child) => _children.Remove(child);

    public override string ToString() => $"{Name} [{Tag}]";
}
