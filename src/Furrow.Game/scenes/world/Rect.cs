namespace Furrow.Game.Scenes.World;

/// <summary>An axis-aligned rectangle on the ground by its edges (x west to east, z south to north).</summary>
internal readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float CenterX => (MinX + MaxX) * 0.5f;
    public float CenterZ => (MinZ + MaxZ) * 0.5f;

    public static Rect Around(float x, float z, float width, float depth) =>
        new(x - width / 2, z - depth / 2, x + width / 2, z + depth / 2);

    public bool Overlaps(Rect o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public Rect Grow(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    /// <summary>This rectangle with <paramref name="hole"/> taken out: up to four pieces.</summary>
    public void Subtract(Rect hole, List<Rect> into)
    {
        if (!Overlaps(hole)) { into.Add(this); return; }
        if (hole.MinZ > MinZ) into.Add(new Rect(MinX, MinZ, MaxX, hole.MinZ));
        if (hole.MaxZ < MaxZ) into.Add(new Rect(MinX, hole.MaxZ, MaxX, MaxZ));
        float lo = MathF.Max(MinZ, hole.MinZ), hi = MathF.Min(MaxZ, hole.MaxZ);
        if (hole.MinX > MinX) into.Add(new Rect(MinX, lo, hole.MinX, hi));
        if (hole.MaxX < MaxX) into.Add(new Rect(hole.MaxX, lo, MaxX, hi));
    }
}
