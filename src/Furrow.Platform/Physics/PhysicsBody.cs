using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

public enum BodyConstraints
{
    None,
    /// <summary>No movement and no turning at all.</summary>
    FreezeAll,
}

/// <summary>
/// A moving body. A dynamic body moves by its velocity each physics step and is stopped by solid colliders;
/// a kinematic or fully constrained body does not move by itself.
/// </summary>
public sealed class PhysicsBody : Component
{
    private bool _kinematic;
    private BodyConstraints _constraints;

    public bool IsKinematic
    {
        get => _kinematic;
        set { _kinematic = value; if (value) Stop(); }
    }

    public BodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (value == BodyConstraints.FreezeAll) Stop(); }
    }

    /// <summary>Kilograms. When two moving bodies meet, only the lighter (or either of equal ones) gives way.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Turning speed about world up, degrees per second (positive is clockwise seen from above).</summary>
    public float YawRate { get; set; }

    /// <summary>What the last physics step pushed this body out of, if anything.</summary>
    public WallTouch? Wall { get; internal set; }

    /// <summary>Neither kinematic nor frozen: the body moves by its velocity.</summary>
    public bool CanMove => !_kinematic && _constraints == BodyConstraints.None;

    public void Stop()
    {
        Velocity = Vector3.Zero;
        YawRate = 0f;
    }

    /// <summary>Colliders the world moves with this body (on its object and on children without a nearer body).</summary>
    internal readonly List<Collider> Colliders = new();

    protected internal override void OnCreate() => Scene.Physics.OnBodyAdded(this);
    protected internal override void OnDestroyed() => Scene.Physics.OnBodyRemoved(this);
}
