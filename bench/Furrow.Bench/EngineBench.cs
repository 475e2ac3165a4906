/*
 * Steps an engine over a tiled field with cars shuttling across it, then over the same cars alone,
 * and prints frame cost, allocation and contacts for both. Run calls Measure for the two variants;
 * Measure builds a fresh engine, warms it up, then brackets a fixed number of steps with clock and
 * allocation readings. ContactCounter keeps a static total that outlives an engine, so Measure
 * reports a difference. The exit code reflects allocation alone.
 */
using System.Diagnostics;
using System.Numerics;
using Furrow.Platform;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Bench;

/// <summary>
/// A field of 2,000 trigger tiles with 10 bodies driving back and forth across it. Measures the whole
/// <see cref="Engine.Step"/> per frame and the bytes allocated per frame once warmed up (must be 0).
/// The same bodies without the tiles are measured too, to show what the tiles add.
/// </summary>
internal static class EngineBench
{
    private const int TilesX = 50, TilesZ = 40, Bodies = 10;
    /// <summary>
    /// The tiles span 50 * 5 = 250 units in X, and the ten lanes share 200 units of Z, 20 apart, so
    /// the 4-deep cars start well clear of one another.
    /// </summary>
    private const float Spacing = 5f, FieldLength = TilesX * Spacing, LaneGap = TilesZ * Spacing / Bodies;
    private const int WarmupFrames = 600, MeasuredFrames = 1000;
    private const float Dt = Frame.Dt;

    public static int Run(string[] args)
    {
        var options = BenchOptions.From(args);
        bool clean = Measure(withTiles: true, options);
        // The &= does not short-circuit, so the second measurement runs even when the first one
        // allocated.
        clean &= Measure(withTiles: false, options);
        return Exit.Of(measured: true, allocated: !clean);
    }

    private static bool Measure(bool withTiles, BenchOptions options)
    {
        double warmupSeconds = options.WarmupSeconds;
        int measuredFrames = options.Frames(MeasuredFrames);
        var engine = new Engine();
        engine.Scenes.Register("field", 0, s => Build(s, withTiles));
        var scene = engine.LoadSceneNow("field");

        // Warm up by wall time as well as frames: the runtime recompiles methods optimised only after watching them run a while.
        var warm = Stopwatch.StartNew();
        // Both limits must be met: 600 frames and 2 s in a full run, 100 frames and 0.05 s in a
        // brief one.
        for (int i = 0; i < options.Frames(WarmupFrames) || warm.Elapsed.TotalSeconds < warmupSeconds; i++) engine.Step(Dt);
        long entriesBefore = ContactCounter.Entries;

        // Created before the byte count is read, so the buffer is not charged to the frames.
        var ticks = new long[measuredFrames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < measuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(Dt);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int collections = GC.CollectionCount(0) - gcBefore;

        Array.Sort(ticks);
        double mean = 0;
        foreach (var t in ticks) mean += Us(t);
        mean /= ticks.Length;

        Console.WriteLine($"engine: {scene.Physics.StaticColliderCount} trigger tiles, {Bodies} moving bodies, {measuredFrames} frames after {warmupSeconds} s of warm-up");
        Console.WriteLine($"  frame cost   median {Us(ticks[ticks.Length / 2]):F2} us   p99 {Us(ticks[(int)(ticks.Length * 0.99)]):F2} us   mean {mean:F2} us   max {Us(ticks[^1]):F2} us");
        Console.WriteLine($"  allocated    {bytes / (double)measuredFrames:F1} bytes/frame ({bytes} bytes total, {collections} gen-0 collections)");
        Console.WriteLine($"  contacts     {ContactCounter.Entries - entriesBefore} tile entries while measured, {scene.Physics.ContactCount} in contact now, {scene.Physics.LastStepShapeTests} shape tests last step");
        return bytes == 0;
    }

    private static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private static void Build(GameScene s, bool withTiles)
    {
        for (int z = 0; z < TilesZ && withTiles; z++)
        for (int x = 0; x < TilesX; x++)
        {
            var tile = s.Create($"tile {x},{z}");
            tile.Tag = "Work";
            tile.LocalPosition = new Vector3(x * Spacing, 0f, z * Spacing);
            tile.Add(new BoxCollider { Size = new Vector3(4f, 0.2f, 4f), IsTrigger = true });
            tile.Add<ContactCounter>();
        }
        for (int i = 0; i < Bodies; i++)
        {
            var car = s.Create($"car {i}");
            // At the start the box spans -0.05 to 1.45 in height, so it dips into the tiles, whose
            // tops lie at 0.1.
            car.LocalPosition = new Vector3(i * 7f % FieldLength, 0.7f, i * LaneGap);
            car.Add(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
            car.Add<PhysicsBody>().Velocity = new Vector3(12f + i, 0f, 0f);
            car.Add<ShuttleDriver>();
            car.Add<ContactCounter>();
        }
    }

    /// <summary>Turns the car round at either end of the field.</summary>
    private sealed class ShuttleDriver : Component
    {
        private PhysicsBody _body = null!;

        protected override void OnStart() => _body = Owner.Require<PhysicsBody>();

        protected override void OnFixedUpdate()
        {
            var v = _body.Velocity;
            float x = Owner.Position.X;
            // The direction test stops a car that is still outside after turning from being turned
            // again: at x = 250.3 with v.X = -15 it is left to drive back in.
            if ((x > FieldLength && v.X > 0f) || (x < 0f && v.X < 0f)) _body.Velocity = new Vector3(-v.X, 0f, 0f);
        }
    }

    private sealed class ContactCounter : Component
    {
        public static long Entries;

        protected override void OnTriggerEntered(Collider other)
        {
            // Build tags the tiles but not the cars, so a crossing is counted from the car's side
            // and not again by the tile's own counter.
            if (other.Owner.Tag == "Work") Entries++;
        }
    }
}
