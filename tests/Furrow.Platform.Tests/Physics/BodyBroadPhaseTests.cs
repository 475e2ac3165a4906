using System.Numerics;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Tests.Physics;

/// <summary>
/// The grid that finds moving bodies' neighbours must change nothing: random worlds of bodies of every shape,
/// mass and kind, crowded and spread, with objects shown and hidden, colliders switched, bodies teleported, are
/// stepped twice, once testing every pair of body colliders; every contact, in order, and every position must match.
/// Rays that count bodies look them up in the same grid and must meet exactly what a walk of every body meets.
/// </summary>
public class BodyBroadPhaseTests
{
    private const int Frames = 240;

    [Theory]
    // seed, bodies, side of the square they start in (metres)
    [InlineData(1, 40, 30f)]
    [InlineData(2, 80, 12f)]
    [InlineData(3, 150, 60f)]
    [InlineData(4, 150, 200f)]
    [InlineData(5, 300, 90f)]
    [InlineData(6, 30, 6f)]
    public void Contacts_and_push_outs_are_those_of_testing_every_pair(int seed, int bodies, float side)
    {
        var plain = new RandomWorld(seed, bodies, side, allPairs: true);
        var gridded = new RandomWorld(seed, bodies, side, allPairs: false);
        for (int frame = 0; frame < Frames; frame++)
        {
            plain.Step(frame);
            gridded.Step(frame);
            Assert.Equal(plain.Journal.Count, gridded.Journal.Count);
            for (int i = 0; i < plain.Journal.Count; i++) Assert.Equal(plain.Journal[i], gridded.Journal[i]);
            for (int i = 0; i < plain.Objects.Count; i++)
            {
                Assert.Equal(plain.Objects[i].Position, gridded.Objects[i].Position);
                Assert.Equal(plain.Objects[i].Rotation, gridded.Objects[i].Rotation);
            }
            Assert.Equal(plain.Fixture.Scene.Physics.ContactCount, gridded.Fixture.Scene.Physics.ContactCount);
        }
        // The worlds must have been busy for the comparison to mean something.
        Assert.True(plain.Journal.Count > 50, $"only {plain.Journal.Count} contacts");
        Assert.True(gridded.Fixture.Scene.Physics.LastStepShapeTests <= plain.Fixture.Scene.Physics.LastStepShapeTests);
    }

    [Theory]
    // seed, bodies, side of the square they start in (metres)
    [InlineData(11, 40, 16f)]
    [InlineData(12, 150, 60f)]
    [InlineData(13, 300, 200f)]
    public void Rays_meet_what_a_walk_of_every_body_meets(int seed, int bodies, float side)
    {
        const int RayFrames = 40, RaysPerFrame = 150;
        var world = new RandomWorld(seed, bodies, side, allPairs: false, twins: 10);
        var physics = world.Fixture.Scene.Physics;
        var rays = new RandomRays(seed, world, side);
        int bodyHits = 0, ties = 0;
        for (int frame = 0; frame < RayFrames; frame++)
        {
            // Every other frame the rays come after the scripts changed things and before a step filed the changes.
            if (frame % 2 == 0) world.Step(frame);
            else world.Meddle();
            for (int r = 0; r < RaysPerFrame; r++)
            {
                var (origin, dir, length, triggers, ignore) = rays.Next();
                var (walked, expected) = Cast(physics, walk: true, origin, dir, length, triggers, ignore);
                var (gridded, actual) = Cast(physics, walk: false, origin, dir, length, triggers, ignore);
                string shown = $"ray from {origin} along {dir}, {length} m, triggers {triggers}, ignoring {ignore?.Name}";
                Assert.True(walked == gridded, shown);
                Assert.True(expected == actual, $"{shown}: walk met {expected}, grid met {actual}");
                if (!walked || expected.Collider.AttachedBody is null) continue;
                bodyHits++;
                // A ray ending exactly where it meets the body still meets it.
                var (shortWalked, shortExpected) = Cast(physics, walk: true, origin, dir, expected.Distance, triggers, ignore);
                var (shortGridded, shortActual) = Cast(physics, walk: false, origin, dir, expected.Distance, triggers, ignore);
                Assert.True(shortWalked && shortGridded && shortExpected == shortActual, shown);
                if (rays.MetTwin(expected.Collider)) ties++;
            }
        }
        // The rays must have met bodies, and equally near ones, for the comparison to mean something.
        Assert.True(bodyHits > RayFrames * RaysPerFrame / 10, $"only {bodyHits} rays met a body");
        Assert.True(ties > 10, $"only {ties} rays met one of two bodies in the same place");
    }

