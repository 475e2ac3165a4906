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
        var sightFrom = aim;
        Vector3 wanted;
        switch (View)
        {
            case ChaseView.Near:
                NearView(target, heading, out wanted, out aim, out sightFrom);
                break;
            case ChaseView.TopDown:
                // Straight down with north at the top of the screen, as the map shows it then, whichever way the vehicle turns.
                wanted = target.Position - Angles.Forward * 3f + Angles.Up * 38f;
                break;
            default:
                wanted = target.Position - heading * Distance + Angles.Up * Height;
                break;
        }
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
        Owner.Position = _sight.Place(Scene.Physics, sightFrom, _smoothed, Time.DeltaTime, target);
        // Straight down the view's up is north, however far the eased camera lags the vehicle's way: a lag
        // sideways would otherwise turn the picture under the north-up map.
        Owner.LookAt(aim, View == ChaseView.TopDown ? Angles.Forward : Angles.Up);
    }

    /// <summary>
    /// Close behind and just over the vehicle's roof, looking ahead past its front: a big harvester or bus fills the
    /// lower screen instead of its rear panel filling all of it. Sized from the vehicle's solid body box.
    /// </summary>
    private const float NearArrowClearance = 5.5f;

    private static void NearView(SceneObject target, Vector3 heading, out Vector3 wanted, out Vector3 aim, out Vector3 sightFrom)
    {
        var body = target.Get<BoxCollider>();
        var centre = body?.Center ?? new Vector3(0f, 1.5f, 0f);
        var size = body?.Size ?? new Vector3(2f, 3f, 4f);
        float rear = centre.Z - size.Z / 2f, front = centre.Z + size.Z / 2f, top = centre.Y + size.Y / 2f;
        // At least a few metres behind the vehicle's origin, so the route arrow hung over it stays a pointer up ahead.
        wanted = target.Position + heading * MathF.Min(rear - 2.5f, -NearArrowClearance) + Angles.Up * (top + 1.2f);
        aim = target.Position + heading * (front + 9f) + Angles.Up;
        // The line of sight is kept clear from just over the roof: the vehicle's own body never pulls the camera in.
        sightFrom = target.Position + heading * centre.Z + Angles.Up * (top + 0.4f);
    }

    private SceneObject? FirstShown()
    {
        var list = Targets;
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { ActiveInHierarchy: true } t) return t;
        return null;
    }
}
