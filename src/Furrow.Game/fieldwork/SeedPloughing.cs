using Furrow.Platform.Scene;
using static Furrow.Game.Scenes.FieldFactory;

namespace Furrow.Game.Fieldwork;

/// <summary>The seeder: sows seedlings on each tile it passes and leaves the soil's material alone.</summary>
public sealed class SeedPloughing : FieldTool
{
    protected override void WorkTile(SceneObject tile) => Show(tile, SeedlingsChild);

    public override FieldToolKind Kind => FieldToolKind.Seeder;

    protected override void ApplyCompletionLook(SceneObject tile)
    {
        Show(tile, SeedlingsChild);
        Hide(tile, ClodsChild);
    }
}
