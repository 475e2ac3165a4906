using System.Numerics;
using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Platform.Animation;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Vehicle;

/// <summary>
/// The check-post officer: sent out by the gate, he walks the shown "W" points in order, turns, walks back to his
/// post and tells the waiting vehicle it may go.
/// </summary>
public sealed class PoliceWayPointScript : Component
{
    public const string WalkPointTag = Tags.WalkPoint;

    public static PoliceWayPointScript? _inst
    {
        get => GameState.Current.Officer;
        set => GameState.Current.Officer = value;
    }

    public SceneObject WayStart = null!;
    public SceneObject[] MainMovePoints = Array.Empty<SceneObject>();
    public SceneObject LookAtPlayer = null!;
    public SceneObject LookAt123 = null!;
    private Animator? ani;

    /// <summary>Arrival distance: a point is reached at this distance or closer.</summary>
    public float Dist;

    /// <summary>Walking speed, units per second.</summary>
    public int Speed;

    public int temp;
    public bool PoliceMove;
    public bool PoliceMove1;
    public SceneObject? Tractor;
    public SceneObject? Trailer;
    public SceneObject? Truck;
    public SceneObject? Bus;

    internal Animator? Ani => ani;

    protected override void OnStart()
    {
        if (Slot.IsEmpty(_inst)) _inst = this;
        ani = Owner.Get<Animator>();
    }

    // A level without the police check must not keep the last officer, and its whole scene, alive behind the slot.
    protected override void OnDestroyed()
    {
        if (_inst == this) _inst = null;
    }

    /// <summary>Keeps only the walk points for the kind of vehicle at the gate, lists them and starts the walk.</summary>
    public void FollowPoint()
    {
        var wayPo = GameManager.instance!.ActiveTractor.Require<CheckPoint>().WayPo;
        if (!Shown(Tractor) && !Shown(Trailer) && !Shown(Truck))
        {
            wayPo[2].SetActive(false);
            wayPo[3].SetActive(false);
        }
        if (!Shown(Bus))
        {
            wayPo[4].SetActive(false);
            wayPo[5].SetActive(false);
        }
        MainMovePoints = Scene.FindAllWithTag(WalkPointTag).ToArray();
        StartSequence(Waiting());
    }

    /// <summary>Sets off 1 s after being sent.</summary>
    public IEnumerator<Wait> Waiting()
    {
        MainMovePoints = Scene.FindAllWithTag(WalkPointTag).ToArray();
        yield return Wait.ForSeconds(1f);
        PoliceMove1 = true;
        yield return Wait.OneFrame;
    }

    /// <summary>Sends him back to his post from wherever he is.</summary>
    public void Side1() => PoliceMove = true;

    /// <summary>Where his whistle sounds when he steps out to the vehicle; null: none.</summary>
    public Furrow.Platform.Audio.AudioSource? Sound;

    private bool _whistled;

    protected override void OnUpdate()
    {
        float step = Speed * Time.DeltaTime;
        // He whistles the vehicle to a stop as he sets out, once each time.
        if (PoliceMove1 && !_whistled) Sound?.PlayOneShot(Furrow.Game.Audio.RoadSounds.Whistle, Furrow.Game.Audio.SoundLevels.Whistle / Furrow.Game.Audio.SoundLevels.Footsteps);
        _whistled = PoliceMove1 || (_whistled && PoliceMove);
        if (PoliceMove)
        {
            var post = WayStart.Position;
            Owner.Position = Angles.MoveTowards(Owner.Position, post, step);
            Owner.LookAt(post);
            ani?.SetBool(AnimatorParameters.Walking, true);
            if (Vector3.Distance(Owner.Position, post) <= Dist)
            {
                ani?.SetBool(AnimatorParameters.Walking, false);
                PoliceMove = false;
                Owner.LookAt(LookAtPlayer.Position);
                VoiceOver.Inst!.CheckPostIsClear();
                CheckPoint.inst!.Done = true;
                temp = 0;
            }
        }
        if (PoliceMove1)
        {
            var points = MainMovePoints;
            var target = points[temp].Position;
            Owner.Position = Angles.MoveTowards(Owner.Position, target, step);
            ani?.SetBool(AnimatorParameters.Walking, true);
            Owner.LookAt(target);
            if (Vector3.Distance(Owner.Position, target) <= Dist && temp < points.Length - 1) temp++;
            // The new point is measured at once: a last point close to the one before ends the walk out this frame.
            if (Vector3.Distance(Owner.Position, points[temp].Position) <= Dist && temp == points.Length - 1)
            {
                ani?.SetBool(AnimatorParameters.Walking, false);
                Owner.LookAt(LookAt123.Position);
                PoliceMove = true;
                PoliceMove1 = false;
            }
        }
    }

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };
}
