using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Vehicles;

/// <summary>The driving views the camera button cycles through.</summary>
public enum ChaseView
{
    Chase,
    Near,
    TopDown,
}

/// <summary>
/// Follows the first shown vehicle of <see cref="Targets"/> from behind and above, easing toward its place each frame
/// so bumps and turns feel smooth, and looks a little ahead of it. The camera button (C, V or the pad's Y) cycles
/// chase, near and top-down views; the mouse wheel moves the chase view in and out; the look controls (Q, E, the
/// right stick) swing the chase and near views round the vehicle, back behind it when let go. Buildings and walls between
/// the vehicle and the camera pull the camera in, so it never looks through them.
/// </summary>
public sealed class ChaseCamera : Component
{
    public const float MinDistance = 5f;
    public const float MaxDistance = 22f;

    public SceneObject[] Targets { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Metres behind and above the vehicle in the chase view.</summary>
    public float Distance { get; set; } = 9f;
    public float Height { get; set; } = 4.5f;

    /// <summary>Metres above the vehicle's origin the camera aims at.</summary>
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>How quickly the camera catches up, per second; higher is stiffer.</summary>
    public float Stiffness { get; set; } = 4f;

    public ChaseView View { get; set; } = ChaseView.Chase;

    /// <summary>The vehicle followed this frame.</summary>
    public SceneObject? Current { get; private set; }

    private SceneObject? _last;
    private ChaseView _lastView;
    private Vector3 _smoothed;
    private readonly SightLine _sight = new() { MinDistance = 1.5f };
    private readonly ChaseOrbit _orbit = new();

    /// <summary>Degrees the view is swung round the vehicle this frame (positive: to its right).</summary>
    public float Orbit => _orbit.Degrees;

    protected internal override void OnLateUpdate()
    {
        var target = FirstShown();
        Current = target;
        if (target is null) return;

        var input = Engine.Input;
        if (input.Actions.WentDown(GameAction.Camera)) View = (ChaseView)(((int)View + 1) % 3);
        if (View == ChaseView.Chase && input.MouseWheel != 0f)
            Distance = Math.Clamp(Distance - input.MouseWheel * 1.5f, MinDistance, MaxDistance);

        var heading = target.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-8f ? Vector3.Normalize(heading) : Angles.Forward;
        float orbit = _orbit.Step(View == ChaseView.TopDown ? 0f : input.Actions.AxisValue(GameAction.LookLeft, GameAction.LookRight), Time.DeltaTime);
        if (orbit != 0f) heading = Vector3.Transform(heading, Angles.AboutUp(orbit));
        var aim = target.Position + Angles.Up * LookHeight;
        var wanted = View switch
        {
            ChaseView.Near => target.Position - heading * 4.5f + Angles.Up * 2.4f,
            // Straight down with north at the top of the screen, as the map shows it then.
            ChaseView.TopDown => target.Position - Angles.Forward * 3f + Angles.Up * 38f,
            _ => target.Position - heading * Distance + Angles.Up * Height,
        };
        if (!ReferenceEquals(target, _last) || View != _lastView)
        {
            // A new vehicle, a new view or the first frame: cut straight to it.
            _smoothed = wanted;
            _sight.Reset();
            _last = target;
            _lastView = View;
        }
        else
        {
            float k = 1f - MathF.Exp(-Stiffness * Time.DeltaTime);
            _smoothed = Vector3.Lerp(_smoothed, wanted, k);
        }
        // The eased place is kept clear of what stands between it and the vehicle, after the easing, so the
        // camera's lag never carries it through a wall, a tree or the vehicle's own cab.
        Owner.Position = _sight.Place(Scene.Physics, aim, _smoothed, Time.DeltaTime, target);
        Owner.LookAt(aim);
    }

    private SceneObject? FirstShown()
    {
        var list = Targets;
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { ActiveInHierarchy: true } t) return t;
        return null;
    }
}
