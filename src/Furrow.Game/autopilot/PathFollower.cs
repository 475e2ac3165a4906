using System.Numerics;
using Furrow.Platform.Maths;

namespace Furrow.Game.Autopilot;

/// <summary>What the follower asks of the pedals and wheel this frame.</summary>
public readonly record struct DriveCommand(float Steer, float Throttle, float Brake);

/// <summary>
/// Pure pursuit along a list of ground points: aims at a point a little ahead on the path and keeps a speed that
/// suits the bend ahead.
/// </summary>
public sealed class PathFollower
{
    private List<Vector2> _path = new();
    private int _segment;

    public float CruiseSpeed { get; set; } = 7f;
    public float TurnSpeed { get; set; } = 3f;
    /// <summary>Degrees of heading error for full steering lock.</summary>
    public float FullLockError { get; set; } = 35f;

    public IReadOnlyList<Vector2> Path => _path;
    public int Segment => _segment;
    public bool HasPath => _path.Count >= 2;

    public void SetPath(List<Vector2> path)
    {
        _path = path;
        _segment = 0;
    }

    /// <summary>The path is done when the vehicle is near its last point.</summary>
    public bool Finished(Vector2 position, float tolerance = 2.5f) =>
        !HasPath || (_segment >= _path.Count - 2 && Vector2.Distance(position, _path[^1]) <= tolerance);

    public DriveCommand Steer(Vector2 position, Vector2 heading, float speed)
    {
        if (!HasPath) return new DriveCommand(0, 0, 1);
        AdvanceSegment(position);
        float lookahead = 3.5f + 0.5f * MathF.Abs(speed);
        var target = PointAhead(position, lookahead);
        var toTarget = target - position;
        float error = SignedAngle(heading, toTarget);
        float steer = Math.Clamp(error / FullLockError, -1f, 1f);

        float bend = BendAhead(position, 12f);
        float wanted = bend > 35f ? TurnSpeed : CruiseSpeed;
        float remaining = Vector2.Distance(position, _path[^1]);
        if (_segment >= _path.Count - 3) wanted = MathF.Min(wanted, MathF.Max(2f, remaining * 0.6f));
        if (MathF.Abs(error) > 60f) wanted = MathF.Min(wanted, 2.5f);
        float throttle = speed < wanted ? Math.Clamp((wanted - speed) * 0.6f + 0.3f, 0f, 1f) : 0f;
        float brake = speed > wanted + 1.5f ? Math.Clamp((speed - wanted) * 0.3f, 0f, 1f) : 0f;
        return new DriveCommand(steer, throttle, brake);
    }

    /// <summary>Heading error in degrees: positive when the target is to the right (clockwise seen from above).</summary>
    public static float SignedAngle(Vector2 heading, Vector2 toTarget)
    {
        // Heading angle measured clockwise from +z (north), as the world's yaw is.
        float a = MathF.Atan2(heading.X, heading.Y);
        float b = MathF.Atan2(toTarget.X, toTarget.Y);
        float d = (b - a) * Angles.RadToDeg;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    private void AdvanceSegment(Vector2 position)
    {
        // Move on while the next segment is closer than the current one.
        while (_segment < _path.Count - 2)
        {
            float here = DistanceToSegment(position, _segment);
            float next = DistanceToSegment(position, _segment + 1);
            bool passedEnd = Vector2.Dot(position - _path[_segment + 1], _path[_segment + 1] - _path[_segment]) > 0;
            if (next < here || passedEnd) _segment++;
            else break;
        }
    }

    private float DistanceToSegment(Vector2 p, int i) =>
        Vector2.Distance(p, RoadGraph.ClosestOnSegment(_path[i], _path[i + 1], p));

    private Vector2 PointAhead(Vector2 position, float distance)
    {
        var start = RoadGraph.ClosestOnSegment(_path[_segment], _path[_segment + 1], position);
        float left = distance;
        var from = start;
        for (int i = _segment; i < _path.Count - 1; i++)
        {
            var to = _path[i + 1];
            float len = Vector2.Distance(from, to);
            if (len >= left) return from + (to - from) / MathF.Max(len, 1e-4f) * left;
            left -= len;
            from = to;
        }
        return _path[^1];
    }

    private float BendAhead(Vector2 position, float distance)
    {
        if (_segment + 2 >= _path.Count) return 0f;
        var dirNow = _path[_segment + 1] - _path[_segment];
        float travelled = Vector2.Distance(position, _path[_segment + 1]);
        float worst = 0f;
        for (int i = _segment + 1; i < _path.Count - 1 && travelled < distance; i++)
        {
            var d = _path[i + 1] - _path[i];
            worst = MathF.Max(worst, MathF.Abs(SignedAngle(dirNow, d)));
            travelled += d.Length();
        }
        return worst;
    }
}
