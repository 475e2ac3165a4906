using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Platform.Animation;
using Furrow.Platform.Looks;
using Furrow.Platform.Maths;
using Furrow.Platform.Physics;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Vehicle;

public sealed partial class CheckPoint
{
    /// <summary>Largest angle, degrees, between the vehicle's heading and an "ECK" zone's facing that still announces the check post.</summary>
    public const float CheckPostAheadAngle = 20f;

    /// <summary>Metres per second. A person only counts as hit by a vehicle moving faster than this: someone who walks
    /// into a parked or creeping vehicle has bumped into it, not been run over.</summary>
    public const float WalkingPace = 1.5f;

    protected override void OnTriggerEntered(Collider other) => TriggerEntered(other);

    protected override void OnTriggerExited(Collider other) => TriggerExited(other);

    protected override void OnCollided(Collider other) => Collided(other);

    /// <summary>The vehicle began to overlap a trigger. Every tag is tested in turn; an object has one tag, so one rule applies.</summary>
    public void TriggerEntered(Collider other)
    {
        var o = other.Owner;
        string tag = o.Tag;
        // Gone round the post across the fields: what lies beyond it waits until the post is passed.
        if (HeldBehindPost(o)) return;
        if (tag == Tags.MainPickUp)
        {
            StartSequence(MainPick());
            CheckPointReached();
        }
        if (tag == Tags.Water)
        {
            Audio.WorldSounds.Of(Scene)?.Effects.PlayOneShot(Audio.FarmSounds.Splash, Audio.SoundLevels.Splash);
            FailBecause(FailureCauses.Water);
        }
        if (tag == Tags.Check) CheckPointReached();
        if (tag == Tags.Check1)
        {
            trans = MyPathManager._instance!.GoToNextCheckPoint();
            arrow!.GetChild(0).Require<MeshRenderer>().Enabled = false;
            o.Require<MeshRenderer>().Enabled = false;
            o.Require<CapsuleCollider>().Enabled = false;
            StartSequence(Ckkk());
            AudioManagerBG.instance1234!.CKSound();
        }
        if (tag == Tags.Finish) StartSequence(Finishing());
        // A trolley or trailer enters after the vehicle: only the first part in counts.
        if (tag == Tags.Work && _partsInside.Enter(o)) SetWorking(true);
        if (tag == Tags.OpenGate && _partsInside.Enter(o)) GateEntered(o);
        if (tag == Tags.CheckPostAhead)
        {
            // Only when driving through the way the zone faces.
            if (Angles.Angle(Owner.Forward, o.Forward) <= CheckPostAheadAngle) VoiceOver.Inst!.CheckPostAHead();
        }
    }

    public void TriggerExited(Collider other)
    {
        var o = other.Owner;
        // Only once the vehicle and everything it tows are out.
        if (o.Tag == Tags.Work && _partsInside.Leave(o)) SetWorking(false);
        if (o.Tag == Tags.OpenGate && _partsInside.Leave(o))
        {
            // The barriers close behind the vehicle.
            o.Require<CheckPostGate>().SetBarriersRaised(false);
        }
    }

    /// <summary>
    /// The vehicle drove into a gate: the first time it is stopped and checked; a post that has checked it already
    /// (the vehicle reversing back through, or coming round again) just raises its barriers for it.
    /// </summary>
    private void GateEntered(Platform.Scene.SceneObject o)
    {
        var gate = o.Require<CheckPostGate>();
        if (gate.Cleared)
        {
            gate.SetBarriersRaised(true);
            return;
        }
        if (gate.Stopping) return;
        Engine.App.DebugLog("Hi");
        temp = o;
        gate.Stopping = true;
        StartSequence(OpenGate());
    }

    /// <summary>The vehicle ran into a solid body.</summary>
    public void Collided(Collider other)
    {
        var o = other.Owner;
        string tag = o.Tag;
        if (tag == Tags.Cow) FailBecause(FailureCauses.Cow);
        if ((tag == Tags.StandingPerson || tag == Tags.People) && !MovingFasterThanWalking()) return;
        if (tag == Tags.StandingPerson)
        {
            FreezeActiveVehicle();
            o.Require<Animator>().SetBool(AnimatorParameters.Death, true);
            StartSequence(Hitt());
        }
        if (tag == Tags.People)
        {
            FreezeActiveVehicle();
            o.Require<PathFollower>().Enabled = false;
            o.Require<Animator>().SetBool(AnimatorParameters.Death, true);
            StartSequence(Hitt());
        }
    }

    private bool MovingFasterThanWalking()
    {
        var controller = Owner.Get<VehicleController>();
        if (controller is null) return true;
        return MathF.Max(MathF.Abs(controller.Speed), MathF.Abs(controller.GroundSpeed)) > WalkingPace;
    }

    private void CheckPointReached()
    {
        trans = MyPathManager._instance!.GoToNextCheckPoint();
        StartSequence(Ckkk());
        AudioManagerBG.instance1234!.CKSound();
    }

    /// <summary>The working equipment of the level goes on inside a work area and off when leaving it.</summary>
    private void SetWorking(bool on)
    {
        var rules = GameManager.instance!.Rules;
        switch (rules.WorkEffect)
        {
            case WorkEffect.LowerEquipment: Tractoritems[rules.EquipmentSlot!.Value].Require<Animator>().SetBool(AnimatorParameters.Down, on); break;
            case WorkEffect.Water: WaterParticals.SetActive(on); break;
            case WorkEffect.Rotor: RRota.Require<AutoRotate>().Enabled = on; break;
        }
    }

    private static void FreezeActiveVehicle() =>
        GameManager.instance!.ActiveTractor.Require<PhysicsBody>().IsKinematic = true;
}
