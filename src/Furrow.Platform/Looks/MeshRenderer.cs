using Furrow.Platform.Scene;

namespace Furrow.Platform.Looks;

/// <summary>How the renderer may batch an object.</summary>
public enum RenderHint
{
    /// <summary>Moves or changes: drawn on its own.</summary>
    Dynamic,
    /// <summary>Never moves after load: merged with its neighbours into area meshes.</summary>
    Static,
}

/// <summary>
/// Draws the owner as a mesh made of generated shape parts with a material. Disabling the renderer hides the
/// mesh while the object and its other components stay.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material _material;

    public MeshRenderer(Material material, params ShapePart[] parts)
    {
        _material = material;
        Parts = parts;
    }

    public Material Material
    {
        get => _material;
        set { _material = value; Version++; }
    }

    public ShapePart[] Parts { get; set; }

    public RenderHint Hint { get; set; } = RenderHint.Dynamic;

    /// <summary>Grows when the material is replaced.</summary>
    public int Version { get; private set; }

    /// <summary>Casts a blob shadow on the ground (vehicles, people, animals).</summary>
    public bool BlobShadow { get; set; }
}
