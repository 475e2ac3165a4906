using System.Numerics;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Vehicles;

/// <summary>
/// Follows the first shown vehicle of <see cref="Targets"/> from behind and above, easing toward its place each frame
/// so bumps and turns feel smooth, and looks a little ahead of it.
/// </summary>
public sealed class ChaseCamera : Component
{
    public SceneObject[] Targets { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Metres behind and above the vehicle.</summary>
    public float Distance { get; set; } = 9f;
    public float Height { get; set; } = 4.5f;

    /// <summary>Metres above the vehicle's origin the camera aims at.</summary>
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>How quickly the camera catches up, per second; higher is stiffer.</summary>
    public float Stiffness { get; set; } = 4f;

    /// <summary>The vehicle followed this frame.</summary>
    public SceneObject? Current { get; private set; }

    private SceneObject? _last;

    protected internal override void OnLateUpdate()
    {
        var target = FirstShown();
        Current = target;
        if (target is null) return;

        var heading = target.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-8f ? Vector3.Normalize(heading) : Angles.Forward;
        var wanted = target.Position - heading * Distance + Angles.Up * Height;

        if (!ReferenceEquals(target, _last))
        {
            // A new vehicle (or the first frame): cut straight to it.
            Owner.Position = wanted;
            _last = target;
        }
        else
        {
            float k = 1f - MathF.Exp(-Stiffness * Time.DeltaTime);
            Owner.Position = Vector3.Lerp(Owner.Position, wanted, k);
        }
        Owner.LookAt(target.Position + Angles.Up * LookHeight);
    }

    private SceneObject? FirstShown()
    {
        var list = Targets;
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { ActiveInHierarchy: true } t) return t;
        return null;
    }
}
