using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

/// <summary>
/// A collider on a scene object. A trigger reports overlaps; a solid collider also stops bodies.
/// A hidden object or a disabled collider takes part in no contact. Hiding or disabling a collider in contact
/// reports no exit; the contact is simply forgotten, so showing it again while still overlapping is a fresh entry.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // Triggers and solid colliders are filed apart; move it at the next step.
            if (Registered) Scene.Physics.OnColliderActivity(this);
        }
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The nearest physics body on this object or an ancestor; null for a static collider.</summary>
    public PhysicsBody? AttachedBody => FindBody(Owner);

    // ---- physics world bookkeeping ----

    internal int Id;
    internal bool Registered;
    /// <summary>Body the world filed this collider under (null while static or not filed).</summary>
    internal PhysicsBody? Body;
    internal ColliderSlot Slot;
    /// <summary>Which static grid holds it: the trigger grid or the solid one.</summary>
    internal bool FiledAsTrigger;
    /// <summary>Index in the list of the slot, for removal by swapping.</summary>
    internal int SlotIndex;
    internal WorldShape Shape;
    internal CellRange Cells;
    internal bool InBigList;
    internal int QueryStamp;
    /// <summary>Contacts this collider is in as of the last physics step.</summary>
    internal int PairCount;
    internal bool QueuedForPlacement;

    /// <summary>Shown, enabled, and still in the scene.</summary>
    internal bool TakesPart => Registered && WasActive && !IsDestroyed;

    internal static PhysicsBody? FindBody(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            var b = o.Get<PhysicsBody>();
            if (b is not null) return b;
        }
        return null;
    }

    /// <summary>Size or centre changed: re-file like a move.</summary>
    protected void ShapeChanged()
    {
        if (Owner is not null) Scene.Physics.OnMoved(Owner);
    }

    protected internal override void OnEnabled() => Scene.Physics.OnColliderActivity(this);
    protected internal override void OnDisabled() => Scene.Physics.OnColliderActivity(this);
}

internal enum ColliderSlot : byte
{
    None,
    /// <summary>In the static grid.</summary>
    Static,
    /// <summary>In the list of colliders that move with a body.</summary>
    Body,
}

/// <summary>A box of <see cref="Size"/> (local units, before the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }
}

/// <summary>Seen by physics as an upright cylinder of the sphere's radius and height.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }
}

/// <summary>An upright capsule (along the object's local y axis) of total <see cref="Height"/>; seen by physics as a cylinder.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }
}
