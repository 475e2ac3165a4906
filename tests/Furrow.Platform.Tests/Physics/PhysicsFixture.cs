using System.Numerics;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Tests.Physics;

/// <summary>Writes down every contact its object hears of, as "enter tile", "exit tile", "hit wall".</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEntered(Collider other)
    {
        Events.Add("enter " + other.Owner.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExited(Collider other) => Events.Add("exit " + other.Owner.Name);
    protected internal override void OnCollided(Collider other) => Events.Add("hit " + other.Owner.Name);

    public void Clear() => Events.Clear();
}

internal sealed class ThrowingHandler : Component
{
    protected internal override void OnTriggerEntered(Collider other) => throw new InvalidOperationException("boom");
}

/// <summary>A loaded one-scene engine stepped one physics step at a time.</summary>
internal sealed class PhysicsFixture
{
    public const float Dt = 1f / 60f;

    public Engine Engine { get; } = new();
    public GameScene Scene { get; }

    public PhysicsFixture(Action<GameScene> build)
    {
        Engine.Scenes.Register("t", 0, build);
        Scene = Engine.LoadSceneNow("t");
    }

    public SceneObject Find(string name) => Scene.FindByName(name) ?? throw new InvalidOperationException(name);
    public ContactLog Log(string name) => Find(name).Require<ContactLog>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Dt);
    }

    /// <summary>An object with a box collider and a contact log.</summary>
    public static SceneObject Box(GameScene s, string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        var o = s.Create(name, parent);
        o.LocalPosition = position;
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        o.Add<ContactLog>();
        return o;
    }

    /// <summary>A unit box with a body; kinematic cars are placed by position, dynamic ones drive by velocity.</summary>
    public static PhysicsBody Car(GameScene s, string name, Vector3 position, bool kinematic = true)
    {
        var o = Box(s, name, position, Vector3.One);
        var body = o.Add<PhysicsBody>();
        body.IsKinematic = kinematic;
        return body;
    }
}
