using System.Numerics;
using Furrow.Platform.Maths;

namespace Furrow.Game.Scenes.Layout;

/// <summary>A point on the ground with a heading: x east, z north, yaw in degrees clockwise from north.</summary>
public sealed record Placement(float X, float Z, float Yaw = 0f)
{
    public Vector3 Position => new(X, 0f, Z);
    public Vector3 Euler => new(0f, Yaw, 0f);
    public Vector3 Forward => Vector3.Transform(Angles.Forward, Angles.AboutUp(Yaw));
}
