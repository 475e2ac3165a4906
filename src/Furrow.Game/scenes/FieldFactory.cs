using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>Builds a field of tiles: each tile has a renderer, looks as children 0–3 and a "Field" trigger child.</summary>
public static class FieldFactory
{
    public const int Rows = 12;
    public const int Columns = 24;
    public const float TileSize = 2f;

    public static SceneObject[] Build(GameScene scene, string name, Vector3 corner, Material soil)
    {
        var root = scene.Create(name);
        root.LocalPosition = corner;
        var tiles = new SceneObject[Rows * Columns];
        for (int r = 0; r < Rows; r++)
        for (int c = 0; c < Columns; c++)
        {
            var tile = scene.Create($"Tile{r}_{c}", root);
            tile.LocalPosition = new Vector3(c * TileSize, 0, r * TileSize);
            tile.Add(new MeshRenderer(soil, ShapePart.Box(new Vector3(0, 0.05f, 0), new Vector3(TileSize, 0.1f, TileSize)))
                { Hint = RenderHint.Static });
            for (int k = 0; k < 4; k++)
            {
                var look = scene.Create($"Look{k}", tile);
                look.SetActive(false);
            }
            var trigger = scene.Create("Trigger", tile);
            trigger.Tag = "Field";
            trigger.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(TileSize * 0.9f, 1, TileSize * 0.9f) });
            tiles[r * Columns + c] = tile;
        }
        return tiles;
    }
}
