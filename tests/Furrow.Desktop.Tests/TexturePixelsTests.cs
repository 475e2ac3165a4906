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

    /// <summary>
    /// A grainy texture uploaded larger for nearest sampling close up: its first levels blend the texels smoothly,
    /// wrapping round as the texture repeats, and its smaller levels are the texture's own chain, so far off nothing
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(64)]
    public void Enlarged_textures_blend_smoothly_and_keep_their_own_smaller_levels(int size)
    {
        var pixels = new Rgba[size * size];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (i % size + i / size) % 2 == 0 ? new Rgba(0, 0, 0) : new Rgba(240, 240, 240);
        var own = TexturePixels.WithMipmaps(pixels, size, out int ownLevels);
        var all = TexturePixels.EnlargedWithMipmaps(pixels, size, out int levels);

        int big = size * TexturePixels.Enlarged, head = 0;
        for (int side = big; side > size; side /= 2) { head += side * side; levels--; }
        Assert.Equal(ownLevels, levels);
        Assert.Equal(own, all[head..]);

        // Neighbours on the largest level differ by about a share of the texels' contrast, never by all of it.
        int most = 240 / TexturePixels.Enlarged + 2;
        for (int y = 0; y < big; y++)
            for (int x = 0; x < big; x++)
            {
                var p = all[y * big + x];
                Assert.InRange(Math.Abs(p.R - all[y * big + (x + 1) % big].R), 0, most);
                Assert.InRange(Math.Abs(p.R - all[(y + 1) % big * big + x].R), 0, most);
            }
        // The first texel's centre lies 3/8 of a texel before the first texel's: it blends in the last row and column.
        int last = size - 1;
        float w = 3f / 8f, expected = (1 - w) * (1 - w) * pixels[0].R + w * (1 - w) * (pixels[last].R + pixels[last * size].R) + w * w * pixels[last * size + last].R;
        Assert.InRange(all[0].R, expected - 2, expected + 2);
    }
}
