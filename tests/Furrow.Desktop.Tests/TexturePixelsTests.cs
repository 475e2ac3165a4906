using Furrow.Desktop.Rendering;
using Furrow.Platform.Looks;

namespace Furrow.Desktop.Tests;

public class TexturePixelsTests
{
    public static TheoryData<TexturePattern> Patterns()
    {
        var data = new TheoryData<TexturePattern>();
        foreach (var p in Enum.GetValues<TexturePattern>()) data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Patterns_mix_their_two_colours_and_repeat_for_the_same_seed(TexturePattern pattern)
    {
        var a = new Rgba(200, 40, 40);
        var b = new Rgba(40, 40, 200);
        var tex = new Texture("t", pattern, a, b, seed: 9, size: 32);
        var pixels = TexturePixels.Generate(tex);
        Assert.Equal(32 * 32, pixels.Length);
        Assert.Equal(pixels, TexturePixels.Generate(new Texture("u", pattern, a, b, seed: 9, size: 32)));
        int distinct = pixels.Distinct().Count();
        if (pattern == TexturePattern.Solid) Assert.Equal(1, distinct);
        else Assert.True(distinct > 1, $"{pattern} drew one flat colour");
        Assert.All(pixels, p => Assert.InRange(p.R, (byte)40, (byte)200));
    }

    /// <summary>Each level halves the one before down to one pixel, as the GPU expects the chain laid out.</summary>
    [Theory]
    [InlineData(64, new[] { 64, 32, 16, 8, 4, 2, 1 })]
    [InlineData(4, new[] { 4, 2, 1 })]
    [InlineData(48, new[] { 48, 24, 12, 6, 3, 1 })]
    [InlineData(5, new[] { 5, 2, 1 })]
    public void Mipmaps_halve_down_to_one_pixel_averaging_what_they_cover(int size, int[] sides)
    {
        // A checker of black and white averages to mid grey at every level below the first.
        var pixels = new Rgba[size * size];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (i % size + i / size) % 2 == 0 ? new Rgba(0, 0, 0) : new Rgba(255, 255, 255);
        var all = TexturePixels.WithMipmaps(pixels, size, out int levels);
        Assert.Equal(sides.Length, levels);
        int offset = 0;
        foreach (int side in sides) offset += side * side;
        Assert.Equal(offset, all.Length);
        Assert.Equal(pixels, all[..(size * size)]);
        if (size % 2 == 0)
        {
            // Even sides: every 2x2 block holds two of each, so the second level is all the same grey.
            Assert.All(all[(size * size)..(size * size + sides[1] * sides[1])], p => Assert.Equal(new Rgba(128, 128, 128), p));
        }
        Assert.InRange(all[^1].R, (byte)64, (byte)192);
    }
}
