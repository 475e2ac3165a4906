using System.Numerics;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Vehicle;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;

namespace Furrow.Game.Records;

/// <summary>
/// Follows one mission for the records, through the mission's events: the time at each checkpoint reached (flashed
/// against the best run's), the vehicle's path from boarding for the ghost, the farm diary's counts, and the end,
/// which it writes to the record book and saves. It reads the mission and changes nothing in it.
/// </summary>
public sealed class RunRecorder : Component
{
    /// <summary>A vehicle moving further than this in one frame was set down somewhere, not driven there.</summary>
    private const float MaxDrivenPerFrame = 10f;

    public RecordBook Book = null!;
    public GameManager Mission = null!;
    public int Level;
    public ParTimes? Par;
    public SplitFlash? Flash;
    /// <summary>The best run's path to race this attempt, or null (no best yet, or ghosts turned off).</summary>
    public GhostPath? GhostToRace;

    private readonly List<float> _splits = new(64);
    private IReadOnlyList<float> _bestSplits = Array.Empty<float>();
    private GameManager? _gm;
    private MyPathManager? _route;
    private GhostRecording? _path;
    private bool _boarded;
    private bool _ended;
    private Vector3 _lastPosition;

    /// <summary>The completion's record, once the mission is completed.</summary>
    public CompletionOutcome? Outcome { get; private set; }

    /// <summary>The checkpoint times of this run so far.</summary>
    public IReadOnlyList<float> Splits => _splits;

    /// <summary>The best run's ghost once the player has boarded.</summary>
    public GhostCar? Ghost { get; private set; }

    /// <summary>This run's path from boarding, for the ghost a new best keeps.</summary>
    public GhostPath? Path => _path?.Path;

    protected override void OnStart()
    {
        _gm = Mission;
        // The scene's own route, found once: the recorder reads it and never moves it.
        foreach (var c in Scene.AllComponents)
            if (c is MyPathManager route) _route = route;
        // A new best replaces the record's splits with a new list, so this one stays as it was at the start.
        _bestSplits = Book.Level(Level).BestSplits;
        _gm.PhaseChanged += PhaseChanged;
        _gm.CheckpointReached += NoteCheckpoint;
        _gm.TileWorked += NoteTile;
        _gm.GateCleared += NoteGate;
    }

