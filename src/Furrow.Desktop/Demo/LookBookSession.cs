/*
 * Builds a fixed display scene in code and runs it on an Engine. The constructor creates the
 * engine, registers Build under SceneName and loads the scene by that name; from then on the
 * caller drives it through Step. Build sets out the camera, field, shapes, vehicle and water in
 * world space, then hands over to BuildInterface for the controls, with Shape and Pedal as placing
 * helpers. Two private components keep the picture changing from engine time: TileCycler alters
 * the field and Turner rotates the vehicle. TileCycler relies on the object tree that Build makes,
 * so the two must be changed together.
 */
using System.Numerics;
using Furrow.Desktop.Hosting;
using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Character;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;
using Furrow.Platform.Vehicles;

namespace Furrow.Desktop.Demo;

/// <summary>
/// A look-book scene for checking the window by eye and in tests: every shape kind and texture, a field of
/// static tiles that change look, a turning vehicle with a shadow, water, and an interface of every control.
/// A red post stands at +x and a blue one at −x, so a camera looking along +z must show red on the right.
/// </summary>
public sealed class LookBookSession : IGameSession
{
    public const string SceneName = "LookBook";

    public LookBookSession(SettingsStore? settings, IAudioOutput? audio)
    {
        Engine = new Engine(settings, audio);
        // Registering comes before loading because the load finds the scene by this name.
        Engine.Scenes.Register(SceneName, 0, Build);
        Engine.LoadSceneNow(SceneName);
    }

    public Engine Engine { get; }

    public void Step(float deltaSeconds) => Engine.Step(deltaSeconds);

    private static void Build(GameScene scene)
    {
        var cam = scene.Create("Camera");
        // The camera stands 9 up and looks 26 ahead, about 19 degrees downward, so the far rows of
        // the field show above the near ones. The farthest tiles, centred at z = 34, are about 50
        // units away along z, well inside Far.
        cam.LocalPosition = new Vector3(0, 9, -16);
        cam.LookAt(new Vector3(0, 0, 10));
        cam.Add(new Camera { FieldOfView = 55f, Far = 300f });

        var soil = new Texture("soil", TexturePattern.Furrows, Rgba.Hex(0x7a5230), Rgba.Hex(0x4e321c), seed: 3);
        var grass = new Texture("grass", TexturePattern.Noise, Rgba.Hex(0x77b255), Rgba.Hex(0x3f7a2e), seed: 5);
        var bricks = new Texture("bricks", TexturePattern.Bricks, Rgba.Hex(0xb5523b), Rgba.Hex(0xd8cfc0));
        var planks = new Texture("planks", TexturePattern.Planks, Rgba.Hex(0xa87a4a), Rgba.Hex(0x5a3d22));
        var camo = new Texture("camo", TexturePattern.Camo, Rgba.Hex(0x5c7a3a), Rgba.Hex(0x2f4020), seed: 7);
        var ripples = new Texture("ripples", TexturePattern.Ripples, Rgba.Hex(0x3a78c8), Rgba.Hex(0x7fb8ee));

        // These two instances are shared by all the tiles and also given to TileCycler, which
        // tells a tile's current look by comparing with them. A separate copy per tile could fail
        // that comparison.
        var ploughed = new Material("ploughed", Rgba.White, soil);
        var meadow = new Material("meadow", Rgba.White, grass);
        var crop = new Material("crop", Rgba.Hex(0xe0c040));
        // Tiles are 1.9 wide on a grid of 2, which leaves a 0.1 gap between neighbours. Their top
        // is at y = 0.1, exactly where the cones below begin (0.45 − 0.7 / 2).
        ShapePart[] tileParts = { ShapePart.Box(new Vector3(0, 0.05f, 0), new Vector3(1.9f, 0.1f, 1.9f)) };
        ShapePart[] cropParts =
        {
            ShapePart.Cone(new Vector3(-0.4f, 0.45f, -0.4f), new Vector3(0.3f, 0.7f, 0.3f)),
            ShapePart.Cone(new Vector3(0.4f, 0.45f, 0.4f), new Vector3(0.3f, 0.7f, 0.3f)),
        };
        var field = scene.Create("Field");
        // Makes 300 tiles, with x from −19 to 19 and z from 6 to 34. TileCycler takes the children
        // of the field to be tiles, so nothing else should be parented to it.
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 15; z++)
            {
                var tile = scene.Create("Tile", field);
                tile.LocalPosition = new Vector3(-19 + x * 2f, 0, 6 + z * 2f);
                // The remainder test gives diagonal stripes, one tile in three meadow: 100 of the
                // 300.
                tile.Add(new MeshRenderer((x + z) % 3 == 0 ? meadow : ploughed, tileParts) { Hint = RenderHint.Static });
                // The crop is the tile's only child, and TileCycler fetches it as child 0.
                var sprout = scene.Create("Crop", tile);
                sprout.Add(new MeshRenderer(crop, cropParts) { Hint = RenderHint.Static });
                // Half the crops start hidden, so the cycler has some to show and some to hide
                // from the start.
                sprout.SetActive(x < 10);
            }
        field.Add(new TileCycler(ploughed, meadow));

