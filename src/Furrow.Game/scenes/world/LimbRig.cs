using System.Numerics;
using Furrow.Platform.Animation;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Hangs two legs and two arms on a body, each its own object hinged at hip or shoulder, and puts a walk cycle on
/// the walking object that swings them: left leg with right arm, then the other pair.
/// </summary>
internal static class LimbRig
{
    /// <summary>A person's stride: about 1.4 m for two steps at an easy walk.</summary>
    public const float PersonStride = 1.4f;

    public readonly record struct Limbs(ShapePart[] LeftLeg, ShapePart[] RightLeg, ShapePart[] LeftArm, ShapePart[] RightArm,
        Vector3 LeftHip, Vector3 RightHip, Vector3 LeftShoulder, Vector3 RightShoulder);

    /// <summary>
    /// Adds the limbs under <paramref name="body"/> and a <see cref="WalkCycle"/> on <paramref name="walker"/>, paced
    /// by how fast <paramref name="walker"/> moves.
    /// </summary>
    public static WalkCycle Add(GameScene scene, SceneObject walker, SceneObject body, Material material, in Limbs limbs, float swingDegrees = 30f)
    {
        var (legL, legR, armL, armR) = Hang(scene, body, material, limbs);
        return walker.Add(new WalkCycle
        {
            LimbsA = new[] { legL, armR },
            LimbsB = new[] { legR, armL },
            SwingDegrees = swingDegrees,
            StrideMetres = PersonStride,
        });
    }

    /// <summary>Hangs the four limbs under <paramref name="body"/>, with nothing moving them yet.</summary>
    public static (SceneObject LegL, SceneObject LegR, SceneObject ArmL, SceneObject ArmR) Hang(GameScene scene, SceneObject body, Material material, in Limbs limbs) => (
        Limb(scene, body, "LegL", limbs.LeftHip, material, limbs.LeftLeg),
        Limb(scene, body, "LegR", limbs.RightHip, material, limbs.RightLeg),
        Limb(scene, body, "ArmL", limbs.LeftShoulder, material, limbs.LeftArm),
        Limb(scene, body, "ArmR", limbs.RightShoulder, material, limbs.RightArm));

    /// <summary>The limbs of world person <paramref name="seed"/>.</summary>
    public static Limbs Person(int seed, Rgba? uniform = null)
    {
        var leg = CreatureLooks.PersonLeg(seed, uniform);
        var arm = CreatureLooks.PersonArm(seed, uniform);
        return new Limbs(leg, leg, arm, arm, CreatureLooks.LeftHip, CreatureLooks.RightHip, CreatureLooks.LeftShoulder, CreatureLooks.RightShoulder);
    }

    private static SceneObject Limb(GameScene scene, SceneObject body, string name, Vector3 joint, Material material, ShapePart[] parts)
    {
        var limb = scene.Create(name, body);
        limb.LocalPosition = joint;
        limb.Add(new MeshRenderer(material, parts));
        return limb;
    }
}
