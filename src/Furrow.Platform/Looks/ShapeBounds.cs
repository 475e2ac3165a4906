using System.Numerics;
using Furrow.Platform.Maths;

namespace Furrow.Platform.Looks;

/// <summary>The box round a set of shape parts in their owner's space, each part's box turned as it is placed.</summary>
public static class ShapeBounds
{
    public static (Vector3 Centre, Vector3 Size) Of(ShapePart[] parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var turn = Angles.FromEuler(p.EulerDegrees);
            var h = p.Size * 0.5f;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -h.X : h.X, (c & 2) == 0 ? -h.Y : h.Y, (c & 4) == 0 ? -h.Z : h.Z);
                var at = p.Offset + Vector3.Transform(corner, turn);
                min = Vector3.Min(min, at);
                max = Vector3.Max(max, at);
            }
        }
        if (parts.Length == 0) return (Vector3.Zero, Vector3.Zero);
        return ((min + max) * 0.5f, max - min);
    }
}
