using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>Owns the current level's checkpoint route.</summary>
public sealed class MyPathManager : Component
{
    public static MyPathManager? _instance;

    public SceneObject[] CheckPointManage = Array.Empty<SceneObject>();
    public SceneObject[] CkManagerChilds = Array.Empty<SceneObject>();
    public SceneObject? Target;
    public int count;
    public int count1;
    public int count2;

    /// <summary>The route is built before any vehicle reads it.</summary>
    public override int StartOrder => -100;

    public SceneObject? GoToNextCheckPoint() => Target;
}
