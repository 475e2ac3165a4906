using System.Numerics;
using Furrow.Game.Fieldwork;
using Furrow.Game.Scenes.World;
using Furrow.Game.Vehicle;
using Furrow.Platform.Animation;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Vehicles;
using static Furrow.Game.Vehicle.VehicleLooks;
using static Furrow.Platform.Looks.ShapePart;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the drivable vehicles, facing +z with their origin on the ground: child 0 is the route arrow (its child 0
/// carries the arrow's mesh), then the body, wheels, equipment slots, extra loads, water spray, reel, walk-point
/// switches and the "PickTractor" boarding trigger beside the driver's door. Each has a physics body, a solid box
/// collider, a <see cref="VehicleController"/> and the <see cref="CheckPoint"/> rules, all wired.
/// <para>Trigger children (boarding, harvester head, equipment slots) carry their own kinematic body, so their contacts
/// are theirs and never reach the vehicle's rules as if the vehicle had touched something.</para>
/// </summary>
public static class VehicleFactory
{
    public const int SlotCount = EquipmentSlots.Count;
    public const int WalkSwitchCount = 6;

    /// <summary>A hidden vehicle of <paramref name="kind"/> at the top of the scene.</summary>
    /// <param name="load">What every trolley of this vehicle carries (one of the level file's loads); null: each its own.</param>
    /// <param name="fittedSlot">The equipment slot the level fits to this vehicle, or null. Only a plough or cultivator
    /// fitted there gets the dust and its sound: the many puffs are not made for vehicles that never work the soil.</param>
    public static SceneObject Build(GameScene scene, VehicleKind kind, string name, string? load = null, int? fittedSlot = null)
    {
        var v = scene.Create(name);
        v.Tag = Tags.Player;
        var dims = Dimensions.Of(kind);

        BuildArrow(scene, v, dims.Height + 1.6f, dims.Height + 0.5f);
        var controller = new VehicleController(Tuning(kind))
        {
            IdleVolume = Furrow.Game.Audio.SoundLevels.EngineIdle, EngineClip = Furrow.Game.Audio.EngineSounds.For(kind),
        };
        BuildBody(scene, v, kind, controller, dims);

        v.Add(new PhysicsBody { Mass = 4000f });
        v.Add(new BoxCollider { Center = new Vector3(0, dims.Height / 2f, dims.CentreZ), Size = new Vector3(dims.Width, dims.Height, dims.Length) });
        if (kind == VehicleKind.TractorWithTrailer)
            v.Add(new BoxCollider { Center = new Vector3(0, 1.1f, -4.6f), Size = new Vector3(2.2f, 1.6f, 4f) });
        v.Add(controller);

        var rules = v.Add(new CheckPoint());
        float rear = dims.CentreZ - dims.Length / 2f;
        var equipment = scene.Create("Equipment", v);
        rules.Tractoritems = new SceneObject[SlotCount];
        for (int i = 0; i < SlotCount; i++) rules.Tractoritems[i] = BuildSlot(scene, equipment, i, rear);
        // The plough and cultivator throw up dust while they are down in the soil and moving.
        if (fittedSlot is { } fitted && ThrowsDust(fitted)) AddDust(scene, rules.Tractoritems[fitted], controller, name + "Dust" + fitted);
        // The implements that work the field: two ploughs, the seeder and the water tank.
        for (int i = 0; i < SlotCount; i++)
            if (ToolIn(i) is { } tool) FieldTools.Attach(rules.Tractoritems[i], tool, ImplementWidth);
        rules.WaterParticals = BuildSpray(scene, v, rear);
        BuildLoads(scene, v, rules, rear, load);
        rules.RRota = kind == VehicleKind.Harvester ? BuildHeader(scene, v, dims) : BuildIdleRotor(scene, v);
        rules.WayPo = new SceneObject[WalkSwitchCount];
        for (int i = 0; i < WalkSwitchCount; i++)
        {
            var sw = scene.Create($"WayPo{i}", v);
            sw.Add(new WPScript());
            rules.WayPo[i] = sw;
        }
        BuildBoarding(scene, v, dims);
        BuildDriver(scene, v, kind, controller);

        v.SetActive(false);
        return v;
    }

    /// <summary>Equipment slot <paramref name="index"/> (0 plough, 1 cultivator, 2 seeder, 3 water tank, 4 trolley hitch,
    /// 5–7 tow bars): hidden until fitted. It carries a kinematic body; a field tool adds its component and a trigger
    /// collider as wide as <see cref="ImplementWidth"/> here.</summary>
    public static SceneObject ToolSlot(SceneObject vehicle, int index) => vehicle.Require<CheckPoint>().Tractoritems[index];

    /// <summary>The tools that cut into the soil and throw it up: the plough and the cultivator.</summary>
    public static bool ThrowsDust(int slot) => slot is 0 or 1;

    /// <summary>The slot a trolley is hitched to.</summary>
    public const int TrolleyHitch = EquipmentSlots.TrolleyHitch;

    /// <summary>The field tool the implement in <paramref name="slot"/> works the field with, or null (the hitch, the tow bars).</summary>
    public static FieldToolKind? ToolIn(int slot) => EquipmentSlots.ToolIn(slot);

    /// <summary>The implements that go down into the soil inside a work area: the plough and the cultivator.</summary>
    public static bool Lowers(int slot) => EquipmentSlots.Lowers(slot);

    /// <summary>Working width of the implements in the slots, metres.</summary>
    public const float ImplementWidth = 3f;

    public static VehicleController Controller(SceneObject vehicle) => vehicle.Require<VehicleController>();

    public static VehicleTuning Tuning(VehicleKind kind) => kind switch
    {
        VehicleKind.Harvester => VehicleTuning.Harvester,
        VehicleKind.Truck => VehicleTuning.Truck,
        VehicleKind.Bus => VehicleTuning.Bus,
        VehicleKind.BrokenTractor => VehicleTuning.Tractor with { TopSpeed = 6f },
        _ => VehicleTuning.Tractor,
    };

    /// <summary>Outer size of each kind's body (its solid collider): metres, and where its middle sits along z.</summary>
    private readonly record struct Dimensions(float Width, float Height, float Length, float CentreZ)
    {
        public static Dimensions Of(VehicleKind kind) => kind switch
        {
            VehicleKind.Harvester => new(3f, 3.8f, 5.6f, -0.4f),
            VehicleKind.Truck => new(2.5f, 3.2f, 7.2f, 0f),
            VehicleKind.Bus => new(2.6f, 3.2f, 11.2f, 0f),
            _ => new(2.2f, 2.9f, 4.2f, 0.3f),
        };
    }

    private static readonly Material DustLook = new("Dust", Rgba.Hex(0xa48a62, 95)) { SeeThrough = true };

    /// <summary>The puffs a tool throws up, top-level objects so they stay where they were thrown.</summary>
    private static void AddDust(GameScene scene, SceneObject tool, VehicleController controller, string name)
    {
        var puffs = new SceneObject[12];
        for (int i = 0; i < puffs.Length; i++)
        {
            puffs[i] = scene.Create($"{name}_{i}");
            puffs[i].Add(new MeshRenderer(DustLook, Sphere(Vector3.Zero, new Vector3(1f, 0.8f, 1f))));
            puffs[i].SetActive(false);
        }
        var sound = tool.Add(new Furrow.Platform.Audio.AudioSource
        {
            Clip = Furrow.Game.Audio.EffectSounds.SoilLoop, Loop = true, Volume = 0f, Channel = Furrow.Platform.Audio.AudioChannel.Effects,
        });
        tool.Add(new ToolDust { Puffs = puffs, Vehicle = controller, Edge = new Vector3(0, 0.7f, -1.4f), Width = ImplementWidth, Sound = sound });
    }

    /// <summary>Where the driver sits in each kind's cab, facing +z.</summary>
    private static System.Numerics.Vector3 Seat(VehicleKind kind) => kind switch
    {
        VehicleKind.Harvester => new(0f, 2.35f, 1.05f),
        VehicleKind.Truck => new(-0.5f, 1.25f, 2.55f),
        VehicleKind.Bus => new(-0.75f, 1.2f, 4.6f),
        _ => new(0f, 1.35f, -1.0f),
    };

    /// <summary>A seated farmer at the wheel, hidden until the player climbs aboard (the walking farmhand is hidden then).</summary>
    private static void BuildDriver(GameScene scene, SceneObject v, VehicleKind kind, VehicleController controller)
    {
        var figure = scene.Create("Driver", v);
        figure.LocalPosition = Seat(kind);
        var shirt = Rgba.Hex(0xc0392b);
        var skin = Rgba.Hex(0xe0ac7e);
        var hat = Rgba.Hex(0xe6c873);
        figure.Add(new MeshRenderer(Paint("Driver", shirt, 0f),
            Box(new Vector3(0, 0.32f, 0), new Vector3(0.46f, 0.58f, 0.28f), shirt),
            Box(new Vector3(0, 0.02f, 0.22f), new Vector3(0.42f, 0.16f, 0.5f), Rgba.Hex(0x2e4a7d)),
            Sphere(new Vector3(0, 0.82f, 0), new Vector3(0.3f, 0.32f, 0.3f), skin),
            Cylinder(new Vector3(0, 0.98f, 0), new Vector3(0.54f, 0.03f, 0.54f), hat),
            Cylinder(new Vector3(0, 1.04f, 0), new Vector3(0.3f, 0.13f, 0.3f), hat),
            // Arms out to the wheel, and the wheel itself.
            Box(new Vector3(-0.22f, 0.38f, 0.24f), new Vector3(0.12f, 0.12f, 0.46f), shirt, new Vector3(-20, 0, 0)),
            Box(new Vector3(0.22f, 0.38f, 0.24f), new Vector3(0.12f, 0.12f, 0.46f), shirt, new Vector3(-20, 0, 0)),
            Cylinder(new Vector3(0, 0.5f, 0.5f), new Vector3(0.38f, 0.04f, 0.38f), DarkSteel, new Vector3(-55, 0, 0))));
        figure.SetActive(false);
        v.Add(new CabDriver { Figure = figure, Controller = controller });
    }

    private static void BuildArrow(GameScene scene, SceneObject v, float height, float lowest)
    {
        var arrow = scene.Create("Arrow", v);
        arrow.LocalPosition = new Vector3(0, height, 0);
        arrow.Add(new Furrow.Game.Hud.ArrowBelowHud { Height = height, LowestHeight = lowest });
        var mesh = scene.Create("ArrowMesh", arrow);
        var gold = Rgba.Hex(0xffd21f);
        // Drawn along +z: a round shaft and a round head, solid from every side, so one seen end-on or from
        // behind still reads as pointing away (a flat wedge seen edge-on looks the same both ways).
        mesh.Add(new MeshRenderer(Paint("Arrow", gold, 0.6f),
            Cylinder(new Vector3(0, 0, -0.4f), new Vector3(0.34f, 0.9f, 0.34f), euler: new Vector3(90, 0, 0)),
            Cone(new Vector3(0, 0, 0.42f), new Vector3(0.95f, 0.8f, 0.95f), euler: new Vector3(90, 0, 0)),
            Cylinder(new Vector3(0, 0, 0.04f), new Vector3(0.95f, 0.06f, 0.95f), Rgba.Hex(0xc79a10), new Vector3(90, 0, 0))));
    }

    private static void BuildBody(GameScene scene, SceneObject v, VehicleKind kind, VehicleController controller, Dimensions d)
    {
        switch (kind)
        {
            case VehicleKind.Harvester:
                Part(scene, v, "Body", Paint("Harvester", Rgba.Hex(0x3e8e3a)), Vector3.Zero, HarvesterLooks.Body(Rgba.Hex(0x3e8e3a)));
                Wheels(scene, v, controller, front: 1.1f, rear: -2.4f, frontTrack: 1.35f, rearTrack: 1.2f, frontRadius: 0.9f, rearRadius: 0.55f, steerFront: false);
                break;
            case VehicleKind.Truck:
                Part(scene, v, "Body", Paint("Truck", Rgba.Hex(0x2f6db5)), Vector3.Zero, TruckLooks.Body(Rgba.Hex(0x2f6db5), Rgba.Hex(0xe6e2d6)));
                Wheels(scene, v, controller, front: TruckLooks.FrontAxle, rear: TruckLooks.RearAxle, frontTrack: TruckLooks.Track, rearTrack: TruckLooks.Track,
                    frontRadius: TruckLooks.WheelRadius, rearRadius: TruckLooks.WheelRadius, rim: Chrome);
                controller.AddWheel(Wheel(scene, v, "WheelRL2", new Vector3(-TruckLooks.Track, TruckLooks.WheelRadius, TruckLooks.RearAxle2), TruckLooks.WheelRadius, 0.4f, Chrome), TruckLooks.WheelRadius, false);
                controller.AddWheel(Wheel(scene, v, "WheelRR2", new Vector3(TruckLooks.Track, TruckLooks.WheelRadius, TruckLooks.RearAxle2), TruckLooks.WheelRadius, 0.4f, Chrome), TruckLooks.WheelRadius, false);
                break;
            case VehicleKind.Bus:
                Part(scene, v, "Body", Paint("Bus", Rgba.Hex(0xf0b323)), Vector3.Zero, BusLooks.Body(Rgba.Hex(0xf0b323)));
                Wheels(scene, v, controller, front: BusLooks.FrontAxle, rear: BusLooks.RearAxle, frontTrack: BusLooks.Track, rearTrack: BusLooks.Track,
                    frontRadius: BusLooks.WheelRadius, rearRadius: BusLooks.WheelRadius, rim: Chrome);
                break;
            default:
                // The farm's own tractor wears the body paint chosen in the menu; the broken one keeps its rust.
                if (kind == VehicleKind.BrokenTractor)
                    Part(scene, v, "Body", Paint("Tractor", Rust), Vector3.Zero, TractorBody(Rust));
                else
                    Part(scene, v, "Body", Furrow.Game.Frontend.TractorPaint.Tractorbody, Vector3.Zero, TractorBody(null));
                // Large driven wheels at the back, small steering wheels at the front.
                Wheels(scene, v, controller, front: 1.5f, rear: -0.8f, frontTrack: 0.78f, rearTrack: 1.0f, frontRadius: 0.45f, rearRadius: 0.82f);
                if (kind == VehicleKind.TractorWithTrailer)
                {
                    var trailer = Part(scene, v, "Trailer", Paint("Trailer", Rgba.Hex(0x7b8d3a)), new Vector3(0, 0, -4.6f), Trailer(Rgba.Hex(0x7b8d3a), 3.8f));
                    controller.AddWheel(Wheel(scene, trailer, "TrailerWheelL", new Vector3(-1.15f, 0.5f, 0), 0.5f, 0.35f), 0.5f, false);
                    controller.AddWheel(Wheel(scene, trailer, "TrailerWheelR", new Vector3(1.15f, 0.5f, 0), 0.5f, 0.35f), 0.5f, false);
                }
                break;
        }
    }

    private static void Wheels(GameScene scene, SceneObject v, VehicleController controller, float front, float rear,
        float frontTrack, float rearTrack, float frontRadius, float rearRadius, bool steerFront = true, Rgba? rim = null)
    {
        float fw = frontRadius * 0.7f, rw = rearRadius * 0.6f;
        controller.AddWheel(Wheel(scene, v, "WheelFL", new Vector3(-frontTrack, frontRadius, front), frontRadius, fw, rim), frontRadius, steerFront);
        controller.AddWheel(Wheel(scene, v, "WheelFR", new Vector3(frontTrack, frontRadius, front), frontRadius, fw, rim), frontRadius, steerFront);
        controller.AddWheel(Wheel(scene, v, "WheelRL", new Vector3(-rearTrack, rearRadius, rear), rearRadius, rw, rim), rearRadius, false);
        controller.AddWheel(Wheel(scene, v, "WheelRR", new Vector3(rearTrack, rearRadius, rear), rearRadius, rw, rim), rearRadius, false);
    }

    private static SceneObject BuildSlot(GameScene scene, SceneObject equipment, int index, float rear)
    {
        var at = new Vector3(0, 0, rear - 0.9f);
        var steel = Paint("Implement", Rgba.Hex(0xd9702a));
        SceneObject slot = index switch
        {
            0 => Part(scene, equipment, "Plough", steel, at,
                Box(new Vector3(0, 0.9f, 0.4f), new Vector3(ImplementWidth, 0.15f, 0.2f)),
                Box(new Vector3(0, 0.8f, 0.9f), new Vector3(0.2f, 0.2f, 0.9f), DarkSteel),
                Cylinder(new Vector3(-1.1f, 0.5f, 0), new Vector3(0.7f, 0.06f, 0.7f), Steel, new Vector3(0, 20, 80)),
                Cylinder(new Vector3(0, 0.5f, -0.2f), new Vector3(0.7f, 0.06f, 0.7f), Steel, new Vector3(0, 20, 80)),
                Cylinder(new Vector3(1.1f, 0.5f, -0.4f), new Vector3(0.7f, 0.06f, 0.7f), Steel, new Vector3(0, 20, 80))),
            1 => Part(scene, equipment, "Cultivator", Paint("Cultivator", Rgba.Hex(0x2d6fb7)), at,
                Box(new Vector3(0, 0.9f, 0), new Vector3(ImplementWidth, 0.18f, 0.25f)),
                Box(new Vector3(0, 0.8f, 0.6f), new Vector3(0.2f, 0.2f, 0.9f), DarkSteel),
                Box(new Vector3(-1.2f, 0.45f, 0), new Vector3(0.08f, 0.8f, 0.1f), Steel),
                Box(new Vector3(-0.4f, 0.45f, 0), new Vector3(0.08f, 0.8f, 0.1f), Steel),
                Box(new Vector3(0.4f, 0.45f, 0), new Vector3(0.08f, 0.8f, 0.1f), Steel),
                Box(new Vector3(1.2f, 0.45f, 0), new Vector3(0.08f, 0.8f, 0.1f), Steel)),
            2 => Part(scene, equipment, "Seeder", Paint("Seeder", Rgba.Hex(0x3f9a45)), at,
                Box(new Vector3(0, 1.3f, -0.2f), new Vector3(ImplementWidth, 0.8f, 0.9f)),
                Wedge(new Vector3(0, 0.7f, -0.2f), new Vector3(ImplementWidth, 0.4f, 0.9f), DarkSteel, new Vector3(0, 180, 0)),
                Box(new Vector3(0, 0.35f, -0.3f), new Vector3(ImplementWidth, 0.1f, 0.15f), Steel)),
            3 => Part(scene, equipment, "WaterTank", Paint("Tank", Rgba.Hex(0x2b8bd0), 0.6f), at,
                Cylinder(new Vector3(0, 1.4f, -0.6f), new Vector3(1.6f, 2.2f, 1.6f), euler: new Vector3(90, 0, 0)),
                Box(new Vector3(0, 0.55f, -0.6f), new Vector3(1.4f, 0.2f, 2.2f), DarkSteel),
                Box(new Vector3(0, 0.5f, -1.8f), new Vector3(ImplementWidth, 0.1f, 0.1f), Steel)),
            4 => Part(scene, equipment, "TrolleyHitch", Paint("Hitch", DarkSteel), at,
                Box(new Vector3(0, 0.7f, 0.3f), new Vector3(0.25f, 0.2f, 0.8f))),
            _ => Part(scene, equipment, $"TowBar{index - 4}", Paint("TowBar", Rgba.Hex(0xe0c020)), at,
                Box(new Vector3(0, 0.8f, -0.4f), new Vector3(0.2f, 0.2f, 2.2f)),
                Box(new Vector3(0, 0.8f, -1.5f), new Vector3(1.2f, 0.2f, 0.2f))),
        };
        slot.Add(new PhysicsBody { IsKinematic = true });
        SolidToWalkers(scene, slot);
        if (Lowers(index))
        {
            // Lowered into the soil inside a work area.
            slot.Add(new Animator());
            slot.Add(new AnimatedPose { Parameter = AnimatorParameters.Down, PositionOffset = new Vector3(0, -0.4f, 0), EulerOffset = new Vector3(6, 0, 0), Seconds = 0.6f });
        }
        slot.SetActive(false);
        return slot;
    }

    /// <summary>Kilograms of a part's own solid: heavier than a walker, lighter than the vehicle it rides on.</summary>
    public const float PartMass = 1000f;

    /// <summary>
    /// A solid box round the look of a part that carries its own body (a cutting head, an implement), so a walker
    /// cannot step through it. It is a child with a body of its own: its contacts reach neither the part's tool nor
    /// the vehicle's rules, and it is too light to push the vehicle it rides on.
    /// </summary>
    private static void SolidToWalkers(GameScene scene, SceneObject part)
    {
        var parts = part.Require<MeshRenderer>().Parts;
        if (parts.Length == 0) return;
        var (centre, size) = ShapePart.Bounds(parts);
        var solid = scene.Create("SolidToWalkers", part);
        solid.Add(new PhysicsBody { IsKinematic = true, Mass = PartMass });
        solid.Add(new BoxCollider { Center = centre, Size = size });
    }

    private static SceneObject BuildSpray(GameScene scene, SceneObject v, float rear)
    {
        var water = Rgba.Hex(0x8fd3ff, 150);
        var spray = Part(scene, v, "WaterSpray", new Material("Spray", water) { IsWater = true }, new Vector3(0, 0, rear - 3f),
            Sphere(new Vector3(-1.1f, 0.3f, 0), new Vector3(0.6f, 0.35f, 0.6f)),
            Sphere(new Vector3(0, 0.3f, -0.1f), new Vector3(0.6f, 0.35f, 0.6f)),
            Sphere(new Vector3(1.1f, 0.3f, 0), new Vector3(0.6f, 0.35f, 0.6f)),
            Cone(new Vector3(0, 0.2f, 0), new Vector3(ImplementWidth, 0.6f, 0.8f)));
        spray.SetActive(false);
        return spray;
    }

    /// <summary>
    /// The trolleys the level may hitch (<c>item</c> to <c>item4</c>), each with a cargo of its own unless the level says
    /// what its trolley carries: only one is ever shown in a mission, and it carries what the level's story says.
    /// </summary>
    private static void BuildLoads(GameScene scene, SceneObject v, CheckPoint rules, float rear, string? load)
    {
        var at = new Vector3(0, 0, rear - 3.4f);
        rules.item = Load(scene, v, "TrolleyPumpkins", at, load ?? "pumpkins");
        rules.item1 = Load(scene, v, "TrolleyHay", at, load ?? "hay");
        rules.item2 = Load(scene, v, "TrolleyCorn", at, load ?? "corn");
        rules.item3 = Load(scene, v, "TrolleyLogs", at, load ?? "logs");
        rules.item4 = Load(scene, v, "TrolleyBarrels", at, load ?? "barrels");
    }

    /// <summary>The look of a trolley's cargo, by the load's name.</summary>
    private static (Rgba Colour, ShapePart[] Parts) Cargo(string load) => load switch
    {
        "pumpkins" => (PumpkinLooks.Orange, PumpkinLooks.Load(Vector3.Zero, 1.15f, 1.9f, 3.2f)),
        "hay" => (Rgba.Hex(0xe3c76a), new[] { Cylinder(new Vector3(-0.5f, 1.55f, 0.5f), new Vector3(0.9f, 0.9f, 0.9f), euler: new Vector3(0, 0, 90)),
            Cylinder(new Vector3(0.5f, 1.55f, -0.6f), new Vector3(0.9f, 0.9f, 0.9f), euler: new Vector3(0, 0, 90)) }),
        "corn" => (Rgba.Hex(0xf2d64b), new[] { Box(new Vector3(0, 1.45f, 0), new Vector3(1.9f, 0.6f, 3.2f)) }),
        "logs" => (Wood, new[] { Cylinder(new Vector3(-0.4f, 1.4f, 0), new Vector3(0.5f, 3.4f, 0.5f), euler: new Vector3(90, 0, 0)),
            Cylinder(new Vector3(0.4f, 1.4f, 0), new Vector3(0.5f, 3.4f, 0.5f), euler: new Vector3(90, 0, 0)), Cylinder(new Vector3(0, 1.8f, 0), new Vector3(0.5f, 3.4f, 0.5f), euler: new Vector3(90, 0, 0)) }),
        "barrels" => (Rgba.Hex(0x3a7bbf), new[] { Cylinder(new Vector3(-0.5f, 1.5f, 0.8f), new Vector3(0.7f, 0.9f, 0.7f)),
            Cylinder(new Vector3(0.5f, 1.5f, 0f), new Vector3(0.7f, 0.9f, 0.7f)), Cylinder(new Vector3(-0.5f, 1.5f, -0.8f), new Vector3(0.7f, 0.9f, 0.7f)) }),
        _ => throw new ArgumentOutOfRangeException(nameof(load), load, "not a trolley load"),
    };

    private const float TrolleyLength = 3.4f;

    private static SceneObject Load(GameScene scene, SceneObject v, string name, Vector3 at, string load)
    {
        var (cargo, cargoParts) = Cargo(load);
        var trolley = Part(scene, v, name, Paint(name, Rgba.Hex(0x7b8d3a)), at, Trailer(Rgba.Hex(0x7b8d3a), TrolleyLength));
        // Solid with the vehicle while hitched (shown): it has no body of its own, so it moves and is stopped with it.
        trolley.Add(new BoxCollider { Center = new Vector3(0, 1.1f, 0), Size = new Vector3(2.4f, 1.8f, TrolleyLength) });
        Part(scene, trolley, $"Cargo {load}", Paint(name + "Cargo", cargo), Vector3.Zero, cargoParts);
        Wheel(scene, trolley, "WheelL", new Vector3(-1.15f, 0.5f, 0), 0.5f, 0.35f);
        Wheel(scene, trolley, "WheelR", new Vector3(1.15f, 0.5f, 0), 0.5f, 0.35f);
        trolley.SetActive(false);
        return trolley;
    }

    /// <summary>The harvester's cutting head, tagged "Harvester", with the reel that spins while working.</summary>
    private static SceneObject BuildHeader(GameScene scene, SceneObject v, Dimensions d)
    {
        const float HeadWidth = 4.6f;
        var head = Part(scene, v, "Header", Paint("Header", Rgba.Hex(0xd8b328)), new Vector3(0, 0, d.CentreZ + d.Length / 2f + 0.8f),
            Box(new Vector3(0, 0.5f, 0), new Vector3(HeadWidth, 0.5f, 1.4f)),
            Box(new Vector3(0, 0.9f, -0.6f), new Vector3(HeadWidth, 0.8f, 0.15f)),
            Box(new Vector3(-HeadWidth / 2f, 0.8f, 0), new Vector3(0.12f, 0.9f, 1.4f)),
            Box(new Vector3(HeadWidth / 2f, 0.8f, 0), new Vector3(0.12f, 0.9f, 1.4f)),
            Cylinder(new Vector3(0, 0.55f, -0.1f), new Vector3(0.35f, HeadWidth - 0.3f, 0.35f), Steel, new Vector3(0, 0, 90)));
        head.Tag = Tags.Harvester;
        head.Add(new PhysicsBody { IsKinematic = true });
        head.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 0.6f, 0), Size = new Vector3(HeadWidth, 1.2f, 1.4f) });
        SolidToWalkers(scene, head);
        FieldTools.Attach(head, FieldToolKind.HarvesterHead, HeadWidth);
        // The reel's reach just ahead of the head: standing crop starts to fall there, in sight, before the head is over it.
        var reach = scene.Create("ReelReach", head);
        reach.Tag = Tags.HarvesterReach;
        reach.LocalPosition = new Vector3(0, 0, 1.5f);
        reach.Add(new PhysicsBody { IsKinematic = true });
        reach.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 0.8f, 0), Size = new Vector3(HeadWidth + 0.6f, 1.6f, 1.6f) });
        var cutting = head.Add(new Furrow.Platform.Audio.AudioSource
        {
            Clip = Furrow.Game.Audio.FarmSounds.Cutting, Loop = true, Volume = 0f, Channel = Furrow.Platform.Audio.AudioChannel.Effects,
        });

        var reel = Part(scene, head, "Reel", Paint("Reel", Rgba.Hex(0xc23a2b)), new Vector3(0, 1.35f, 0.2f),
            Cylinder(Vector3.Zero, new Vector3(0.12f, HeadWidth - 0.4f, 0.12f), Steel, new Vector3(0, 0, 90)),
            Box(new Vector3(0, 0.45f, 0), new Vector3(HeadWidth - 0.4f, 0.08f, 0.12f)),
            Box(new Vector3(0, -0.45f, 0), new Vector3(HeadWidth - 0.4f, 0.08f, 0.12f)),
            Box(new Vector3(0, 0, 0.45f), new Vector3(HeadWidth - 0.4f, 0.12f, 0.08f)),
            Box(new Vector3(0, 0, -0.45f), new Vector3(HeadWidth - 0.4f, 0.12f, 0.08f)));
        var spin = reel.Add(new AutoRotate { Axis = Vector3.UnitX, DegreesPerSecond = 200f, Enabled = false });
        head.Add(new Furrow.Game.Audio.CuttingSound { Source = cutting, Reel = spin, Vehicle = v.Require<VehicleController>() });
        return reel;
    }

    /// <summary>Vehicles without a reel still carry the rotor object the work-area rules switch.</summary>
    private static SceneObject BuildIdleRotor(GameScene scene, SceneObject v)
    {
        var rotor = scene.Create("RRota", v);
        rotor.Add(new AutoRotate { Enabled = false });
        return rotor;
    }

    private static void BuildBoarding(GameScene scene, SceneObject v, Dimensions d)
    {
        var door = scene.Create("PickTractor", v);
        door.Tag = Tags.PickTractor;
        // Beside the driver's door on the left; each mission moves it to the side the walker starts on.
        door.LocalPosition = new Vector3(-(d.Width / 2f + 0.9f), 0, d.CentreZ - d.Length * 0.15f);
        door.Add(new PhysicsBody { IsKinematic = true });
        door.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 1f, 0), Size = new Vector3(1.6f, 2f, 2.4f) });
    }
}
