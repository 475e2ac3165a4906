using System.Numerics;
using Furrow.Game.Scenes;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Fieldwork;

/// <summary>Puts a field tool on an implement: a trigger box as wide as the implement, so one pass works a row.</summary>
public static class FieldTools
{
    /// <summary>Depth of the working strip along the driving direction, metres.</summary>
    public const float StripDepth = 0.6f;

    /// <summary>
    /// Adds a child "FieldTool" to <paramref name="slot"/> (an equipment slot of a vehicle, or any object that carries
    /// the tool) with the tool of <paramref name="kind"/>, its worked-look material and a trigger box
    /// <paramref name="width"/> metres wide, centred under the slot.
    /// </summary>
    public static FieldTool Attach(SceneObject slot, FieldToolKind kind, float width)
    {
        var obj = slot.Scene.Create("FieldTool", slot);
        obj.LocalPosition = new Vector3(0, 0.5f, 0);
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 1f, StripDepth) });
        FieldTool tool = kind switch
        {
            FieldToolKind.Plough => new frontPlough { M1 = FieldFactory.WorkedMaterial(kind) },
            FieldToolKind.Seeder => new SeedPloughing(),
            FieldToolKind.WaterTank => new Watering { M1 = FieldFactory.WorkedMaterial(kind) },
            FieldToolKind.HarvesterHead => new harvest { M1 = FieldFactory.WorkedMaterial(kind) },
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        if (kind == FieldToolKind.HarvesterHead) obj.Tag = Crop.HarvesterTag;
        return obj.Add(tool);
    }
}
