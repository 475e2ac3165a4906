/*
 * Pins down how a driven path is sampled, stored as text and played back, and how record times are
 * worded. Paths are filled either directly with Add or through a GhostRecording, which turns
 * frames of any length into evenly spaced samples. They are then read by index, by time with At,
 * or after a round trip through Encode and TryDecode. The remaining tests fix the rounding of
 * clock times and time differences.
 */
using System.Numerics;
using Furrow.Game.Records;

namespace Furrow.Game.Tests.Records;

public class GhostPathTests
{
    [Fact]
    public void A_stored_path_reads_back_sample_for_sample()
    {
        var path = new GhostPath();
        // The points cover negative coordinates, headings on both sides of the 360 degree wrap, a
        // leap of several hundred metres and two equal samples in a row.
        var points = new (Vector3 P, float H)[]
        {
            (new Vector3(0, 0, 0), 0f), (new Vector3(-312.47f, 2.5f, 88.01f), 359.9f), (new Vector3(-312.4f, 2.49f, 90f), 0.1f),
            (new Vector3(250f, -1f, -250f), 180f), (new Vector3(250f, -1f, -250f), 180f),
        };
        foreach (var (p, h) in points) path.Add(p, h);

        Assert.True(GhostPath.TryDecode(path.Encode(), out var back, out _));

        Assert.Equal(points.Length, back.Count);
        for (int i = 0; i < points.Length; i++)
        {
            // The decoded path must equal the path that was encoded exactly, whereas the points
            // first put in need only be met to within a centimetre, which leaves room for
            // rounding.
            Assert.Equal(path.PositionAt(i), back.PositionAt(i));
            Assert.Equal(path.HeadingAt(i), back.HeadingAt(i));
            Assert.True(Vector3.Distance(points[i].P, back.PositionAt(i)) < 0.01f);
        }
    }

    [Fact]
    public void Between_samples_the_ghost_moves_straight_and_turns_the_short_way()
    {
        var path = new GhostPath();
        path.Add(new Vector3(0, 0, 0), 350f);
        path.Add(new Vector3(2, 0, 4), 10f);

        // Samples are 0.1 s apart, so 0.05 s is halfway. From 350 to 10 degrees the short way is
        // 20 degrees through north, giving 0, where a plain average would give 180. Times before
        // the first or after the last sample hold at that end.
        var (halfway, heading) = path.At(0.05f);
        Assert.Equal(new Vector3(1, 0, 2), halfway);
        Assert.Equal(0f, heading, 0.01f);
        Assert.Equal(new Vector3(0, 0, 0), path.At(-1f).Position);
        Assert.Equal(new Vector3(2, 0, 4), path.At(30f).Position);
    }

    [Theory]
    [InlineData(-3.2f, "-3.2 s", -1)]
    [InlineData(1.46f, "+1.5 s", 1)]
    [InlineData(0.04f, "±0.0 s", 0)]
    [InlineData(-0.04f, "±0.0 s", 0)]
    [InlineData(-61.25f, "-61.3 s", -1)]
    public void A_difference_reads_and_colours_by_the_tenth_shown(float seconds, string text, int sign)
    {
        // The sign follows the rounded tenth, not the raw value: 0.04 s shows as zero and so has
        // sign 0. Halves round away from zero, as -61.25 shows.
        Assert.Equal(text, RecordTimes.Difference(seconds));
        Assert.Equal(sign, RecordTimes.Sign(seconds));
    }

    /// <summary>
    /// Rounding to tenths comes before the split into minutes, so 59.96 s reads 1:00.0 and not
    /// 0:60.0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(71.35f, "1:11.4")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(629.99f, "10:30.0")]
    public void Times_read_in_minutes_seconds_and_tenths(float seconds, string text) => Assert.Equal(text, RecordTimes.Clock(seconds));

    /// <summary>
    /// Bad text must make TryDecode return false; an exception would fail the test too.
    /// </summary>
    [Theory]
    [InlineData("@@@")]
    [InlineData("gA==")]       // a varint that never ends
    [InlineData("AAAA/x8=")]   // a heading below 0
    public void A_damaged_stored_path_is_refused(string text) => Assert.False(GhostPath.TryDecode(text, out _, out _));

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 23f)]
    public void Recording_takes_ten_samples_a_second_whatever_the_frame_rate(float dt)
    {
        // A vehicle going east at 5 m/s, turning at 30 degrees a second.
        var recording = new GhostRecording(100);
        recording.Begin(Vector3.Zero, 0f);
        // At 23 frames a second the vehicle covers about 0.22 m per frame, so the 0.011 m
        // tolerance below can be met only by interpolating between frames. Sample 2, at 0.2 s,
        // must read 1 m and 6 degrees.
        for (float t = dt; t <= 6f; t += dt) recording.Step(dt, new Vector3(5f * t, 0, 0), 30f * t);

        var path = recording.Path;
        // Begin gives the sample at time 0 and six seconds add 60 more; summed float steps may
        // fall just short of the last one.
        Assert.InRange(path.Count, 60, 61);
        for (int i = 0; i < path.Count; i++)
        {
            Assert.Equal(0.5f * i, path.PositionAt(i).X, 0.011f);
            Assert.Equal(3f * i, path.HeadingAt(i), 0.11f);
        }
    }

    [Fact]
    public void A_vehicle_set_down_elsewhere_makes_the_ghost_wait_and_jump_rather_than_slide()
    {
        var recording = new GhostRecording(100);
        recording.Begin(Vector3.Zero, 0f);
        const float dt = 1f / 60f;
        // The vehicle leaps 30 m at frame 21, which is 0.35 s. Samples 0 to 3 still show the old
        // place and sample 4, at 0.4 s, is the first to show the new one.
        for (int i = 1; i <= 60; i++) recording.Step(dt, new Vector3(i <= 20 ? 0f : 30f, 0, 0), 0f);

        var path = recording.Path;
        int jump = Enumerable.Range(0, path.Count).Single(path.JumpedAt);
        Assert.Equal(4, jump);
        Assert.Equal(0f, path.At(0.39f).Position.X);
        Assert.Equal(30f, path.At(0.4f).Position.X);
        // The jump mark has to survive storage, or a reloaded ghost would slide across the gap.
        Assert.True(GhostPath.TryDecode(path.Encode(), out var back, out _));
        Assert.True(back.JumpedAt(4));
        Assert.False(back.JumpedAt(3));
    }

    [Fact]
    public void Two_and_a_half_minutes_of_driving_take_a_few_kilobytes()
    {
        var path = new GhostPath();
        for (int i = 0; i < 150 * GhostPath.Rate; i++)
        {
            float t = i * GhostPath.Interval;
            path.Add(new Vector3(120f * MathF.Sin(t / 20f), 0.4f, 120f * MathF.Cos(t / 20f)), (t * 2.9f) % 360f);
        }
        // The 1500 samples may take at most 12,000 characters, which is 8 for each sample.
        Assert.InRange(path.Encode().Length, 1000, 12_000);
    }

    [Fact]
    public void A_path_stops_growing_at_twenty_minutes()
    {
        var path = new GhostPath();
        // The 50 samples past the limit must be dropped quietly, without an exception.
        for (int i = 0; i < GhostPath.MaxSamples + 50; i++) path.Add(Vector3.Zero, 0f);
        Assert.Equal(GhostPath.MaxSamples, path.Count);
    }
}