    protected override void OnUpdate()
    {
        var gm = _gm;
        if (_ended || !_boarded || gm is null) return;
        var vehicle = gm.ActiveTractor;
        var position = vehicle.Position;
        _path!.Step(Time.DeltaTime, position, Angles.Yaw(vehicle.Forward));
        // A set-down is where the pick-up fits the equipment: the ghost wears it from then on too.
        if (_path.SetDown) Ghost?.Refit(vehicle);
        float moved = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(_lastPosition.X, _lastPosition.Z));
        if (moved < MaxDrivenPerFrame) Book.Diary.MetresDriven += moved;
        _lastPosition = position;
    }

    protected override void OnDestroyed()
    {
        if (_gm is { } gm)
        {
            gm.PhaseChanged -= PhaseChanged;
            gm.CheckpointReached -= NoteCheckpoint;
            gm.TileWorked -= NoteTile;
            gm.GateCleared -= NoteGate;
        }
        Leave();
    }

    private void PhaseChanged(MissionPhase phase)
    {
        switch (phase)
        {
            case MissionPhase.Driving: if (!_ended) Board(_gm!, _gm!.ActiveTractor); break;
            case MissionPhase.Completed: Engine.Guard(this, "mission completed", Completed); break;
            case MissionPhase.Failed: Engine.Guard(this, "mission failed", Failed); break;
        }
    }

    /// <summary>
    /// The mission is left before it ended (restart, menu, the game closing): its time so far still counts, and the
    /// diary is saved. Nothing more is recorded after this.
    /// </summary>
    public void Leave()
    {
        if (_ended || _gm is null || _gm.ClockStartedAt <= 0f) return;
        _ended = true;
        Book.Diary.SecondsPlayed += _gm.TimeTaken;
        Book.DiaryChanged();
        Book.Save();
    }

    private void Board(GameManager gm, SceneObject vehicle)
    {
        _boarded = true;
        _lastPosition = vehicle.Position;
        _path = new GhostRecording((int)(gm.GetInitialTime() * GhostPath.Rate) + GhostPath.Rate);
        _path.Begin(_lastPosition, Angles.Yaw(vehicle.Forward));
        // The ghost takes the vehicle's look as the player climbs in, equipment and load included.
        if (GhostToRace is not null)
        {
            Ghost = GhostCar.Build(Scene, vehicle, GhostToRace);
            Ghost.SetOff();
        }
    }

    /// <summary>The route moved on from entry <paramref name="passed"/>: every advance keeps its split; the player is
    /// told only of the checkpoints driven to, counted as driven.</summary>
    private void NoteCheckpoint(int passed)
    {
        var route = _route;
        if (_ended || route is null || _gm!.ClockStartedAt <= 0f) return;
        float time = _gm.TimeTaken;
        int reached = _splits.Count;
        float? best = reached < _bestSplits.Count ? _bestSplits[reached] : null;
        _splits.Add(time);
        if (DrivenTo(route, passed)) Flash?.Show(DrivenUpTo(route, passed), DrivenUpTo(route, route.CkManagerChilds.Length - 2), time, best);
    }

    /// <summary>Route entry <paramref name="index"/> is a checkpoint the vehicle drives to (not the walk to the vehicle,
    /// not the finish or the field, where the route rests).</summary>
    private static bool DrivenTo(MyPathManager route, int index)
    {
        if (index <= 0 || index >= route.CkManagerChilds.Length - 1) return false;
        string tag = route.CkManagerChilds[index].Tag;
        return tag == Tags.Check || tag == Tags.Check1 || tag == Tags.MainPickUp;
    }

    /// <summary>How many checkpoints driven to there are up to and including route entry <paramref name="index"/>.</summary>
    private static int DrivenUpTo(MyPathManager route, int index)
    {
        int n = 0;
        for (int i = 1; i <= index; i++)
            if (DrivenTo(route, i)) n++;
        return n;
    }

    /// <summary>A tile worked at the wheel counts in the diary under its tool's work.</summary>
    private void NoteTile(FieldToolKind tool)
    {
        if (_boarded && !_ended) Book.Diary.AddTiles(WorkOf(tool), 1);
    }

    private static TileWork WorkOf(FieldToolKind tool) => tool switch
    {
        FieldToolKind.Seeder => TileWork.Seeded,
        FieldToolKind.WaterTank => TileWork.Watered,
        FieldToolKind.HarvesterHead => TileWork.Harvested,
        _ => TileWork.Ploughed,
    };

    /// <summary>A check post counts once, when its officer first lets the vehicle through.</summary>
    private void NoteGate()
    {
        if (_boarded && !_ended) Book.Diary.CountCheckPostCleared();
    }

    private void Completed()
    {
        var gm = _gm!;
        if (_ended) return;
        _ended = true;
        float time = gm.TimeTaken;
        Outcome = Book.Complete(Level, time, _splits, _path?.Path, Par);
        Book.Diary.SecondsPlayed += time;
        if (HasTrolley(gm.ActiveTractor)) Book.Diary.CountTrolleyDelivered();
        Book.Save();
    }

    private void Failed()
    {
        var gm = _gm!;
        if (_ended) return;
        _ended = true;
        Book.Fail(Level, FailureKinds.Of(gm.FailureCause));
        Book.Diary.SecondsPlayed += gm.TimeTaken;
        Book.Save();
    }

    /// <summary>One of the vehicle's loads is on its hitch: the level was a delivery.</summary>
    private static bool HasTrolley(SceneObject vehicle)
    {
        var rules = vehicle.Get<CheckPoint>();
        if (rules is null) return false;
        return Shown(rules.item) || Shown(rules.item1) || Shown(rules.item2) || Shown(rules.item3) || Shown(rules.item4);
    }

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };
}
