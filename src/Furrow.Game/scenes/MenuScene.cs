using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>Builds the menu scene (build index 0).</summary>
public static class MenuScene
{
    public static void Build(GameScene scene)
    {
        scene.Create("Menu");
    }
}
