using Furrow.Platform.Scene;

namespace Furrow.Game.Frontend;

/// <summary>Turns its object slowly about its own up axis: a fixed step per frame, whatever the frame time or time scale.</summary>
public sealed class GRCamRotate : Component
{
    public const float DegreesPerFrame = 0.3f;

    protected override void OnUpdate() => Owner.RotateAboutOwnUp(DegreesPerFrame);
}
