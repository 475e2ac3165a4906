namespace Furrow.Platform.Looks;

/// <summary>How a procedural texture is drawn; the renderer generates the pixels.</summary>
public enum TexturePattern
{
    Solid,
    Noise,
    Stripes,
    Checker,
    Furrows,
    Planks,
    Bricks,
    Ripples,
    Camo,
    Flames,
}

/// <summary>A procedural texture: a pattern in two colours, made by our own code, never loaded from a file.</summary>
public sealed class Texture
{
    public Texture(string name, TexturePattern pattern, Rgba primary, Rgba secondary, int seed = 1, int size = 64)
    {
        Name = name;
        Pattern = pattern;
        Primary = primary;
        Secondary = secondary;
        Seed = seed;
        Size = size;
    }

    public string Name { get; }
    public TexturePattern Pattern { get; }
    public Rgba Primary { get; }
    public Rgba Secondary { get; }
    public int Seed { get; }
    public int Size { get; }

    /// <summary>A picture file to show instead of the pattern; the pattern stands in when it cannot be read.</summary>
    public string? FilePath { get; private init; }

    /// <summary>A texture read from the picture at <paramref name="path"/> (PNG).</summary>
    public static Texture FromFile(string name, string path) =>
        new(name, TexturePattern.Solid, Rgba.White, Rgba.White) { FilePath = path };

    public override string ToString() => Name;
}
