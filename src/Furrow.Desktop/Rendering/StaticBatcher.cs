using System.Numerics;
using Furrow.Platform.Looks;
using Raylib_cs;
using Material = Furrow.Platform.Looks.Material;
using EngineTexture = Furrow.Platform.Looks.Texture;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Merges renderers into one mesh per area cell and texture. Each frame it polls every member cheaply: a
/// recoloured material patches the vertex colours in place, and a shown or hidden member changes only the
/// cell's index list, so hidden members cost the rasteriser nothing. A member that moves or gets new parts is
/// filed again (rebuilding its cell), or, when <see cref="EvictMoved"/> is on, handed back to be drawn on its own.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private const float CellSize = 32f;
    private const int IndexBuffer = 6;

    private readonly List<Entry> _entries = new();
    private readonly List<Group> _groups = new();
    private readonly MeshData _scratch = new();

    /// <summary>Moved members leave instead of rebuilding their cell in place (for props that only usually stand still).</summary>
    public bool EvictMoved { get; init; }

    /// <summary>Vertices a cell mesh may hold; smaller meshes make a rebuild (after a move) cheaper.</summary>
    public int GroupVertexBudget { get; init; } = MeshData.MaxVertices;

    public int GroupCount => _groups.Count;
    public int MemberCount => _entries.Count;
    public int DrawnLastFrame { get; private set; }

    private sealed class Entry
    {
        public required MeshRenderer Renderer;
        public Group? Group;
        public int FirstIndex, IndexCount, FirstVertex, VertexCount;
        public bool Shown;
        public Material? Material;
        public int MaterialVersion, RendererVersion, TransformVersion;
        public ShapePart[]? Parts;
    }

    private readonly record struct GroupKey(int CellX, int CellZ, EngineTexture? Texture, bool Water, float Gloss);

    private sealed class Group
    {
        public required GroupKey Key;
        public readonly MeshData Data = new();
        public readonly List<Entry> Entries = new();
        public ushort[] ShownIndices = Array.Empty<ushort>();
        public Mesh Gpu;
        public bool Uploaded, Rebuild, ColorsDirty, IndicesDirty;
        public int Budget;
        public int ShownCount;
        public Vector3 Min, Max;
    }

    public void Add(MeshRenderer renderer)
    {
        var e = new Entry { Renderer = renderer };
        _entries.Add(e);
        Place(e);
    }

    public void Clear()
    {
        foreach (var g in _groups) Unload(g);
        _groups.Clear();
        _entries.Clear();
    }

    /// <summary>Puts an entry into the group of its cell and texture that still has room.</summary>
    private void Place(Entry e)
    {
        var r = e.Renderer;
        _scratch.Clear();
        ShapeBaker.Bake(_scratch, r.Parts, r.Material.Color, r.Owner.LocalToWorld, scenery: true);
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
    /// Looks at every member once and sends only what changed to the GPU. Members that moved while
    /// <see cref="EvictMoved"/> is on, and destroyed ones, are dropped; moved ones are added to <paramref name="evicted"/>.
    /// </summary>
    public void Sync(List<MeshRenderer>? evicted = null)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            var r = e.Renderer;
            if (r.IsDestroyed || r.Owner.IsDestroyed)
            {
                Remove(e);
                _entries.RemoveAt(i);
                continue;
            }
            var mat = r.Material;
            var g = e.Group!;
            if (r.Parts != e.Parts || r.Owner.TransformVersion != e.TransformVersion ||
                mat.MainTexture != g.Key.Texture || mat.IsWater != g.Key.Water || mat.Gloss != g.Key.Gloss)
            {
                Remove(e);
                if (EvictMoved)
                {
                    _entries.RemoveAt(i);
                    evicted?.Add(r);
                }
                // Its cell or texture group may differ now: file it again, which rebuilds both groups.
                else Place(e);
                continue;
            }
            if (g.Rebuild) continue;
            if (mat != e.Material || mat.Version != e.MaterialVersion || r.Version != e.RendererVersion)
                Recolor(e);
            bool shown = r.IsActiveAndEnabled;
            if (shown != e.Shown)
            {
                e.Shown = shown;
                g.ShownCount += shown ? 1 : -1;
                g.IndicesDirty = true;
            }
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
                    continue;
                }
                Build(g);
            }
            else
            {
                if (g.ColorsDirty) GpuMesh.PushColors(g.Gpu, 0, g.Data.VertexCount);
                if (g.IndicesDirty) PushShownIndices(g);
            }
            g.ColorsDirty = g.IndicesDirty = false;
        }
    }

    private static void Build(Group g)
    {
        Unload(g);
        g.Rebuild = false;
        g.Data.Clear();
        g.ShownCount = 0;
        foreach (var e in g.Entries)
        {
            var r = e.Renderer;
            e.FirstVertex = g.Data.VertexCount;
            e.FirstIndex = g.Data.Indices.Count;
            ShapeBaker.Bake(g.Data, r.Parts, r.Material.Color, r.Owner.LocalToWorld, scenery: true);
            e.VertexCount = g.Data.VertexCount - e.FirstVertex;
            e.IndexCount = g.Data.Indices.Count - e.FirstIndex;
            e.Shown = r.IsActiveAndEnabled;
            if (e.Shown) g.ShownCount++;
            Remember(e);
        }
        g.Budget = g.Data.VertexCount;
        if (g.Data.VertexCount == 0) return;
        (g.Min, g.Max) = g.Data.Bounds();
        g.Gpu = GpuMesh.Upload(g.Data, dynamic: true);
        g.Uploaded = true;
        if (g.ShownIndices.Length < g.Data.Indices.Count) g.ShownIndices = new ushort[g.Data.Indices.Count];
        PushShownIndices(g);
    }

    /// <summary>Packs the triangles of the shown members to the front of the index buffer and draws only those.</summary>
    private static unsafe void PushShownIndices(Group g)
    {
        if (!g.Uploaded) return;
        int n = 0;
        var all = g.Data.Indices;
        foreach (var e in g.Entries)
        {
            if (!e.Shown) continue;
            for (int i = 0; i < e.IndexCount; i++) g.ShownIndices[n++] = all[e.FirstIndex + i];
        }
        g.Gpu.TriangleCount = n / 3;
        if (n == 0) return;
        fixed (ushort* p = g.ShownIndices)
            Raylib.UpdateMeshBuffer(g.Gpu, IndexBuffer, p, n * sizeof(ushort), 0);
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

    private unsafe void Recolor(Entry e)
    {
        var r = e.Renderer;
        var g = e.Group!;
        _scratch.Clear();
        ShapeBaker.Bake(_scratch, r.Parts, r.Material.Color, Matrix4x4.Identity, scenery: true);
        int n = Math.Min(_scratch.VertexCount, e.VertexCount);
        for (int i = 0; i < n; i++)
        {
            g.Data.Colors[e.FirstVertex + i] = _scratch.Colors[i];
            GpuMesh.WriteColor(g.Gpu.Colors, e.FirstVertex + i, _scratch.Colors[i]);
        }
        g.ColorsDirty = true;
        Remember(e);
    }

    /// <summary>Draws the visible groups of one pass (opaque or water); leaves the shader's gloss at 0.</summary>
    /// <param name="eye">The camera, in renderer space.</param>
    /// <param name="reach">Cells wholly farther than this are lost in the fog and not drawn.</param>
    public void Draw(in Frustum frustum, SceneDrawer drawer, bool water, Vector3 eye, float reach)
    {
        float reachSquared = reach * reach;
        int drawn = 0;
        float gloss = 0f;
        foreach (var g in _groups)
        {
            if (!g.Uploaded || g.ShownCount == 0 || g.Gpu.TriangleCount == 0 || g.Key.Water != water) continue;
            if (!frustum.IntersectsBox(g.Min, g.Max)) continue;
            if (Vector3.DistanceSquared(Vector3.Clamp(eye, g.Min, g.Max), eye) > reachSquared) continue;
            if (g.Key.Gloss != gloss)
            {
                gloss = g.Key.Gloss;
                drawer.Shader.SetGloss(gloss);
            }
            drawer.DrawMesh(g.Gpu, g.Key.Texture, Matrix4x4.Identity);
            drawn++;
        }
        if (gloss != 0f) drawer.Shader.SetGloss(0f);
        if (!water) DrawnLastFrame = drawn;
        else DrawnLastFrame += drawn;
    }

    private static void Unload(Group g)
    {
        if (!g.Uploaded) return;
        // raylib frees the CPU index copy with the mesh; the GPU buffer keeps its own.
        Raylib.UnloadMesh(g.Gpu);
        g.Uploaded = false;
    }

    public void Dispose() => Clear();
}
