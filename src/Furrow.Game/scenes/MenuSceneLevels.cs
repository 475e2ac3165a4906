/*
 * Holds a fixed table of level descriptions, indexed by level from 0. The level previews read the
 * task text and the picture's pattern and colours from it, and the promotions quote the task of
 * the next level. Nothing here is computed, so a change to an entry shows in both places.
 */
using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes;

/// <summary>What the chosen-level panel tells the player about each of the 24 levels, and the picture it shows.</summary>
internal static class MenuSceneLevels
{
    /// <summary>
    /// Primary and Secondary are plain 0xRRGGBB numbers, turned into colours by Rgba.Hex only when
    /// a preview's texture is made. Task is also put at the end of an advert line, so it has to
    /// read well there.
    /// </summary>
    public readonly record struct Preview(string Task, TexturePattern Pattern, uint Primary, uint Secondary);

    /// <summary>
    /// These four entries must stay above All: static fields are set in the order they are written,
    /// and Preview is a struct, so an entry set later would be copied into the table blank, without
    /// any error.
    /// </summary>
    private static readonly Preview Plough = new("Hook up the plough and turn over every strip of the field.", TexturePattern.Furrows, 0x7a5230, 0x5a3a1e);
    private static readonly Preview Seed = new("Fetch the seed drill and sow the whole ploughed field.", TexturePattern.Noise, 0x6b4a2a, 0x9ccc65);
    private static readonly Preview Water = new("Bring the water tank and soak the young crop.", TexturePattern.Ripples, 0x3d7bbf, 0x9cd3f0);
    private static readonly Preview Harvest = new("Drive the harvester through the ripe wheat.", TexturePattern.Stripes, 0xe0b43c, 0xc08a1c);

    /// <summary>
    /// The position is the level index: 0 to 11 are farming and 12 to 23 transport, so index 14 is
    /// transport level 3. Keep the order and all 24 entries, because the previews and promotions
    /// index straight into the table and a shorter one would throw.
    /// </summary>
    public static readonly Preview[] All =
    {
        Plough,
        new("Plough the field before the rain comes.", TexturePattern.Furrows, 0x6e4a2a, 0x4e321a),
        Seed,
        Water,
        Harvest,
        new("Load the corn trolley and haul it to the farm.", TexturePattern.Checker, 0xf2c94c, 0x8d6e2a),
        new("Plough the big field beyond the river.", TexturePattern.Furrows, 0x7a5230, 0x4a2f18),
        new("Plough the far field, then head back.", TexturePattern.Furrows, 0x80582f, 0x583a1c),
        new("Sow the far field row by row.", TexturePattern.Noise, 0x6b4a2a, 0x8bc34a),
        new("Water the far field's young crop.", TexturePattern.Ripples, 0x2f6fb0, 0x8fc9ec),
        new("Harvest the far field before sunset.", TexturePattern.Stripes, 0xe6bd45, 0xb57f18),
        new("Take the pumpkin trolley down to the market.", TexturePattern.Checker, 0xf08a24, 0x5d8a2e),
        new("Your neighbour's tractor broke down: tow it to the workshop.", TexturePattern.Planks, 0x9e9e9e, 0x616161),
        new("The bus has broken down: take it to the workshop.", TexturePattern.Stripes, 0xf4b400, 0x37474f),
        new("Drive the tractor and trailer through the village.", TexturePattern.Bricks, 0xb0573a, 0xd7ccc8),
        new("Pass the police check post and reach the finish.", TexturePattern.Stripes, 0x1e3a8a, 0xf5f5f5),
        new("Carry the hay bales across the hills.", TexturePattern.Noise, 0xd9b650, 0xa88a32),
        new("Jhon's truck is not working: take it to the workshop.", TexturePattern.Planks, 0x5d6d7e, 0x34495e),
        new("Drive the bus to the stop and let it run its route.", TexturePattern.Stripes, 0xf4b400, 0x212121),
        new("The bus needs the workshop again: get it there.", TexturePattern.Checker, 0xf4b400, 0x455a64),
        new("Deliver the milk churns to the dairy.", TexturePattern.Bricks, 0xeeeeee, 0x90a4ae),
        new("Take the truck over the river road.", TexturePattern.Ripples, 0x4a6fa5, 0x1f3b63),
        new("Drive through town without touching anyone.", TexturePattern.Bricks, 0xa1887f, 0x5d4037),
        new("The last run: bring the truck home before dark.", TexturePattern.Camo, 0x37474f, 0x263238),
    };
}
