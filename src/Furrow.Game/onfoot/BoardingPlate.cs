using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.OnFoot;

/// <summary>
/// The plate on the ground that shows a player on foot where to board: the route's first place, laid exactly over
/// the vehicle's "PickTractor" trigger wherever the vehicle stands and whichever side its door is on, so stepping
/// anywhere on it boards.
/// </summary>
public static class BoardingPlate
{
    /// <summary>Height of the plate above the ground, metres: flat, yet drawn over the road.</summary>
    public const float Lift = 0.07f;

    /// <summary>Lays <paramref name="plate"/> over the shown boarding trigger of <paramref name="vehicle"/>; false if it has none.</summary>
    public static bool LayOver(SceneObject plate, SceneObject vehicle)
    {
        var door = vehicle.FindShownWithTag(Tags.PickTractor);
        if (door?.Get<BoxCollider>() is not { } trigger) return false;
        plate.Rotation = door.Rotation;
        var centre = door.TransformPoint(trigger.Center);
        plate.Position = new Vector3(centre.X, door.Position.Y, centre.Z);
        var footprint = new Vector3(trigger.Size.X, 0.02f, trigger.Size.Z);
        if (plate.Get<MeshRenderer>() is { } look) look.Parts = new[] { ShapePart.Box(new Vector3(0, Lift, 0), footprint) };
        if (plate.Get<BoxCollider>() is { } area)
        {
            area.Size = trigger.Size;
            area.Center = new Vector3(0, trigger.Center.Y, 0);
        }
        return true;
    }
}
