using System.Numerics;
using Furrow.Platform.Looks;
using Raylib_cs;
using EngineTexture = Furrow.Platform.Looks.Texture;
using Material = Furrow.Platform.Looks.Material;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Merges renderers into one mesh per area cell and texture. Each frame it polls every member cheaply: a
/// recoloured material patches the vertex colours in place, and a shown or hidden member changes only the
/// cell's index list, so hidden members cost the rasteriser nothing. A member that moves or gets new parts is
/// filed again (rebuilding its cell), or, when <see cref="EvictMoved"/> is on, handed back to be drawn on its own.
/// Each cell has a second, coarser mesh (<see cref="ShapeBaker.Detail.Distant"/>) drawn when the whole cell is
/// farther than <see cref="DistantFrom"/>.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private const float CellSize = 32f;
    private const int IndexBuffer = 6;

    /// <summary>Cells wholly farther than this (renderer units, metres) are drawn with their coarse mesh (the graphics setting's).</summary>
    public float DistantFrom { get; set; } = GraphicsQuality.High.FarDetailFrom;

    private readonly List<Entry> _entries = new();
    /// <summary>The members shown at the last look at all of them, and those added since.</summary>
    private readonly List<Entry> _watched = new();
    private Vector3 _sun = -Vector3.UnitY;
    private float _ambient = 1f;
    private Vector3 _orderedFrom;
    private bool _orderStale = true;
    private readonly List<Group> _groups = new();
    private readonly MeshData _scratch = new();

    /// <summary>Moved members leave instead of rebuilding their cell in place (for props that only usually stand still).</summary>
    public bool EvictMoved { get; init; }

    /// <summary>Vertices a cell mesh may hold; smaller meshes make a rebuild (after a move) cheaper.</summary>
    public int GroupVertexBudget { get; init; } = MeshData.MaxVertices;

    public int GroupCount => _groups.Count;
    public int MemberCount => _entries.Count;
    public int DrawnLastFrame { get; private set; }

    /// <summary>Of the cells drawn last frame, those drawn with their coarse mesh.</summary>
    public int DrawnDistantLastFrame { get; private set; }

    /// <summary>Where one member's vertices and triangles sit in one of its cell's meshes.</summary>
    private struct Span
    {
        public int FirstIndex, IndexCount, FirstVertex, VertexCount;
    }

    private sealed class Entry
    {
        public required MeshRenderer Renderer;
        public Group? Group;
        public Span Near, Far;
        public int VertexCount;
        public bool Shown;
        public Material? Material;
        public int MaterialVersion, RendererVersion, TransformVersion;
        public ShapePart[]? Parts;

        public ref Span In(Level level) => ref level.Detail == ShapeBaker.Detail.Distant ? ref Far : ref Near;
    }

    private readonly record struct GroupKey(int CellX, int CellZ, EngineTexture? Texture, bool Water, float Gloss);

    /// <summary>One of a cell's meshes, at one detail.</summary>
    private sealed class Level
    {
        public required ShapeBaker.Detail Detail;
        public readonly MeshData Data = new();
        public ushort[] ShownIndices = Array.Empty<ushort>();
        public Mesh Gpu;
        public bool Uploaded;
    }

    private sealed class Group
    {
        public required GroupKey Key;
        public readonly Level Near = new() { Detail = ShapeBaker.Detail.Scenery };
        public readonly Level Far = new() { Detail = ShapeBaker.Detail.Distant };
        public readonly List<Entry> Entries = new();
        public bool Rebuild, ColorsDirty, IndicesDirty;
        public int Budget;
        public int ShownCount;
        public Vector3 Min, Max;
        /// <summary>Squared distance from the eye to the nearest point of the cell, as of the last draw.</summary>
        public float Away;

        /// <summary>Squared distance from the eye to the farthest corner of the cell, as of the last draw.</summary>
        public float Farthest;

        /// <summary>Matt dry scenery carries its sunlight in its vertex colours; water and shiny groups are lit as drawn.</summary>
        public bool Prelit => !Key.Water && Key.Gloss == 0f;

        /// <summary>
        /// Far off, a dry texture is down to its smallest mipmaps, nearly its average colour: the coarse mesh carries
        /// that colour in its vertices and is drawn without the texture, whose lookup is most of a pixel's cost.
        /// </summary>
        public bool FarUntextured => Key.Texture is not null && !Key.Water;

        public EngineTexture? TextureOf(Level level) => level == Far && FarUntextured ? null : Key.Texture;
    }

    private static readonly Comparison<Group> NearestFirst = static (a, b) => a.Away.CompareTo(b.Away);

    public void Add(MeshRenderer renderer)
    {
        var e = new Entry { Renderer = renderer };
        _entries.Add(e);
        _watched.Add(e);
        Place(e);
    }

    /// <summary>
    /// The sunlight the prelit groups carry (renderer space). A change, such as another scene's look, rebuilds them.
    /// </summary>
    public void SetSunlight(Vector3 sunDirection, float ambient)
    {
        if (sunDirection == _sun && ambient == _ambient) return;
        _sun = sunDirection;
        _ambient = ambient;
        foreach (var g in _groups)
            if (g.Prelit) g.Rebuild = true;
    }

    public void Clear()
    {
        foreach (var g in _groups) Unload(g);
        _groups.Clear();
        _orderStale = true;
        _entries.Clear();
        _watched.Clear();
    }

    /// <summary>Puts an entry into the group of its cell and texture that still has room.</summary>
    private void Place(Entry e)
    {
        var r = e.Renderer;
        _scratch.Clear();
        ShapeBaker.Bake(_scratch, r.Parts, r.Material.Color, r.Owner.LocalToWorld, ShapeBaker.Detail.Scenery);
        int count = _scratch.VertexCount;
        var pos = r.Owner.Position;
        var key = new GroupKey((int)MathF.Floor(pos.X / CellSize), (int)MathF.Floor(pos.Z / CellSize), r.Material.MainTexture, r.Material.IsWater, r.Material.Gloss);
        Group? target = null;
        foreach (var g in _groups)
            if (g.Key == key && g.Budget + count <= GroupVertexBudget) { target = g; break; }
        if (target is null)
        {
            target = new Group { Key = key };
            _groups.Add(target);
            _orderStale = true;
        }
        target.Budget += count;
        target.Entries.Add(e);
        target.Rebuild = true;
        e.Group = target;
        e.VertexCount = count;
        Remember(e);
    }

    private static void Remove(Entry e)
    {
        if (e.Group is null) return;
        e.Group.Entries.Remove(e);
        e.Group.Budget -= e.VertexCount;
        e.Group.Rebuild = true;
        e.Group = null;
    }

    /// <summary>
    /// Looks at every shown member once and sends only what changed to the GPU; hidden members too when
    /// <paramref name="shownMayHaveChanged"/> (the scene's versions moved on), which catches whatever changed while
    /// they were hidden in the frame they are shown. Members that moved while <see cref="EvictMoved"/> is on, and
    /// destroyed ones, are dropped; moved ones are added to <paramref name="evicted"/>.
    /// </summary>
    public void Sync(bool shownMayHaveChanged, List<MeshRenderer>? evicted = null)
    {
        // Hidden members lie in their thousands (a field's looks wait on every tile): between changes to what is
        // shown only the shown ones, kept in their own list, are looked at.
        var members = shownMayHaveChanged ? _entries : _watched;
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var e = members[i];
            if (Poll(e, evicted)) continue;
            members.RemoveAt(i);
            if (!shownMayHaveChanged) _entries.Remove(e);
        }
        for (int i = _groups.Count - 1; i >= 0; i--)
        {
            var g = _groups[i];
            if (g.Rebuild)
            {
                if (g.Entries.Count == 0)
                {
                    Unload(g);
                    _groups.RemoveAt(i);
                    _orderStale = true;
                    continue;
                }
                Build(g);
            }
            else
            {
                if (g.ColorsDirty)
                {
                    PushColors(g.Near);
                    PushColors(g.Far);
                }
                if (g.IndicesDirty)
                {
                    PushShownIndices(g, g.Near);
                    PushShownIndices(g, g.Far);
                }
            }
            g.ColorsDirty = g.IndicesDirty = false;
        }
        if (!shownMayHaveChanged) return;
        _watched.Clear();
        foreach (var e in _entries)
            if (e.Shown) _watched.Add(e);
    }

    /// <summary>Sees what changed in one member; false when it leaves (destroyed, or moved while evicting).</summary>
    private bool Poll(Entry e, List<MeshRenderer>? evicted)
    {
        var r = e.Renderer;
        if (r.IsDestroyed || r.Owner.IsDestroyed)
        {
            Remove(e);
            return false;
        }
        var mat = r.Material;
        var g = e.Group!;
        if (r.Parts != e.Parts || r.Owner.TransformVersion != e.TransformVersion ||
            mat.MainTexture != g.Key.Texture || mat.IsWater != g.Key.Water || mat.Gloss != g.Key.Gloss)
        {
            Remove(e);
            if (EvictMoved)
            {
                evicted?.Add(r);
                return false;
            }
            // Its cell or texture group may differ now: file it again, which rebuilds both groups.
            Place(e);
            return true;
        }
        if (g.Rebuild) return true;
        if (mat != e.Material || mat.Version != e.MaterialVersion || r.Version != e.RendererVersion)
            Recolor(e);
        bool shown = r.IsActiveAndEnabled;
        if (shown != e.Shown)
        {
            e.Shown = shown;
            g.ShownCount += shown ? 1 : -1;
            g.IndicesDirty = true;
        }
        return true;
    }

    private static void PushColors(Level level)
    {
        if (level.Uploaded) GpuMesh.PushColors(level.Gpu, 0, level.Data.VertexCount);
    }

    private void Build(Group g)
    {
        Unload(g);
        g.Rebuild = false;
        g.ShownCount = 0;
        foreach (var e in g.Entries)
        {
            e.Shown = e.Renderer.IsActiveAndEnabled;
            if (e.Shown) g.ShownCount++;
            Remember(e);
        }
        Build(g, g.Near);
        Build(g, g.Far);
        g.Budget = g.Near.Data.VertexCount;
        // Both meshes inside the bounds: the coarse one's widened spheres may reach a little past the fine one.
        (g.Min, g.Max) = g.Near.Data.Bounds();
        if (g.Far.Data.VertexCount > 0)
        {
            var (min, max) = g.Far.Data.Bounds();
            g.Min = Vector3.Min(g.Min, min);
            g.Max = Vector3.Max(g.Max, max);
        }
        _orderStale = true;
    }

    private void Build(Group g, Level level)
    {
        var data = level.Data;
        data.Clear();
        foreach (var e in g.Entries)
        {
            var r = e.Renderer;
            ref var span = ref e.In(level);
            span.FirstVertex = data.VertexCount;
            span.FirstIndex = data.Indices.Count;
            ShapeBaker.Bake(data, r.Parts, r.Material.Color, r.Owner.LocalToWorld, level.Detail);
            span.VertexCount = data.VertexCount - span.FirstVertex;
            if (g.Prelit) AddSunlight(data, span.FirstVertex, span.VertexCount);
            if (level == g.Far && g.FarUntextured) BakeTexture(data, span.FirstVertex, span.VertexCount, g.Key.Texture!);
            span.IndexCount = data.Indices.Count - span.FirstIndex;
        }
        if (data.VertexCount == 0) return;
        level.Gpu = GpuMesh.Upload(data, dynamic: true);
        level.Uploaded = true;
        if (level.ShownIndices.Length < data.Indices.Count) level.ShownIndices = new ushort[data.Indices.Count];
        PushShownIndices(g, level);
    }

    /// <summary>Packs the triangles of the shown members to the front of the index buffer and draws only those.</summary>
    private static unsafe void PushShownIndices(Group g, Level level)
    {
        if (!level.Uploaded) return;
        int n = 0;
        var all = level.Data.Indices;
        foreach (var e in g.Entries)
        {
            if (!e.Shown) continue;
            ref var span = ref e.In(level);
            for (int i = 0; i < span.IndexCount; i++) level.ShownIndices[n++] = all[span.FirstIndex + i];
        }
        level.Gpu.TriangleCount = n / 3;
        if (n == 0) return;
        fixed (ushort* p = level.ShownIndices)
            Raylib.UpdateMeshBuffer(level.Gpu, IndexBuffer, p, n * sizeof(ushort), 0);
    }

    private static void Remember(Entry e)
    {
        var r = e.Renderer;
        e.Parts = r.Parts;
        e.Material = r.Material;
        e.MaterialVersion = r.Material.Version;
        e.RendererVersion = r.Version;
        e.TransformVersion = r.Owner.TransformVersion;
    }

    private void Recolor(Entry e)
    {
        var g = e.Group!;
        Recolor(e, g.Near);
        Recolor(e, g.Far);
        g.ColorsDirty = true;
        Remember(e);
    }

    private unsafe void Recolor(Entry e, Level level)
    {
        var r = e.Renderer;
        _scratch.Clear();
        // Placed as in the cell's mesh: the sunlight goes by the normals' directions in the world.
        ShapeBaker.Bake(_scratch, r.Parts, r.Material.Color, r.Owner.LocalToWorld, level.Detail);
        if (e.Group!.Prelit) AddSunlight(_scratch, 0, _scratch.VertexCount);
        if (level == e.Group.Far && e.Group.FarUntextured) BakeTexture(_scratch, 0, _scratch.VertexCount, e.Group.Key.Texture!);
        ref var span = ref e.In(level);
        int n = Math.Min(_scratch.VertexCount, span.VertexCount);
        for (int i = 0; i < n; i++)
        {
            level.Data.Colors[span.FirstVertex + i] = _scratch.Colors[i];
            if (level.Uploaded) GpuMesh.WriteColor(level.Gpu.Colors, span.FirstVertex + i, _scratch.Colors[i]);
        }
    }

    /// <summary>Draws the visible groups of one pass (opaque or water); leaves the shader's gloss at 0.</summary>
    /// <param name="eye">The camera, in renderer space.</param>
    /// <param name="reach">Cells wholly farther than this are lost in the fog and not drawn.</param>
    /// <param name="fogStart">Cells wholly nearer than this have no fog at any vertex (see <see cref="LitShader.PrelitClear"/>).</param>
    public void Draw(in Frustum frustum, SceneDrawer drawer, bool water, Vector3 eye, float reach, float fogStart = 0f)
    {
        float reachSquared = reach * reach, distantSquared = DistantFrom * DistantFrom, clearSquared = fogStart * fogStart;
        int drawn = 0, distant = 0;
        float gloss = 0f;
        // Nearest first: what stands in front is drawn before what it hides, which the depth test then skips.
        // The opaque and the water pass share one order: sorted again only when the eye or the cells changed.
        if (_orderStale || eye != _orderedFrom)
        {
            foreach (var g in _groups)
            {
                g.Away = Vector3.DistanceSquared(Vector3.Clamp(eye, g.Min, g.Max), eye);
                g.Farthest = Vector3.Max(Vector3.Abs(eye - g.Min), Vector3.Abs(eye - g.Max)).LengthSquared();
            }
            _groups.Sort(NearestFirst);
            _orderedFrom = eye;
            _orderStale = false;
        }
        foreach (var g in _groups)
        {
            if (g.ShownCount == 0 || g.Key.Water != water) continue;
            if (!frustum.IntersectsBox(g.Min, g.Max)) continue;
            if (g.Away > reachSquared) continue;
            var level = g.Away > distantSquared ? g.Far : g.Near;
            if (!level.Uploaded || level.Gpu.TriangleCount == 0) continue;
            if (g.Prelit)
            {
                drawer.DrawPrelit(level.Gpu, g.TextureOf(level), clearOfFog: g.Farthest < clearSquared);
                drawn++;
                if (level == g.Far) distant++;
                continue;
            }
            if (g.Key.Gloss != gloss)
            {
                gloss = g.Key.Gloss;
                drawer.Shader.SetGloss(gloss);
            }
            drawer.DrawMesh(level.Gpu, g.TextureOf(level), Matrix4x4.Identity);
            drawn++;
            if (level == g.Far) distant++;
        }
        if (gloss != 0f) drawer.Shader.SetGloss(0f);
        if (!water)
        {
            DrawnLastFrame = drawn;
            DrawnDistantLastFrame = distant;
        }
        else
        {
            DrawnLastFrame += drawn;
            DrawnDistantLastFrame += distant;
        }
    }

    /// <summary>Multiplies the colours of vertices [first, first + count) by the sunlight on their normals.</summary>
    private void AddSunlight(MeshData data, int first, int count)
    {
        for (int i = first; i < first + count; i++)
        {
            float light = LitShader.Light(data.Normals[i], _sun, _ambient);
            var c = data.Colors[i];
            data.Colors[i] = new Rgba(Scale(c.R, light), Scale(c.G, light), Scale(c.B, light), c.A);
        }
    }

    /// <summary>Multiplies the textured vertices of [first, first + count) by the texture's average and marks them untextured.</summary>
    private static void BakeTexture(MeshData data, int first, int count, EngineTexture texture)
    {
        var mean = TexturePixels.Mean(texture);
        for (int i = first; i < first + count; i++)
        {
            if (data.Uvs[i].X <= -2f) continue;
            var c = data.Colors[i];
            data.Colors[i] = new Rgba((byte)(c.R * mean.R / 255), (byte)(c.G * mean.G / 255), (byte)(c.B * mean.B / 255), (byte)(c.A * mean.A / 255));
            data.Uvs[i] = MeshData.Untextured;
        }
    }

    private static byte Scale(byte channel, float light) => (byte)Math.Clamp(MathF.Round(channel * light), 0f, 255f);

    private static void Unload(Group g)
    {
        Unload(g.Near);
        Unload(g.Far);
    }

    private static void Unload(Level level)
    {
        if (!level.Uploaded) return;
        // raylib frees the CPU index copy with the mesh; the GPU buffer keeps its own.
        Raylib.UnloadMesh(level.Gpu);
        level.Uploaded = false;
    }

    public void Dispose() => Clear();
}
