using System.Numerics;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

/// <summary>
/// Colliders and bodies of one scene; moves bodies and reports contacts on each physics step.
/// <para>Colliders without a body sit in a grid and are only ever tested against body colliders, so a field of
/// trigger tiles costs nothing until a vehicle drives over it. Moved static colliders are re-filed at the start of
/// the next step. Contacts come from comparing this step's overlapping pairs with the last step's.</para>
/// <para>Body colliders find each other through a grid of their own, filed each step, once there are enough of them
/// for that to be cheaper than testing them all against all. Candidates are tested in the order of the full walk,
/// so contacts, their order and the push-outs are the same either way. Rays that count bodies look them up in the
/// same grid and keep the hit the walk of every body would.</para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Solid colliders this close (world units) still count as touching, so a body resting against a wall stays in contact.</summary>
    public const float ContactSkin = 0.01f;

    /// <summary>Extra distance a pushed-out body is moved, so rounding does not leave it inside.</summary>
    private const float PushSlop = 0.001f;
    private const int ResolvePasses = 4;
    /// <summary>A filing this big (a scene's first step) is the moment to make room in the grids for later ones.</summary>
    private const int BulkFiling = 64;
    /// <summary>Up to this many body colliders, testing all pairs costs less than filing them in a grid.</summary>
    private const int AllPairsUpTo = 24;

    private readonly GameScene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _bodyColliders = new();
    // Bodies are pushed out of solid colliders only, so the trigger tiles are kept apart from them.
    private readonly StaticGrid _solids = new(8f);
    private readonly StaticGrid _triggers = new(8f);
    private readonly BodyGrid _movers = new(8f);
    private readonly List<int> _moverCandidates = new(QueryBufferSize);
    private bool _moversFiled;
    /// <summary>The movers' grid holds every body collider at its present index and shape, so a ray may use it.</summary>
    private bool _moversCurrent;
    private readonly List<Collider> _placementQueue = new();
    private readonly HashSet<SceneObject> _moved = new();
    // Query buffers start roomy, so a ray that first crosses a crowded stretch in play (the chase camera's sight line
    // over a farmyard) does not grow them mid-mission.
    private readonly List<Collider> _candidates = new(QueryBufferSize);
    private readonly List<int> _rayCandidates = new(QueryBufferSize);
    private const int QueryBufferSize = 64;
    private readonly List<ContactPair> _dropped = new();
    private readonly List<ContactEvent> _events = new();
    private HashSet<ContactPair> _contacts = new();
    private HashSet<ContactPair> _building = new();
    private bool _reclassifyAll;
    private bool _delivering;
    private int _nextId = 1;

    internal PhysicsWorld(GameScene scene) => _scene = scene;

    /// <summary>The boxes cameras keep out of beside the solid colliders (roofs, crowns, raised arms).</summary>
    public SightBlocks Sight { get; } = new();

    /// <summary>Edge length of the static grid's cells in world units.</summary>
    public float CellSize
    {
        get => _solids.CellSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A cell size is positive.");
            _solids.Rebuild(value);
            _triggers.Rebuild(value);
        }
    }

    public int StaticColliderCount => _solids.Count + _triggers.Count;
    public int BodyColliderCount => _bodyColliders.Count;

    /// <summary>Pairs of colliders in contact as of the last physics step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Shape tests run by the last step's contact search (a measure of broad-phase quality).</summary>
    public int LastStepShapeTests { get; private set; }

    /// <summary>Tests every pair of body colliders, and rays against every body collider, however many there are: the plain walk the grid must agree with.</summary>
    internal bool TestAllBodyPairs { get; set; }

    // ---- registration, called by the scene and the components ----

    internal void Register(Collider c)
    {
        c.Id = _nextId++;
        c.Registered = true;
        _colliders.Add(c);
        Queue(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        DropContacts(c);
        Place(c);
    }

    internal void OnColliderActivity(Collider c)
    {
        // Hiding forgets the contacts at once, so showing again in the same frame is still a fresh entry.
        if (!c.TakesPart) DropContacts(c);
        Queue(c);
    }

    internal void OnBodyAdded(PhysicsBody b)
    {
        _bodies.Add(b);
        _reclassifyAll = true;
    }

    internal void OnBodyRemoved(PhysicsBody b)
    {
        _bodies.Remove(b);
        _reclassifyAll = true;
    }

    /// <summary>The object (and so its children) moved: its static colliders are re-filed at the next step.</summary>
    internal void OnMoved(SceneObject obj)
    {
        // Only static colliders are re-filed; a body's colliders are reshaped every step anyway, and a collider
        // filed later takes its shape then. Moving wheels, arms and cameras costs nothing here.
        if (obj.StaticCollidersInSubtree > 0) _moved.Add(obj);
    }

    internal void Clear()
    {
        foreach (var c in _colliders)
        {
            if (c.Slot == ColliderSlot.Static) CountStatic(c.Owner, -1);
            c.Registered = false;
            c.Slot = ColliderSlot.None;
            c.PairCount = 0;
        }
        foreach (var b in _bodies) b.Colliders.Clear();
        _colliders.Clear();
        _bodies.Clear();
        _bodyColliders.Clear();
        _moversCurrent = false;
        _solids.Clear();
        _triggers.Clear();
        _placementQueue.Clear();
        _moved.Clear();
        _contacts.Clear();
        _building.Clear();
        _events.Clear();
        Sight.Clear();
    }

    private void Queue(Collider c)
    {
        if (c.QueuedForPlacement) return;
        c.QueuedForPlacement = true;
        _placementQueue.Add(c);
    }

    private void DropContacts(Collider c)
    {
        if (c.PairCount == 0) return;
        foreach (var p in _contacts)
            if (p.Involves(c)) _dropped.Add(p);
        for (int i = 0; i < _dropped.Count; i++)
        {
            var p = _dropped[i];
            _contacts.Remove(p);
            p.A.PairCount--;
            p.B.PairCount--;
        }
        _dropped.Clear();
    }

    // ---- filing colliders ----

    /// <summary>Applies queued activity changes, new bodies and moves to the grid and the body lists.</summary>
    private void Sync()
    {
        bool bulk = _reclassifyAll || _placementQueue.Count >= BulkFiling;
        if (_reclassifyAll)
        {
            _reclassifyAll = false;
            for (int i = 0; i < _colliders.Count; i++) Place(_colliders[i]);
        }
        for (int i = 0; i < _placementQueue.Count; i++)
        {
            var c = _placementQueue[i];
            c.QueuedForPlacement = false;
            Place(c);
        }
        _placementQueue.Clear();
        foreach (var obj in _moved) RefileStatics(obj);
        _moved.Clear();
        if (bulk)
        {
            _solids.Reserve();
            _triggers.Reserve();
        }
    }

    /// <summary>Puts <paramref name="c"/> where it belongs now: the grid, its body's list, or nowhere.</summary>
    private void Place(Collider c)
    {
        var body = c.TakesPart ? Collider.FindBody(c.Owner) : null;
        var want = !c.TakesPart ? ColliderSlot.None : body is null ? ColliderSlot.Static : ColliderSlot.Body;
        if (c.Slot == ColliderSlot.Static)
        {
            if (want == ColliderSlot.Static && c.FiledAsTrigger == c.IsTrigger)
            {
                c.Shape = WorldShape.Of(c);
                GridOf(c).Refile(c);
                return;
            }
            GridOf(c).Remove(c);
        }
        else if (c.Slot == ColliderSlot.Body)
        {
            if (want == ColliderSlot.Body && ReferenceEquals(body, c.Body)) return;
            RemoveBodyCollider(c);
        }
        if ((c.Slot == ColliderSlot.Static) != (want == ColliderSlot.Static))
            CountStatic(c.Owner, want == ColliderSlot.Static ? 1 : -1);
        c.Slot = want;
        c.Body = body;
        if (want == ColliderSlot.None) return;
        c.Shape = WorldShape.Of(c);
        if (want == ColliderSlot.Static)
        {
            c.FiledAsTrigger = c.IsTrigger;
            GridOf(c).Add(c);
        }
        else
        {
            c.SlotIndex = _bodyColliders.Count;
            _bodyColliders.Add(c);
            _moversCurrent = false;
            body!.Colliders.Add(c);
        }
    }

    /// <summary>Keeps each object's count of static colliders at or below it, so re-filing skips subtrees without any.</summary>
    private static void CountStatic(SceneObject? owner, int change)
    {
        for (var o = owner; o is not null; o = o.Parent) o.StaticCollidersInSubtree += change;
    }

    private StaticGrid GridOf(Collider c) => c.FiledAsTrigger ? _triggers : _solids;

    private void RemoveBodyCollider(Collider c)
    {
        int last = _bodyColliders.Count - 1;
        var moved = _bodyColliders[last];
        _bodyColliders[c.SlotIndex] = moved;
        moved.SlotIndex = c.SlotIndex;
        _bodyColliders.RemoveAt(last);
        _moversCurrent = false;
        c.Body?.Colliders.Remove(c);
    }

    private void RefileStatics(SceneObject obj)
    {
        if (obj.StaticCollidersInSubtree == 0 || obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        if (obj.HasColliders)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { Slot: ColliderSlot.Static } c)
                {
                    c.Shape = WorldShape.Of(c);
                    GridOf(c).Refile(c);
                }
            }
        }
        for (int i = 0; i < obj.ChildCount; i++) RefileStatics(obj.GetChild(i));
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        // A handler that somehow steps physics again would corrupt the pair sets; ignore it.
        if (_delivering) return;
        Sync();

        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.CanMove && b.IsActiveAndEnabled) Integrate(b, dt);
        }
        for (int i = 0; i < _bodyColliders.Count; i++)
            _bodyColliders[i].Shape = WorldShape.Of(_bodyColliders[i]);
        _moversFiled = !TestAllBodyPairs && _bodyColliders.Count > AllPairsUpTo;
        if (_moversFiled) _movers.Rebuild(_bodyColliders);
        _moversCurrent = _moversFiled;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.CanMove && b.IsActiveAndEnabled && b.Colliders.Count > 0) Resolve(b);
        }

        FindContacts();
        CompareContacts();
        Deliver();
    }

    private static void Integrate(PhysicsBody b, float dt)
    {
        var obj = b.Owner;
        var v = b.Velocity;
        if (v != Vector3.Zero) obj.Position += v * dt;
        if (b.YawRate != 0f) obj.Rotation = Angles.AboutUp(b.YawRate * dt) * obj.Rotation;
    }

    /// <summary>
    /// Pushes a moving body out of the solid colliders it entered, along the shallowest way out in the ground plane,
    /// and takes away the part of its velocity that drove it in. A contact shallower in height than in the ground
    /// plane is the body resting on or under something (the ground) and pushes nothing.
    /// </summary>
    private void Resolve(PhysicsBody b)
    {
        b.Wall = null;
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            var best = new Deepest();
            var colliders = b.Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.IsTrigger) continue;
                _candidates.Clear();
                _solids.Query(c.Shape.Min.X, c.Shape.Min.Y, c.Shape.Max.X, c.Shape.Max.Y, _candidates);
                for (int j = 0; j < _candidates.Count; j++) best.Test(c, _candidates[j]);
                if (_moversFiled)
                {
                    _movers.Query(c.Shape.Min.X, c.Shape.Min.Y, c.Shape.Max.X, c.Shape.Max.Y, _moverCandidates);
                    for (int j = 0; j < _moverCandidates.Count; j++) DeepestBody(b, c, _bodyColliders[_moverCandidates[j]], ref best);
                }
                else
                {
                    for (int j = 0; j < _bodyColliders.Count; j++) DeepestBody(b, c, _bodyColliders[j], ref best);
                }
            }
            if (best.Depth <= 0f) return;

            var push = new Vector3(best.Normal.X, 0f, best.Normal.Y);
            // Measured before the push, while the corners that went in are still in.
            b.Wall = Touch(push, best.Mover!.Shape, best.Solid!.Shape);
            b.Owner.Position += push * (best.Depth + PushSlop);
            var v = b.Velocity;
            float into = Vector3.Dot(v, push);
            if (into < 0f) b.Velocity = v - push * into;
            for (int i = 0; i < colliders.Count; i++)
            {
                colliders[i].Shape = WorldShape.Of(colliders[i]);
                if (_moversFiled) _movers.Refile(colliders[i].SlotIndex, colliders[i].Shape);
            }
        }
    }

    /// <summary>
    /// How far <paramref name="mover"/>, pushed out of <paramref name="solid"/> along <paramref name="push"/>, would
    /// slide along the solid's face either way before it comes clear of the solid's end. Sliding along the face keeps
    /// every point of the mover as far from it as it is, so only the corners that reached past the face count; when
    /// none did (an edge cut across a round solid) the whole footprint does.
    /// </summary>
    private static WallTouch Touch(Vector3 push, in WorldShape mover, in WorldShape solid)
    {
        var normal = new Vector2(push.X, push.Z);
        var left = new Vector2(-push.Z, push.X);
        float s = Vector2.Dot(solid.Center, left), sr = ShapeTests.Reach(solid, left);
        float face = Vector2.Dot(solid.Center, normal) + ShapeTests.Reach(solid, normal);
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        if (mover.Kind == ShapeKind.Box)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                var p = mover.Center + mover.AxisX * (mover.Half.X * ((corner & 1) == 0 ? -1f : 1f))
                                     + mover.AxisZ * (mover.Half.Y * ((corner & 2) == 0 ? -1f : 1f));
                if (Vector2.Dot(p, normal) >= face) continue;
                float along = Vector2.Dot(p, left);
                low = MathF.Min(low, along);
                high = MathF.Max(high, along);
            }
        }
        if (low > high)
        {
            float m = Vector2.Dot(mover.Center, left), mr = ShapeTests.Reach(mover, left);
            low = m - mr;
            high = m + mr;
        }
        return new WallTouch(push, ClearLeft: s + sr - low, ClearRight: high - (s - sr));
    }

    private static void DeepestBody(PhysicsBody b, Collider c, Collider o, ref Deepest best)
    {
        // A lighter body never shoves a heavier one: a walker leans on a tractor, the tractor stays put.
        if (!ReferenceEquals(o.Body, b) && (o.Body is null || o.Body.Mass >= b.Mass)) best.Test(c, o);
    }

    /// <summary>The deepest overlap of a body's colliders with the solids around it, in one push-out pass.</summary>
    private struct Deepest
    {
        public float Depth;
        public Vector2 Normal;
        public Collider? Mover, Solid;

        public void Test(Collider c, Collider o)
        {
            if (o.IsTrigger || !o.TakesPart || !c.Shape.BoundsOverlap(o.Shape, 0f)) return;
            ShapeTests.Penetration(c.Shape, o.Shape, out var normal, out float depth, out float height);
            if (depth <= 0f || height <= 0f || height < depth) return;
            if (depth > Depth)
            {
                Depth = depth;
                Normal = normal;
                Mover = c;
                Solid = o;
            }
        }
    }

    private void FindContacts()
    {
        _building.Clear();
        int tests = 0;
        for (int i = 0; i < _bodyColliders.Count; i++)
        {
            var c = _bodyColliders[i];
            ref readonly var s = ref c.Shape;
            _candidates.Clear();
            float minX = s.Min.X - ContactSkin, minZ = s.Min.Y - ContactSkin, maxX = s.Max.X + ContactSkin, maxZ = s.Max.Y + ContactSkin;
            _solids.Query(minX, minZ, maxX, maxZ, _candidates);
            _triggers.Query(minX, minZ, maxX, maxZ, _candidates);
            for (int j = 0; j < _candidates.Count; j++) { TestPair(c, _candidates[j]); tests++; }
            if (_moversFiled)
            {
                // Twice the skin, so rounding in the query's bounds never drops a pair the test would take.
                float reach = 2f * ContactSkin;
                _movers.Query(s.Min.X - reach, s.Min.Y - reach, s.Max.X + reach, s.Max.Y + reach, _moverCandidates);
                for (int k = 0; k < _moverCandidates.Count; k++)
                    if (_moverCandidates[k] > i) tests += TestBodyPair(c, _bodyColliders[_moverCandidates[k]]);
            }
            else
            {
                for (int j = i + 1; j < _bodyColliders.Count; j++) tests += TestBodyPair(c, _bodyColliders[j]);
            }
        }
        LastStepShapeTests = tests;
    }

    /// <summary>Tests two body colliders, later in the list than <paramref name="c"/>; 1 if a test ran.</summary>
    private int TestBodyPair(Collider c, Collider o)
    {
        // The colliders of one body never touch each other.
        if (ReferenceEquals(o.Body, c.Body)) return 0;
        TestPair(c, o);
        return 1;
    }

    private void TestPair(Collider c, Collider o)
    {
        if (!o.TakesPart) return;
        bool trigger = c.IsTrigger || o.IsTrigger;
        if (ShapeTests.Overlap(c.Shape, o.Shape, trigger ? 0f : ContactSkin))
            _building.Add(new ContactPair(c, o, trigger));
    }

    /// <summary>Exits (pairs gone) first, then entries (pairs new); solid pairs report only their beginning.</summary>
    private void CompareContacts()
    {
        foreach (var p in _contacts)
        {
            if (_building.Contains(p)) continue;
            p.A.PairCount--;
            p.B.PairCount--;
            if (p.IsTrigger) _events.Add(new ContactEvent(ContactKind.TriggerExited, p.A, p.B));
        }
        foreach (var p in _building)
        {
            if (_contacts.Contains(p)) continue;
            p.A.PairCount++;
            p.B.PairCount++;
            _events.Add(new ContactEvent(p.IsTrigger ? ContactKind.TriggerEntered : ContactKind.Collided, p.A, p.B));
        }
        (_contacts, _building) = (_building, _contacts);
    }

    /// <summary>Handlers may hide objects or disable colliders: they act on the contact set, never on the list being delivered.</summary>
    private void Deliver()
    {
        if (_events.Count == 0) return;
        _delivering = true;
        try
        {
            var engine = _scene.Engine;
            for (int i = 0; i < _events.Count; i++) ContactDelivery.Deliver(engine, _events[i]);
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    // ---- queries ----

    /// <summary>
    /// The nearest static collider a ray meets within <paramref name="maxDistance"/>: solid ones only unless
    /// <paramref name="includeTriggers"/>. Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out RayHit hit, bool includeTriggers = false) =>
        Raycast(origin, dir, maxDistance, out hit, includeTriggers, includeBodies: false, ignore: null);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, float, out RayHit, bool)"/>; with <paramref name="includeBodies"/> the
    /// solid colliders of moving bodies (vehicles, people) count too, except those on <paramref name="ignore"/> or below it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out RayHit hit, bool includeTriggers, bool includeBodies, SceneObject? ignore)
    {
        hit = default;
        // Safe from a contact handler too: delivery walks its own event list, not the grid.
        Sync();
        float len = dir.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        dir /= len;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        float reach = MathF.Min(maxDistance, 1e6f);
        var end = origin + dir * reach;

        _candidates.Clear();
        float minX = MathF.Min(origin.X, end.X), minZ = MathF.Min(origin.Z, end.Z);
        float maxX = MathF.Max(origin.X, end.X), maxZ = MathF.Max(origin.Z, end.Z);
        _solids.Query(minX, minZ, maxX, maxZ, _candidates);
        if (includeTriggers) _triggers.Query(minX, minZ, maxX, maxZ, _candidates);
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if ((c.IsTrigger && !includeTriggers) || !c.TakesPart) continue;
            if (ShapeTests.Ray(c.Shape, origin, dir, best, out float d, out var normal))
            {
                best = d;
                found = true;
                hit = new RayHit(c, origin + dir * d, normal, d);
            }
        }
        _candidates.Clear();
        if (!includeBodies) return found;
        // Rounding in a shape's bounds or the ray's end must never drop a collider the ray test would take.
        float pad = 2f * ContactSkin + 1e-5f * (MathF.Max(MathF.Abs(origin.X), MathF.Abs(origin.Z)) + reach);
        if (TestAllBodyPairs || _bodyColliders.Count <= AllPairsUpTo || reach < maxDistance || !float.IsFinite(pad))
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                var colliders = _bodies[i].Colliders;
                for (int j = 0; j < colliders.Count; j++)
                    RayBody(colliders[j], origin, dir, ignore, ref best, ref found, ref hit, walked: true);
            }
            return found;
        }
        if (!_moversCurrent)
        {
            _movers.Rebuild(_bodyColliders);
            _moversCurrent = true;
        }
        _movers.Query(minX - pad, minZ - pad, maxX + pad, maxZ + pad, _rayCandidates);
        for (int k = 0; k < _rayCandidates.Count; k++)
            RayBody(_bodyColliders[_rayCandidates[k]], origin, dir, ignore, ref best, ref found, ref hit, walked: false);
        _rayCandidates.Clear();
        return found;
    }

    /// <summary>
    /// Tests one body collider against a ray, keeping it if it is the nearest so far. Of equally near colliders the
    /// walk of every body keeps the last it meets, bodies after static colliders; candidates from the grid come in
    /// another order, so an equal one is kept only if the walk would meet it later.
    /// </summary>
    private void RayBody(Collider c, Vector3 origin, Vector3 dir, SceneObject? ignore, ref float best, ref bool found, ref RayHit hit, bool walked)
    {
        if (c.IsTrigger || !c.TakesPart || (ignore is not null && IsSelfOrBelow(c.Owner, ignore))) return;
        if (!ShapeTests.Ray(c.Shape, origin, dir, best, out float d, out var normal)) return;
        if (!walked && found && d == best && hit.Collider.Slot == ColliderSlot.Body && WalkedBefore(c, hit.Collider)) return;
        best = d;
        found = true;
        hit = new RayHit(c, origin + dir * d, normal, d);
    }

    /// <summary>Whether the walk of every body meets <paramref name="a"/> before <paramref name="b"/>; asked only of equally near hits.</summary>
    private bool WalkedBefore(Collider a, Collider b) =>
        ReferenceEquals(a.Body, b.Body)
            ? a.Body!.Colliders.IndexOf(a) < a.Body.Colliders.IndexOf(b)
            : _bodies.IndexOf(a.Body!) < _bodies.IndexOf(b.Body!);

    private static bool IsSelfOrBelow(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }
}
