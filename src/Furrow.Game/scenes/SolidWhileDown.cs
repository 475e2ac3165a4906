using Furrow.Game.Vehicle;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>A check-post barrier arm bars the lane while it is down and lets everything through once raised.</summary>
public sealed class SolidWhileDown : Component
{
    public CheckPostGate Gate = null!;
    public Collider Block = null!;

    protected override void OnStart()
    {
        Gate.BarriersMoved += Follow;
        Follow(Gate.BarriersRaised);
    }

    protected override void OnDestroyed()
    {
        if (Gate is not null) Gate.BarriersMoved -= Follow;
    }

    private void Follow(bool raised) => Block.Enabled = !raised;
}
