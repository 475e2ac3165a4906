using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Traffic;

/// <summary>
/// The bus at its stop: once it meets the "BusStop" trigger it drives itself along <see cref="MovToW"/> by setting its
/// position, and the mission completes 3 s after the contact whether or not the route is done.
/// </summary>
public sealed class BusControlScript : Component
{
    public const string StopTag = Tags.BusStop;

    public static BusControlScript? inst
    {
        get => GameState.Current.Bus;
        set => GameState.Current.Bus = value;
    }

    public SceneObject[] MovToW = Array.Empty<SceneObject>();

    /// <summary>Arrival distance: a point is reached at this distance or closer.</summary>
    public float Distence;

    /// <summary>Units per second, whole numbers.</summary>
    public int Speed;

    public int Count;
    public bool MoveToward;

    /// <summary>Where the air brake and the doors sound at the stop; null: silent.</summary>
    public Furrow.Platform.Audio.AudioSource? StopSound;

    protected override void OnStart()
    {
        if (Slot.IsEmpty(inst)) inst = this;
    }

    // A level without this actor must not keep the last one, and its whole scene, alive behind the slot.
    protected override void OnDestroyed()
    {
        if (inst == this) inst = null;
    }

    protected override void OnTriggerEntered(Collider other) => TriggerEntered(other);

    public void TriggerEntered(Collider other)
    {
        if (other.Owner.Tag != StopTag) return;
        MoveToward = true;
        StartSequence(HWWW());
        if (StopSound is not null) StartSequence(AtTheStop(StopSound));
    }

    /// <summary>The air brake hisses as the bus halts, then its doors fold open.</summary>
    private static IEnumerator<Wait> AtTheStop(Furrow.Platform.Audio.AudioSource sound)
    {
        sound.PlayOneShot(Furrow.Game.Audio.RoadSounds.AirBrake);
        yield return Wait.ForSeconds(0.7f);
        sound.PlayOneShot(Furrow.Game.Audio.RoadSounds.Doors);
    }

    public static IEnumerator<Wait> HWWW()
    {
        yield return Wait.ForSeconds(3f);
        GameManager.instance!.LevelComplete();
        yield return Wait.OneFrame;
    }

    protected override void OnUpdate()
    {
        if (!MoveToward) return;
        var target = MovToW[Count].Position;
        Owner.Position = Angles.MoveTowards(Owner.Position, target, (float)Speed * Time.DeltaTime);
        Owner.LookAt(target);
        if (Vector3.Distance(Owner.Position, target) <= Distence && Count < MovToW.Length - 1) Count++;
        if (Vector3.Distance(Owner.Position, MovToW[Count].Position) <= Distence && Count == MovToW.Length - 1)
            MoveToward = false;
    }
}
