using System.Numerics;
using Furrow.Platform.Character;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Game.OnFoot;

/// <summary>
/// On the walking player: every frame copies the joystick into the character controller and orbits the
/// third-person camera around the player by the touch field's horizontal drag.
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

    internal float Angle => CameraAngle;

    protected override void OnStart() => Control = Owner.Require<CharacterController>();

    protected override void OnUpdate()
    {
        Vector2 stick = LeftJoystick.Value;
        Control.HInput = stick.X;
        Control.VInput = stick.Y;

        // Only the horizontal drag turns the camera.
        CameraAngle += TouchField.TouchDist.X * CameraAngleSpeed;

        var camera = tps.Owner;
        Vector3 player = Owner.Position;
        camera.Position = player + Vector3.Transform(CameraOffset, Angles.AboutUp(CameraAngle));

        Vector3 aim = player + AimHeight * Angles.Up;
        Vector3 eye = (Scene.MainCamera ?? tps).Owner.Position;
        camera.Rotation = Angles.LookRotation(aim - eye, Angles.Up);
    }
}