        // Each solid's centre is raised by half its height so that it rests on y = 0: 0.8 for a
        // height of 1.6, 0.9 for 1.8. The row is spaced 2.5 apart in x; a resized shape needs a
        // new y as well.
        Shape(scene, "Box", ShapePart.Box(Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f)), new Vector3(-7.5f, 0.8f, 2), new Material("bricks", Rgba.White, bricks));
        Shape(scene, "Cylinder", ShapePart.Cylinder(Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f)), new Vector3(-5, 0.8f, 2), new Material("planks", Rgba.White, planks));
        Shape(scene, "Cone", ShapePart.Cone(Vector3.Zero, new Vector3(1.6f, 1.8f, 1.6f)), new Vector3(-2.5f, 0.9f, 2), new Material("orange", Rgba.Hex(0xf08a24)));
        Shape(scene, "Sphere", ShapePart.Sphere(Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f)), new Vector3(0, 0.8f, 2), new Material("camo", Rgba.White, camo));
        Shape(scene, "Capsule", ShapePart.Capsule(Vector3.Zero, new Vector3(1f, 2f, 1f)), new Vector3(2.5f, 1f, 2), new Material("skin", Rgba.Hex(0xe8b48a)));
        Shape(scene, "Wedge", ShapePart.Wedge(Vector3.Zero, new Vector3(1.6f, 1.2f, 1.6f)), new Vector3(5, 0.6f, 2), new Material("grey", Rgba.Hex(0x9aa0a8)));
        Shape(scene, "Plane", ShapePart.Plane(Vector3.Zero, new Vector3(1.8f, 1f, 1.8f)), new Vector3(7.5f, 0.02f, 2), new Material("checker", Rgba.White,
            new Texture("checker", TexturePattern.Checker, Rgba.White, Rgba.Hex(0x202020))));
        Shape(scene, "RightPost", ShapePart.Box(Vector3.Zero, new Vector3(0.6f, 4f, 0.6f)), new Vector3(11, 2, 0), new Material("red", Rgba.Hex(0xd8322a)));
        Shape(scene, "LeftPost", ShapePart.Box(Vector3.Zero, new Vector3(0.6f, 4f, 0.6f)), new Vector3(-11, 2, 0), new Material("blue", Rgba.Hex(0x2a4fd8)));

        var vehicle = scene.Create("Vehicle");
        vehicle.LocalPosition = new Vector3(0, 0, -4);
        var paint = new Material("paint", Rgba.Hex(0x2f9a3a)) { Gloss = 0.4f };
        var tyre = Rgba.Hex(0x1e1e1e);
        // The wheels are cylinders turned 90 degrees about z, so their axles lie along x. Each
        // centre is one radius up, 0.7 for the 1.4 wheels and 0.4 for the 0.8 ones, which puts
        // them on the ground.
        vehicle.Add(new MeshRenderer(paint,
            ShapePart.Box(new Vector3(0, 1.0f, 0.6f), new Vector3(1.6f, 0.8f, 2.6f)),
            ShapePart.Box(new Vector3(0, 1.9f, -0.3f), new Vector3(1.3f, 1.1f, 1.2f), Rgba.Hex(0xcfe3ee)),
            ShapePart.Cylinder(new Vector3(0.5f, 1.9f, 1.5f), new Vector3(0.15f, 1.0f, 0.15f), Rgba.Hex(0x333333)),
            ShapePart.Cylinder(new Vector3(-0.95f, 0.7f, -0.6f), new Vector3(1.4f, 0.5f, 1.4f), tyre, new Vector3(0, 0, 90)),
            ShapePart.Cylinder(new Vector3(0.95f, 0.7f, -0.6f), new Vector3(1.4f, 0.5f, 1.4f), tyre, new Vector3(0, 0, 90)),
            ShapePart.Cylinder(new Vector3(-0.85f, 0.4f, 1.5f), new Vector3(0.8f, 0.35f, 0.8f), tyre, new Vector3(0, 0, 90)),
            ShapePart.Cylinder(new Vector3(0.85f, 0.4f, 1.5f), new Vector3(0.8f, 0.35f, 0.8f), tyre, new Vector3(0, 0, 90)))
        { BlobShadow = true });
        vehicle.Add(new Turner { DegreesPerSecond = 25f });

        var pond = scene.Create("Pond");
        // Raised by 0.03 to keep the flat sheet off y = 0. It spans x from 12 to 20, clear of the
        // red post, whose side ends at 11.3.
        pond.LocalPosition = new Vector3(16, 0.03f, -2);
        pond.Add(new MeshRenderer(new Material("water", Rgba.Hex(0x4a90d8, 190), ripples) { IsWater = true },
            ShapePart.Plane(Vector3.Zero, new Vector3(8, 1, 8))));

        BuildInterface(scene);
    }

    private static void Shape(GameScene scene, string name, ShapePart part, Vector3 at, Material material)
    {
        var o = scene.Create(name);
        o.LocalPosition = at;
        // The shadow is chosen by object name, so renaming the capsule in Build would drop it.
        o.Add(new MeshRenderer(material, part) { BlobShadow = name is "Capsule" });
    }

    private static void BuildInterface(GameScene scene)
    {
        var canvasObject = scene.Create("Canvas");
        canvasObject.Add(new Canvas());
        var panelObject = scene.Create("Panel", canvasObject);
        // Offsets run inward from the anchored edge, positive from 0 and negative from 1. The two
        // 150-wide buttons below, inset 20 on either side of this 360 width, are left 20 apart.
        panelObject.Add(new Panel
        {
            Anchor = new Vector2(0, 0), Pivot = new Vector2(0, 0), Offset = new Vector2(20, 20), Size = new Vector2(360, 210),
            Color = new Rgba(20, 30, 40, 200), CornerRadius = 14, Outline = Rgba.White.WithAlpha(120),
        });
        var title = scene.Create("Title", panelObject);
        title.Add(new Label { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 12), Size = new Vector2(340, 40), Text = "Look book", FontSize = 32 });
        var bar = scene.Create("Bar", panelObject);
        bar.Add(new Slider { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 62), Size = new Vector2(320, 22), Value = 0.6f });
        var play = scene.Create("Play", panelObject);
        play.Add(new Button { Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), Offset = new Vector2(20, -20), Size = new Vector2(150, 64), Color = Rgba.Hex(0xf0a020), CornerRadius = 12, Caption = "Play", Command = "Play" });
        var locked = scene.Create("Locked", panelObject);
        // Shows the disabled look next to the working Play button.
        locked.Add(new Button { Anchor = new Vector2(1, 1), Pivot = new Vector2(1, 1), Offset = new Vector2(-20, -20), Size = new Vector2(150, 64), Color = Rgba.Hex(0x3a8ad8), CornerRadius = 12, Interactable = false, ShowLock = true });

        // The walking stick and the driving controls, where they sit clear of the shapes.
        var stick = scene.Create("Stick", canvasObject);
        stick.Add(new Joystick { Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), Offset = new Vector2(430, -60), Size = new Vector2(180, 180) });
        // One input object is shared by the three pedals, so they all act on the same state.
        var drive = new VehicleInput { ReadDevices = false };
        // The enum is qualified because plain Pedal in an expression here means the method below.
        // With anchor and pivot both at the right edge, x offsets place right-hand sides: GO
        // covers −150 to −40 and BRAKE −290 to −180, leaving 30 between.
        Pedal(scene, canvasObject, drive, Platform.Vehicles.Pedal.SteerRight, new Vector2(-330, -40), new Vector2(110, 110), ">", new Rgba(20, 20, 20, 150));
        Pedal(scene, canvasObject, drive, Platform.Vehicles.Pedal.Brake, new Vector2(-180, -40), new Vector2(110, 140), "BRAKE", new Rgba(190, 60, 50, 190));
        Pedal(scene, canvasObject, drive, Platform.Vehicles.Pedal.Accelerator, new Vector2(-40, -40), new Vector2(110, 170), "GO", new Rgba(60, 170, 70, 190));
    }

    /// <summary>
    /// The caption also becomes the scene object's name. As a parameter type, Pedal means the enum,
    /// since a method cannot be a type.
    /// </summary>
    private static void Pedal(GameScene scene, SceneObject canvas, VehicleInput input, Pedal pedal, Vector2 offset, Vector2 size, string caption, Rgba color)
    {
        scene.Create(caption, canvas).Add(new PedalControl(pedal, input)
        {
            Anchor = new Vector2(1, 1), Pivot = new Vector2(1, 1), Offset = offset, Size = size, Caption = caption,
            CornerRadius = 18, Color = color, Outline = new Rgba(255, 255, 255, 160),
        });
    }

    /// <summary>Every second, turns a few tiles to the other look and shows or hides their crop.</summary>
    private sealed class TileCycler : Component
    {
        private readonly Material _a, _b;
        private double _next = 1;
        private int _cursor;

        public TileCycler(Material a, Material b) { _a = a; _b = b; }

        protected override void OnUpdate()
        {
            if (Time.Time < _next) return;
            // Counts from now rather than from the last due time, so a long frame brings one
            // change and not a burst to catch up.
            _next = Time.Time + 1;
            for (int i = 0; i < 7; i++)
            {
                var tile = Owner.GetChild(_cursor);
                // 37 shares no factor with 300, so the cursor reaches every tile before repeating,
                // in about 43 rounds of seven. It goes 0, 37, 74 and so on to 296, then wraps to
                // 33. A different field size needs this checked again.
                _cursor = (_cursor + 37) % Owner.ChildCount;
                var r = tile.Get<MeshRenderer>()!;
                // Anything other than _a becomes _a, so a tile given a third material would join
                // the cycle at its next turn.
                r.Material = r.Material == _a ? _b : _a;
                var sprout = tile.GetChild(0);
                // Flips the crop's own flag whatever the material is, so look and crop are not
                // tied: a meadow tile may have its crop shown or hidden.
                sprout.SetActive(!sprout.ActiveSelf);
            }
        }
    }

    private sealed class Turner : Component
    {
        public float DegreesPerSecond { get; init; }

        /// <summary>
        /// Scaling by frame time keeps the speed the same at any frame rate: at 25 degrees a second
        /// a 0.02 s frame turns 0.5 degrees, and a full circle takes 14.4 s.
        /// </summary>
        protected override void OnUpdate() => Owner.RotateAboutOwnUp(DegreesPerSecond * Time.DeltaTime);
    }
}