    [Theory]
    // width of a box whose far face rounds to just short of the cell edge at x = 16, where it stands, and where the ray starts
    [InlineData(1.7696367502212524f, 15.115180969238281f, 20f)]
    [InlineData(3.1501243114471436f, 14.42493724822998f, 21.299999237060547f)]
    [InlineData(0.6644885540008545f, 15.667755126953125f, 20f)]
    public void A_ray_ending_on_a_face_at_a_cell_edge_still_meets_it(float width, float x, float from)
    {
        var world = new PhysicsFixture(s =>
        {
            // Enough bodies elsewhere for the grid to be used.
            for (int i = 0; i < 30; i++) PhysicsFixture.Box(s, $"far{i}", new Vector3(100f + 3f * i, 1f, 100f), Vector3.One).Add<PhysicsBody>();
            PhysicsFixture.Box(s, "near", new Vector3(x, 1f, 0.5f), new Vector3(width, 1f, 1f)).Add<PhysicsBody>().IsKinematic = true;
        });
        world.Step();
        var physics = world.Scene.Physics;
        var origin = new Vector3(from, 1f, 0.5f);
        var (_, far) = Cast(physics, walk: true, origin, -Vector3.UnitX, 50f, triggers: false, ignore: null);
        Assert.Equal("near", far.Collider.Owner.Name);
        var (walked, expected) = Cast(physics, walk: true, origin, -Vector3.UnitX, far.Distance, triggers: false, ignore: null);
        var (gridded, actual) = Cast(physics, walk: false, origin, -Vector3.UnitX, far.Distance, triggers: false, ignore: null);
        Assert.True(walked);
        Assert.True(gridded, $"the grid missed the face at {expected.Point.X:R} (box to {x + width / 2f:R})");
        Assert.Equal(expected, actual);
    }

    private static (bool Met, RayHit Hit) Cast(PhysicsWorld physics, bool walk, Vector3 origin, Vector3 dir, float length, bool triggers, SceneObject? ignore)
    {
        physics.TestAllBodyPairs = walk;
        bool met = physics.Raycast(origin, dir, length, out var hit, triggers, includeBodies: true, ignore);
        physics.TestAllBodyPairs = false;
        return (met, hit);
    }

    /// <summary>Rays of every kind: aimed at bodies or anywhere, from inside the crowd or far outside it, short and long.</summary>
    private sealed class RandomRays(int seed, RandomWorld world, float side)
    {
        private readonly Random _random = new(seed * 31 + 7);

        public bool MetTwin(Collider c) => c.Owner.Name.StartsWith("twin", StringComparison.Ordinal);

