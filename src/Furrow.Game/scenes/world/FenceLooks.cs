/*
 * Builds posts and rails centred on the origin with their feet at y = 0. Fence and Railing only
 * choose the measures and tint; Run lays everything along the longer side, or x when both are
 * equal.
 */
using System.Numerics;
using Furrow.Platform.Looks;

namespace Furrow.Game.Scenes.World;

/// <summary>Posts and rails along the long side of a fence or railing footprint.</summary>
internal static class FenceLooks
{
    public static ShapePart[] Fence(float w, float d, float h) => Run(w, d, h, 2.5f, 0.18f, 0.12f, rails: 2, null);

    public static ShapePart[] Railing(float w, float d, float h) => Run(w, d, h, 2f, 0.12f, 0.1f, rails: 2, Rgba.Hex(0xd8dde0));

    private static ShapePart[] Run(float w, float d, float h, float spacing, float post, float rail, int rails, Rgba? railTint)
    {
        bool alongX = w >= d;
        float length = alongX ? w : d;
        var parts = new List<ShapePart>();
        // At least two posts keep posts - 1 from being zero below. Length 6 at spacing 2.5 gives 3
        // posts, spread evenly 3 apart, so spacing is only a target.
        int posts = Math.Max(2, (int)MathF.Round(length / spacing) + 1);
        for (int i = 0; i < posts; i++)
        {
            float t = -length / 2 + length * i / (posts - 1);
            var at = alongX ? new Vector3(t, h / 2, 0) : new Vector3(0, h / 2, t);
            parts.Add(ShapePart.Box(at, new Vector3(post, h, post)));
        }
        for (int r = 0; r < rails; r++)
        {
            float y = h * (0.45f + 0.45f * r);
            var size = alongX ? new Vector3(length, rail, rail * 0.6f) : new Vector3(rail * 0.6f, rail, length);
            parts.Add(ShapePart.Box(new Vector3(0, y, 0), size, railTint));
        }
        return parts.ToArray();
    }
}
