/*
 * Puts each named control through the same sequence: press, two frames, a reading, five frames
 * under an advert, close, one frame, a second reading. For turns the name into a Held, whose
 * delegates start the hold, keep it going each frame and report it as a number. The control is not
 * pressed again after the advert closes, so an equal second reading shows that the hold itself
 * survived.
 */
using System.Numerics;
using Furrow.Game.Tests.OnFoot;
using Furrow.Platform.Character;
using Furrow.Platform.Input;
using Furrow.Platform.Ui;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Tests.Controls;

/// <summary>
/// Every control the player holds reads untouched while a full-screen advert covers the game, and reads as before
/// once it is closed, the hold never let go.
/// </summary>
public class ControlsUnderFullScreenAdvertTests
{
    // How a control is held (once, then every frame) and what it reports.
    private sealed record Held(Action<OnFootFixture> Press, Action<OnFootFixture> EveryFrame, Func<OnFootFixture, float> Reading);

    /// <summary>
    /// Both points are in the UI's reference coordinates and must lie on the fixture's stick and
    /// jump button; Pointer converts them to window coordinates.
    /// </summary>
    private static readonly Vector2 StickCentre = new(190, 540);
    private static readonly Vector2 JumpCentre = new(1130, 550);

    /// <summary>
    /// The cases are plain names that For resolves, so a name added here needs an arm there or it
    /// throws.
    /// </summary>
    public static TheoryData<string> Controls => new()
    {
        "walking stick held by a finger",
        "walking stick by the keys",
        "look-around drag",
        "jump button",
        "accelerator pedal",
        "accelerator key",
    };

    private static Held For(string control) => control switch
    {
        "walking stick held by a finger" => new(
            f =>
            {
                Pointer(f, 0, StickCentre, PointerPhase.Down);
                // The finger moves 55 to the right after landing, which gives X the non-zero
                // reading the test requires.
                Pointer(f, 0, StickCentre + new Vector2(55, 0), PointerPhase.Move);
            },
            _ => { },
            f => f.Joystick.Value.X),
        "walking stick by the keys" => new(f => f.Engine.Input.SetKey(Key.W, true), _ => { }, f => f.Joystick.Value.Y),
        "look-around drag" => new(
            f =>
            {
                // TouchDist is a per-frame distance, so steady mouse movement is needed to make
                // the readings before and after the advert equal.
                f.Engine.Input.MousePosition = new Vector2(900, 300);
                Pointer(f, UiSystem.MousePointerId, new Vector2(900, 300), PointerPhase.Down);
            },
            // The mouse keeps moving 10 px a frame, advert or not.
            f => f.Engine.Input.MousePosition += new Vector2(10, 0),
            f => f.TouchField.TouchDist.X),
        "jump button" => new(
            f => Pointer(f, 1, JumpCentre, PointerPhase.Down),
            _ => { },
            f => f.Engine.Input.VirtualButtonHeld(CharacterController.JumpButton) ? 1f : 0f),
        "accelerator pedal" => Driving(new VehicleInput { Throttle = 1f }, _ => { }),
        "accelerator key" => Driving(new VehicleInput(), f => f.Engine.Input.SetKey(Key.W, true)),
        _ => throw new ArgumentOutOfRangeException(nameof(control)),
    };

    /// <summary>
    /// The pedal case passes an input whose Throttle stays at 1 throughout, the key case an idle
    /// one plus a held W. Both are read through VehicleInput.Read, so the zero under the advert has
    /// to come from there.
    /// </summary>
    private static Held Driving(VehicleInput pedals, Action<OnFootFixture> press) =>
        new(press, _ => { }, f => pedals.Read(f.Engine.Input).Throttle);

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_held_control_reads_untouched_under_the_advert_and_as_before_after_it(string control)
    {
        var f = OnFootFixture.Build(Vector3.Zero);
        var held = For(control);
        held.Press(f);
        Frame(f, held);
        Frame(f, held);
        float before = held.Reading(f);
        // Without this check a control that never took the press would read 0 throughout and pass.
        Assert.NotEqual(0f, before);

        f.Engine.Ads.SetReadiness(videoReady: true, interstitialLoaded: true);
        f.Engine.Ads.GamePlayPlacement();
        for (int i = 0; i < 5; i++)
        {
            Frame(f, held);
            Assert.True(f.Engine.Ads.FullScreenShowing);
            Assert.Equal(0f, held.Reading(f));
        }

        f.Engine.Ads.CloseFullScreen();
        Frame(f, held);
        Assert.Equal(before, held.Reading(f));
    }

    /// <summary>
    /// The per-frame movement comes before the step, so that the step sees it.
    /// </summary>
    private static void Frame(OnFootFixture f, Held held)
    {
        held.EveryFrame(f);
        f.Step();
    }

    private static void Pointer(OnFootFixture f, int id, Vector2 at, PointerPhase phase) =>
        f.Engine.Ui.QueuePointer(new PointerEvent(id, f.Engine.Ui.ToWindow(at), phase));
}
