using System.Numerics;
using Furrow.Game.Hud;
using Furrow.Game.Mission;
using Furrow.Game.Vehicle;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Frontend;

/// <summary>
/// Sets the mission up for a moment as the level's picture shows it: the level's vehicle, with the equipment the
/// level fits, at the end of its route (on the field, or just short of the finish) and the camera behind and above
/// it. Disposing puts the vehicle, its equipment and the camera back exactly as they were; it is meant to span one
/// drawing of the world between two frames, so no rule of the game ever sees the staged scene.
/// </summary>
public sealed class TaskPicture : IDisposable
{
    private readonly SceneObject _vehicle, _camera;
    private readonly Vector3 _vehiclePosition, _cameraPosition;
    private readonly Quaternion _vehicleRotation, _cameraRotation;
    private readonly SceneObject? _shownSlot, _hiddenArrow;

    private TaskPicture(SceneObject vehicle, SceneObject camera, SceneObject? shownSlot, SceneObject? hiddenArrow)
    {
        _hiddenArrow = hiddenArrow;
        _vehicle = vehicle;
        _camera = camera;
        _vehiclePosition = vehicle.LocalPosition;
        _vehicleRotation = vehicle.LocalRotation;
        _cameraPosition = camera.LocalPosition;
        _cameraRotation = camera.LocalRotation;
        _shownSlot = shownSlot;
    }

    /// <summary>The staged view, or null when the mission has no route or vehicle to show.</summary>
    public static TaskPicture? Stage(GameManager gm, Camera camera)
    {
        if (RouteEnd.Of(gm) is not { } route || gm.vheno < 0 || gm.vheno >= gm.Vehicale.Length) return null;
        var vehicle = gm.Vehicale[gm.vheno];
        var target = route.End.Position;
        var from = route.Before?.Position ?? vehicle.Position;
        var way = (target - from) with { Y = 0 };
        way = way.LengthSquared() > 1e-4f ? Vector3.Normalize(way) : Angles.Forward;
        bool field = route.End.Tag == Tags.Work;

        SceneObject? slot = null;
        var items = vehicle.Get<CheckPoint>()?.Tractoritems;
        if (gm.Rules.EquipmentSlot is { } s && items is not null && s >= 0 && s < items.Length && !items[s].ActiveSelf) slot = items[s];
        // The route arrow (the vehicle's child 0) points the way in play; a picture of the work needs none.
        var arrow = vehicle.ChildCount > 0 && vehicle.GetChild(0).ActiveSelf ? vehicle.GetChild(0) : null;
        var staged = new TaskPicture(vehicle, camera.Owner, slot, arrow);
        arrow?.SetActive(false);

        // On the field the vehicle is at work in it; anywhere else it is arriving at the finish.
        var at = (target - way * (field ? 6f : 9f)) with { Y = vehicle.Position.Y };
        vehicle.Position = at;
        vehicle.Rotation = Angles.FromEuler(0, Angles.Yaw(way), 0);
        slot?.SetActive(true);
        var look = at + way * (field ? 8f : 6f) + Angles.Up * 0.5f;
        camera.Owner.Position = ClearestView(camera.Owner.Scene.Physics, vehicle, at, way);
        camera.Owner.LookAt(look);
        return staged;
    }

    /// <summary>Turns of the view round behind the vehicle, degrees, tried in order; the one that sees farthest is kept.</summary>
    private static readonly float[] Swings = { -20f, 20f, 0f, -45f, 45f, -70f, 70f };

    /// <summary>Behind and above the vehicle, on the side where no building or tree stands in the way.</summary>
    private static Vector3 ClearestView(PhysicsWorld physics, SceneObject vehicle, Vector3 at, Vector3 way)
    {
        var aim = at + Angles.Up * 1.5f;
        var best = aim;
        float farthest = -1f;
        foreach (float swing in Swings)
        {
            var back = Vector3.Transform(-way, Quaternion.CreateFromAxisAngle(Angles.Up, swing * MathF.PI / 180f));
            var wanted = at + back * 12f + Angles.Up * 6f;
            var placed = new SightLine { MinDistance = 1.5f }.Place(physics, aim, wanted, 1f, vehicle);
            float reach = Vector3.Distance(placed, aim);
            if (reach <= farthest + 0.5f) continue;
            farthest = reach;
            best = placed;
        }
        return best;
    }

    public void Dispose()
    {
        _shownSlot?.SetActive(false);
        _hiddenArrow?.SetActive(true);
        _vehicle.LocalPosition = _vehiclePosition;
        _vehicle.LocalRotation = _vehicleRotation;
        _camera.LocalPosition = _cameraPosition;
        _camera.LocalRotation = _cameraRotation;
    }
}
