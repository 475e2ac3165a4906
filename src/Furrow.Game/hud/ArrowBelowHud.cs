using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Hud;

/// <summary>
/// Keeps the route arrow over the vehicle out of the countdown: when the camera sits close or low enough that the
/// arrow at its usual height would be drawn in the band of the countdown and field bar, the arrow sinks towards the
/// roof until its top is just below that band. It never goes below <see cref="LowestHeight"/>.
/// </summary>
public sealed class ArrowBelowHud : Component
{
    /// <summary>Metres above the vehicle's origin: where the arrow hovers, and the lowest it sinks to.</summary>
    public float Height, LowestHeight;

    /// <summary>Half the arrow's height in metres, so its top (not its middle) stays clear.</summary>
    public float HalfSize = 0.6f;

    protected override void OnLateUpdate()
    {
        var vehicle = Owner.Parent;
        var camera = Scene.MainCamera;
        if (vehicle is null || camera is null) return;
        var window = Engine.Ui.WindowSize;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        if (window.Y <= 0 || tanHalf <= 0f) return;
        // Screen heights as the projection has them: +1 the window's top edge, −1 its bottom.
        float bandBottom = 1f - 2f * HudLayout.TopBandBottom * Engine.Ui.Scale / window.Y;
        var eye = camera.Owner;
        float h = Height;
        if (TopOnScreen(vehicle, eye, h, tanHalf) > bandBottom)
        {
            // Higher is higher on the screen while the arrow is in front of the camera: halve the gap to the limit.
            float low = LowestHeight, high = Height;
            for (int i = 0; i < 10; i++)
            {
                float mid = (low + high) / 2f;
                if (TopOnScreen(vehicle, eye, mid, tanHalf) > bandBottom) high = mid;
                else low = mid;
            }
            h = low;
        }
        var local = Owner.LocalPosition;
        if (local.Y != h) Owner.LocalPosition = local with { Y = h };
    }

    /// <summary>The arrow's top on the screen at <paramref name="height"/>; below the bottom edge when behind the camera.</summary>
    private float TopOnScreen(SceneObject vehicle, SceneObject eye, float height, float tanHalf)
    {
        var d = vehicle.TransformPoint(new Vector3(0, height, 0)) - eye.Position;
        float depth = Vector3.Dot(d, eye.Forward);
        if (depth <= 0.1f) return -2f;
        return (Vector3.Dot(d, eye.Up) + HalfSize) / (depth * tanHalf);
    }
}
