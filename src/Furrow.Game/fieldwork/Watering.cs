using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using static Furrow.Game.Scenes.FieldFactory;

namespace Furrow.Game.Fieldwork;

/// <summary>The water tank: wets each tile it passes and the seedlings there grow into the crop.</summary>
public sealed class Watering : FieldTool
{
    /// <summary>The watered look.</summary>
    public Material M1 = null!;

    protected override void WorkTile(SceneObject tile)
    {
        Paint(tile, M1);
        Show(tile, CropChild);
        Hide(tile, SeedlingsChild);
    }

    public override FieldToolKind Kind => FieldToolKind.WaterTank;

    protected override void ApplyCompletionLook(SceneObject tile)
    {
        Paint(tile, M1);
        Show(tile, CropChild);
        Hide(tile, ClodsChild);
    }
}
