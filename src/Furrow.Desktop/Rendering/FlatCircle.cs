using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// A filled circle with the same 36 corners as raylib's <c>DrawCircleV</c>, so the same pixels, but cut into
/// triangles the software rasteriser pays less for. raylib fans its 36 slivers out from the centre: every one of
/// them pays for the blocks of pixels along both its long edges and the centre's block is paid for 36 times. Cutting
/// off every other corner in turn (18 slivers along the rim, then 9, 4, 2 and 1 ever larger) gives 34 triangles
/// whose inner edges are half as long in all, and no pixel shared by more than a few.
/// </summary>
internal static class FlatCircle
{
    private const int Corners = 36;

    /// <summary>Computed at run time as raylib's own constant is, so the corners fall on the same floats.</summary>
    private static readonly float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Corner order of each triangle, worked out once: a ring of corners halved until one triangle is left.</summary>
    private static readonly int[] Order = MakeOrder();

    [ThreadStatic] private static Vector2[]? _corners;

    public static void Draw(Vector2 center, float radius, Color color)
    {
        var corners = _corners ??= new Vector2[Corners];
        // raylib's corners: angles stepped in whole degrees (exact in floats), cosine and sine of each as it takes them.
        float step = 360f / Corners;
        for (int i = 0; i < Corners; i++)
        {
            float angle = step * i;
            corners[i] = new Vector2(center.X + MathF.Cos(DegreesToRadians * angle) * radius, center.Y + MathF.Sin(DegreesToRadians * angle) * radius);
        }
        Rlgl.CheckRenderBatchLimit(Order.Length);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (int i in Order) Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        Rlgl.End();
    }

    private static int[] MakeOrder()
    {
        var order = new List<int>();
        var ring = new List<int>();
        for (int i = 0; i < Corners; i++) ring.Add(i);
        while (ring.Count >= 3)
        {
            var next = new List<int>();
            bool even = ring.Count % 2 == 0;
            for (int k = 0; k < ring.Count; k += 2)
            {
                next.Add(ring[k]);
                if (k + 2 < ring.Count || (even && k + 1 < ring.Count))
                {
                    // Wound the way raylib winds its own (angles falling), so culling treats both alike.
                    order.Add(ring[(k + 2) % ring.Count]);
                    order.Add(ring[k + 1]);
                    order.Add(ring[k]);
                }
            }
            ring = next;
        }
        return order.ToArray();
    }
}
