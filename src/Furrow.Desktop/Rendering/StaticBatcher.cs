using System.Numerics;
using Furrow.Platform.Looks;
using Raylib_cs;
using Material = Furrow.Platform.Looks.Material;
using EngineTexture = Furrow.Platform.Looks.Texture;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Merges renderers marked <see cref="RenderHint.Static"/> into one mesh per area cell and texture. Each frame
/// it polls every member cheaply: a recoloured material patches the vertex colours in place, a shown or hidden
/// member has its vertices restored or collapsed, and a new texture, new parts or a move rebuild the cell.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private const float CellSize = 32f;

    private readonly List<Entry> _entries = new();
    private readonly List<Group> _groups = new();
    private readonly MeshData _scratch = new();

    public int GroupCount => _groups.Count;
    public int DrawnLastFrame { get; private set; }

    private sealed class Entry
    {
        public required MeshRenderer Renderer;
        public Group? Group;
        public int First, Count;
        public bool Shown;
        public Material? Material;
        public int MaterialVersion, RendererVersion, TransformVersion;
        public ShapePart[]? Parts;
    }

    private readonly record struct GroupKey(int CellX, int CellZ, EngineTexture? Texture, bool Water);

    private sealed class Group
    {
        public required GroupKey Key;
        public readonly MeshData Data = new();
        public readonly List<Entry> Entries = new();
        public Mesh Gpu;
        public bool Uploaded, Rebuild, ColorsDirty, PositionsDirty;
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
        ShapeBaker.Bake(_scratch, r.Parts, r.Material.Color, r.Owner.LocalToWorld);
        int count = _scratch.VertexCount;
        var pos = r.Owner.Position;
        var key = new GroupKey((int)MathF.Floor(pos.X / CellSize), (int)MathF.Floor(pos.Z / CellSize), r.Material.MainTexture, r.Material.IsWater);
        Group? target = null;
        foreach (var g in _groups)
            if (g.Key == key && g.Budget + count <= MeshData.MaxVertices) { target = g; break; }
        if (target is null)
        {
            target = new Group { Key = key };
            _groups.Add(target);
        }
        target.Budget += count;
        target.Entries.Add(e);
        target.Rebuild = true;
        e.Group = target;
    }

    private void Remove(Entry e)
    {
        if (e.Group is null) return;
        e.Group.Entries.Remove(e);
        e.Group.Budget -= e.Count;
        e.Group.Rebuild = true;
        e.Group = null;
    }

    /// <summary>Looks at every member once and sends only what changed to the GPU.</summary>
    public void Sync()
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
                mat.MainTexture != g.Key.Texture || mat.IsWater != g.Key.Water)
            {
                // Its cell or texture group may differ now: file it again, which rebuilds both groups.
                Remove(e);
                Place(e);
                continue;
            }
            if (g.Rebuild) continue;
            if (mat != e.Material || mat.Version != e.MaterialVersion || r.Version != e.RendererVersion)
                Recolor(e);
            bool shown = r.IsActiveAndEnabled;
            if (shown != e.Shown) SetShown(e, shown);
        }
        foreach (var g in _groups)
        {
            if (g.Rebuild) Build(g);
            else
            {
                if (g.ColorsDirty) GpuMesh.PushColors(g.Gpu, 0, g.Data.VertexCount);
                if (g.PositionsDirty) GpuMesh.PushPositions(g.Gpu, 0, g.Data.VertexCount);
            }
            g.ColorsDirty = g.PositionsDirty = false;
        }
    }

    private void Build(Group g)
    {
        Unload(g);
        g.Rebuild = false;
        g.Data.Clear();
        foreach (var e in g.Entries)
        {
            var r = e.Renderer;
            e.First = g.Data.VertexCount;
            ShapeBaker.Bake(g.Data, r.Parts, r.Material.Color, r.Owner.LocalToWorld);
            e.Count = g.Data.VertexCount - e.First;
            Remember(e);
        }
        g.Budget = g.Data.VertexCount;
        if (g.Data.VertexCount == 0) return;
        (g.Min, g.Max) = g.Data.Bounds();
        g.Gpu = GpuMesh.Upload(g.Data, dynamic: true);
        g.Uploaded = true;
        g.ShownCount = 0;
        foreach (var e in g.Entries)
        {
            e.Shown = true;
            g.ShownCount++;
            bool shown = e.Renderer.IsActiveAndEnabled;
            if (!shown) SetShown(e, false);
        }
        if (g.PositionsDirty) GpuMesh.PushPositions(g.Gpu, 0, g.Data.VertexCount);
        g.PositionsDirty = false;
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
        ShapeBaker.Bake(_scratch, r.Parts, r.Material.Color, Matrix4x4.Identity);
        int n = Math.Min(_scratch.VertexCount, e.Count);
        for (int i = 0; i < n; i++)
        {
            g.Data.Colors[e.First + i] = _scratch.Colors[i];
            GpuMesh.WriteColor(g.Gpu.Colors, e.First + i, _scratch.Colors[i]);
        }
        g.ColorsDirty = true;
        Remember(e);
    }

    /// <summary>Hidden members keep their place in the mesh with every vertex collapsed onto one point.</summary>
    private static unsafe void SetShown(Entry e, bool shown)
    {
        var g = e.Group!;
        e.Shown = shown;
        g.ShownCount += shown ? 1 : -1;
        if (e.Count == 0) return;
        var collapsed = g.Data.Positions[e.First];
        for (int i = 0; i < e.Count; i++)
            GpuMesh.WriteVector(g.Gpu.Vertices, e.First + i, shown ? g.Data.Positions[e.First + i] : collapsed);
        g.PositionsDirty = true;
    }

    /// <summary>Draws the visible groups of one pass (opaque or water).</summary>
    public void Draw(in Frustum frustum, SceneDrawer drawer, bool water)
    {
        int drawn = 0;
        foreach (var g in _groups)
        {
            if (!g.Uploaded || g.ShownCount == 0 || g.Key.Water != water) continue;
            if (!frustum.IntersectsBox(g.Min, g.Max)) continue;
            drawer.DrawMesh(g.Gpu, g.Key.Texture, Matrix4x4.Identity);
            drawn++;
        }
        if (!water) DrawnLastFrame = drawn;
        else DrawnLastFrame += drawn;
    }

    private static void Unload(Group g)
    {
        if (!g.Uploaded) return;
        Raylib.UnloadMesh(g.Gpu);
        g.Uploaded = false;
    }

    public void Dispose() => Clear();
}
