namespace Furrow.Platform.Looks;

/// <summary>
/// A surface look shared by renderers: a colour and an optional main texture. Changing either bumps
/// <see cref="Version"/> so the renderer knows to redraw what uses it.
/// </summary>
public sealed class Material
{
    private Rgba _color;
    private Texture? _mainTexture;

    public Material(string name, Rgba color, Texture? mainTexture = null)
    {
        Name = name;
        _color = color;
        _mainTexture = mainTexture;
    }

    public string Name { get; }
    public int Version { get; private set; }

    /// <summary>Shininess 0–1 for the lighting shader.</summary>
    public float Gloss { get; set; }

    /// <summary>Water and glass: the renderer draws it with transparency and a gentle wave.</summary>
    public bool IsWater { get; set; }

    /// <summary>Drawn after the solid world, as see-through as its colour's alpha says (a ghost).</summary>
    public bool SeeThrough { get; set; }

    public Rgba Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    public Texture? MainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; Version++; }
    }

    public override string ToString() => Name;
}
