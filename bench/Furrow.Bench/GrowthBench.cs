/*
 * Prints four tables of cost against size. Tiles and Bodies pass a TestGround layout to
 * MeasureFrames, and Rays goes through MeasureRays; both helpers create a new engine per size and
 * warm it up before measuring, so one row does not inherit another's scene. Load instead keeps one
 * engine and alternates an empty scene with a scene of props whose size it changes between loads.
 * The first three report allocation through the exit code, while Load reports engine faults.
 */
using System.Diagnostics;
using System.Numerics;
using Furrow.Platform;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Bench;

/// <summary>
/// How cost grows with the work: the engine frame against the number of trigger tiles and against the number of
/// moving bodies, a chase camera's sight line against the number of moving bodies, and a scene load against the
/// number of components. Each prints one table row per size; a cost
/// that grows gently keeps the per-item figure flat.
/// </summary>
internal static class GrowthBench
{
    private static readonly int[] TileCounts = [500, 2_000, 8_000, 32_000];
    private static readonly int[] BodyCounts = [10, 40, 160, 640, 1_000, 2_560];
    private static readonly int[] ComponentCounts = [1_000, 4_000, 16_000, 32_000];
    private const int MeasuredFrames = 300;
    private const int RaysPerFrame = 32;
    private const int Loads = 5;

    public static int Tiles(string[] args)
    {
        var options = BenchOptions.From(args);
        Console.WriteLine("growth-tiles: engine frame with 10 bodies driving over a field of trigger tiles");
        Console.WriteLine("  tiles     median us   p99 us   shape tests   bytes/frame");
        bool clean = true;
        foreach (int tiles in Sizes(TileCounts, options))
        {
            // The field is made nearly square with whole rows, so the tiles built can be slightly
            // fewer than the row's label: 500 gives a side of 23 and 500 / 23 = 21 rows, 483
            // tiles.
            int side = (int)MathF.Ceiling(MathF.Sqrt(tiles));
            var r = MeasureFrames(s => TestGround.Build(s, side, tiles / side, 10), options);
            Console.WriteLine($"  {tiles,6}  {r.Median,10:F2}  {r.P99,7:F2}  {r.ShapeTests,12}  {r.BytesPerFrame,12:F1}");
            clean &= r.BytesPerFrame == 0;
        }
        return Exit.Of(measured: true, allocated: !clean);
    }

    public static int Bodies(string[] args)
    {
        var options = BenchOptions.From(args);
        Console.WriteLine("growth-bodies: engine frame with moving bodies spread over open ground, 144 m2 each, turning at its edges");
        Console.WriteLine("  bodies    median us   p99 us   us/body   shape tests   contacts   bytes/frame");
        bool clean = true;
        foreach (int bodies in Sizes(BodyCounts, options))
        {
            // Zero tile dimensions leave bare ground, so its extent follows from the bodies alone
            // and grows with their number; crowding stays roughly level while the count rises.
            var r = MeasureFrames(s => TestGround.Build(s, 0, 0, bodies), options);
            Console.WriteLine($"  {bodies,6}  {r.Median,10:F2}  {r.P99,7:F2}  {r.Median / bodies,8:F3}  {r.ShapeTests,12}  {r.Contacts,9}  {r.BytesPerFrame,12:F1}");
            clean &= r.BytesPerFrame == 0;
        }
        return Exit.Of(measured: true, allocated: !clean);
    }

    public static int Rays(string[] args)
    {
        var options = BenchOptions.From(args);
        Console.WriteLine($"growth-rays: a chase camera's sight line cast from behind moving bodies ({RaysPerFrame} each frame, timed between frames)");
        Console.WriteLine("  bodies    median us/ray   p99 us/ray   hits/frame   bytes/frame");
        bool clean = true;
        foreach (int bodies in Sizes(BodyCounts, options))
        {
            var r = MeasureRays(bodies, options);
            Console.WriteLine($"  {bodies,6}  {r.Median,14:F3}  {r.P99,11:F3}  {r.Hits,11:F1}  {r.BytesPerFrame,12:F1}");
            clean &= r.BytesPerFrame == 0;
        }
        return Exit.Of(measured: true, allocated: !clean);
    }

