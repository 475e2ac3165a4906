using Furrow.Game.Mission;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Fieldwork;

/// <summary>
/// What the four field tools share: a touched field tile is worked once and counted; from the 259th tile on, each
/// tile counted starts its own completion, which fills the bar, gives the whole field its worked look on the tool's
/// levels and reports the mission complete 2 s later.
/// </summary>
public abstract class FieldTool : Component
{
    public const string FieldTag = Tags.Field;

    /// <summary>Tiles worked at which the field counts as done.</summary>
    public const int CompletionTiles = 259;

    /// <summary>The bar's value once the field is done (its full length).</summary>
    public const float FullBar = 287f;

    /// <summary>Seconds between the field being done and the mission being reported complete.</summary>
    public const float CompletionDelay = 2f;

    /// <summary>Changes one tile as this tool works it.</summary>
    protected abstract void WorkTile(SceneObject tile);

    /// <summary>Which tool this is; a level whose rules name it gives its field this tool's finished look.</summary>
    public abstract FieldToolKind Kind { get; }

    /// <summary>The tiles that take the completion look: the level's field when its rules name this tool, else none.</summary>
    private SceneObject[]? CompletionField(GameManager gm)
    {
        if (gm.Rules.Tool != Kind || gm.Rules.Field is not { } field) return null;
        return field == FieldChoice.Field1 ? gm.Field1 : gm.Field;
    }

    /// <summary>Gives one tile the look of a finished field.</summary>
    protected abstract void ApplyCompletionLook(SceneObject tile);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != FieldTag) return;
        var gm = GameManager.instance!;
        Engine.App.DebugLog("PPPP");
        WorkTile(other.Owner.Parent!);
        // The tile is never counted again.
        other.Owner.Require<BoxCollider>().Enabled = false;
        gm.FieldCount += 1;
        gm.FieldSlider.Value = gm.FieldCount;
        gm.WorkedTile(Kind);
        if (gm.FieldCount >= CompletionTiles) StartSequence(CompFeiled(), nameof(CompFeiled));
    }

    private IEnumerator<Wait> CompFeiled()
    {
        var gm = GameManager.instance!;
        gm.FieldSlider.Value = FullBar;
        var tiles = CompletionField(gm);
        if (tiles is not null)
            foreach (var tile in tiles) ApplyCompletionLook(tile);
        yield return Wait.ForSeconds(CompletionDelay);
        gm.LevelComplete();
        yield return Wait.OneFrame;
    }

    // A tile's looks are its children by index, as the field factory builds them (FieldFactory.ClodsChild, ...).
    protected static void Show(SceneObject tile, int child) => tile.GetChild(child).SetActive(true);

    protected static void Hide(SceneObject tile, int child) => tile.GetChild(child).SetActive(false);

    protected static void Paint(SceneObject tile, Material material) => tile.Require<MeshRenderer>().Material = material;
}
