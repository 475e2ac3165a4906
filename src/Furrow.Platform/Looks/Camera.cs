using Furrow.Platform.Scene;

namespace Furrow.Platform.Looks;

/// <summary>A view into the scene. The main camera is the shown, enabled camera with the highest <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 400f;
    public int Depth { get; set; }
}
