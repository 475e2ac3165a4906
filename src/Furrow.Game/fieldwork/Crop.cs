using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Fieldwork;

/// <summary>A standing crop that the harvester cuts: it plays its animation and is gone a second later.</summary>
public sealed class Crop : Component
{
    public const string HarvesterTag = Tags.Harvester;

    /// <summary>Seconds from the cut to the crop's removal.</summary>
    public const float RemoveDelay = 1f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != HarvesterTag) return;
        Owner.Require<CropAnimation>().Play();
        CallLater(nameof(Remove), RemoveDelay);
    }

    // The one object the game removes by itself.
    private void Remove() => Scene.Destroy(Owner);
}
