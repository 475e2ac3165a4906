using System.Numerics;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Autopilot;

/// <summary>
/// The way to work a field in rows: lanes along its long (x) side, taken in a skip order so every turn at
/// the headland is a wide half circle a tractor can drive, never a hairpin.
/// </summary>
public static class FieldPlan
{
    /// <summary>Waypoints on the ground (x, z) that cover <paramref name="field"/> with lanes <paramref name="spacing"/> apart.</summary>
    /// <param name="fromWest">Start at the field's west end (the side nearer the entry).</param>
    public static List<Vector2> Lanes(Area field, float spacing, bool fromWest, float overrun = 3f)
    {
        float xMin = field.X - field.Width / 2f - overrun;
        float xMax = field.X + field.Width / 2f + overrun;
        float zMin = field.Z - field.Depth / 2f;
        int lanes = Math.Max(1, (int)MathF.Ceiling(field.Depth / spacing));
        float step = field.Depth / lanes;
        var order = SkipOrder(lanes);
        var points = new List<Vector2>();
        bool east = fromWest;
        for (int k = 0; k < order.Count; k++)
        {
            float z = zMin + step * (order[k] + 0.5f);
            var a = new Vector2(east ? xMin : xMax, z);
            var b = new Vector2(east ? xMax : xMin, z);
            points.Add(a);
            // A point every few metres keeps the follower on the line.
            for (float t = 0.2f; t < 1f; t += 0.2f) points.Add(Vector2.Lerp(a, b, t));
            points.Add(b);
            if (k + 1 < order.Count)
            {
                float nextZ = zMin + step * (order[k + 1] + 0.5f);
                AddTurn(points, b.X, z, nextZ, east ? 1f : -1f);
            }
            east = !east;
        }
        return points;
    }

    /// <summary>Lane order 0, n/2, 1, n/2+1, …: each turn shifts by about half the field.</summary>
    public static List<int> SkipOrder(int lanes)
    {
        var order = new List<int>(lanes);
        int half = (lanes + 1) / 2;
        for (int i = 0; i < half; i++)
        {
            order.Add(i);
            if (i + half < lanes) order.Add(i + half);
        }
        return order;
    }

    private static void AddTurn(List<Vector2> points, float x, float fromZ, float toZ, float outward)
    {
        float r = MathF.Abs(toZ - fromZ) / 2f;
        float cz = (fromZ + toZ) / 2f;
        float sign = MathF.Sign(toZ - fromZ);
        // Half circle beyond the lane end, from fromZ round to toZ.
        for (int i = 1; i < 8; i++)
        {
            float a = MathF.PI * i / 8f;
            points.Add(new Vector2(x + outward * r * MathF.Sin(a), cz - sign * r * MathF.Cos(a)));
        }
    }
}
