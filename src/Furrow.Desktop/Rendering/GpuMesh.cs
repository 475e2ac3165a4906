/*
 * Turns lists of vertex data into a raylib mesh and later rewrites ranges of it. Upload fills CPU
 * arrays and sends them to the GPU; the returned mesh keeps both. To change vertices, write into
 * its arrays with WriteVector or WriteColor, then push the same range, since the push methods read
 * from those arrays.
 */
using System.Numerics;
using Furrow.Platform.Looks;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>Copies <see cref="MeshData"/> into raylib-owned memory and onto the GPU, and patches buffers in place.</summary>
internal static unsafe class GpuMesh
{
    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    public static Mesh Upload(MeshData data, bool dynamic)
    {
        int n = data.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = data.TriangleCount };
        // Raylib.UnloadMesh frees these arrays with raylib's own allocator, so they must come from
        // MemAlloc, not managed memory.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            // The position count sets the loop, so every other vertex list must be at least as
            // long.
            WriteVector(mesh.Vertices, i, data.Positions[i]);
            WriteVector(mesh.Normals, i, data.Normals[i]);
            mesh.TexCoords[i * 2] = data.Uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = data.Uvs[i].Y;
            WriteColor(mesh.Colors, i, data.Colors[i]);
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(&mesh, dynamic);
        return mesh;
    }

    public static void WriteVector(float* array, int vertex, Vector3 v)
    {
        array[vertex * 3] = v.X;
        array[vertex * 3 + 1] = v.Y;
        array[vertex * 3 + 2] = v.Z;
    }

    public static void WriteColor(byte* array, int vertex, Rgba c)
    {
        array[vertex * 4] = c.R;
        array[vertex * 4 + 1] = c.G;
        array[vertex * 4 + 2] = c.B;
        array[vertex * 4 + 3] = c.A;
    }

    /// <summary>Sends the CPU copy of the positions of vertices [first, first + count) to the GPU.</summary>
    public static void PushPositions(Mesh mesh, int first, int count)
    {
        if (count <= 0) return;
        // The pointer steps in floats but the size and offset are in bytes: first 10, count 2
        // sends 24 bytes from float 30 to byte 120.
        Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices + first * 3, count * 3 * sizeof(float), first * 3 * sizeof(float));
    }

    public static void PushColors(Mesh mesh, int first, int count)
    {
        if (count <= 0) return;
        // A colour is four single bytes, so elements and bytes agree: first 10, count 2 sends 8
        // bytes to byte 40.
        Raylib.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors + first * 4, count * 4, first * 4);
    }
}
