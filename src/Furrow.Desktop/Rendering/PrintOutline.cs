using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// The outline of one round or boxy part's print on the level it falls on. Every shape part is convex, so what its
/// sun-facing faces cover once flattened is the convex hull of their flattened corners: a fan over that outline
/// covers the same pixels with about half the triangles and no seams inside, which is what the rasteriser pays for.
/// </summary>
internal static class PrintOutline
{
    /// <summary>
    /// Puts into <paramref name="outline"/> the corners of the hull of <paramref name="points"/> (all on one level),
    /// in order round it, turning so that a fan over them faces up; fewer than three where they enclose nothing.
    /// Reorders <paramref name="points"/>.
    /// </summary>
    public static void Hull(List<Vector3> points, List<Vector3> outline)
    {
        outline.Clear();
        if (points.Count < 3) return;
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
        // Andrew's monotone chain: one side from the first point to the last, then the other side back, each
        // keeping only corners where the outline turns anticlockwise seen from above (so the fan faces up).
        for (int pass = 0; pass < 2; pass++)
        {
            int floor = outline.Count;
            for (int k = 0; k < points.Count; k++)
            {
                var p = points[pass == 0 ? k : points.Count - 1 - k];
                while (outline.Count >= floor + 2 && Turn(outline[^2], outline[^1], p) <= 0f) outline.RemoveAt(outline.Count - 1);
                outline.Add(p);
            }
            // Each chain's last corner is the other's first.
            outline.RemoveAt(outline.Count - 1);
        }
        if (outline.Count < 3) outline.Clear();
    }

    /// <summary>Above zero where o → a → b turns anticlockwise seen from above (renderer space, y up).</summary>
    private static float Turn(Vector3 o, Vector3 a, Vector3 b) => Vector3.Cross(a - o, b - o).Y;
}
