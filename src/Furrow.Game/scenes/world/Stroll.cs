using System.Numerics;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes.World;

/// <summary>
/// Walks a pedestrian round its loop of points, facing the way it goes. Switched off, the walker stands still.
/// Stand-in for the platform's path follower until it is in the engine; <see cref="CreatureBuilder"/> is its one user.
/// </summary>
public sealed class Stroll : Component
{
    public Vector3[] Points { get; set; } = Array.Empty<Vector3>();
    public float Speed { get; set; } = 1.3f;
    public int NextPoint { get; set; }

    protected override void OnUpdate()
    {
        if (Points.Length < 2) return;
        var target = Points[NextPoint];
        var pos = Owner.Position;
        var next = Angles.MoveTowards(pos, target, Speed * Time.DeltaTime);
        var dir = target - pos;
        dir.Y = 0;
        if (dir.LengthSquared() > 1e-6f) Owner.Rotation = Angles.LookRotation(Vector3.Normalize(dir), Angles.Up);
        Owner.Position = next;
        if (Vector3.DistanceSquared(next, target) < 1e-4f) NextPoint = (NextPoint + 1) % Points.Length;
    }
}
