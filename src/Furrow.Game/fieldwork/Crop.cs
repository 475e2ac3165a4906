using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Fieldwork;

/// <summary>
/// A standing crop that the harvester cuts: as the reel reaches it, just ahead of the cutting head, it falls toward
/// the machine, and it is gone a second later.
/// </summary>
public sealed class Crop : Component
{
    public const string HarvesterTag = Tags.Harvester;

    /// <summary>Seconds from the cut to the crop's removal.</summary>
    public const float RemoveDelay = 1f;

    public const string ReachTag = Tags.HarvesterReach;

    private bool _cut;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_cut || (other.Owner.Tag != HarvesterTag && other.Owner.Tag != ReachTag)) return;
        _cut = true;
        Owner.Require<CropAnimation>().Play(other.Owner.Position - Owner.Position);
        CallLater(nameof(Remove), RemoveDelay);
    }

    // The one object the game removes by itself.
    private void Remove() => Scene.Destroy(Owner);
}
