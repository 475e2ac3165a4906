using Furrow.Game.Mission;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using static Furrow.Game.Scenes.FieldFactory;

namespace Furrow.Game.Fieldwork;

/// <summary>The harvester head: cuts the crop on each tile it passes.</summary>
// The harvesting tool keeps its lower-case name, as the scene and the other tools refer to it.
#pragma warning disable CS8981
public sealed class harvest : FieldTool
{
    /// <summary>The harvested look.</summary>
    public Material M1 = null!;

    /// <summary>The one level on which stubble shows as each tile is cut; elsewhere it comes with the finished field.</summary>
    private const int StubbleAtOnceLevel = 4;

    protected override void WorkTile(SceneObject tile)
    {
        Paint(tile, M1);
        if (GameManager.instance!.levelno == StubbleAtOnceLevel) Show(tile, StubbleChild);
        Hide(tile, CropChild);
    }

    protected override SceneObject[]? CompletionField(GameManager gm, int levelno) => levelno switch
    {
        4 => gm.Field,
        10 => gm.Field1,
        _ => null,
    };

    protected override void ApplyCompletionLook(SceneObject tile)
    {
        Paint(tile, M1);
        Show(tile, StubbleChild);
        Hide(tile, CropChild);
    }
}
#pragma warning restore CS8981
