/*
 * Holds the materials and colours that the world's builders draw with. WorldBuilder.Build creates
 * one instance and hands it to each builder, so everything made in that build shares one set of
 * materials; a second instance would create a second set. The materials belong to the instance,
 * while the colours are static and are passed to individual shape parts, as StructureBuilder does
 * with the roofs.
 */
using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes.World;

/// <summary>The shared materials of the countryside, made once per scene so renderers can batch them.</summary>
internal sealed class WorldLooks
{
    /// <summary>
    /// The last argument is the texture's seed; the textured materials here run from 11 to 22 and
    /// no two share one.
    /// </summary>
    public readonly Material Grass = Textured("Grass", TexturePattern.Noise, 0x6ea34a, 0x5f9340, 11);
    public readonly Material FarGrass = new("FarGrass", Rgba.Hex(0x679b45));
    public readonly Material Meadow = Textured("Meadow", TexturePattern.Noise, 0x71a64c, 0x619542, 12);
    public readonly Material Asphalt = Textured("Asphalt", TexturePattern.Noise, 0x4b4e53, 0x404348, 13);
    public readonly Material Dirt = Textured("Dirt", TexturePattern.Noise, 0x9c7f56, 0x866a47, 14);
    /// <summary>
    /// Built directly because Textured passes only a plain colour and names the texture after the
    /// material, while this one needs a second colour argument, a texture called "Ripples" and the
    /// water flag.
    /// </summary>
    public readonly Material Water = new("Water", Rgba.Hex(0x3b7fb8, 210), new Texture("Ripples", TexturePattern.Ripples, Rgba.Hex(0x3b7fb8), Rgba.Hex(0x5b9fd0), 15)) { IsWater = true, Gloss = 0.8f };
    public readonly Material Bank = Textured("Bank", TexturePattern.Noise, 0xb9a47a, 0x9f8b63, 16);
    public readonly Material RiverBed = new("RiverBed", Rgba.Hex(0x4c5a44));
    public readonly Material Planks = Textured("Planks", TexturePattern.Planks, 0x8a5d36, 0x73492a, 17);
    public readonly Material RedPlanks = Textured("RedPlanks", TexturePattern.Planks, 0xa5342a, 0x8a2a22, 18);
    public readonly Material Bricks = Textured("Bricks", TexturePattern.Bricks, 0xa9603f, 0x8e4d33, 19);
    public readonly Material Plaster = new("Plaster", Rgba.Hex(0xe9e1cc));
    public readonly Material Metal = new("Metal", Rgba.Hex(0x9aa3a8)) { Gloss = 0.5f };
    public readonly Material Concrete = Textured("Concrete", TexturePattern.Noise, 0xb8b4aa, 0xa8a49a, 20);
    public readonly Material Stone = Textured("Stone", TexturePattern.Noise, 0x8d8c86, 0x77766f, 21);
    /// <summary>
    /// TreeBuilder gives this one material to the whole tree, crown included; the foliage gets its
    /// greens from its own parts.
    /// </summary>
    public readonly Material Bark = new("Bark", Rgba.Hex(0x6b4a2f));
    public readonly Material Leaves = Textured("Leaves", TexturePattern.Camo, 0x3f7f35, 0x326b2b, 22);
    public readonly Material Hide = new("Hide", Rgba.Hex(0xf1eee6));
    public readonly Material Cloth = new("Cloth", Rgba.Hex(0x3d6fb0));
    public readonly Material Equipment = new("Equipment", Rgba.Hex(0xd9a21b)) { Gloss = 0.4f };

    public static readonly Rgba RoofRed = Rgba.Hex(0xa8322a);
    public static readonly Rgba RoofGrey = Rgba.Hex(0x5d6368);
    public static readonly Rgba RoofSlate = Rgba.Hex(0x46505a);
    public static readonly Rgba Door = Rgba.Hex(0x5a3a22);
    public static readonly Rgba Glass = Rgba.Hex(0x9cc7e0);
    public static readonly Rgba Frame = Rgba.Hex(0xf4f1e8);
    public static readonly Rgba Dark = Rgba.Hex(0x2a2a2a);
    public static readonly Rgba LineWhite = Rgba.Hex(0xf2f0e6);
    public static readonly Rgba LineYellow = Rgba.Hex(0xe8c43a);

    /// <summary>
    /// The first colour serves twice, as the material's own and as the texture's first; the second
    /// goes to the texture alone. It must stay static, since instance field initialisers cannot
    /// call instance methods.
    /// </summary>
    private static Material Textured(string name, TexturePattern pattern, uint a, uint b, int seed) =>
        new(name, Rgba.Hex(a), new Texture(name, pattern, Rgba.Hex(a), Rgba.Hex(b), seed));
}
