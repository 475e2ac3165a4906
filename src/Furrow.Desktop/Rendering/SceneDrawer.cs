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
    private bool _inPrelitRun;
    private uint _runTexture;
    public long Triangles { get; set; }

    /// <param name="transform">Placement in renderer space, System.Numerics row-vector form.</param>
    public void DrawMesh(Mesh mesh, EngineTexture? texture, Matrix4x4 transform) =>
        DrawMesh(mesh, Textures.Get(texture), transform);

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
    /// (<see cref="LitShader.Light"/>), with the cheaper shader that only adds the fog. Such meshes come in runs
    /// (the merged scenery): the shader, its matrix and colour are set once for the run and each mesh only binds
    /// its texture and vertices, so the GL has nothing else to check again between them. The run ends with the
    /// next other draw, hand-off or <see cref="EndPrelit"/>.
    /// </summary>
    public void DrawPrelit(Mesh mesh, EngineTexture? texture)
    {
        var prelit = Shader.Prelit;
        if (!_inPrelitRun)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableShader(prelit.Id);
            var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            Rlgl.SetUniformMatrix(prelit.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
            var white = new Vector4(1f);
            Rlgl.SetUniform(prelit.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
            int unit = 0;
            Rlgl.SetUniform(prelit.Locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
            _runTexture = uint.MaxValue;
            _inPrelitRun = true;
        }
        uint textureId = Textures.Get(texture).Id;
        if (textureId != _runTexture)
        {
            Rlgl.EnableTexture(textureId);
            _runTexture = textureId;
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) throw new InvalidOperationException("Scenery meshes are drawn from vertex arrays.");
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        Counted(mesh.TriangleCount);
    }

    /// <summary>Ends a run of <see cref="DrawPrelit"/>, leaving the GL as raylib expects it.</summary>
    public void EndPrelit()
    {
        if (!_inPrelitRun) return;
        _inPrelitRun = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void DrawMesh(Mesh mesh, Texture2D texture, Matrix4x4 transform, Color tint)
    {
        EndPrelit();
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
        EndPrelit();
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
