using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Shadows from the sun, cast onto the ground: every shape is flattened along the sun's direction onto the level it
/// stands on and drawn as a dark, see-through print. Only the faces turned to the sun are kept (with back faces
/// culled they tile the outline exactly; the still scenery's are merged into each part's outline, a fan of fewer
/// triangles), and the prints are drawn with a strict depth test, so where two prints
/// overlap the second finds the first's depth and the ground is darkened once. The still scenery's prints are
/// merged once per scene into area meshes; moving things (vehicles, people, animals) are flattened each frame by
/// a matrix. On a software rasteriser this costs a fraction of a shadow map: no second view, no lookup per pixel.
/// </summary>
internal sealed unsafe class SunShadows : IDisposable
{
    /// <summary>Prints sit this far above the surface they fall on: over the field tiles and the road's top.</summary>
    public const float Lift = 0.12f;

    /// <summary>Shapes lower than this cast nothing worth drawing (tiles, road strips, slabs).</summary>
    public const float LowestCaster = 0.35f;

    /// <summary>Moving things farther than this from the camera cast no print; by then the fog washes it out.</summary>
    public const float DynamicReach = 45f;

    /// <summary>Still scenery's prints are drawn out to this distance.</summary>
    public const float StaticReach = 110f;

    private const float CellSize = 48f;

    private readonly ShadowShader _shader = new();
    private readonly List<Cell> _cells = new();
    private readonly MeshData _scratch = new();
    private readonly ShapePart[] _onePart = new ShapePart[1];
    private readonly List<int> _partEnds = new();
    private readonly List<Vector3> _corners = new(), _outline = new();
    private GameScene? _scene;
    private int _staticCount = -1;
    private Vector3 _sun;
    private Raylib_cs.Material _material;
    private bool _materialMade;

    private sealed class Cell
    {
        public int X, Z;
        public MeshData Data = new();
        public Mesh Gpu;
        public bool Uploaded;
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
    }

    public bool IsValid => _shader.IsValid;

    public int DrawCalls { get; private set; }

    /// <summary>
    /// The sun's flattening onto the plane y = <paramref name="height"/> (renderer space, row vectors):
    /// a point moves along <paramref name="sun"/> until it meets the plane.
    /// </summary>
    public static Matrix4x4 Flatten(Vector3 sun, float height)
    {
        float dy = MathF.Min(sun.Y, -0.05f);
        float kx = sun.X / dy, kz = sun.Z / dy;
        return new Matrix4x4(
            1f, 0f, 0f, 0f,
            -kx, 0f, -kz, 0f,
            0f, 0f, 1f, 0f,
            kx * height, height, kz * height, 1f);
    }

