using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Scenes.World;
using Furrow.Game.Traffic;
using Furrow.Game.Vehicle;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>The drivable vehicles, hidden at the top of the scene; set-up places and shows the one in play.</summary>
    private static SceneObject[] BuildVehicles(GameScene scene, WorldBuilder.Built world)
    {
        var kinds = MissionSceneLevels.Vehicles.Kinds;
        var vehicles = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
            vehicles[i] = VehicleFactory.Build(scene, kinds[i], kinds[i].ToString());
        // The officer tells the vehicle at the gate by its kind; every vehicle holds the post's walk-point switches.
        // The broken tractor is tractor-sized, so the officer walks round it as round a tractor with a trailer.
        CheckPostFactory.Serve(world.Post,
            vehicles[MissionSceneLevels.Vehicles.Tractor], vehicles[MissionSceneLevels.Vehicles.BrokenTractor],
            vehicles[MissionSceneLevels.Vehicles.Truck], vehicles[MissionSceneLevels.Vehicles.Bus]);
        // The harvester never meets the post on its levels, but its rules hold the same switches.
        vehicles[MissionSceneLevels.Vehicles.Harvester].Require<CheckPoint>().WayPo = world.Post.Switches;
        return vehicles;
    }

    /// <summary>The bus drives its round from the stop on the bus levels; the round's points are the level's.</summary>
    private static void WireBus(SceneObject bus, SceneObject[] round)
    {
        if (round.Length == 0) return;
        bus.Add(new BusControlScript { MovToW = round, Distence = 1.5f, Speed = 8 });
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
        player.LocalPosition = MissionSceneLevels.PlayerHome;
        player.LocalEulerAngles = new Vector3(0, MissionSceneLevels.PlayerHomeYaw, 0);
        player.SetActive(false);
        return player;
    }

    /// <summary>The chase camera looks on while the instructions are up; the on-foot camera takes over on "Skip".</summary>
    private static void BuildCameras(GameScene scene, GameManager gm, LevelLayout level)
    {
        // Behind and above the waiting vehicle, looking at it, while the instructions are read.
        var start = level.Start;
        var back = -start.Forward;
        gm.DrvCam = scene.Create("DrvCam");
        gm.DrvCam.Add(new Camera { Depth = 2 });
        gm.DrvCam.LocalPosition = start.Position + back * 15 + new Vector3(0, 9f, 0);
        gm.DrvCam.LookAt(start.Position + new Vector3(0, 1.2f, 0));

        var home = level.PlayerStart?.Position ?? MissionSceneLevels.PlayerHome;
        gm.THpsCam = scene.Create("THpsCam");
        gm.THpsCam.Add(new Camera { Depth = 1 });
        gm.THpsCam.LocalPosition = home + new Vector3(-6, 3, 0);
        gm.THpsCam.LookAt(home + new Vector3(0, 1.5f, 0));
        gm.THpsCam.SetActive(false);
    }
}
