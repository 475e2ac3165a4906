using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Game.Vehicle;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;

namespace Furrow.Game.OnFoot;

/// <summary>
/// On the walking player: points the on-foot arrow (child 0) at the vehicle's current checkpoint, and boards the
/// vehicle when the player walks into its "PickTractor" trigger.
/// </summary>
public sealed class PlA : Component
{
    public const string BoardingTag = Tags.PickTractor;

    /// <summary>Seconds between the steps of the switch to driving.</summary>
    public const float StepDelay = 0.5f;

    private SceneObject? arrow;

    internal SceneObject? Arrow => arrow;

    protected override void OnStart() => arrow = Owner.GetChild(0);

    protected override void OnUpdate()
    {
        var target = CheckPoint.inst!.trans!;
        arrow!.LookAt(target.Position);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != BoardingTag) return;
        StartSequence(TractorPick(), nameof(TractorPick));
        CheckPoint.inst!.trans = MyPathManager._instance!.GoToNextCheckPoint();
    }

    /// <summary>Freezes the walker, then behind a flash hands the screen, camera and sounds to the vehicle.</summary>
    public static IEnumerator<Wait> TractorPick()
    {
        var gm = GameManager.instance!;
        gm.Player.Require<PhysicsBody>().IsKinematic = true;
        yield return Wait.ForSeconds(StepDelay);

        gm.FlickerPanal.SetActive(true);
        yield return Wait.ForSeconds(StepDelay);

        gm.BGCanvas.SetActive(false);
        gm.DrvCanvas.SetActive(true);
        gm.Boarded();
        gm.DrvCam.SetActive(true);
        gm.THpsCam.SetActive(false);
        // From here the vehicle answers the pedals, keys and pad, unless the mission has already ended.
        gm.DrivingInput.Listening = !gm.IsComp && !gm.IsFail;
        yield return Wait.ForSeconds(StepDelay);

        gm.FlickerPanal.SetActive(false);
        gm.TS.SetActive(true);
        // Hiding the player stops this sequence after this step; the voice-over still starts in this frame.
        gm.Player.SetActive(false);
        VoiceOver.Inst!.StraightVoiceOver();
        yield return Wait.OneFrame;
    }
}
