using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>Builds the phone-call cut scene.</summary>
public static class CutScene
{
    public static void Build(GameScene scene)
    {
        scene.Create("CutScene");
    }
}
