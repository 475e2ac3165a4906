using System.Numerics;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Audio;

/// <summary>What lies underfoot anywhere in the world, from its layout: a road's width along its line, the two
/// fields' soil, grass everywhere else.</summary>
public sealed class GroundMap
{
    private readonly (Vector2 A, Vector2 B, float HalfWidth)[] _roads;
    private readonly Area[] _fields;

    public GroundMap(WorldLayout world)
    {
        var roads = new List<(Vector2, Vector2, float)>();
        foreach (var road in world.Roads)
            for (int i = 1; i < road.Points.Count; i++)
                roads.Add((Flat(road.Points[i - 1].Position), Flat(road.Points[i].Position), road.Width / 2f));
        _roads = roads.ToArray();
        _fields = new[] { world.Field, world.Field1 };
    }

    /// <summary>The ground at a world position (its height is ignored).</summary>
    public Ground At(Vector3 position)
    {
        var p = new Vector2(position.X, position.Z);
        foreach (var f in _fields)
            if (MathF.Abs(p.X - f.X) <= f.Width / 2f && MathF.Abs(p.Y - f.Z) <= f.Depth / 2f) return Ground.Soil;
        foreach (var (a, b, half) in _roads)
            if (DistanceToSegment(p, a, b) <= half) return Ground.Road;
        return Ground.Grass;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
