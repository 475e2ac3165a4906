using Furrow.Platform.Animation;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>A check-post barrier arm bars the lane while it is down ("B" false) and lets everything through once raised.</summary>
public sealed class SolidWhileDown : Component
{
    public Animator Animator = null!;
    public Collider Block = null!;

    protected override void OnUpdate()
    {
        bool down = !Animator.GetBool(AnimatorParameters.Barriers);
        if (Block.Enabled != down) Block.Enabled = down;
    }
}
