using Furrow.Game.Mission;
using Furrow.Platform.Scene;
using static Furrow.Game.Scenes.FieldFactory;

namespace Furrow.Game.Fieldwork;

/// <summary>The seeder: sows seedlings on each tile it passes and leaves the soil's material alone.</summary>
public sealed class SeedPloughing : FieldTool
{
    protected override void WorkTile(SceneObject tile) => Show(tile, SeedlingsChild);

    protected override SceneObject[]? CompletionField(GameManager gm, int levelno) => levelno switch
    {
        2 => gm.Field,
        8 => gm.Field1,
        _ => null,
    };

    protected override void ApplyCompletionLook(SceneObject tile)
    {
        Show(tile, SeedlingsChild);
        Hide(tile, ClodsChild);
    }
}
