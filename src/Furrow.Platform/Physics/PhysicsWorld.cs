using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

/// <summary>Colliders and bodies of one scene; moves bodies and reports contacts on each physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly GameScene _scene;
    private readonly List<Collider> _colliders = new();

    internal PhysicsWorld(GameScene scene) => _scene = scene;

    internal void Register(Collider c) => _colliders.Add(c);
    internal void Unregister(Collider c) => _colliders.Remove(c);
    internal void OnColliderActivity(Collider c) { }
    internal void OnMoved(SceneObject obj) { }
    internal void Clear() => _colliders.Clear();

    internal void Step(float dt)
    {
        // Filled in by the physics implementation.
        _ = dt;
        _ = _scene;
    }
}
