namespace Furrow.Platform.Input;

/// <summary>What the player asks for; game rules read these, never keys.</summary>
public enum GameAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Jump,
    Crouch,
    Back,
    Confirm,
    Pause,
    Help,
    Camera,
    Handbrake,
    /// <summary>Turns the view: round the player on foot, round the vehicle while driving (it swings back when let go).</summary>
    LookLeft,
    LookRight,
    Count,
}

public enum BindingSource
{
    Key,
    PadButton,
    PadAxis,
}

/// <summary>One way to trigger an action: a key, a pad button, or one direction of a pad axis.</summary>
public readonly record struct ActionBinding(GameAction Action, BindingSource Source, Key Key, PadButton Button, PadAxis Axis, float Sign)
{
    public static ActionBinding Of(GameAction action, Key key) => new(action, BindingSource.Key, key, default, default, 0);

    public static ActionBinding Of(GameAction action, PadButton button) => new(action, BindingSource.PadButton, default, button, default, 0);

    /// <summary><paramref name="sign"/> +1 for the axis's positive half, −1 for its negative half.</summary>
    public static ActionBinding Of(GameAction action, PadAxis axis, float sign) => new(action, BindingSource.PadAxis, default, default, axis, sign);
}
