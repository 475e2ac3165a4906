using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Scenes.World;
using Furrow.Game.Traffic;
using Furrow.Game.Vehicle;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>The drivable vehicles, hidden at the top of the scene; set-up places and shows the one in play.</summary>
    private static SceneObject[] BuildVehicles(GameScene scene, WorldBuilder.Built world, LevelLayout level)
    {
        var kinds = MissionSceneLevels.Vehicles.Kinds;
        var vehicles = new SceneObject[kinds.Length];
        // Only the vehicle the level plays fits its equipment.
        for (int i = 0; i < kinds.Length; i++)
        {
            int? slot = i == level.Rules.VehicleIndex ? level.Rules.EquipmentSlot : null;
            vehicles[i] = VehicleFactory.Build(scene, kinds[i], kinds[i].ToString(), level.Cargo, slot);
        }
        // The officer tells the vehicle at the gate by its kind; every vehicle holds the post's walk-point switches.
        // The broken tractor is tractor-sized, so the officer walks round it as round a tractor with a trailer.
        if (world.Post is { } post)
        {
            CheckPostFactory.Serve(post,
                vehicles[MissionSceneLevels.Vehicles.Tractor], vehicles[MissionSceneLevels.Vehicles.BrokenTractor],
                vehicles[MissionSceneLevels.Vehicles.Truck], vehicles[MissionSceneLevels.Vehicles.Bus]);
            // The harvester never meets the post on its levels, but its rules hold the same switches.
            vehicles[MissionSceneLevels.Vehicles.Harvester].Require<CheckPoint>().WayPo = post.Switches;
        }
        return vehicles;
    }

    /// <summary>The bus drives its round from the stop on the bus levels; the round's points are the level's.</summary>
    private static void WireBus(SceneObject bus, SceneObject[] round)
    {
        if (round.Length == 0) return;
        var stop = bus.Add(new Furrow.Platform.Audio.AudioSource { Channel = Furrow.Platform.Audio.AudioChannel.Effects, Volume = Furrow.Game.Audio.SoundLevels.BusStop });
        bus.Add(new BusControlScript { MovToW = round, Distence = 1.5f, Speed = 8, StopSound = stop });
        bus.Add(new ScriptedDriving());
    }

    /// <summary>
    /// The player on foot from the on-foot kit (character, arrow as child 0, third-person camera, joystick canvas),
    /// hidden until the instructions are dismissed, waiting in the farmyard unless the level starts him elsewhere.
    /// </summary>
    private static void BuildPlayer(GameScene scene, GameManager gm)
    {
        var (player, thpsCam, bgCanvas, _, _) = PlayerFactory.Build(scene);
        player.LocalPosition = MissionSceneLevels.PlayerHome;
        player.LocalEulerAngles = new Vector3(0, MissionSceneLevels.PlayerHomeYaw, 0);
        gm.Player = player;
        gm.THpsCam = thpsCam;
        gm.BGCanvas = bgCanvas;
    }

    /// <summary>One set of pedals and steering drives whichever vehicle is shown.</summary>
    private static void BuildDrivingControls(GameScene scene, GameManager gm)
    {
        // Nobody is at the wheel until the player boards.
        var input = gm.DrivingInput;
        input.Listening = false;
        foreach (var v in gm.Vehicale) VehicleFactory.Controller(v).Input = input;
        gm.DrvCanvas = DrivingCanvas.Build(scene, input);
        gm.DrvCanvas.SetActive(false);
    }

    /// <summary>The chase camera looks on while the instructions are up; the on-foot camera takes over on "Skip".</summary>
    private static void BuildCamera(GameScene scene, GameManager gm, LevelLayout level)
    {
        // Behind and above the waiting vehicle, looking at it, while the instructions are read.
        var start = level.Start;
        var back = -start.Forward;
        gm.DrvCam = scene.Create("DrvCam");
        gm.DrvCam.Add(new Camera { Depth = 2 });
        gm.DrvCam.LocalPosition = start.Position + back * 15 + new Vector3(0, 9f, 0);
        gm.DrvCam.LookAt(start.Position + new Vector3(0, 1.2f, 0));
        // Far enough back that the bus, the longest vehicle, stays in view.
        gm.DrvCam.Add(new ChaseCamera { Targets = gm.Vehicale, Distance = 12f, Height = 5.5f });
    }
}