    /// <summary>
    /// Rebuilds the still scenery's prints when the scene or its set of shown still renderers changed; the set is
    /// counted again only when <paramref name="shownMayHaveChanged"/>.
    /// </summary>
    public void Refresh(GameScene scene, Vector3 sun, bool shownMayHaveChanged)
    {
        if (ReferenceEquals(scene, _scene) && sun == _sun && !shownMayHaveChanged) return;
        int count = 0;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is MeshRenderer { Hint: RenderHint.Static } r && r.IsActiveAndEnabled) count++;
        if (ReferenceEquals(scene, _scene) && count == _staticCount && sun == _sun) return;
        _scene = scene;
        _staticCount = count;
        _sun = sun;
        Unload();
        for (int i = 0; i < all.Count; i++)
            if (all[i] is MeshRenderer { Hint: RenderHint.Static } r && r.IsActiveAndEnabled && Casts(r.Material)) AddStatic(r);
        foreach (var c in _cells)
        {
            if (c.Data.VertexCount == 0) continue;
            c.Gpu = GpuMesh.Upload(c.Data, dynamic: false);
            c.Uploaded = true;
            c.Data = new MeshData();
        }
    }

    private static bool Casts(Furrow.Platform.Looks.Material m) => !SceneRenderer.InSeeThroughPass(m);

    /// <summary>
    /// Flattens one still renderer onto the level of its lowest point, part by part: each part's print is the
    /// outline of its flattened sun-facing faces (<see cref="PrintOutline"/>), drawn as one fan.
    /// </summary>
    private void AddStatic(MeshRenderer r)
    {
        _scratch.Clear();
        _partEnds.Clear();
        var parts = r.Parts;
        for (int i = 0; i < parts.Length; i++)
        {
            _onePart[0] = parts[i];
            ShapeBaker.Bake(_scratch, _onePart, r.Material.Color, r.Owner.LocalToWorld, ShapeBaker.Detail.Distant);
            _partEnds.Add(_scratch.Indices.Count);
        }
        if (_scratch.VertexCount == 0) return;
        var (min, max) = _scratch.Bounds();
        if (max.Y - min.Y < LowestCaster) return;
        var flatten = Flatten(_sun, min.Y + Lift);
        var toSun = -_sun;
        var pos = _scratch.Positions;
        var idx = _scratch.Indices;
        int start = 0;
        foreach (int end in _partEnds)
        {
            _corners.Clear();
            for (int t = start; t + 2 < end; t += 3)
            {
                Vector3 a = pos[idx[t]], b = pos[idx[t + 1]], c = pos[idx[t + 2]];
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), toSun) <= 0f) continue;
                _corners.Add(Vector3.Transform(a, flatten));
                _corners.Add(Vector3.Transform(b, flatten));
                _corners.Add(Vector3.Transform(c, flatten));
            }
            start = end;
            PrintOutline.Hull(_corners, _outline);
            if (_outline.Count > 0) AddFan(_outline);
        }
    }

    private void AddFan(List<Vector3> outline)
    {
        var middle = Vector3.Zero;
        foreach (var p in outline) middle += p;
        var cell = CellFor(middle / outline.Count);
        if (cell.Data.VertexCount + outline.Count > MeshData.MaxVertices)
        {
            // A full cell starts another at the same place.
            cell = NewCell(cell.X, cell.Z);
        }
        var d = cell.Data;
        int first = d.VertexCount;
        foreach (var p in outline)
        {
            d.Positions.Add(p);
            d.Normals.Add(Vector3.UnitY);
            d.Uvs.Add(MeshData.Untextured);
            d.Colors.Add(Rgba.Black);
            cell.Min = Vector3.Min(cell.Min, p);
            cell.Max = Vector3.Max(cell.Max, p);
        }
        for (int i = 1; i + 1 < outline.Count; i++)
        {
            d.Indices.Add((ushort)first);
            d.Indices.Add((ushort)(first + i));
            d.Indices.Add((ushort)(first + i + 1));
        }
    }

    private Cell CellFor(Vector3 p)
    {
        int x = (int)MathF.Floor(p.X / CellSize), z = (int)MathF.Floor(p.Z / CellSize);
        // The last cell made for a place is the one with room.
        for (int i = _cells.Count - 1; i >= 0; i--)
            if (_cells[i].X == x && _cells[i].Z == z) return _cells[i];
        return NewCell(x, z);
    }

    private Cell NewCell(int x, int z)
    {
        var cell = new Cell { X = x, Z = z };
        _cells.Add(cell);
        return cell;
    }

    /// <summary>Starts the prints' pass: their shader, blending, and the strict depth test.</summary>
    public void Begin(SceneLook look, Vector3 viewPos, float distance)
    {
        DrawCalls = 0;
        if (!_materialMade)
        {
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
            _materialMade = true;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader.Shader);
        _shader.SetScene(look, viewPos, distance);
        GlDepth.Strict(true);
        GlStencil.FirstOnly();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        GlStencil.End();
        GlDepth.Strict(false);
        Raylib.EndShaderMode();
    }

    /// <summary>The still scenery's prints near the camera and in view.</summary>
    public void DrawStatic(in Frustum frustum, Vector3 viewPos)
    {
        float reach2 = StaticReach * StaticReach;
        for (int i = 0; i < _cells.Count; i++)
        {
            var c = _cells[i];
            if (!c.Uploaded) continue;
            var nearest = Vector3.Clamp(viewPos, c.Min, c.Max);
            if (Vector3.DistanceSquared(nearest, viewPos) > reach2) continue;
            if (!frustum.IntersectsBox(c.Min - Vector3.UnitY, c.Max + Vector3.UnitY)) continue;
            Draw(c.Gpu, Matrix4x4.Identity);
        }
    }

    /// <summary>One moving shape's print: its mesh as placed by <paramref name="transform"/>, flattened onto <paramref name="ground"/>.</summary>
    public void DrawMoving(Mesh mesh, Matrix4x4 transform, float ground) => Draw(mesh, transform * Flatten(_sun, ground + Lift));

    private void Draw(Mesh mesh, Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(transform));
        DrawCalls++;
    }

    private void Unload()
    {
        foreach (var c in _cells)
            if (c.Uploaded) Raylib.UnloadMesh(c.Gpu);
        _cells.Clear();
    }

    public void Dispose()
    {
        Unload();
        if (_materialMade) Raylib.MemFree(_material.Maps);
        _shader.Dispose();
    }
}
