using Furrow.Desktop.Interface;
using Raylib_cs;

namespace Furrow.Desktop.Tests;

public class OutlineAtlasTests
{
    /// <summary>
    /// Every glyph the interface uses (digits, colon, the accented letters, the pad's symbols: 230 of them at the
    /// font's 48 texels) keeps its size and its own place in the edge atlas, with room for its edge and the filter:
    /// a glyph drawn from a place that overlaps another, or lies outside, shows a piece of its neighbour's edge.
    /// </summary>
    [Theory]
    [InlineData(256)]
    [InlineData(512)]
    public void Every_glyph_gets_its_own_place_clear_of_its_neighbours_edges(int width)
    {
        var random = new Random(7);
        var recs = new Rectangle[230];
        for (int g = 0; g < recs.Length; g++) recs[g] = new Rectangle(0, 0, random.Next(1, 46), random.Next(1, 52));
        recs[0] = new Rectangle(0, 0, 0, 0); // the space has no pixels
        var sizes = recs.Select(r => (r.Width, r.Height)).ToArray();

        int height = OutlineAtlas.Pack(recs, width);

        int clear = OutlineAtlas.DrawnMargin;
        for (int g = 0; g < recs.Length; g++)
        {
            var r = recs[g];
            Assert.Equal(sizes[g], (r.Width, r.Height));
            Assert.True(r.X - clear >= 0 && r.Y - clear >= 0 && r.X + r.Width + clear <= width && r.Y + r.Height + clear <= height,
                $"glyph {g} at {r.X},{r.Y} ({r.Width}x{r.Height}) reaches out of the {width}x{height} atlas");
            for (int o = 0; o < g; o++)
            {
                var s = recs[o];
                bool apart = r.X + r.Width + clear <= s.X - clear || s.X + s.Width + clear <= r.X - clear
                    || r.Y + r.Height + clear <= s.Y - clear || s.Y + s.Height + clear <= r.Y - clear;
                Assert.True(apart, $"glyphs {o} and {g} are packed within each other's edge");
            }
        }
    }

    /// <summary>
    /// One covered texel's edge: a ring reaching four texels out (the quads draw five, so none is cut off) that
    /// leaves the dot's own middle open; composed finely, the fine texels at the font texels' centres carry the
    /// same edge as a composition at the font's own texels, so the edge stands where the glyph does.
    /// </summary>
    [Fact]
    public void The_edge_of_a_dot_reaches_four_texels_out_and_stands_on_the_dot()
    {
        const int size = 15, c = 7, fine = OutlineAtlas.Fineness;
        var dot = new byte[size * size];
        dot[c * size + c] = 255;
        float offset = 48 * OutlineAtlas.Reach;

        var coarse = OutlineAtlas.Compose(dot, size, size, offset, 0.9f, 1);
        var fineEdge = OutlineAtlas.Compose(dot, size, size, offset, 0.9f, fine);

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Assert.InRange(fineEdge[(y * fine + fine / 2) * size * fine + x * fine + fine / 2], coarse[y * size + x] - 1, coarse[y * size + x] + 1);
        foreach (var (dx, dy) in new[] { (4, 0), (-4, 0), (0, 4), (0, -4), (3, 3), (-3, -3) })
            Assert.True(coarse[(c + dy) * size + c + dx] > 0, $"no edge at {dx},{dy} from the dot");
        foreach (var (dx, dy) in new[] { (5, 0), (-5, 0), (0, 5), (0, -5), (4, 4), (0, 0) })
            Assert.True(coarse[(c + dy) * size + c + dx] == 0, $"edge at {dx},{dy} from the dot, beyond the drawn margin or under it");
    }
}
