/*
 * Maps a level number to a pattern and two colours through a fixed table, where the position in
 * `All` is the level number. `Of` checks the range first, so 23 gives the last entry, while 24 or
 * -1 falls back to `Added` instead of throwing.
 */
using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes;

/// <summary>The picture the chosen-level panel shows for each of the 24 shipped levels; its words come from the level file.</summary>
internal static class MenuSceneLevels
{
    /// <summary>
    /// Both colours are written as 0xRRGGBB, with no alpha.
    /// </summary>
    public readonly record struct Preview(TexturePattern Pattern, uint Primary, uint Secondary);

    /// <summary>
    /// These named looks must stay above `All`: static fields initialise in textual order, so
    /// moving them below would fill its entries with default values.
    /// </summary>
    private static readonly Preview Plough = new(TexturePattern.Furrows, 0x7a5230, 0x5a3a1e);
    private static readonly Preview Seed = new(TexturePattern.Noise, 0x6b4a2a, 0x9ccc65);
    private static readonly Preview Water = new(TexturePattern.Ripples, 0x3d7bbf, 0x9cd3f0);
    private static readonly Preview Harvest = new(TexturePattern.Stripes, 0xe0b43c, 0xc08a1c);

    /// <summary>The picture of <paramref name="level"/>; a level added after the shipped ones shows a plain field.</summary>
    public static Preview Of(int level) => level >= 0 && level < All.Length ? All[level] : Added;

    private static readonly Preview Added = new(TexturePattern.Noise, 0x6f9a3e, 0x5a8432);

    /// <summary>
    /// Order matters here: inserting or removing an entry shifts the picture of each level after
    /// it. Add new ones at the end.
    /// </summary>
    public static readonly Preview[] All =
    {
        Plough,
        new(TexturePattern.Furrows, 0x6e4a2a, 0x4e321a),
        Seed,
        Water,
        Harvest,
        new(TexturePattern.Checker, 0xf2c94c, 0x8d6e2a),
        new(TexturePattern.Furrows, 0x7a5230, 0x4a2f18),
        new(TexturePattern.Furrows, 0x80582f, 0x583a1c),
        new(TexturePattern.Noise, 0x6b4a2a, 0x8bc34a),
        new(TexturePattern.Ripples, 0x2f6fb0, 0x8fc9ec),
        new(TexturePattern.Stripes, 0xe6bd45, 0xb57f18),
        new(TexturePattern.Checker, 0xf08a24, 0x5d8a2e),
        new(TexturePattern.Planks, 0x9e9e9e, 0x616161),
        new(TexturePattern.Stripes, 0xf4b400, 0x37474f),
        new(TexturePattern.Bricks, 0xb0573a, 0xd7ccc8),
        new(TexturePattern.Stripes, 0x1e3a8a, 0xf5f5f5),
        new(TexturePattern.Noise, 0xd9b650, 0xa88a32),
        new(TexturePattern.Planks, 0x5d6d7e, 0x34495e),
        new(TexturePattern.Stripes, 0xf4b400, 0x212121),
        new(TexturePattern.Checker, 0xf4b400, 0x455a64),
        new(TexturePattern.Bricks, 0xeeeeee, 0x90a4ae),
        new(TexturePattern.Ripples, 0x4a6fa5, 0x1f3b63),
        new(TexturePattern.Bricks, 0xa1887f, 0x5d4037),
        new(TexturePattern.Camo, 0x37474f, 0x263238),
    };
}
