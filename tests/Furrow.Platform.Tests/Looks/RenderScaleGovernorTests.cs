using Furrow.Platform.Looks;

namespace Furrow.Platform.Tests.Looks;

/// <summary>
/// The automatic render scale against a model machine whose frame costs a fixed part plus a part that grows with
/// the pixels drawn (the square of the scale), with a little jitter, as the software rasteriser's frames do.
/// </summary>
public sealed class RenderScaleGovernorTests
{
    private const double Budget = 1000.0 / 60.0;

    private static (List<float> Scales, int Changes) Run(RenderScaleGovernor g, Func<int, double> fixedMs, Func<int, double> pixelMs, int frames, int seed = 1)
    {
        var random = new Random(seed);
        var scales = new List<float>();
        int changes = 0;
        float last = g.Scale;
        for (int f = 0; f < frames; f++)
        {
            double work = fixedMs(f) + pixelMs(f) * g.Scale * g.Scale;
            work *= 1 + (random.NextDouble() - 0.5) * 0.1;
            float next = g.Add(work, Budget);
            if (next != last) changes++;
            last = next;
            scales.Add(next);
        }
        return (scales, changes);
    }

    [Theory]
    // fixed ms, pixel ms at full size, lowest and highest scale it may settle at
    [InlineData(3.0, 8.0, 1.0, 1.0)]   // a fast machine stays at full size
    [InlineData(4.0, 20.0, 0.6, 0.7)]  // 24 ms at full size: comes down until it fits
    [InlineData(4.0, 60.0, 0.5, 0.5)]  // hopeless: the lowest scale, and no lower
    public void The_scale_settles_where_the_frame_fits_and_then_holds(double fixedMs, double pixelMs, float lowest, float highest)
    {
        var g = new RenderScaleGovernor();
        var (scales, _) = Run(g, _ => fixedMs, _ => pixelMs, 60 * 30);
        var settled = scales.Skip(60 * 15).ToArray();
        Assert.All(settled, s => Assert.InRange(s, lowest - 0.001f, highest + 0.001f));
        // Once settled it does not keep pumping between sizes.
        int later = 0;
        for (int i = 1; i < settled.Length; i++) if (settled[i] != settled[i - 1]) later++;
        Assert.True(later <= 1, $"{later} changes in the last 15 s");
    }

    [Fact]
    public void A_scene_that_gets_cheaper_earns_the_full_size_back_and_a_busy_moment_does_not_drop_it()
    {
        var g = new RenderScaleGovernor();
        // 30 s of a heavy view, then a light one; one frame in a hundred is a 60 ms stall.
        var (scales, changes) = Run(g, f => f % 100 == 0 ? 60 : 4.0, f => f < 60 * 30 ? 24.0 : 6.0, 60 * 90);
        Assert.True(scales[60 * 30 - 1] < 1f, "the heavy view never lowered the scale");
        Assert.Equal(1f, scales[^1]);
        Assert.True(changes <= 12, $"{changes} changes in 90 s");
    }

    [Fact]
    public void A_machine_on_the_edge_does_not_pump_between_two_sizes()
    {
        var g = new RenderScaleGovernor();
        // Full size needs just over the budget and 90 % just under it: stepping up keeps proving too slow.
        var (scales, changes) = Run(g, _ => 4.0, _ => 13.2, 60 * 120, seed: 7);
        Assert.True(changes <= 8, $"{changes} changes in two minutes");
        Assert.All(scales.Skip(60 * 60), s => Assert.InRange(s, 0.8f, 1f));
    }
}
