using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes;

/// <summary>The soil look each field level gives its tiles at set-up, and the look of a field before that.</summary>
public static class TileMaterials
{
    public const int Count = Layout.LevelRulesFile.FieldMaterialCount;

    public static Material Untouched() =>
        new("FieldGrass", Rgba.Hex(0x6f9a3e), new Texture("FieldGrass", TexturePattern.Noise, Rgba.Hex(0x6f9a3e), Rgba.Hex(0x5a8432), seed: 3));

    /// <summary>Entry n is level n's soil: stubble to plough, ploughed earth to sow, seeded rows to water, ripe crop.</summary>
    public static Material[] Build() => new[]
    {
        Soil(0, "Stubble", TexturePattern.Noise, 0xa08b52, 0x8a7440),
        Soil(1, "DryMeadow", TexturePattern.Noise, 0x8f9a4a, 0x7b8438),
        Soil(2, "Ploughed", TexturePattern.Furrows, 0x6b4a2b, 0x553820),
        Soil(3, "Sown", TexturePattern.Furrows, 0x7a5634, 0x62432a),
        Soil(4, "RipeCrop", TexturePattern.Stripes, 0xc9a83a, 0xa88a2a),
        Soil(5, "Packed", TexturePattern.Noise, 0x8d7552, 0x76613f),
        Soil(6, "ClayStubble", TexturePattern.Noise, 0xb07a4e, 0x94653e),
        Soil(7, "Weeds", TexturePattern.Camo, 0x7d8a3c, 0x5f6d2c),
        Soil(8, "DarkPloughed", TexturePattern.Furrows, 0x4e3722, 0x3b2919),
        Soil(9, "SownClay", TexturePattern.Furrows, 0x8e5d38, 0x74492a),
        Soil(10, "RipeBarley", TexturePattern.Stripes, 0xd8c27a, 0xb9a45e),
        Soil(11, "PumpkinPatch", TexturePattern.Checker, 0x5f7a2e, 0x4c6424),
    };

    private static Material Soil(int level, string name, TexturePattern pattern, uint primary, uint secondary) =>
        new($"Soil{level}{name}", Rgba.Hex(primary), new Texture(name, pattern, Rgba.Hex(primary), Rgba.Hex(secondary), seed: level + 1));
}
