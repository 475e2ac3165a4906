using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The rules component on each drivable vehicle: its copy of the route's target and its arrow (here), what happens
/// when it touches something (CheckPoint.Contacts.cs) and the timed sequences those contacts start
/// (CheckPoint.Sequences.cs, CheckPoint.Gate.cs).
/// </summary>
public sealed partial class CheckPoint : Component
{
    public static CheckPoint? inst
    {
        get => GameState.Current.VehicleRules;
        set => GameState.Current.VehicleRules = value;
    }

    public Material? m;
    public SceneObject[] Tractoritems = Array.Empty<SceneObject>();
    private SceneObject? TSP;
#pragma warning disable CS0649 // kept with the vehicle rules' data; no rule sets it
    private SceneObject? TractorPosition;
#pragma warning restore CS0649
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

    private readonly PartsInside _partsInside = new();
    private CheckPostGate? _post;
    private SceneObject? _beyondPost;

    internal SceneObject? PickUpPoint => TSP;

    /// <summary>The extra object a level's rules name: "item", "item1", … "item4".</summary>
    public SceneObject LoadNamed(string name) => name switch
    {
        "item" => item,
        "item1" => item1,
        "item2" => item2,
        "item3" => item3,
        "item4" => item4,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not an extra object of the vehicle rules"),
    };
    internal SceneObject? Arrow => arrow;
    internal SceneObject? UnusedTractorPosition => TractorPosition;

    protected override void OnStart()
    {
        if (Slot.IsEmpty(inst)) inst = this;
        var route = MyPathManager._instance!;
        trans = route.Target;
        arrow = Owner.GetChild(0);
        if (Scene.FindWithTag(Tags.OpenGate) is { } gate)
        {
            _post = gate.Get<CheckPostGate>();
            _beyondPost = PostOnRoute.Beyond(gate, route.CkManagerChilds);
        }
    }

    /// <summary>The checkpoint lies beyond a post that has not yet let the vehicle through: it does not count yet.</summary>
    internal bool HeldBehindPost(SceneObject checkpoint) =>
        _post is { Cleared: false } && ReferenceEquals(checkpoint, _beyondPost);

    protected override void OnUpdate()
    {
        // The arrow keeps turning even after a "Check1" contact hid its mesh.
        if (arrow is null || trans is null) return;
        // The way to a checkpoint beyond the post is through the post.
        arrow.LookAt(HeldBehindPost(trans) ? _post!.Owner.Position : trans.Position);
    }
}
