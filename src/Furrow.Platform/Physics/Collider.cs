using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

/// <summary>
/// A collider on a scene object. A trigger reports overlaps; a solid collider also stops bodies.
/// A hidden object or a disabled collider takes part in no contact.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The nearest physics body on this object or an ancestor; null for a static collider.</summary>
    public PhysicsBody? AttachedBody => FindBody(Owner);

    private static PhysicsBody? FindBody(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            var b = o.Get<PhysicsBody>();
            if (b is not null) return b;
        }
        return null;
    }

    protected internal override void OnEnabled() => Scene.Physics.OnColliderActivity(this);
    protected internal override void OnDisabled() => Scene.Physics.OnColliderActivity(this);
}

/// <summary>A box of <see cref="Size"/> (local units, before the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>An upright capsule (along the object's local y axis) of total <see cref="Height"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
