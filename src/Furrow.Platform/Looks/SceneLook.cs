using System.Numerics;

namespace Furrow.Platform.Looks;

/// <summary>The sky, sun and fog of a scene.</summary>
public sealed class SceneLook
{
    public Rgba SkyTop { get; set; } = Rgba.Hex(0x4f8fd8);
    public Rgba SkyHorizon { get; set; } = Rgba.Hex(0xcfe6f5);
    public Rgba Ground { get; set; } = Rgba.Hex(0x6ea34a);
    public Rgba FogColor { get; set; } = Rgba.Hex(0xcfe6f5);
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 260f;

    /// <summary>Direction the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public float Ambient { get; set; } = 0.45f;

    /// <summary>Draw a ground plane of <see cref="Ground"/> colour at y = 0.</summary>
    public bool DrawGround { get; set; } = true;
}