    public static int Load(string[] args)
    {
        var options = BenchOptions.From(args);
        Console.WriteLine($"growth-load: a scene of props loaded and its first frame run (median of {options.Repeats(Loads)} warm loads)");
        Console.WriteLine("  one component each, then a component and a solid box collider each (filed at the first frame)");
        Console.WriteLine("  components   load ms   first frame ms   us/component");
        var engine = new Engine();
        // The scene builder below captures these two variables, not their values, so one
        // registration serves all the cases: they must be set before the load that is to use them.
        int size = 0;
        bool solid = false;
        engine.Scenes.Register("props", 1, s =>
        {
            for (int i = 0; i < size; i++)
            {
                var prop = s.Create($"prop {i}");
                prop.Add<Prop>();
                if (!solid) continue;
                // Rows of 200, 3 units apart, keep the unit boxes from touching: prop 450 stands
                // at x = 50 * 3 = 150, z = 2 * 3 = 6.
                prop.LocalPosition = new Vector3(i % 200 * 3f, 0.5f, i / 200 * 3f);
                prop.Add(new BoxCollider { Size = Vector3.One });
            }
        });
        engine.Scenes.Register("empty", 0, _ => { });
        foreach (var (components, colliders) in Cases(Sizes(ComponentCounts, options)))
        {
            size = components;
            solid = colliders;
            int loads = options.Repeats(Loads);
            var load = new double[loads];
            var first = new double[loads];
            for (int i = 0; i < loads; i++)
            {
                // Loaded outside the stopwatch, so that the timed load starts from an empty scene
                // and not from the previous round's props.
                engine.LoadSceneNow("empty");
                var sw = Stopwatch.StartNew();
                engine.LoadSceneNow("props");
                load[i] = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                // Timed apart from the load because work is put off until the first frame, such as
                // each prop's OnStart.
                engine.Step(Frame.Dt);
                first[i] = sw.Elapsed.TotalMilliseconds;
            }
            Array.Sort(load);
            Array.Sort(first);
            // The middle of the sorted times: the third of 5 loads, or the slower of the 2 in a
            // brief run.
            double l = load[loads / 2], f = first[loads / 2];
            // A solid prop carries two components, so 1,000 props count as 2,000; 4 ms of load and
            // 2 ms of first frame then come to 3 us per component.
            int counted = colliders ? 2 * components : components;
            Console.WriteLine($"  {counted,10}  {l,8:F1}  {f,15:F1}  {(l + f) * 1000 / counted,13:F2}{(colliders ? "   (half colliders)" : "")}");
        }
        return engine.FaultCount == 0 ? Exit.Measured : Exit.Failed;
    }

    /// <summary>
    /// Goes through the sizes twice, first without colliders and then with them, which is the order
    /// the printed heading announces; the sequence passed in must therefore allow a second
    /// enumeration.
    /// </summary>
    private static IEnumerable<(int Props, bool Colliders)> Cases(IEnumerable<int> sizes)
    {
        foreach (int n in sizes) yield return (n, false);
        foreach (int n in sizes) yield return (n, true);
    }

    /// <summary>
    /// A brief run takes the first two entries, which are the smallest as the lists are in
    /// ascending order. A list needs at least two entries.
    /// </summary>
    private static IEnumerable<int> Sizes(int[] sizes, BenchOptions options) => options.Brief ? sizes[..2] : sizes;

    private readonly record struct FrameFigures(double Median, double P99, int ShapeTests, int Contacts, double BytesPerFrame);

    private static FrameFigures MeasureFrames(Action<GameScene> build, BenchOptions options)
    {
        var engine = new Engine();
        engine.Scenes.Register("ground", 0, build);
        var scene = engine.LoadSceneNow("ground");
        var warm = Stopwatch.StartNew();
        // Runs at least 60 frames, and goes on until the warm-up time has passed as well.
        for (int i = 0; i < 60 || warm.Elapsed.TotalSeconds < options.WarmupSeconds; i++) engine.Step(Frame.Dt);

        var sampler = new FrameSampler(options.Frames(MeasuredFrames), showAllocations: false);
        while (!sampler.Full) sampler.Step(engine, Frame.Dt);
        var cost = sampler.Cost();
        // Cost and bytes summarise the measured frames, but shape tests and contacts are read
        // once, as they stand after the last frame.
        return new FrameFigures(cost.Median, cost.P99, scene.Physics.LastStepShapeTests, scene.Physics.ContactCount, cost.BytesPerFrame);
    }

    private readonly record struct RayFigures(double Median, double P99, double Hits, double BytesPerFrame);

    /// <summary>Each frame, cameras behind the first bodies look at them past the others, as the chase camera does.</summary>
    private static RayFigures MeasureRays(int bodies, BenchOptions options)
    {
        var engine = new Engine();
        engine.Scenes.Register("ground", 0, s => TestGround.Build(s, 0, 0, bodies));
        var scene = engine.LoadSceneNow("ground");
        var cars = scene.Objects;
        // One instance serves all the rays, so creating it does not count towards the bytes per
        // frame.
        var sight = new SightLine();
        int hits = 0;
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 60 || warm.Elapsed.TotalSeconds < options.WarmupSeconds; i++)
        {
            engine.Step(Frame.Dt);
            CastRays(scene, cars, sight, i, ref hits);
        }

        int frames = options.Frames(MeasuredFrames);
        var ticks = new long[frames];
        long bytes = 0;
        // Drops the hits gathered while warming up, since the total is later divided by the
        // measured frames alone.
        hits = 0;
        for (int i = 0; i < frames; i++)
        {
            engine.Step(Frame.Dt);
            // Read after the engine's step, so the figures cover the rays alone. The byte readings
            // enclose the clock readings, which keeps their own cost out of the time.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            CastRays(scene, cars, sight, i, ref hits);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        Array.Sort(ticks);
        // A sample is the time of a whole batch of 32 rays, so dividing gives the average ray of
        // the median or p99 frame, not the median or p99 of single rays.
        return new RayFigures(Us(ticks[frames / 2]) / RaysPerFrame, Us(ticks[(int)(frames * 0.99)]) / RaysPerFrame,
            hits / (double)frames, bytes / (double)frames);
    }

