using System.Numerics;
using Furrow.Platform.Character;
using Furrow.Platform.Input;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.OnFoot;

/// <summary>
/// On the walking player: every frame copies the joystick into the character controller and orbits the
/// third-person camera around the player by the touch field's horizontal drag and the look controls (Q, E, the
/// right stick).
/// </summary>
public class ThirdPersonInput : Component
{
    /// <summary>Camera offset from the player's feet at orbit angle 0: up 3, toward +z 4.</summary>
    public static readonly Vector3 CameraOffset = new(0, 3, 4);

    /// <summary>The camera aims this far above the player's feet.</summary>
    public const float AimHeight = 2f;

    public Joystick LeftJoystick = null!;
    public FixedButton Button = null!;
    public FixedTouchField TouchField = null!;
    public Camera tps = null!;

    protected CharacterController Control = null!;

    /// <summary>Orbit angle about world up, degrees; never wrapped.</summary>
    protected float CameraAngle;

    /// <summary>Degrees of orbit per pixel of horizontal drag.</summary>
    protected float CameraAngleSpeed = 0.2f;

    /// <summary>Degrees of orbit a second with the look controls held fully.</summary>
    public const float LookSpeed = 150f;

    internal float Angle => CameraAngle;

    /// <summary>Keeps the orbiting camera out of buildings, fences, trees and the vehicle.</summary>
    private readonly SightLine _sight = new();

    protected override void OnStart()
    {
        Control = Owner.Require<CharacterController>();
        FaceTheVehicle();
    }

    /// <summary>
    /// The walk starts looking at the vehicle to board: the player turns to its boarding marker and the camera
    /// orbits round behind him. Without a marker in the scene the camera keeps its angle of 0.
    /// </summary>
    private void FaceTheVehicle()
    {
        var marker = Scene.FindWithTag(Tags.PickTractor);
        if (marker is null) return;
        var toward = marker.Position - Owner.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 0.01f) return;
        // The offset at angle a points along (sin a, cos a); behind the player is away from the marker.
        CameraAngle = MathF.Atan2(-toward.X, -toward.Z) * Angles.RadToDeg;
        Owner.Rotation = Angles.LookRotation(toward, Angles.Up);
    }

    protected override void OnUpdate()
    {
        Vector2 stick = LeftJoystick.Value;
        Control.HInput = stick.X;
        Control.VInput = stick.Y;

        // Only the horizontal drag turns the camera.
        CameraAngle += TouchField.TouchDist.X * CameraAngleSpeed;
        CameraAngle += Engine.Input.Actions.AxisValue(GameAction.LookLeft, GameAction.LookRight) * LookSpeed * Time.DeltaTime;

        var camera = tps.Owner;
        Vector3 player = Owner.Position;
        Vector3 aim = player + AimHeight * Angles.Up;
        camera.Position = _sight.Place(Scene.Physics, aim, player + Vector3.Transform(CameraOffset, Angles.AboutUp(CameraAngle)), Time.UnscaledDeltaTime, Owner);

        Vector3 eye = (Scene.MainCamera ?? tps).Owner.Position;
        camera.Rotation = Angles.LookRotation(aim - eye, Angles.Up);
    }
}
