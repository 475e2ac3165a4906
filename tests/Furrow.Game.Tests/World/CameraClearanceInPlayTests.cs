using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Tests.World;

/// <summary>
/// Every shipped level played from its start under the autopilot: on foot, boarding, driving off in each of the
/// three views, past the check post where there is one, to the end. Whichever camera draws, it never stands inside a solid
/// collider, nor inside any shape that is drawn (a roof, a crown, a bonnet, a raised barrier arm, a hat).
/// </summary>
public class CameraClearanceInPlayTests
{
    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void The_camera_is_never_inside_anything_from_the_start_on(int level)
    {
        var play = MissionHarness.Choose(level);
        var shapes = new DrawnShapes();
        var faults = new List<string>();
        float clock = 0f, nextLook = 0f, nextView = 0f;
        int looks = 0;
        play.PlayUntil(() => faults.Count > 3, seconds: 640f, eachFrame: () =>
        {
            if (!play.InMission) return;
            clock += MissionHarness.Dt;
            // A new view every few seconds while driving: chase, near, top-down, each seen in motion.
            if (play.Driving && clock >= nextView && play.Gm.DrvCam.Get<ChaseCamera>() is { } chase)
            {
                chase.View = (ChaseView)(((int)chase.View + 1) % 3);
                nextView = clock + 4f;
            }
            if (clock < nextLook) return;
            nextLook = clock + 0.25f;
            var scene = play.Game.Engine.ActiveScene!;
            if (scene.MainCamera is not { } camera) return;
            looks++;
            var at = camera.Owner.Position;
            string? inside = InsideCollider(scene, at) ?? shapes.Inside(scene, at);
            if (inside is not null) faults.Add($"{clock:F1} s ({View(play)}): camera at {at} inside {inside}");
            // On foot it looks at the farmhand's head: pressed up against his hat it shows nothing else.
            if (play.Gm.Player.ActiveInHierarchy && ReferenceEquals(camera.Owner, play.Gm.THpsCam)
                && Vector3.Distance(at, play.Gm.Player.Position + Vector3.UnitY * 2f) < 1.4f)
                faults.Add($"{clock:F1} s (on foot): camera at {at} pressed against the farmhand's head at {play.Gm.Player.Position}");
        });
        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
        Assert.True(looks > 100, $"level {level}: the camera was looked at only {looks} times");
    }

    private static string View(MissionHarness play) =>
        play.Driving && play.Gm.DrvCam.Get<ChaseCamera>() is { } c ? c.View.ToString() : "on foot";

    private static string? InsideCollider(GameScene scene, Vector3 p)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is not Collider { IsTrigger: false, Enabled: true } c) continue;
                var local = Vector3.Transform(p, Inverse(o.LocalToWorld)) - c.Center;
                bool inside = c switch
                {
                    BoxCollider b => MathF.Abs(local.X) < b.Size.X / 2f && MathF.Abs(local.Y) < b.Size.Y / 2f && MathF.Abs(local.Z) < b.Size.Z / 2f,
                    CapsuleCollider k => local.X * local.X + local.Z * local.Z < k.Radius * k.Radius && MathF.Abs(local.Y) < k.Height / 2f,
                    _ => false,
                };
                if (inside) return $"the collider of {Path(o)}";
            }
        }
        return null;
    }

    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inv);
        return inv;
    }

    internal static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>The drawn parts of a scene as solids: boxes, ellipsoids, cylinders and cones as they are made.</summary>
    private sealed class DrawnShapes
    {
        private readonly Dictionary<MeshRenderer, (Vector3 Centre, float Radius)> _bounds = new();

        public string? Inside(GameScene scene, Vector3 p)
        {
            var objects = scene.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o.ActiveInHierarchy || o.Get<MeshRenderer>() is not { Enabled: true } r) continue;
                if (r.Material.SeeThrough || r.Material.IsWater) continue;
                if (!_bounds.TryGetValue(r, out var b))
                {
                    var (c, size) = ShapeBounds.Of(r.Parts);
                    _bounds[r] = b = (c, size.Length() / 2f);
                }
                var m = o.LocalToWorld;
                float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
                if (Vector3.Distance(Vector3.Transform(b.Centre, m), p) > b.Radius * scale + 0.01f) continue;
                var local = Vector3.Transform(p, Inverse(m));
                foreach (var part in r.Parts)
                    if (InPart(part, local)) return $"the {part.Kind} of {Path(o)} (at {part.Offset}, size {part.Size})";
            }
            return null;
        }

        /// <summary>Inside by more than a few centimetres: grazing a face is the near plane's business, not a fault.</summary>
        private static bool InPart(in ShapePart part, Vector3 local)
        {
            if (part.Kind == ShapeKind.Plane) return false;
            var q = Vector3.Transform(local - part.Offset, Quaternion.Inverse(Angles.FromEuler(part.EulerDegrees)));
            var h = part.Size * 0.5f - new Vector3(0.03f);
            if (h.X <= 0f || h.Y <= 0f || h.Z <= 0f) return false;
            var u = new Vector3(q.X / h.X, q.Y / h.Y, q.Z / h.Z);
            float radial = u.X * u.X + u.Z * u.Z;
            return part.Kind switch
            {
                ShapeKind.Box => MathF.Abs(u.X) < 1f && MathF.Abs(u.Y) < 1f && MathF.Abs(u.Z) < 1f,
                ShapeKind.Sphere => u.LengthSquared() < 1f,
                ShapeKind.Dome => u.Y > -1f && radial + (u.Y + 1f) * (u.Y + 1f) / 4f < 1f,
                ShapeKind.Cylinder or ShapeKind.Capsule => radial < 1f && MathF.Abs(u.Y) < 1f,
                ShapeKind.Cone => MathF.Abs(u.Y) < 1f && MathF.Sqrt(radial) < (1f - u.Y) / 2f,
                ShapeKind.Wedge => MathF.Abs(u.X) < 1f && MathF.Abs(u.Z) < 1f && u.Y > -1f && u.Y < -u.Z,
                _ => false,
            };
        }
    }
}
