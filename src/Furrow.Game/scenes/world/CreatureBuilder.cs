using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Animation;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Grazing cows ("Cow": hitting one fails the mission), walkers ("People", walking their loop) and people standing
/// about ("P1"). All are solid, so the vehicle collides with them; the people carry the "Death" animator.
/// </summary>
internal static class CreatureBuilder
{
    public const string CowTag = Tags.Cow, WalkerTag = Tags.People, StandingTag = Tags.StandingPerson;

    public static SceneObject AddCow(GameScene scene, SceneObject parent, WorldLooks looks, Placement at, int seed)
    {
        var cow = scene.Create($"Cow{seed}", parent);
        cow.Tag = CowTag;
        cow.LocalPosition = at.Position;
        cow.LocalEulerAngles = at.Euler;
        cow.Add(new MeshRenderer(looks.Hide, CreatureLooks.Cow(seed)) { BlobShadow = true });
        cow.Add(new BoxCollider { Size = new Vector3(1.1f, 1.8f, 2.6f), Center = new Vector3(0, 0.9f, 0.2f) });
        return cow;
    }

    public static SceneObject AddWalker(GameScene scene, SceneObject parent, WorldLooks looks, IReadOnlyList<Placement> path, int seed)
    {
        var walker = AddPerson(scene, parent, looks, path[0], seed, $"Walker{seed}");
        walker.Tag = WalkerTag;
        var points = new Vector3[path.Count];
        for (int i = 0; i < path.Count; i++) points[i] = path[i].Position;
        walker.Add(new PathFollower { Points = points, NextPoint = 1 % points.Length, Speed = 1.2f + seed % 3 * 0.15f });
        // A body that only its walk moves, as heavy as the player: a walker who meets a parked vehicle walks on past it
        // rather than shoving tonnes of machine along, while the player on foot still steps round him.
        walker.Add(new PhysicsBody { IsKinematic = true, Mass = PlayerFactory.WalkerMass });
        // His steps are heard when the camera comes near.
        var steps = walker.Add(new Furrow.Platform.Audio.AudioSource { Channel = Furrow.Platform.Audio.AudioChannel.Effects, Volume = Audio.SoundLevels.Footsteps });
        walker.Add(new Audio.Footsteps { Source = steps, Distant = true });
        return walker;
    }

    public static SceneObject AddStanding(GameScene scene, SceneObject parent, WorldLooks looks, Placement at, int seed)
    {
        var person = AddPerson(scene, parent, looks, at, seed, $"Standing{seed}");
        person.Tag = StandingTag;
        return person;
    }

    private static SceneObject AddPerson(GameScene scene, SceneObject parent, WorldLooks looks, Placement at, int seed, string name)
    {
        var person = scene.Create(name, parent);
        person.LocalPosition = at.Position;
        person.LocalEulerAngles = at.Euler;
        person.Add(new MeshRenderer(looks.Cloth, CreatureLooks.PersonTorso(seed)) { BlobShadow = true });
        person.Add(new Animator());
        LimbRig.Add(scene, person, person, looks.Cloth, LimbRig.Person(seed));
        // Knocked over: falls flat on its back.
        person.Add(new AnimatedPose { Parameter = AnimatorParameters.Death, EulerOffset = new Vector3(-85, 0, 0), PositionOffset = new Vector3(0, 0.2f, 0), Seconds = 0.6f });
        person.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        return person;
    }
}
