using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>A switch for a group of the officer's walk points: they are shown and hidden with this object.</summary>
public sealed class WPScript : Component
{
    public SceneObject[] WayP = Array.Empty<SceneObject>();

    protected override void OnEnabled()
    {
        foreach (var p in WayP) p.SetActive(true);
    }

    protected override void OnDisabled()
    {
        foreach (var p in WayP) p.SetActive(false);
    }
}
