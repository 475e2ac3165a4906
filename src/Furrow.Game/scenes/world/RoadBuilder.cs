using System.Numerics;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Roads laid flat along their polylines: paved roads in asphalt with a dashed centre line and pale edges, dirt
/// tracks in packed earth with darker wheel ruts. Each road is one static mesh; joints are filled with discs.
/// </summary>
internal static class RoadBuilder
{
    private const float DashLength = 3f;
    private const float DashGap = 4f;

    public static void Build(GameScene scene, SceneObject env, WorldLooks looks, IReadOnlyList<Road> roads)
    {
        var root = scene.Create("Roads", env);
        for (int i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            // Paved roads lie over the tracks where they meet; each road a hair higher than the last.
            float top = (road.Paved ? 0.05f : 0.03f) + i * 0.001f;
            var parts = new List<ShapePart>();
            for (int p = 0; p + 1 < road.Points.Count; p++)
                AddSegment(parts, road, road.Points[p].Position, road.Points[p + 1].Position, top);
            for (int p = 0; p < road.Points.Count; p++)
                parts.Add(ShapePart.Cylinder(new Vector3(road.Points[p].X, top / 2, road.Points[p].Z), new Vector3(road.Width, top, road.Width)));

            var obj = scene.Create($"Road {road.Name}", root);
            obj.Add(new MeshRenderer(road.Paved ? looks.Asphalt : looks.Dirt, parts.ToArray()) { Hint = RenderHint.Static });
        }
    }

    private static void AddSegment(List<ShapePart> parts, Road road, Vector3 a, Vector3 b, float top)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 0.01f) return;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var euler = new Vector3(0, yaw, 0);
        var dir = d / length;
        var side = new Vector3(dir.Z, 0, -dir.X);
        var mid = (a + b) / 2;
        parts.Add(ShapePart.Box(mid + new Vector3(0, top / 2, 0), new Vector3(road.Width, top, length), euler: euler));

        // The markings are painted on the road's top: flat, only their upper side is ever seen.
        if (road.Paved)
        {
            // Pale edge lines and a dashed centre line.
            float edge = road.Width / 2 - 0.35f;
            foreach (float s in new[] { -edge, edge })
                parts.Add(ShapePart.Plane(mid + side * s + new Vector3(0, top + 0.01f, 0), new Vector3(0.15f, 0f, length), WorldLooks.LineWhite, euler));
            for (float t = DashGap / 2; t + DashLength < length; t += DashLength + DashGap)
            {
                var c = a + dir * (t + DashLength / 2);
                parts.Add(ShapePart.Plane(c + new Vector3(0, top + 0.01f, 0), new Vector3(0.18f, 0f, DashLength), WorldLooks.LineYellow, euler));
            }
        }
        else
        {
            // Two worn wheel ruts and a grassy crown between them.
            var rut = Rgba.Hex(0x5a4330);
            foreach (float s in new[] { -1.1f, 1.1f })
                parts.Add(ShapePart.Plane(mid + side * s + new Vector3(0, top + 0.008f, 0), new Vector3(0.6f, 0f, length), rut, euler));
            parts.Add(ShapePart.Plane(mid + new Vector3(0, top + 0.006f, 0), new Vector3(0.45f, 0f, length), Rgba.Hex(0x5f6a34), euler));
        }
    }
}
