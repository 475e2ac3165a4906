using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>The rules component on each drivable vehicle: what happens when the vehicle touches something.</summary>
public sealed partial class CheckPoint : Component
{
    public static CheckPoint? inst;

    public Material? m;
    public SceneObject[] Tractoritems = Array.Empty<SceneObject>();
    private SceneObject? TSP;
    private SceneObject? TractorPosition;
    public SceneObject WaterParticals = null!;
    public SceneObject RRota = null!;
    public SceneObject item = null!;
    public SceneObject item1 = null!;
    public SceneObject item2 = null!;
    public SceneObject item3 = null!;
    public SceneObject item4 = null!;
    public SceneObject? temp;
    public SceneObject[] WayPo = Array.Empty<SceneObject>();
    private SceneObject? arrow;
    public SceneObject? trans;
    public bool Done;

    internal SceneObject? PickUpPoint => TSP;
    internal SceneObject? Arrow => arrow;
    internal SceneObject? UnusedTractorPosition => TractorPosition;
}
