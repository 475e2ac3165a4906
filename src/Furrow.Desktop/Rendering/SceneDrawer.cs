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
    public long Triangles { get; set; }

    /// <param name="transform">Placement in renderer space, System.Numerics row-vector form.</param>
    public void DrawMesh(Mesh mesh, EngineTexture? texture, Matrix4x4 transform) =>
        DrawMesh(mesh, Textures.Get(texture), transform);

    public void DrawMesh(Mesh mesh, Texture2D texture, Matrix4x4 transform) => DrawMesh(mesh, texture, transform, Color.White);

    public void DrawMesh(Mesh mesh, Texture2D texture, Matrix4x4 transform, Color tint)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        // raylib keeps matrices column-major: hand it the transpose.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(transform));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    public void Dispose()
    {
        // The material's shader and textures are owned here; free only the map array raylib allocated.
        Raylib.MemFree(_material.Maps);
        Shader.Dispose();
        Textures.Dispose();
    }
}