        public (Vector3 Origin, Vector3 Dir, float Length, bool Triggers, SceneObject? Ignore) Next()
        {
            var origin = _random.Next(4) switch
            {
                0 => new Vector3(Next(-side, 2f * side), Next(-0.5f, 3.5f), Next(-side, 2f * side)),
                1 => new Vector3(Next(-500f, -200f), Next(0f, 3f), Next(-50f, side + 50f)),
                _ => new Vector3(Next(0f, side), Next(-0.5f, 3.5f), Next(0f, side)),
            };
            var target = world.Objects[_random.Next(world.Objects.Count)].Position + new Vector3(Next(-1f, 1f), Next(-0.5f, 1f), Next(-1f, 1f));
            float toTarget = Vector3.Distance(origin, target);
            var dir = _random.Next(8) switch
            {
                0 => Axis(),
                1 => Axis() + new Vector3(1e-7f, 0f, -1e-7f),
                2 => new Vector3(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)) * 1e-10f,
                3 => new Vector3(Next(-1f, 1f), Next(-0.2f, 0.2f), Next(-1f, 1f)) * 1e-8f,
                4 => new Vector3(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)),
                _ => target - origin,
            };
            float length = _random.Next(10) switch
            {
                0 => Next(0.05f, 2f),
                1 => Next(20f, 300f),
                2 => float.PositiveInfinity,
                3 => 5e6f,
                4 => _random.Next(2) == 0 ? 0f : -1f,
                5 => toTarget,
                _ => toTarget * Next(0.5f, 1.5f),
            };
            var ignore = _random.Next(3) == 0 ? world.Objects[_random.Next(world.Objects.Count)] : null;
            return (origin, dir, length, _random.Next(2) == 0, ignore);
        }

        private Vector3 Axis() => _random.Next(6) switch
        {
            0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitY, 3 => -Vector3.UnitY, 4 => Vector3.UnitZ, _ => -Vector3.UnitZ,
        };

        private float Next(float min, float max) => min + _random.NextSingle() * (max - min);
    }

    /// <summary>Writes every contact its object hears of into the world's journal, with the frame.</summary>
    private sealed class Journalist : Component
    {
        public RandomWorld World = null!;
        protected internal override void OnTriggerEntered(Collider other) => World.Write("enter", Owner, other);
        protected internal override void OnTriggerExited(Collider other) => World.Write("exit", Owner, other);
        protected internal override void OnCollided(Collider other) => World.Write("hit", Owner, other);
    }

    /// <summary>One random world; two made with the same seed are built and changed identically.</summary>
    private sealed class RandomWorld
    {
        private readonly Random _random;
        private readonly float _side;
        private readonly List<PhysicsBody> _bodies = new();
        private readonly List<Collider> _colliders = new();
        private int _frame;

        /// <param name="twins">Pairs of still bodies in the same place with the same shape, which rays meet equally near.</param>
        public RandomWorld(int seed, int bodies, float side, bool allPairs, int twins = 0)
        {
            _random = new Random(seed);
            _side = side;
            Fixture = new PhysicsFixture(s => Build(s, bodies, twins));
            Fixture.Scene.Physics.TestAllBodyPairs = allPairs;
        }

        public PhysicsFixture Fixture { get; }
        public List<string> Journal { get; } = new();
        public List<SceneObject> Objects { get; } = new();

        public void Write(string kind, SceneObject self, Collider other) => Journal.Add($"{_frame} {self.Name} {kind} {other.Owner.Name}");

        public void Step(int frame)
        {
            _frame = frame;
            Meddle();
            Fixture.Step();
        }

        private float Next(float min, float max) => min + _random.NextSingle() * (max - min);
        private Vector3 Spot(float y) => new(Next(0f, _side), y, Next(0f, _side));

        private void Build(GameScene s, int bodies, int twins)
        {
            for (int i = 0; i < bodies / 4; i++)
            {
                var wall = Add(s, $"wall{i}", null, Spot(1f));
                wall.LocalEulerAngles = new Vector3(0f, Next(0f, 360f), 0f);
                AddCollider(wall, trigger: _random.Next(3) == 0);
            }
            for (int i = 0; i < bodies; i++)
            {
                var o = Add(s, $"body{i}", null, Spot(Next(0f, 2f)));
                o.LocalEulerAngles = new Vector3(0f, Next(0f, 360f), 0f);
                AddCollider(o, trigger: _random.Next(6) == 0);
                var body = o.Add<PhysicsBody>();
                // Few masses, so equal ones meet and both give way.
                body.Mass = _random.Next(3) switch { 0 => 1f, 1 => 2f, _ => 5f };
                body.Velocity = new Vector3(Next(-8f, 8f), 0f, Next(-8f, 8f));
                body.YawRate = _random.Next(4) == 0 ? Next(-90f, 90f) : 0f;
                int kind = _random.Next(10);
                if (kind == 0) body.IsKinematic = true;
                else if (kind == 1) body.Constraints = BodyConstraints.FreezeAll;
                _bodies.Add(body);
                // Parts built under a body: a bumper moving with it, or a trailer that is a body of its own.
                int parts = _random.Next(4);
                if (parts == 1) AddCollider(Add(s, $"bumper{i}", o, new Vector3(0f, 0f, Next(1f, 3f))), trigger: false);
                else if (parts == 2)
                {
                    var trailer = Add(s, $"trailer{i}", o, new Vector3(0f, 0f, -Next(2f, 5f)));
                    AddCollider(trailer, trigger: false);
                    _bodies.Add(trailer.Add<PhysicsBody>());
                }
            }
            // One collider wider than the grid takes in cells, carried by a body.
            var wide = Add(s, "wide", null, Spot(0f));
            wide.Add(new BoxCollider { Size = new Vector3(_side * 2f, 1f, 700f), IsTrigger = true });
            _bodies.Add(wide.Add<PhysicsBody>());
            for (int i = 0; i < twins; i++)
            {
                var at = Spot(Next(0f, 2f));
                float yaw = Next(0f, 360f);
                var size = new Vector3(Next(0.5f, 4f), Next(0.5f, 3f), Next(0.5f, 4f));
                for (int k = 0; k < 2; k++)
                {
                    var twin = Add(s, $"twin{i}.{k}", null, at);
                    twin.LocalEulerAngles = new Vector3(0f, yaw, 0f);
                    var box = new BoxCollider { Size = size };
                    twin.Add(box);
                    _colliders.Add(box);
                    twin.Add<PhysicsBody>().IsKinematic = true;
                }
            }
        }

        private SceneObject Add(GameScene s, string name, SceneObject? parent, Vector3 at)
        {
            var o = s.Create(name, parent);
            o.LocalPosition = at;
            o.Add<Journalist>().World = this;
            Objects.Add(o);
            return o;
        }

        private void AddCollider(SceneObject o, bool trigger)
        {
            Collider c = _random.Next(3) switch
            {
                0 => new BoxCollider { Size = new Vector3(Next(0.3f, 6f), Next(0.3f, 3f), Next(0.3f, 6f)) },
                1 => new SphereCollider { Radius = Next(0.2f, 2f) },
                _ => new CapsuleCollider { Radius = Next(0.2f, 1f), Height = Next(1f, 3f) },
            };
            c.IsTrigger = trigger;
            o.Add(c);
            _colliders.Add(c);
        }

        /// <summary>What game scripts do between steps: steer, teleport, hide and show, switch colliders.</summary>
        public void Meddle()
        {
            for (int n = _random.Next(4); n > 0; n--)
            {
                switch (_random.Next(6))
                {
                    case 0:
                        _bodies[_random.Next(_bodies.Count)].Velocity = new Vector3(Next(-10f, 10f), 0f, Next(-10f, 10f));
                        break;
                    case 1:
                        _bodies[_random.Next(_bodies.Count)].Owner.Position = Spot(Next(0f, 2f));
                        break;
                    case 2:
                        var o = Objects[_random.Next(Objects.Count)];
                        o.SetActive(!o.ActiveSelf);
                        break;
                    case 3:
                        var c = _colliders[_random.Next(_colliders.Count)];
                        c.Enabled = !c.Enabled;
                        break;
                    case 4:
                        var t = _colliders[_random.Next(_colliders.Count)];
                        t.IsTrigger = !t.IsTrigger;
                        break;
                    default:
                        // Every body heads back toward the middle now and then, so crowds form.
                        var b = _bodies[_random.Next(_bodies.Count)];
                        var to = new Vector3(_side / 2f, 0f, _side / 2f) - b.Owner.Position;
                        to.Y = 0f;
                        if (to.LengthSquared() > 1f) b.Velocity = Vector3.Normalize(to) * 6f;
                        break;
                }
            }
        }
    }
}
