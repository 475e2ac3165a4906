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

    /// <summary>
    /// Moves the shown boarding trigger of <paramref name="vehicle"/> to the side the walker stands on at
    /// <paramref name="walker"/>: walking straight at the vehicle then reaches it, where a trigger on the far side
    /// would leave the vehicle's solid body between him and it. Straight ahead or behind keeps the door on the left.
    /// </summary>
    public static void TurnDoorToward(SceneObject vehicle, Vector3 walker)
    {
        if (vehicle.FindShownWithTag(Tags.PickTractor) is not { } door) return;
        float side = vehicle.InverseTransformPoint(walker).X;
        float x = MathF.Abs(door.LocalPosition.X);
        door.LocalPosition = door.LocalPosition with { X = side > 0f ? x : -x };
    }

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
