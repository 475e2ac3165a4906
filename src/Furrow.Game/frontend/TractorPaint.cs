using Furrow.Platform.Looks;

namespace Furrow.Game.Frontend;

/// <summary>
/// The vehicle body look shared by the menu and the mission: the menu sets the chosen level's paint on
/// <see cref="Tractorbody"/>, and the mission's vehicles are drawn with the same material, so the paint shows there.
/// It outlives the menu scene, so each game keeps it in its <see cref="GameState"/>.
/// </summary>
public static class TractorPaint
{
    public static readonly Texture Red = new("PaintRed", TexturePattern.Solid, Rgba.Hex(0xc8321e), Rgba.Hex(0xa02414));
    public static readonly Texture GreenStripes = new("PaintGreenStripes", TexturePattern.Stripes, Rgba.Hex(0x2f8f3a), Rgba.Hex(0xf2d23c), seed: 2);
    public static readonly Texture Blue = new("PaintBlue", TexturePattern.Solid, Rgba.Hex(0x2a5fc4), Rgba.Hex(0x1d4490));
    public static readonly Texture YellowChecker = new("PaintYellowChecker", TexturePattern.Checker, Rgba.Hex(0xf2c21a), Rgba.Hex(0x2b2b2b), seed: 4, size: 32);
    public static readonly Texture Camo = new("PaintCamo", TexturePattern.Camo, Rgba.Hex(0x5b6b34), Rgba.Hex(0x3a3f22), seed: 5);

    /// <summary>The five body paints, in the order the level tables use.</summary>
    public static readonly Texture[] Paints = { Red, GreenStripes, Blue, YellowChecker, Camo };

    /// <summary>The body material; white so the paint texture shows in its own colours. Starts red.</summary>
    public static Material Tractorbody => GameState.Current.TractorBody;

    /// <summary>Back to the factory paint (a fresh start for tests).</summary>
    public static void Reset() => GameState.Current.TractorBody = NewBody();

    internal static Material NewBody() => new("Tractorbody", Rgba.White, Red) { Gloss = 0.4f };
}
