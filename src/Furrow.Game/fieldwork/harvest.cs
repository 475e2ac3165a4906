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

    protected override void WorkTile(SceneObject tile)
    {
        Paint(tile, M1);
        // Where the level's rules say so, stubble shows as each tile is cut; elsewhere it comes with the finished field.
        if (GameManager.instance!.Rules.StubbleAtOnce) Show(tile, StubbleChild);
        Hide(tile, CropChild);
    }

    public override FieldToolKind Kind => FieldToolKind.HarvesterHead;

    protected override void ApplyCompletionLook(SceneObject tile)
    {
        Paint(tile, M1);
        Show(tile, StubbleChild);
        Hide(tile, CropChild);
    }
}
#pragma warning restore CS8981
