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
}