    /// <summary>A camera 7 m behind and 2.5 m above each of a few bodies, looking at a point above the body.</summary>
    private static void CastRays(GameScene scene, IReadOnlyList<SceneObject> cars, SightLine sight, int frame, ref int hits)
    {
        for (int k = 0; k < RaysPerFrame; k++)
        {
            // Carries on round the list from frame to frame: 10 bodies are each used three or four
            // times a frame, while 640 bodies take 20 frames to go round.
            var car = cars[(frame * RaysPerFrame + k) % cars.Count];
            var aim = car.Position + new Vector3(0f, 1.5f, 0f);
            var wanted = aim - car.Forward * 7f + new Vector3(0f, 1f, 0f);
            // The same object has just served another body, so it is reset to have this line
            // placed afresh.
            sight.Reset();
            sight.Place(scene.Physics, aim, wanted, Frame.Dt, car);
            if (sight.Reach < 1f) hits++;
        }
    }

    private static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>A prop: something with a before-first-frame step, as most scenery components have.</summary>
    private sealed class Prop : Component
    {
        public int Starts;
        protected override void OnStart() => Starts++;
    }
}

/// <summary>
/// Open ground with an optional field of trigger tiles (5 m apart) and bodies spread over a square, 12 m apart on a
/// jittered grid, each driving a fixed heading and turning back at the square's edges, so they meet and push.
/// </summary>
internal static class TestGround
{
    private const float TileSpacing = 5f, BodySpacing = 12f;

    public static void Build(GameScene s, int tilesX, int tilesZ, int bodies)
    {
        for (int z = 0; z < tilesZ; z++)
        for (int x = 0; x < tilesX; x++)
        {
            var tile = s.Create($"tile {x},{z}");
            tile.Tag = "Work";
            tile.LocalPosition = new Vector3(x * TileSpacing, 0f, z * TileSpacing);
            tile.Add(new BoxCollider { Size = new Vector3(4f, 0.2f, 4f), IsTrigger = true });
        }
        int side = (int)MathF.Ceiling(MathF.Sqrt(bodies));
        // The square covers whichever is larger, the body grid or the tile field: 10 bodies need 4
        // * 12 = 48, but 45 by 44 tiles stretch it to 45 * 5 = 225.
        float extent = MathF.Max(side * BodySpacing, MathF.Max(tilesX, tilesZ) * TileSpacing);
        // A fixed seed gives the same layout and headings each time a given size is built, so runs
        // can be compared. Adding or reordering draws below changes the layout.
        var random = new Random(7);
        for (int i = 0; i < bodies; i++)
        {
            var car = s.Create($"car {i}");
            // The jitter is at most 2 either way from the cell's centre, so neighbours in a row
            // start at least 8 apart and their boxes do not overlap.
            float x = (i % side + 0.5f) * BodySpacing + (random.NextSingle() - 0.5f) * 4f;
            float z = (i / side + 0.5f) * BodySpacing + (random.NextSingle() - 0.5f) * 4f;
            // Spreads the body grid over the whole extent: with 48 stretched to 225, a body at 6
            // moves to about 28. Without tiles the factor is 1.
            car.LocalPosition = new Vector3(x * extent / (side * BodySpacing), 0.7f, z * extent / (side * BodySpacing));
            car.Add(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
            float heading = random.NextSingle() * MathF.Tau, speed = 8f + random.NextSingle() * 8f;
            car.Add<PhysicsBody>().Velocity = new Vector3(MathF.Cos(heading) * speed, 0f, MathF.Sin(heading) * speed);
            // Set after the component is added, which is early enough because Shuttle first reads
            // it in a fixed update, not in OnStart.
            car.Add<Shuttle>().Extent = extent;
        }
    }

    /// <summary>Turns the body back at either edge of the square.</summary>
    private sealed class Shuttle : Component
    {
        private PhysicsBody _body = null!;
        public float Extent;

        protected override void OnStart() => _body = Owner.Require<PhysicsBody>();

        protected override void OnFixedUpdate()
        {
            var v = _body.Velocity;
            var p = Owner.Position;
            // Turns back just the axis that has left the square, and only while still heading
            // outwards; without the direction test a body outside for two updates would flip back
            // and forth at the edge.
            if ((p.X > Extent && v.X > 0f) || (p.X < 0f && v.X < 0f)) v.X = -v.X;
            if ((p.Z > Extent && v.Z > 0f) || (p.Z < 0f && v.Z < 0f)) v.Z = -v.Z;
            _body.Velocity = v;
        }
    }
}
