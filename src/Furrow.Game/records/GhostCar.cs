using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Game.Records;

/// <summary>
/// The best run's vehicle driving its path again: a see-through copy of the vehicle's shapes as they look when
/// the player boards, with no body, collider or rule, so it passes through everything and nothing reacts to it.
/// </summary>
public sealed class GhostCar : Component
{
    public const string ObjectName = "Ghost";

    /// <summary>A pale, see-through blue-white, whatever the vehicle's own paint.</summary>
    public static readonly Rgba Tint = new(200, 228, 255, 130);

    private GhostPath _path = new();
    private float _time;

    /// <summary>Seconds since the ghost set off.</summary>
    public float SecondsDriven => _time;

    public bool Driving { get; private set; }

    /// <summary>
    /// A hidden ghost of <paramref name="vehicle"/> that will drive <paramref name="path"/>: one part for each shape shown on
    /// the vehicle now, except its route arrow (child 0).
    /// </summary>
    public static GhostCar Build(GameScene scene, SceneObject vehicle, GhostPath path)
    {
        var root = scene.Create(ObjectName);
        var ghost = root.Add(new GhostCar { _path = path });
        ghost.CopyLook(vehicle);
        root.SetActive(false);
        return ghost;
    }

    /// <summary>The vehicle was fitted with its equipment: the ghost takes its new look (the old parts go at the frame's end).</summary>
    public void Refit(SceneObject vehicle)
    {
        for (int i = 0; i < Owner.ChildCount; i++) Scene.Destroy(Owner.GetChild(i));
        CopyLook(vehicle);
    }

    private void CopyLook(SceneObject vehicle)
    {
        var scene = Scene;
        var root = Owner;
        var material = new Material("Ghost", Tint) { SeeThrough = true };
        var renderers = new List<MeshRenderer>();
        vehicle.GetAllInChildren(renderers);
        Matrix4x4.Invert(vehicle.LocalToWorld, out var toVehicle);
        var arrow = vehicle.ChildCount > 0 ? vehicle.GetChild(0) : null;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || (arrow is not null && IsUnder(r.Owner, arrow))) continue;
            var part = scene.Create(r.Owner.Name, root);
            Matrix4x4.Decompose(r.Owner.LocalToWorld * toVehicle, out var scale, out var rotation, out var position);
            part.LocalPosition = position;
            part.LocalRotation = rotation;
            part.LocalScale = scale;
            var shapes = new ShapePart[r.Parts.Length];
            // The ghost is one colour: shapes painted in their own colour take the ghost's instead.
            for (int i = 0; i < shapes.Length; i++) shapes[i] = r.Parts[i] with { Tint = null };
            part.Add(new MeshRenderer(material, shapes));
        }
    }

    /// <summary>The ghost sets off from the start of its path.</summary>
    public void SetOff()
    {
        _time = 0f;
        Driving = true;
        Owner.SetActive(true);
        Place();
    }

    protected override void OnUpdate()
    {
        if (!Driving) return;
        _time += Time.DeltaTime;
        if (_time > _path.Duration)
        {
            // Its run is over: it has crossed the line it finished on.
            Driving = false;
            Owner.SetActive(false);
            return;
        }
        Place();
    }

    private void Place()
    {
        var (position, heading) = _path.At(_time);
        Owner.LocalPosition = position;
        Owner.LocalRotation = Angles.AboutUp(heading);
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
