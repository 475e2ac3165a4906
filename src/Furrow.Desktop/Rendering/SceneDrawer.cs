using System.Numerics;
using Raylib_cs;
using EngineTexture = Furrow.Platform.Looks.Texture;

namespace Furrow.Desktop.Rendering;

/// <summary>Submits one mesh with the lighting shader and a texture; counts draw calls for the frame.</summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private Material _material;

    public SceneDrawer()
    {
        Shader = new LitShader();
        Textures = new TextureCache();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader.Shader;
    }

    public LitShader Shader { get; }
    public TextureCache Textures { get; }
    public int DrawCalls { get; set; }

    /// <summary>
    /// Triangles submitted before they are handed to the GPU mid-frame (<see cref="GlFlush"/>). Measured on the
    /// software rasteriser at 1280×720: every 2,000 costs more than it gains, 6,000–8,000 is best, 16,000 gives
    /// back half the gain.
    /// </summary>
    public const int HandOffTriangles = 6000;

    private int _sinceHandOff;
    public long Triangles { get; set; }

    /// <param name="transform">Placement in renderer space, System.Numerics row-vector form.</param>
    public void DrawMesh(Mesh mesh, EngineTexture? texture, Matrix4x4 transform)
    {
        if (texture is not null)
        {
            DrawMesh(mesh, Textures.Get(texture), transform);
            return;
        }
        _material.Shader = Shader.Plain;
        DrawMesh(mesh, Textures.White, transform, Color.White);
        _material.Shader = Shader.Shader;
    }

    public void DrawMesh(Mesh mesh, Texture2D texture, Matrix4x4 transform) => DrawMesh(mesh, texture, transform, Color.White);

    /// <summary>Starts a frame's count of draws and triangles.</summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        _sinceHandOff = 0;
    }

    /// <summary>
    /// Submits a mesh already placed in the world whose vertex colours carry the sunlight
    /// (<see cref="LitShader.Light"/>), with the cheaper shader that only adds the fog.
    /// </summary>
    /// <param name="clearOfFog">Every vertex is nearer than the fog's start: drawn with the shader that adds none.</param>
    public void DrawPrelit(Mesh mesh, EngineTexture? texture, bool clearOfFog = false)
    {
        _material.Shader = clearOfFog
            ? texture is null ? Shader.PrelitPlainClear : Shader.PrelitClear
            : texture is null ? Shader.PrelitPlain : Shader.Prelit;
        DrawMesh(mesh, Textures.Get(texture), Matrix4x4.Identity, Color.White);
        _material.Shader = Shader.Shader;
    }

    /// <summary>
    /// Submits an opaque mesh whose <paramref name="tint"/> already carries the sunlight (a flat, evenly lit
    /// surface) with the cheaper shader that only adds the fog.
    /// </summary>
    public void DrawPrelit(Mesh mesh, Texture2D texture, Matrix4x4 transform, Color tint)
    {
        _material.Shader = Shader.Prelit;
        DrawMesh(mesh, texture, transform, tint);
        _material.Shader = Shader.Shader;
    }

    public void DrawMesh(Mesh mesh, Texture2D texture, Matrix4x4 transform, Color tint)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        // raylib keeps matrices column-major: hand it the transpose.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(transform));
        Counted(mesh.TriangleCount);
    }

    private void Counted(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        _sinceHandOff += triangles;
        if (_sinceHandOff < HandOffTriangles) return;
        _sinceHandOff = 0;
        GlFlush.Now();
    }

    public void Dispose()
    {
        // The material's shader and textures are owned here; free only the map array raylib allocated.
        Raylib.MemFree(_material.Maps);
        Shader.Dispose();
        Textures.Dispose();
    }
}
