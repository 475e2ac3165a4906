using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Raylib_cs;
using Material = Furrow.Platform.Looks.Material;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Draws the active scene: sky gradient, ground, static area meshes, settled props, moving renderers (one cached
/// mesh per look, shared by identical props), blob shadows, then water. Everything is culled against the camera first.
/// Renderers that may move but stand still (field looks, parked props, waiting equipment) are merged into area
/// meshes of their own and leave them when they move; one that keeps moving waits longer each time to come back.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SceneDrawer _drawer = new();
    private readonly SunShadows _sunShadows = new();
    private readonly FlatShapes _flat = new();
    private readonly SceneStretch _stretch = new();
    private readonly StaticBatcher _static = new();
    private readonly StaticBatcher _settled = new() { EvictMoved = true, GroupVertexBudget = 12000 };
    private readonly Dictionary<(ShapePart[], Material), CachedMesh> _meshes = new();
    private readonly List<Tracked> _dynamic = new();
    /// <summary>Of <see cref="_dynamic"/>, those shown when the scene last said what is shown may have changed.</summary>
    private readonly List<Tracked> _shown = new();
    /// <summary>Of <see cref="_dynamic"/>, those not merged: the only ones the settling needs to look at each frame.</summary>
    private readonly List<Tracked> _unsettled = new();
    private readonly Dictionary<MeshRenderer, Tracked> _tracked = new();
    private readonly List<MeshRenderer> _evicted = new();
    private readonly HashSet<MeshRenderer> _known = new();
    private readonly List<MeshRenderer> _water = new();
    /// <summary>This frame's blobs: where each lies and its half size across x and z.</summary>
    private readonly List<(Vector3 Bottom, float HalfX, float HalfZ)> _shadows = new();
    /// <summary>This frame's vehicles drawn, with the bounds of their drawn parts: one blob under each.</summary>
    private readonly Dictionary<SceneObject, (Vector3 Min, Vector3 Max)> _vehicleBlobs = new();
    private readonly Mesh _plane;
    private readonly Mesh _ground;
    private GameScene? _scene;
    private int _sceneVersion = -1;
    private int _activityVersion = -1;

    /// <summary>Frames a prop that was moved must then stand still before it is merged again (doubling each time).</summary>
    private const int FirstSettleFrames = 30;
    private const int MaxSettleFrames = 30 * 64;

    private sealed class Tracked
    {
        public required MeshRenderer Renderer;
        public int TransformVersion = -1;
        public int StillFrames;
        public int SettleFrames;
        public bool Settled;
    }

    private sealed class CachedMesh
    {
        public Mesh Mesh;
        public bool Uploaded;
        public int MaterialVersion;
        public Vector3 Center;
        public float Radius, HalfWidth, HalfHeight;
    }

    /// <summary>Patches of lighter and darker grass over the ground's colour, one texture across each grid cell.</summary>
    private static readonly Furrow.Platform.Looks.Texture GroundVariation =
        new("GroundVariation", TexturePattern.Noise, Rgba.White, new Rgba(208, 216, 196), seed: 17, size: 32);

    /// <summary>Share of the fog's depth beyond its start that is still drawn.</summary>
    private const float FogReach = 0.75f;

    public SceneRenderer()
    {
        var data = new MeshData();
        ShapeBaker.Bake(data, new[] { ShapePart.Plane(Vector3.Zero, Vector3.One) }, Rgba.White, Matrix4x4.Identity);
        _plane = GpuMesh.Upload(data, dynamic: false);
        _ground = GpuMesh.Upload(GroundGrid(), dynamic: false);
    }

    /// <summary>Cells across the ground grid: small enough that fog worked out per vertex reads smoothly.</summary>
    private const int GroundCells = 24;

    /// <summary>A unit square of <see cref="GroundCells"/>² cells, facing up.</summary>
    private static MeshData GroundGrid()
    {
        var parts = new ShapePart[GroundCells * GroundCells];
        float cell = 1f / GroundCells;
        for (int z = 0; z < GroundCells; z++)
            for (int x = 0; x < GroundCells; x++)
                parts[z * GroundCells + x] = ShapePart.Plane(new Vector3((x + 0.5f) * cell - 0.5f, 0, (z + 0.5f) * cell - 0.5f), new Vector3(cell, 1f, cell));
        var data = new MeshData();
        ShapeBaker.Bake(data, parts, Rgba.White, Matrix4x4.Identity);
        return data;
    }

    public int DrawCalls => _drawer.DrawCalls;
    public long Triangles => _drawer.Triangles;
    public bool ShaderValid => _drawer.Shader.IsValid;
    public TextureCache Textures => _drawer.Textures;

    public void Draw(GameScene? scene, float seconds) => Draw(scene, seconds, GraphicsQuality.High, 1f);

    /// <summary>
    /// Draws the scene by a graphics setting, at <paramref name="scale"/> of the window (0.5–1) and then scaled up
    /// to fill it: the interface drawn after it stays at the window's own size.
    /// </summary>
    public void Draw(GameScene? scene, float seconds, GraphicsQuality quality, float scale)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        scale = Math.Clamp(scale, 0.5f, 1f);
        if (scale >= 0.999f || scene is null || scene.IsUnloaded)
        {
            DrawAt(scene, seconds, quality, width, height);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        if (!_targetMade || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            FreeTarget();
            _target = Raylib.LoadRenderTexture(w, h);
            SceneStretch.InWindowOrder(_target.Texture);
            GlStencil.AddTo(_target.Id, _target.Depth.Id, w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _targetMade = true;
        }
        Raylib.BeginTextureMode(_target);
        DrawAt(scene, seconds, quality, w, h);
        Raylib.EndTextureMode();
        if (_stretch.ToWindow(_target.Texture, width, height)) return;
        if (GlBlit.ToWindow(_target.Id, w, h, width, height, smooth: true)) return;
        // Every pixel is covered: no blending needed. A render texture's rows run bottom up.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private RenderTexture2D _target;
    private bool _targetMade;
    private void FreeTarget()
    {
        if (!_targetMade) return;
        Raylib.UnloadRenderTexture(_target);
        _targetMade = false;
    }

    private void DrawAt(GameScene? scene, float seconds, GraphicsQuality quality, int width, int height)
    {
        _drawer.BeginFrame();
        if (scene is null || scene.IsUnloaded)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        // Most renderers are hidden (a field's looks wait on every tile); they need a look only when that may change.
        bool shownMayHaveChanged = scene != _scene || scene.Version != _sceneVersion || scene.ActivityVersion != _activityVersion;
        Refresh(scene);
        if (shownMayHaveChanged)
        {
            _activityVersion = scene.ActivityVersion;
            CollectShown();
        }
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
        GlStencil.ClearFrame(ToColor(look.FogColor));

        float aspect = width / (float)Math.Max(1, height);
        var view = Matrix4x4.CreateLookAt(pos, pos + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(cam.FieldOfView * MathF.PI / 180f, aspect, cam.Near, cam.Far);
        var frustum = Frustum.FromViewProjection(view * projection);

        // Past the fog's end everything is the fog's colour, and in its last quarter little more than a tint of it:
        // nothing there needs drawing (on a software rasteriser the far scenery is most of the triangles).
        // A shorter draw distance brings the fog in with it, so the world still fades out rather than ending.
        float distance = quality.DrawDistance, fogStart = look.FogStart * distance, fogEnd = look.FogEnd * distance;
        float reach = fogEnd > fogStart ? MathF.Min(cam.Far, fogStart + FogReach * (fogEnd - fogStart)) : cam.Far;
        _static.DistantFrom = _settled.DistantFrom = quality.FarDetailFrom;
        var sun = LitShader.SunInRendererSpace(look);
        _static.SetSunlight(sun, look.Ambient);
        _settled.SetSunlight(sun, look.Ambient);
        _static.Sync(shownMayHaveChanged);
        SettleProps(shownMayHaveChanged);
        Rlgl.SetClipPlanes(cam.Near, cam.Far);
        Raylib.BeginMode3D(camera);
        Raylib.BeginShaderMode(_drawer.Shader.Shader);
        _drawer.Shader.SetScene(look, sun, pos, distance);
        // The merged scenery is opaque: without blending the software rasteriser writes its pixels instead of
        // reading and mixing every one of them. It goes nearest first and the ground after it, so the depth test
        // turns away hidden pixels before they are shaded.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _static.Draw(frustum, _drawer, water: false, pos, reach, fogStart);
        if (look.DrawGround)
        {
            float size = cam.Far * 2f;
            var t = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(pos.X, -0.02f, pos.Z);
            // Flat and facing up: the whole square takes one light, carried in its tint.
            var lit = look.Ground.Scale(LitShader.Light(Vector3.UnitY, sun, look.Ambient));
            _drawer.DrawPrelit(_ground, _drawer.Textures.Get(GroundVariation), t, ToColor(lit));
        }
        DrawSkyBehind(look, camera, pos, forward, cam.Far, width, height, seconds, quality.Clouds);
        Rlgl.EnableColorBlend();
        _settled.Draw(frustum, _drawer, water: false, pos, reach, fogStart);
        // Blob shadows stand in where the sun's prints cannot be drawn.
        var shadows = quality.Shadows == ShadowStyle.Sun && !_sunShadows.IsValid ? ShadowStyle.Blob : quality.Shadows;
        DrawDynamic(frustum, shadows == ShadowStyle.Blob);
        if (shadows == ShadowStyle.Blob) DrawShadows(pos);
        else if (shadows == ShadowStyle.Sun) DrawSunShadows(scene, look, sun, frustum, pos, shownMayHaveChanged, distance);
        _drawer.Shader.SetWaterTime(quality.WaterMotion ? seconds : 0f);
        _static.Draw(frustum, _drawer, water: true, pos, reach);
        DrawWater(frustum);
        _drawer.Shader.SetWaterTime(0f);
        Raylib.EndShaderMode();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The sky and its clouds, drawn after the opaque world at the far end of the depth range, so only the pixels
    /// the world left open are shaded (the sky used to be painted first and then mostly covered). Leaves the lit
    /// shader on, blending off.
    /// </summary>
    private void DrawSkyBehind(SceneLook look, Camera3D camera, Vector3 pos, Vector3 forward, float far, int width, int height, float seconds, bool clouds)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        // Screen coordinates at the cleared depth, 1, so the depth test passes only where nothing was drawn: rlgl
        // gives 2D shapes depths from -1 creeping up by 1/20000 a shape, which this projection squashes onto 1.
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, -1e6, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        _flat.Begin();
        DrawSky(look, camera, pos, forward, far, width, height);
        Rlgl.DrawRenderBatchActive();
        if (look.DrawGround && clouds)
        {
            Rlgl.EnableColorBlend();
            SkyClouds.Draw(camera, pos, forward, far, width, height, seconds);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        _flat.End();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Raylib.BeginShaderMode(_drawer.Shader.Shader);
    }

    private static void DrawSky(SceneLook look, Camera3D camera, Vector3 pos, Vector3 forward, float far, int width, int height)
    {
        var flat = new Vector3(forward.X, 0, forward.Z);
        float horizon = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var p = Raylib.GetWorldToScreenEx(pos + Vector3.Normalize(flat) * far * 0.9f, camera, width, height);
            horizon = Math.Clamp(p.Y, -height, height * 2f);
        }
        else if (forward.Y < 0) horizon = -height;
        else horizon = height * 2f;
        int hy = (int)horizon;
        Raylib.DrawRectangleGradientV(0, hy - height, width, height, ToColor(look.SkyTop), ToColor(look.SkyHorizon));
    }

    /// <summary>Hands moved props back to single drawing and merges those that stood still long enough.</summary>
    private void SettleProps(bool shownMayHaveChanged)
    {
        _evicted.Clear();
        _settled.Sync(shownMayHaveChanged, _evicted);
        for (int i = 0; i < _evicted.Count; i++)
        {
            if (!_tracked.TryGetValue(_evicted[i], out var t)) continue;
            if (!t.Settled) continue;
            t.Settled = false;
            t.StillFrames = 0;
            t.SettleFrames = t.SettleFrames == 0 ? FirstSettleFrames : Math.Min(MaxSettleFrames, t.SettleFrames * 2);
            t.TransformVersion = t.Renderer.Owner.TransformVersion;
            _unsettled.Add(t);
        }
        for (int i = _unsettled.Count - 1; i >= 0; i--)
        {
            var t = _unsettled[i];
            var r = t.Renderer;
            int version = r.Owner.TransformVersion;
            if (version != t.TransformVersion)
            {
                t.TransformVersion = version;
                t.StillFrames = 0;
            }
            else t.StillFrames++;
            // Water and see-through shapes draw in their own pass after everything else, so they stay single.
            if (t.StillFrames >= t.SettleFrames && !InSeeThroughPass(r.Material))
            {
                t.Settled = true;
                _settled.Add(r);
                _unsettled[i] = _unsettled[^1];
                _unsettled.RemoveAt(_unsettled.Count - 1);
            }
        }
    }

    private void DrawDynamic(in Frustum frustum, bool blobShadows)
    {
        _water.Clear();
        _shadows.Clear();
        _vehicleBlobs.Clear();
        float gloss = 0f;
        for (int i = 0; i < _shown.Count; i++)
        {
            var t = _shown[i];
            var r = t.Renderer;
            if (!r.IsActiveAndEnabled) continue;
            if (t.Settled)
            {
                // A parked vehicle is merged into the still props; it still lies on its blob.
                if (blobShadows && TryPlace(r, frustum, out var m, out _, out var c, out float sc))
                {
                    if (r.BlobShadow) _shadows.Add((OnGround(r, c, m.HalfHeight * sc), m.HalfWidth * sc, m.HalfWidth * sc));
                    else if (VehicleOf(r.Owner) is { } parked) AddToVehicleBlob(parked, c, m.HalfWidth * sc, m.HalfHeight * sc);
                }
                continue;
            }
            var mat = r.Material;
            if (InSeeThroughPass(mat)) { _water.Add(r); continue; }
            if (!TryPlace(r, frustum, out var mesh, out var transform, out var center, out float scale)) continue;
            if (mat.Gloss != gloss)
            {
                gloss = mat.Gloss;
                _drawer.Shader.SetGloss(gloss);
            }
            _drawer.DrawMesh(mesh.Mesh, mat.MainTexture, transform);
            if (!blobShadows) continue;
            if (r.BlobShadow) _shadows.Add((OnGround(r, center, mesh.HalfHeight * scale), mesh.HalfWidth * scale, mesh.HalfWidth * scale));
            else if (VehicleOf(r.Owner) is { } vehicle) AddToVehicleBlob(vehicle, center, mesh.HalfWidth * scale, mesh.HalfHeight * scale);
        }
        if (gloss != 0f) _drawer.Shader.SetGloss(0f);
        // Under the whole vehicle, on the level its lowest part (its wheels) reaches, a little narrower than its
        // outline so the soft rim ends near the wheels.
        foreach (var (_, (min, max)) in _vehicleBlobs)
        {
            var middle = (min + max) * 0.5f;
            _shadows.Add((new Vector3(middle.X, min.Y, middle.Z), (max.X - min.X) * 0.4f, (max.Z - min.Z) * 0.4f));
        }
    }

    /// <summary>The vehicle a part belongs to (the object with the vehicle's controller), or null.</summary>
    private static SceneObject? VehicleOf(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.Get<Furrow.Platform.Vehicles.VehicleController>() is not null) return at;
        return null;
    }

    private void AddToVehicleBlob(SceneObject vehicle, Vector3 center, float halfWidth, float halfHeight)
    {
        var reach = new Vector3(halfWidth, halfHeight, halfWidth);
        var (min, max) = _vehicleBlobs.TryGetValue(vehicle, out var b) ? b : (center, center);
        _vehicleBlobs[vehicle] = (Vector3.Min(min, center - reach), Vector3.Max(max, center + reach));
    }

    /// <summary>Water and see-through looks are drawn in their own pass after everything else, and cast no print.</summary>
    internal static bool InSeeThroughPass(Material m) => m.IsWater || m.SeeThrough;

    /// <summary>The sun's prints of the still scenery and of everything that moves, near the camera.</summary>
    private void DrawSunShadows(GameScene scene, SceneLook look, Vector3 sun, in Frustum frustum, Vector3 viewPos, bool shownMayHaveChanged, float distance)
    {
        _sunShadows.Refresh(scene, sun, shownMayHaveChanged);
        _sunShadows.Begin(look, viewPos, distance);
        _sunShadows.DrawStatic(frustum, viewPos);
        float reach2 = SunShadows.DynamicReach * SunShadows.DynamicReach;
        for (int i = 0; i < _shown.Count; i++)
        {
            var r = _shown[i].Renderer;
            if (!r.IsActiveAndEnabled || InSeeThroughPass(r.Material)) continue;
            var mesh = GetMesh(r);
            if (!mesh.Uploaded) continue;
            var world = r.Owner.LocalToWorld;
            var transform = ShapeBaker.ToRenderer(world);
            var center = Vector3.Transform(mesh.Center, transform);
            if (Vector3.DistanceSquared(center, viewPos) > reach2) continue;
            float scale = new Vector3(world.M21, world.M22, world.M23).Length();
            if (mesh.HalfHeight * 2f * scale < SunShadows.LowestCaster) continue;
            // The print reaches out from the shape by about its height: test a sphere twice the size.
            if (!frustum.IntersectsSphere(center, mesh.Radius * 2f)) continue;
            _sunShadows.DrawMoving(mesh.Mesh, transform, GroundUnder(r.Owner));
        }
        SunShadows.End();
        Raylib.BeginShaderMode(_drawer.Shader.Shader);
        _drawer.DrawCalls += _sunShadows.DrawCalls;
    }

    /// <summary>The level a moving shape stands on: its nearest body's (a vehicle's, a walker's), else its topmost parent's.</summary>
    private static float GroundUnder(SceneObject o)
    {
        var at = o;
        while (at.Parent is { } parent && at.Get<Furrow.Platform.Physics.PhysicsBody>() is null) at = parent;
        return at.Position.Y;
    }

    /// <summary>
    /// Where a blob lies: under the shape's middle, on the level its body stands on (a walker's torso is a hip's
    /// height above the feet, so the bottom of its own mesh would float the blob); a shape with no body (a prop, the
    /// menu's tractor on its turntable) lies on the bottom of its own mesh.
    /// </summary>
    private static Vector3 OnGround(MeshRenderer r, Vector3 center, float halfHeight)
    {
        for (var at = r.Owner; at is not null; at = at.Parent)
            if (at.Get<Furrow.Platform.Physics.PhysicsBody>() is not null) return new Vector3(center.X, at.Position.Y, center.Z);
        return center - new Vector3(0f, halfHeight, 0f);
    }

    private void DrawShadows(Vector3 viewPos)
    {
        // Farther off the fog would tint a blob instead of fading it: blobs end where the moving prints do.
        float reach2 = SunShadows.DynamicReach * SunShadows.DynamicReach;
        foreach (var (bottom, halfX, halfZ) in _shadows)
        {
            if (Vector3.DistanceSquared(bottom, viewPos) > reach2) continue;
            // As high as the sun's prints, which clears the field tiles and the road's top.
            var t = Matrix4x4.CreateScale(halfX * 2.6f, 1f, halfZ * 2.6f) * Matrix4x4.CreateTranslation(bottom.X, bottom.Y + SunShadows.Lift, bottom.Z);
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

    private void CollectShown()
    {
        _shown.Clear();
        for (int i = 0; i < _dynamic.Count; i++)
            if (_dynamic[i].Renderer.IsActiveAndEnabled) _shown.Add(_dynamic[i]);
    }

    /// <summary>Re-reads the scene's renderers when the scene changed or its version says something came or went.</summary>
    private void Refresh(GameScene scene)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _static.Clear();
            _settled.Clear();
            _tracked.Clear();
            foreach (var m in _meshes.Values)
                if (m.Uploaded) Raylib.UnloadMesh(m.Mesh);
            _meshes.Clear();
            _dynamic.Clear();
            _shown.Clear();
            _unsettled.Clear();
            _known.Clear();
            _sceneVersion = -1;
        }
        if (scene.Version == _sceneVersion) return;
        _sceneVersion = scene.Version;
        var all = scene.AllComponents;
        _dynamic.Clear();
        _unsettled.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer r || r.IsDestroyed) continue;
            if (r.Hint == RenderHint.Static)
            {
                if (_known.Add(r)) _static.Add(r);
                continue;
            }
            if (!_tracked.TryGetValue(r, out var t))
            {
                t = new Tracked { Renderer = r };
                _tracked[r] = t;
            }
            _dynamic.Add(t);
            if (!t.Settled) _unsettled.Add(t);
        }
        // Forget destroyed renderers (the settled batcher drops its own copies on its next look).
        if (_tracked.Count > _dynamic.Count)
        {
            _evicted.Clear();
            foreach (var r in _tracked.Keys)
                if (r.IsDestroyed) _evicted.Add(r);
            foreach (var r in _evicted) _tracked.Remove(r);
            _evicted.Clear();
        }
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _static.Dispose();
        _settled.Dispose();
        _sunShadows.Dispose();
        foreach (var m in _meshes.Values)
            if (m.Uploaded) Raylib.UnloadMesh(m.Mesh);
        _meshes.Clear();
        Raylib.UnloadMesh(_plane);
        Raylib.UnloadMesh(_ground);
        if (_targetMade) Raylib.UnloadRenderTexture(_target);
        _drawer.Dispose();
        _flat.Dispose();
        _stretch.Dispose();
    }
}
