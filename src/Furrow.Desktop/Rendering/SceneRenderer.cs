using System.Numerics;
using Furrow.Platform;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Raylib_cs;
using Material = Furrow.Platform.Looks.Material;
using EngineCamera = Furrow.Platform.Looks.Camera;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Draws the active scene: sky gradient, ground, static area meshes, moving renderers (one cached mesh per
/// look, shared by identical props), blob shadows, then water. Everything is culled against the camera first.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SceneDrawer _drawer = new();
    private readonly StaticBatcher _static = new();
    private readonly Dictionary<(ShapePart[], Material), CachedMesh> _meshes = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly HashSet<MeshRenderer> _known = new();
    private readonly List<MeshRenderer> _water = new();
    private readonly List<(Vector3 Center, float HalfWidth)> _shadows = new();
    private readonly Mesh _plane;
    private GameScene? _scene;
    private int _componentCount = -1;

    private sealed class CachedMesh
    {
        public Mesh Mesh;
        public bool Uploaded;
        public int MaterialVersion;
        public Vector3 Center;
        public float Radius, HalfWidth, HalfHeight;
    }

    public SceneRenderer()
    {
        var data = new MeshData();
        ShapeBaker.Bake(data, new[] { ShapePart.Plane(Vector3.Zero, Vector3.One) }, Rgba.White, Matrix4x4.Identity);
        _plane = GpuMesh.Upload(data, dynamic: false);
    }

    public int DrawCalls => _drawer.DrawCalls;
    public long Vertices => _drawer.Vertices;
    public bool ShaderValid => _drawer.Shader.IsValid;
    public TextureCache Textures => _drawer.Textures;

    public void Draw(GameScene? scene, float seconds)
    {
        _drawer.DrawCalls = 0;
        _drawer.Vertices = 0;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (scene is null || scene.IsUnloaded)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        Refresh(scene);
        var look = scene.Look;
        var cam = scene.MainCamera;
        if (cam is null)
        {
            Raylib.ClearBackground(ToColor(look.SkyHorizon));
            return;
        }

        var pos = ShapeBaker.ToRenderer(cam.Owner.Position);
        var forward = ShapeBaker.ToRenderer(cam.Owner.Forward);
        var up = ShapeBaker.ToRenderer(cam.Owner.Up);
        var camera = new Camera3D(pos, pos + forward, up, cam.FieldOfView, CameraProjection.Perspective);
        DrawSky(look, camera, pos, forward, cam.Far, width, height);

        float aspect = width / (float)Math.Max(1, height);
        var view = Matrix4x4.CreateLookAt(pos, pos + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(cam.FieldOfView * MathF.PI / 180f, aspect, cam.Near, cam.Far);
        var frustum = Frustum.FromViewProjection(view * projection);

        _static.Sync();
        Rlgl.SetClipPlanes(cam.Near, cam.Far);
        Raylib.BeginMode3D(camera);
        Raylib.BeginShaderMode(_drawer.Shader.Shader);
        _drawer.Shader.SetScene(look, pos);
        if (look.DrawGround)
        {
            float size = cam.Far * 2f;
            var t = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(pos.X, -0.02f, pos.Z);
            _drawer.DrawMesh(_plane, _drawer.Textures.White, t, ToColor(look.Ground));
        }
        _static.Draw(frustum, _drawer, water: false);
        DrawDynamic(frustum, cam);
        DrawShadows();
        _drawer.Shader.SetWaterTime(seconds);
        _static.Draw(frustum, _drawer, water: true);
        DrawWater(frustum);
        _drawer.Shader.SetWaterTime(0f);
        Raylib.EndShaderMode();
        Raylib.EndMode3D();
    }

    private static void DrawSky(SceneLook look, Camera3D camera, Vector3 pos, Vector3 forward, float far, int width, int height)
    {
        var flat = new Vector3(forward.X, 0, forward.Z);
        float horizon = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var p = Raylib.GetWorldToScreen(pos + Vector3.Normalize(flat) * far * 0.9f, camera);
            horizon = Math.Clamp(p.Y, -height, height * 2f);
        }
        else if (forward.Y < 0) horizon = -height;
        else horizon = height * 2f;
        int hy = (int)horizon;
        Raylib.ClearBackground(ToColor(look.FogColor));
        Raylib.DrawRectangleGradientV(0, hy - height, width, height, ToColor(look.SkyTop), ToColor(look.SkyHorizon));
    }

    private void DrawDynamic(in Frustum frustum, EngineCamera cam)
    {
        _water.Clear();
        _shadows.Clear();
        float gloss = 0f;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var r = _dynamic[i];
            if (!r.IsActiveAndEnabled) continue;
            var mat = r.Material;
            if (mat.IsWater) { _water.Add(r); continue; }
            if (!TryPlace(r, frustum, out var mesh, out var transform, out var center, out float scale)) continue;
            if (mat.Gloss != gloss)
            {
                gloss = mat.Gloss;
                _drawer.Shader.SetGloss(gloss);
            }
            _drawer.DrawMesh(mesh.Mesh, mat.MainTexture, transform);
            if (r.BlobShadow)
            {
                var bottom = center - new Vector3(0, mesh.HalfHeight * scale, 0);
                _shadows.Add((bottom, mesh.HalfWidth * scale));
            }
        }
        if (gloss != 0f) _drawer.Shader.SetGloss(0f);
        _ = cam;
    }

    private void DrawShadows()
    {
        foreach (var (bottom, halfWidth) in _shadows)
        {
            float size = halfWidth * 2.6f;
            var t = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(bottom.X, bottom.Y + 0.04f, bottom.Z);
            _drawer.DrawMesh(_plane, _drawer.Textures.BlobShadow, t);
        }
    }

    private void DrawWater(in Frustum frustum)
    {
        foreach (var r in _water)
        {
            if (!TryPlace(r, frustum, out var mesh, out var transform, out _, out _)) continue;
            _drawer.DrawMesh(mesh.Mesh, r.Material.MainTexture, transform);
        }
    }

    private bool TryPlace(MeshRenderer r, in Frustum frustum, out CachedMesh mesh, out Matrix4x4 transform, out Vector3 center, out float scale)
    {
        mesh = GetMesh(r);
        transform = default;
        center = default;
        scale = 1f;
        if (!mesh.Uploaded) return false;
        var world = r.Owner.LocalToWorld;
        transform = ShapeBaker.ToRenderer(world);
        scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        center = Vector3.Transform(mesh.Center, transform);
        return frustum.IntersectsSphere(center, mesh.Radius * scale);
    }

    private CachedMesh GetMesh(MeshRenderer r)
    {
        var key = (r.Parts, r.Material);
        if (_meshes.TryGetValue(key, out var cached) && cached.MaterialVersion == r.Material.Version) return cached;
        if (cached is null)
        {
            cached = new CachedMesh();
            _meshes[key] = cached;
        }
        if (cached.Uploaded) Raylib.UnloadMesh(cached.Mesh);
        cached.Uploaded = false;
        cached.MaterialVersion = r.Material.Version;
        var data = new MeshData();
        ShapeBaker.Bake(data, r.Parts, r.Material.Color, Matrix4x4.Identity);
        if (data.VertexCount == 0) return cached;
        var (min, max) = data.Bounds();
        cached.Center = (min + max) * 0.5f;
        cached.Radius = ((max - min) * 0.5f).Length();
        cached.HalfWidth = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f;
        cached.HalfHeight = (max.Y - min.Y) * 0.5f;
        cached.Mesh = GpuMesh.Upload(data, dynamic: false);
        cached.Uploaded = true;
        return cached;
    }

    /// <summary>Re-reads the scene's renderers when the scene changed or components were added or removed.</summary>
    private void Refresh(GameScene scene)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _static.Clear();
            foreach (var m in _meshes.Values)
                if (m.Uploaded) Raylib.UnloadMesh(m.Mesh);
            _meshes.Clear();
            _dynamic.Clear();
            _known.Clear();
            _componentCount = -1;
        }
        var all = scene.AllComponents;
        if (all.Count == _componentCount) return;
        _componentCount = all.Count;
        _dynamic.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer r || r.IsDestroyed) continue;
            if (r.Hint == RenderHint.Static)
            {
                if (_known.Add(r)) _static.Add(r);
            }
            else _dynamic.Add(r);
        }
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _static.Dispose();
        foreach (var m in _meshes.Values)
            if (m.Uploaded) Raylib.UnloadMesh(m.Mesh);
        _meshes.Clear();
        Raylib.UnloadMesh(_plane);
        _drawer.Dispose();
    }
}
