using Furrow.Game.Fieldwork;

namespace Furrow.Game.Mission;

/// <summary>
/// The mission's phase and what happens in it, for the records, the diary, the split times, the instruments and the
/// sounds to follow without watching panels or counters. Plain events raised where the thing happens: subscribers
/// sign up once (as they start) and the events go with the scene, like the mission that raises them.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Where the mission is; see <see cref="MissionPhase"/>.</summary>
    public MissionPhase Phase { get; private set; }

    /// <summary>The player has climbed into the vehicle in this mission (he stays at the wheel to its end).</summary>
    public bool AtTheWheel { get; private set; }

    /// <summary>The pause panel is up.</summary>
    public bool Paused { get; private set; }

    /// <summary>Past the instructions and not yet over: the player is walking or driving (or paused doing so).</summary>
    public bool InPlay => Phase is MissionPhase.OnFoot or MissionPhase.Driving;

    /// <summary>The mission moved to a new phase.</summary>
    public event Action<MissionPhase>? PhaseChanged;

    /// <summary>The route moved on from checkpoint <c>index</c> (its place in the route, from 0: the walk to the vehicle).</summary>
    public event Action<int>? CheckpointReached;

    /// <summary>A field tile was worked, by the tool of that kind; <see cref="FieldCount"/> already counts it.</summary>
    public event Action<FieldToolKind>? TileWorked;

    /// <summary>A check post's officer let the vehicle through for the first time.</summary>
    public event Action? GateCleared;

    /// <summary>How the run's log begins the line that names the phase just entered ("mission phase: Driving").</summary>
    public const string PhaseLine = "mission phase: ";

    private void EnterPhase(MissionPhase phase)
    {
        if (Phase == phase) return;
        Phase = phase;
        if (phase == MissionPhase.Driving) AtTheWheel = true;
        // In the run's log, so a run driven from outside can tell when the player boarded or the mission ended.
        Engine.Log.Info($"{PhaseLine}{phase}");
        PhaseChanged?.Invoke(phase);
    }

    /// <summary>The player is at the wheel, unless the mission has already ended.</summary>
    public void Boarded()
    {
        if (InPlay) EnterPhase(MissionPhase.Driving);
    }

    internal void ReachedCheckpoint(int index) => CheckpointReached?.Invoke(index);

    internal void WorkedTile(FieldToolKind kind) => TileWorked?.Invoke(kind);

    internal void ClearedGate() => GateCleared?.Invoke();
}
