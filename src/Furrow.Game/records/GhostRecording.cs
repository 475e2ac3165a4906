using System.Numerics;

namespace Furrow.Game.Records;

/// <summary>
/// Turns the vehicle's place each frame into a <see cref="GhostPath"/> of exactly ten samples a second: a sample
/// due between two frames is taken between the two frames' places, so the path does not depend on the frame rate.
/// </summary>
public sealed class GhostRecording
{
    /// <summary>Faster than any vehicle drives, metres a second: a frame's move beyond it was a set-down.</summary>
    public const float JumpSpeed = 40f;

    private Vector3 _lastPosition;
    private float _lastHeading;
    private float _time;
    private bool _jumped;

    public GhostRecording(int expectedSamples) => Path = new GhostPath(expectedSamples);

    public GhostPath Path { get; }

    /// <summary>The last <see cref="Step"/> found the vehicle set down somewhere new.</summary>
    public bool SetDown { get; private set; }

    /// <summary>Seconds since <see cref="Begin"/>.</summary>
    public float Time => _time;

    /// <summary>The first sample, at the moment the player boarded.</summary>
    public void Begin(Vector3 position, float heading)
    {
        _time = 0f;
        _jumped = false;
        _lastPosition = position;
        _lastHeading = heading;
        Path.Add(position, heading);
    }

    /// <summary><paramref name="dt"/> seconds later the vehicle is at <paramref name="position"/>, facing <paramref name="heading"/> degrees.</summary>
    public void Step(float dt, Vector3 position, float heading)
    {
        if (dt <= 0f) return;
        float from = _time;
        _time += dt;
        SetDown = Vector3.Distance(_lastPosition, position) > 1f + JumpSpeed * dt;
        if (SetDown)
        {
            // No road between the two places: the next sample is where the vehicle was set down.
            _jumped = true;
            _lastPosition = position;
            _lastHeading = heading;
        }
        while (!Path.IsFull && Path.Count * GhostPath.Interval <= _time + 1e-5f)
        {
            float t = Math.Clamp((Path.Count * GhostPath.Interval - from) / dt, 0f, 1f);
            float turn = ((heading - _lastHeading) % 360f + 540f) % 360f - 180f;
            Path.Add(Vector3.Lerp(_lastPosition, position, t), _lastHeading + turn * t, _jumped);
            _jumped = false;
        }
        _lastPosition = position;
        _lastHeading = heading;
    }
}
