using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>The drivable vehicles, hidden at the top of the scene; set-up places and shows the one in play.</summary>
    private static SceneObject[] BuildVehicles(GameScene scene)
    {
        var kinds = MissionSceneLevels.Vehicles.Kinds;
        var vehicles = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
            vehicles[i] = VehicleFactory.Build(scene, kinds[i], kinds[i].ToString());
        return vehicles;
    }

    /// <summary>
    /// The player on foot, hidden until the instructions are dismissed. Stand-in until the on-foot kit provides
    /// its own builder: a body and the pointing arrow as child 0.
    /// </summary>
    public static SceneObject BuildPlayer(GameScene scene)
    {
        var player = scene.Create("Player");
        player.Tag = "Player";
        var arrow = scene.Create("PlayerArrow", player);
        arrow.LocalPosition = new Vector3(0, 2.4f, 0);
        arrow.Add(new MeshRenderer(new Material("PlayerArrow", Rgba.Hex(0xffd21f)),
            ShapePart.Cone(new Vector3(0, 0, 0.3f), new Vector3(0.4f, 0.6f, 0.4f), euler: new Vector3(90, 0, 0))));
        player.Add(new MeshRenderer(new Material("Farmer", Rgba.Hex(0x2f5fa8)),
            ShapePart.Capsule(new Vector3(0, 0.9f, 0), new Vector3(0.6f, 1.8f, 0.6f))) { BlobShadow = true });
        player.Add(new PhysicsBody());
        player.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        player.LocalPosition = new Vector3(2, 0, -4);
        player.SetActive(false);
        return player;
    }

    /// <summary>The chase camera looks on while the instructions are up; the on-foot camera takes over on "Skip".</summary>
    private static void BuildCameras(GameScene scene, GameManager gm)
    {
        gm.DrvCam = scene.Create("DrvCam");
        gm.DrvCam.Add(new Camera { Depth = 2 });
        gm.DrvCam.LocalPosition = new Vector3(0, 8, -14);
        gm.DrvCam.LookAt(new Vector3(8, 0, 10));

        gm.THpsCam = scene.Create("THpsCam");
        gm.THpsCam.Add(new Camera { Depth = 1 });
        gm.THpsCam.LocalPosition = new Vector3(2, 3, -9);
        gm.THpsCam.SetActive(false);
    }
}
