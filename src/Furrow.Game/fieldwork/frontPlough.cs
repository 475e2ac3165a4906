using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using static Furrow.Game.Scenes.FieldFactory;

namespace Furrow.Game.Fieldwork;

/// <summary>The plough: turns each tile it passes into ploughed soil.</summary>
public sealed class frontPlough : FieldTool
{
    /// <summary>The ploughed look.</summary>
    public Material M1 = null!;

    protected override void WorkTile(SceneObject tile) => Paint(tile, M1);

    public override FieldToolKind Kind => FieldToolKind.Plough;

    protected override void ApplyCompletionLook(SceneObject tile)
    {
        Paint(tile, M1);
        Hide(tile, ClodsChild);
    }
}
