using System.Numerics;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the fields: <see cref="Rows"/> rows of <see cref="Columns"/> square tiles. A row runs along +x, so a
/// vehicle works the field one row per pass. Each tile has a renderer for its soil and the children the field tools
/// use by index: 0 soil clods, 1 seedlings, 2 grown crop, 3 stubble (all hidden), 4 its "Field" trigger.
/// </summary>
public static class FieldFactory
{
    public const int Rows = 12;
    public const int Columns = 24;
    public const float TileSize = 2f;

    /// <summary>Size of a tile trigger across the ground; the gap keeps a row's tool off the next row.</summary>
    public const float TriggerSize = TileSize * 0.9f;

    /// <summary>Height of a tile's soil above the ground.</summary>
    private const float SoilTop = 0.1f;

    public const int ClodsChild = 0, SeedlingsChild = 1, CropChild = 2, StubbleChild = 3, TriggerChild = 4;

    /// <summary>The child of a tile that shows a level's starting <paramref name="look"/>.</summary>
    public static int ChildOf(TileLook look) => look switch
    {
        TileLook.Seedlings => SeedlingsChild,
        TileLook.Crop => CropChild,
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "not a tile look"),
    };

    private static readonly Rgba ClodBrown = Rgba.Hex(0x5b3a1f);
    private static readonly Rgba SeedlingGreen = Rgba.Hex(0x5fd14a);
    private static readonly Rgba WheatGold = Rgba.Hex(0xd8b23c);
    private static readonly Rgba StalkGreen = Rgba.Hex(0x8fae3a);
    private static readonly Rgba StubbleStraw = Rgba.Hex(0xf0dc8c);

    /// <summary>The field's tiles, row by row; <paramref name="corner"/> is the centre of the first tile (row 0, column 0).</summary>
    public static SceneObject[] Build(GameScene scene, string name, Vector3 corner, Material soil)
    {
        var root = scene.Create(name);
        root.LocalPosition = corner;
        var tiles = new SceneObject[Rows * Columns];
        for (int r = 0; r < Rows; r++)
        for (int c = 0; c < Columns; c++)
        {
            var tile = scene.Create($"Tile{r}_{c}", root);
            tile.LocalPosition = TileCentre(r, c);
            tile.Add(new MeshRenderer(soil, Soil(r, c)) { Hint = RenderHint.Static });
            AddLook(scene, tile, "Clods", Clods(r * Columns + c));
            AddLook(scene, tile, "Seedlings", Seedlings());
            AddLook(scene, tile, "Crop", GrownCrop());
            AddLook(scene, tile, "Stubble", Stubble());
            var trigger = scene.Create("Trigger", tile);
            trigger.Tag = FieldTool.FieldTag;
            trigger.Add(new BoxCollider
            {
                IsTrigger = true, Center = new Vector3(0, 0.5f, 0), Size = new Vector3(TriggerSize, 1f, TriggerSize),
            });
            tiles[r * Columns + c] = tile;
        }
        return tiles;
    }

    /// <summary>
    /// A tile's soil, raised to <see cref="SoilTop"/>. Only the tiles on the field's edge show their sides; inside
    /// the field a tile's sides meet its neighbours', so there it is only its top (2 triangles instead of 12).
    /// </summary>
    private static ShapePart Soil(int row, int column)
    {
        bool edge = row == 0 || row == Rows - 1 || column == 0 || column == Columns - 1;
        return edge
            ? ShapePart.Box(new Vector3(0, SoilTop / 2f, 0), new Vector3(TileSize, SoilTop, TileSize))
            : ShapePart.Plane(new Vector3(0, SoilTop, 0), new Vector3(TileSize, 0f, TileSize));
    }

    /// <summary>A tile's centre in the field's own space.</summary>
    public static Vector3 TileCentre(int row, int column) => new(column * TileSize, 0, row * TileSize);

    /// <summary>Bare soil, the look of a field before it is worked.</summary>
    public static Material SoilMaterial() =>
        new("Soil", Rgba.Hex(0x8a6a43), new Texture("SoilNoise", TexturePattern.Noise, Rgba.Hex(0x8a6a43), Rgba.Hex(0x76593a), seed: 7));

    /// <summary>The look a tool leaves on a worked tile (its M1). The seeder leaves the soil as it is.</summary>
    public static Material WorkedMaterial(FieldToolKind kind) => kind switch
    {
        FieldToolKind.Plough => new Material("Ploughed", Rgba.Hex(0x5a3a20),
            new Texture("Furrows", TexturePattern.Furrows, Rgba.Hex(0x4a2e18), Rgba.Hex(0x6e4a2a), seed: 3)),
        FieldToolKind.WaterTank => new Material("Watered", Rgba.Hex(0x3b2a1c),
            new Texture("WetSoil", TexturePattern.Ripples, Rgba.Hex(0x33241a), Rgba.Hex(0x4a3a2e), seed: 5)) { Gloss = 0.6f },
        FieldToolKind.HarvesterHead => new Material("Harvested", Rgba.Hex(0xb89a52),
            new Texture("CutStraw", TexturePattern.Stripes, Rgba.Hex(0xc9ab5e), Rgba.Hex(0xa88a46), seed: 9)),
        _ => SoilMaterial(),
    };

    /// <summary>
    /// Standing crops for the harvesting levels, one on every <paramref name="spacing"/>-th tile of a field built at
    /// <paramref name="corner"/> (the same corner as the field's); each falls before the "Harvester" and removes itself.
    /// </summary>
    public static SceneObject[] BuildCrops(GameScene scene, string name, Vector3 corner, int spacing = 2)
    {
        var root = scene.Create(name);
        root.LocalPosition = corner;
        var crops = new List<SceneObject>();
        var stalk = new Material("CornStalk", StalkGreen);
        for (int r = 0; r < Rows; r++)
        for (int c = (r % spacing); c < Columns; c += spacing)
        {
            var crop = scene.Create($"Crop{r}_{c}", root);
            crop.LocalPosition = TileCentre(r, c);
            // Each plant turned its own way so the rows do not look stamped.
            crop.LocalEulerAngles = new Vector3(0, (r * 53 + c * 97) % 360, 0);
            crop.Add(new MeshRenderer(stalk, MaizePlant((r * Columns + c) % 3)));
            crop.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 0.8f, 0), Size = new Vector3(0.6f, 1.6f, 0.6f) });
            crop.Add(new CropAnimation());
            crop.Add(new Crop());
            crops.Add(crop);
        }
        return crops.ToArray();
    }

    private static readonly Rgba LeafGreen = Rgba.Hex(0x6f9a2e), HuskGreen = Rgba.Hex(0xa7b85a), CobYellow = Rgba.Hex(0xf2c93a),
        TasselStraw = Rgba.Hex(0xd9c27a);

    /// <summary>A maize plant about 1.9 m tall: a stalk, long arching leaves, a cob in its husk and a tassel on top.</summary>
    private static ShapePart[] MaizePlant(int variant)
    {
        float h = 1.75f + 0.12f * variant;
        return new[]
        {
            ShapePart.Cylinder(new Vector3(0, h / 2f, 0), new Vector3(0.07f, h, 0.07f)),
            ShapePart.Box(new Vector3(0.28f, 0.55f, 0), new Vector3(0.62f, 0.03f, 0.13f), LeafGreen, new Vector3(0, 0, 28)),
            ShapePart.Box(new Vector3(-0.26f, 0.85f, 0.04f), new Vector3(0.6f, 0.03f, 0.12f), LeafGreen, new Vector3(0, 15, -32)),
            ShapePart.Box(new Vector3(0.04f, 1.15f, 0.25f), new Vector3(0.12f, 0.03f, 0.55f), LeafGreen, new Vector3(-30, 0, 0)),
            ShapePart.Box(new Vector3(-0.02f, 1.4f, -0.22f), new Vector3(0.11f, 0.03f, 0.5f), LeafGreen, new Vector3(35, 0, 0)),
            ShapePart.Capsule(new Vector3(0.1f, 1.0f, 0.02f), new Vector3(0.12f, 0.34f, 0.12f), HuskGreen, new Vector3(0, 0, -14)),
            ShapePart.Capsule(new Vector3(0.13f, 1.06f, 0.02f), new Vector3(0.08f, 0.2f, 0.08f), CobYellow, new Vector3(0, 0, -14)),
            ShapePart.Cone(new Vector3(0, h + 0.12f, 0), new Vector3(0.16f, 0.28f, 0.16f), TasselStraw),
        };
    }

    private static void AddLook(GameScene scene, SceneObject tile, string name, ShapePart[] parts)
    {
        var look = scene.Create(name, tile);
        // Parts carry their own tints; the material is only a fallback.
        look.Add(new MeshRenderer(new Material(name, parts[0].Tint ?? Rgba.White), parts));
        look.SetActive(false);
    }

    private static ShapePart[] Clods(int seed)
    {
        // Three lumps placed a little differently on each tile so the field does not look stamped. They lie on the
        // soil's top, open below where nothing sees them: half the triangles of whole lumps, over a field of
        // hundreds of tiles.
        float j = (seed * 37 % 10) / 10f - 0.5f;
        return new[]
        {
            Lump(new Vector3(-0.5f + 0.2f * j, 0, -0.4f), new Vector3(0.34f, 0.11f, 0.29f)),
            Lump(new Vector3(0.45f, 0, 0.1f - 0.3f * j), new Vector3(0.29f, 0.1f, 0.34f)),
            Lump(new Vector3(-0.1f, 0, 0.55f + 0.1f * j), new Vector3(0.27f, 0.095f, 0.24f)),
        };
    }

    private static ShapePart Lump(Vector3 at, Vector3 size) =>
        ShapePart.Dome(at with { Y = SoilTop + size.Y / 2f }, size, ClodBrown);

    private static ShapePart[] Seedlings()
    {
        var parts = new ShapePart[6];
        for (int i = 0; i < 6; i++)
        {
            float x = i < 3 ? -0.45f : 0.45f;
            float z = -0.6f + (i % 3) * 0.6f;
            parts[i] = ShapePart.Cone(new Vector3(x, 0.2f, z), new Vector3(0.22f, 0.25f, 0.22f), SeedlingGreen);
        }
        return parts;
    }

    private static readonly Rgba StrawGreen = Rgba.Hex(0xb5a642), EarGold = Rgba.Hex(0xe3c052);

    /// <summary>
    /// Two drills of ripe wheat: a low band of stalks, and over it tufts of taller stalks each topped by a golden
    /// ear, nodding a little this way and that so the rows do not look stamped.
    /// </summary>
    private static ShapePart[] GrownCrop()
    {
        var parts = new List<ShapePart>(14)
        {
            ShapePart.Box(new Vector3(-0.45f, 0.32f, 0), new Vector3(0.56f, 0.44f, 1.88f), StalkGreen),
            ShapePart.Box(new Vector3(0.45f, 0.32f, 0), new Vector3(0.56f, 0.44f, 1.88f), StalkGreen),
        };
        for (int drill = 0; drill < 2; drill++)
        for (int i = 0; i < 3; i++)
        {
            float x = (drill == 0 ? -0.45f : 0.45f) + ((i * 7 + drill * 3) % 5 - 2) * 0.07f;
            float z = -0.62f + i * 0.62f + (drill == 0 ? 0f : 0.2f);
            float nod = ((i + drill) % 3 - 1) * 12f;
            float tall = 0.46f + ((i + 2 * drill) % 3) * 0.05f;
            parts.Add(ShapePart.Box(new Vector3(x, 0.5f + tall / 2f, z), new Vector3(0.09f, tall, 0.09f), StrawGreen));
            parts.Add(ShapePart.Box(new Vector3(x + nod * 0.004f, 0.57f + tall, z), new Vector3(0.17f, 0.27f, 0.13f), (i + drill) % 2 == 0 ? EarGold : WheatGold, new Vector3(0, 0, -nod)));
        }
        return parts.ToArray();
    }

    private static ShapePart[] Stubble() => new[]
    {
        // Short pale stubble lines and a swath of cut straw.
        ShapePart.Box(new Vector3(-0.45f, 0.14f, 0), new Vector3(0.5f, 0.08f, 1.9f), StubbleStraw),
        ShapePart.Box(new Vector3(0.45f, 0.14f, 0), new Vector3(0.5f, 0.08f, 1.9f), StubbleStraw),
        ShapePart.Cylinder(new Vector3(0, 0.2f, 0), new Vector3(0.35f, 1.9f, 0.35f), Rgba.Hex(0xe3c56a), new Vector3(90, 0, 0)),
    };
}
