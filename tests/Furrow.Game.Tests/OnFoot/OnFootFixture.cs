/*
 * Builds the smallest scene in which the on-foot player can run, for the tests to drive. Build
 * registers a scene whose callback creates the player's objects through PlayerFactory, a
 * checkpoint and a vehicle, then loads it, shows the player and steps one frame. Tests then set
 * input on Engine and call Step to let it act.
 */
using System.Numerics;
using Furrow.Game.OnFoot;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;
using Furrow.Platform;
using Furrow.Platform.Character;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.OnFoot;

/// <summary>The player on foot from the factory, shown, with a vehicle whose checkpoint the arrow follows.</summary>
internal sealed class OnFootFixture
{
    public Engine Engine = null!;
    public SceneObject Player = null!;
    public SceneObject Camera = null!;
    public SceneObject Canvas = null!;
    public Joystick Joystick = null!;
    public FixedTouchField TouchField = null!;
    public SceneObject Checkpoint = null!;

    /// <summary>
    /// The extra callback runs last in the scene setup, so it can use the fixture's fields and
    /// CheckPoint.inst, and what it adds is present before the first frame.
    /// </summary>
    public static OnFootFixture Build(Vector3 playerAt, Action<GameScene, OnFootFixture>? extra = null)
    {
        var f = new OnFootFixture { Engine = new Engine() };
        f.Engine.Scenes.Register("t", 0, s =>
        {
            (f.Player, f.Camera, f.Canvas, f.Joystick, f.TouchField) = PlayerFactory.Build(s);
            f.Player.LocalPosition = playerAt;
            f.Checkpoint = s.Create("Checkpoint");
            f.Checkpoint.LocalPosition = new Vector3(0, 0, 50);
            var vehicle = s.Create("Vehicle");
            s.Create("Arrow", vehicle); // a vehicle's child 0 is its arrow
            var rules = vehicle.Add(new CheckPoint { trans = f.Checkpoint });
            // This static is shared, so the most recent Build decides which vehicle the game code
            // sees.
            CheckPoint.inst = rules;
            extra?.Invoke(s, f);
        });
        f.Engine.LoadSceneNow("t");
        f.Player.SetActive(true);
        f.Camera.SetActive(true);
        f.Canvas.SetActive(true);
        // One frame has already run when the caller gets the fixture.
        f.Step();
        return f;
    }

    public ThirdPersonInput Input => Player.Require<ThirdPersonInput>();

    /// <summary>
    /// Sixty frames make one second of game time.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(1 / 60f);
    }
}
