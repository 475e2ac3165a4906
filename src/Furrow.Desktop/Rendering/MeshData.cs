using System.Numerics;
using Furrow.Platform.Looks;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Vertices and triangles ready for the GPU, already in the renderer's right-handed space (engine z mirrored)
/// with counter-clockwise front faces. Built once per look, never per frame.
/// </summary>
public sealed class MeshData
{
    /// <summary>Indices are 16-bit: a mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65000;

    /// <summary>A texture coordinate the shader reads as "no texture" (tinted parts keep their own colour).</summary>
    public static readonly Vector2 Untextured = new(-4f, -4f);

    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> Uvs { get; } = new();
    public List<Rgba> Colors { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    /// <summary>Axis-aligned bounds of the positions (renderer space).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Positions[0], max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Uvs.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>Appends <paramref name="other"/> moved by <paramref name="transform"/> (renderer space, row vectors).</summary>
    public void Append(MeshData other, Matrix4x4 transform)
    {
        int baseIndex = Positions.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < other.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], transform));
            Normals.Add(SafeNormalize(Vector3.TransformNormal(other.Normals[i], normalMatrix)));
            Uvs.Add(other.Uvs[i]);
            Colors.Add(other.Colors[i]);
        }
        foreach (var idx in other.Indices) Indices.Add((ushort)(baseIndex + idx));
    }

    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-8f ? v / len : Vector3.UnitY;
    }
}
