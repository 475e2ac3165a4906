using System.Numerics;
using Furrow.Game.Vehicle;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>Builds the drivable vehicles: body, wheels, arrow (child 0), rules component and physics.</summary>
public static class VehicleFactory
{
    /// <summary>A hidden vehicle of <paramref name="kind"/> at the top of the scene.</summary>
    public static SceneObject Build(GameScene scene, VehicleKind kind, string name)
    {
        var v = scene.Create(name);
        v.Tag = "Player";
        var arrow = scene.Create("Arrow", v);
        arrow.LocalPosition = new Vector3(0, 4, 0);
        var arrowMesh = scene.Create("ArrowMesh", arrow);
        arrowMesh.Add(new MeshRenderer(new Material("Arrow", Rgba.Hex(0xffd21f)),
            ShapePart.Cone(new Vector3(0, 0, 0.5f), new Vector3(0.8f, 1.2f, 0.8f), euler: new Vector3(90, 0, 0))));
        v.Add(new MeshRenderer(new Material(name, Rgba.Hex(0xc8321e)),
            ShapePart.Box(new Vector3(0, 1, 0), new Vector3(2, 1.6f, 3.6f))));
        v.Add(new PhysicsBody());
        v.Add(new BoxCollider { Center = new Vector3(0, 1, 0), Size = new Vector3(2, 2, 3.6f) });
        v.Add(new CheckPoint());
        var sound = scene.Create("All Audio Sources", v);
        _ = sound;
        _ = kind;
        v.SetActive(false);
        return v;
    }
}
