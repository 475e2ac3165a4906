using System.Numerics;
using Furrow.Game.OnFoot;
using Furrow.Game.Scenes.World;
using Furrow.Platform.Character;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the player on foot, its third-person camera and the on-foot controls canvas, wired to each other.
/// All three come hidden: the mission shows them when the instruction panel is dismissed.
/// </summary>
public static class PlayerFactory
{
    /// <summary>The third-person camera draws over the others while it is shown.</summary>
    public const int CameraDepth = 10;

    /// <summary>Kilograms of a person on foot, the player or a walker: far lighter than any vehicle, which they never shove.</summary>
    public const float WalkerMass = 80f;

    public static (SceneObject player, SceneObject thpsCam, SceneObject bgCanvas, Joystick joystick, FixedTouchField touchField)
        Build(GameScene scene)
    {
        var thpsCam = scene.Create("THpsCam");
        var camera = thpsCam.Add(new Camera { Depth = CameraDepth, FieldOfView = 60f });
        thpsCam.LocalPosition = ThirdPersonInput.CameraOffset;

        var (bgCanvas, joystick, touchField, jump) = BuildCanvas(scene);

        var player = scene.Create("Player");
        player.Tag = Tags.Player;
        // Child 0: the on-foot arrow, its forward axis the way it points. It lies flat just above the ground in front
        // of the walker, where the camera behind looks down on its whole length; at head height it was seen end on,
        // a disc in the middle of the view.
        var arrow = scene.Create("Arrow", player);
        arrow.LocalPosition = new Vector3(0, 0.3f, 0);
        scene.Create("ArrowMesh", arrow).Add(new MeshRenderer(new Material("FootArrow", Rgba.Hex(0x35e0ff)),
            ShapePart.Cone(new Vector3(0, 0, 1.9f), new Vector3(1.6f, 0.8f, 0.1f), euler: new Vector3(90, 0, 0)),
            ShapePart.Box(new Vector3(0, 0, 1.2f), new Vector3(0.3f, 0.08f, 0.8f))));
        var look = BuildLook(scene, player);

        player.Add(new PhysicsBody { Mass = WalkerMass });
        player.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        player.Add(new CharacterController { Look = look });
        player.Add(new ThirdPersonInput { LeftJoystick = joystick, TouchField = touchField, Button = jump, tps = camera });
        player.Add(new PlA());
        var steps = player.Add(new Furrow.Platform.Audio.AudioSource { Channel = Furrow.Platform.Audio.AudioChannel.Effects, Volume = Furrow.Game.Audio.SoundLevels.Footsteps });
        player.Add(new Furrow.Game.Audio.Footsteps { Source = steps });

        player.SetActive(false);
        thpsCam.SetActive(false);
        bgCanvas.SetActive(false);
        return (player, thpsCam, bgCanvas, joystick, touchField);
    }

    private static (SceneObject canvas, Joystick joystick, FixedTouchField touchField, FixedButton jump) BuildCanvas(GameScene scene)
    {
        var canvas = scene.Create("BGCanvas");
        canvas.Add(new Canvas { SortOrder = 1, FillsWindow = true });

        // The right part of the screen turns the camera; the jump button sits on top of it.
        var touchField = scene.Create("TouchField", canvas).Add(new FixedTouchField
        {
            Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Size = new Vector2(680, 720),
        });

        var stickObj = scene.Create("Joystick", canvas);
        stickObj.Add(new TouchControl());
        stickObj.Add(new Panel
        {
            Anchor = new Vector2(0, 1), Pivot = new Vector2(0.5f, 0.5f), Offset = new Vector2(190, -180),
            Size = new Vector2(220, 220), Color = new Rgba(255, 255, 255, 60), CornerRadius = 110, Outline = new Rgba(255, 255, 255, 160),
        });
        var joystick = scene.Create("Stick", stickObj).Add(new Joystick { Stretch = true });
        scene.Create("Knob", stickObj).Add(new JoystickKnob
        {
            Stick = joystick, Size = new Vector2(96, 96), Color = new Rgba(255, 255, 255, 190), CornerRadius = 48,
        });

        var jumpObj = scene.Create("Jump", canvas);
        jumpObj.Add(new TouchControl());
        var jump = jumpObj.Add(new FixedButton
        {
            Anchor = new Vector2(1, 1), Pivot = new Vector2(0.5f, 0.5f), Offset = new Vector2(-150, -170),
            Size = new Vector2(130, 130), Color = new Rgba(40, 150, 60, 200), CornerRadius = 65,
            Outline = Rgba.White, VirtualButton = CharacterController.JumpButton, Caption = "JUMP",
        });
        scene.Create("JumpLabel", jumpObj).Add(new Label { Stretch = true, Text = "JUMP", FontSize = 28 });
        return (canvas, joystick, touchField, jump);
    }

    /// <summary>A farm hand from capsules and spheres: boots, jeans, a checked shirt, a straw hat.</summary>
    private static SceneObject BuildLook(GameScene scene, SceneObject player)
    {
        var look = scene.Create("Look", player);
        var skin = Rgba.Hex(0xe0ac7e);
        var shirt = Rgba.Hex(0xc0392b);
        var jeans = Rgba.Hex(0x2e4a7d);
        var boots = Rgba.Hex(0x4a3020);
        var hat = Rgba.Hex(0xe6c873);
        var material = new Material("Farmhand", shirt);
        look.Add(new MeshRenderer(material,
            ShapePart.Capsule(new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.7f, 0.32f), shirt),
            ShapePart.Box(new Vector3(0, 0.9f, 0), new Vector3(0.46f, 0.14f, 0.28f), jeans),
            ShapePart.Sphere(new Vector3(0, 1.68f, 0), new Vector3(0.3f, 0.32f, 0.3f), skin),
            ShapePart.Cylinder(new Vector3(0, 1.84f, 0), new Vector3(0.56f, 0.03f, 0.56f), hat),
            ShapePart.Cylinder(new Vector3(0, 1.9f, 0), new Vector3(0.3f, 0.14f, 0.3f), hat),
            ShapePart.Sphere(new Vector3(0, 1.7f, 0.15f), new Vector3(0.06f, 0.06f, 0.06f), skin))
            { BlobShadow = true });
        ShapePart[] leg =
        {
            ShapePart.Capsule(new Vector3(0, -0.45f, 0), new Vector3(0.2f, 0.9f, 0.2f), jeans),
            ShapePart.Box(new Vector3(0, -0.84f, 0.06f), new Vector3(0.2f, 0.12f, 0.32f), boots),
        };
        ShapePart[] ArmParts(float outward) => new[]
        {
            ShapePart.Capsule(new Vector3(outward * 0.02f, -0.3f, 0), new Vector3(0.14f, 0.62f, 0.14f), shirt, new Vector3(0, 0, 8f * outward)),
            ShapePart.Sphere(new Vector3(outward * 0.05f, -0.63f, 0), new Vector3(0.12f, 0.12f, 0.12f), skin),
        };
        // The walk quickens with the stick: the farmhand's pace follows his speed.
        LimbRig.Add(scene, player, look, material, new LimbRig.Limbs(leg, leg, ArmParts(-1f), ArmParts(1f),
            new Vector3(-0.13f, 0.9f, 0), new Vector3(0.13f, 0.9f, 0), new Vector3(-0.33f, 1.45f, 0), new Vector3(0.33f, 1.45f, 0)), swingDegrees: 32f);
        return look;
    }
}
