namespace Furrow.Platform.Input;

/// <summary>
/// The table of named actions and what triggers them, and their reading for this frame. Keys and pad buttons
/// count fully; a pad axis counts past its dead zone, and as held from <see cref="PressThreshold"/>.
/// </summary>
public sealed class InputActions
{
    /// <summary>Stick or trigger travel (after the dead zone) at which an axis binding counts as a press.</summary>
    public const float PressThreshold = 0.5f;

    public static readonly IReadOnlyList<ActionBinding> DefaultBindings = new[]
    {
        ActionBinding.Of(GameAction.Accelerate, Key.W),
        ActionBinding.Of(GameAction.Accelerate, Key.Up),
        ActionBinding.Of(GameAction.Accelerate, PadAxis.RightTrigger, 1),
        ActionBinding.Of(GameAction.Brake, Key.S),
        ActionBinding.Of(GameAction.Brake, Key.Down),
        ActionBinding.Of(GameAction.Brake, PadAxis.LeftTrigger, 1),
        ActionBinding.Of(GameAction.SteerLeft, Key.A),
        ActionBinding.Of(GameAction.SteerLeft, Key.Left),
        ActionBinding.Of(GameAction.SteerLeft, PadAxis.LeftX, -1),
        ActionBinding.Of(GameAction.SteerRight, Key.D),
        ActionBinding.Of(GameAction.SteerRight, Key.Right),
        ActionBinding.Of(GameAction.SteerRight, PadAxis.LeftX, 1),
        ActionBinding.Of(GameAction.WalkForward, Key.W),
        ActionBinding.Of(GameAction.WalkForward, Key.Up),
        ActionBinding.Of(GameAction.WalkForward, PadAxis.LeftY, -1),
        ActionBinding.Of(GameAction.WalkBack, Key.S),
        ActionBinding.Of(GameAction.WalkBack, Key.Down),
        ActionBinding.Of(GameAction.WalkBack, PadAxis.LeftY, 1),
        ActionBinding.Of(GameAction.WalkLeft, Key.A),
        ActionBinding.Of(GameAction.WalkLeft, Key.Left),
        ActionBinding.Of(GameAction.WalkLeft, PadAxis.LeftX, -1),
        ActionBinding.Of(GameAction.WalkRight, Key.D),
        ActionBinding.Of(GameAction.WalkRight, Key.Right),
        ActionBinding.Of(GameAction.WalkRight, PadAxis.LeftX, 1),
        ActionBinding.Of(GameAction.Jump, Key.Space),
        ActionBinding.Of(GameAction.Jump, PadButton.A),
        ActionBinding.Of(GameAction.Crouch, Key.C),
        ActionBinding.Of(GameAction.Crouch, PadButton.X),
        ActionBinding.Of(GameAction.Back, Key.Escape),
        ActionBinding.Of(GameAction.Back, Key.Backspace),
        ActionBinding.Of(GameAction.Back, PadButton.B),
        ActionBinding.Of(GameAction.Confirm, Key.Enter),
        ActionBinding.Of(GameAction.Confirm, PadButton.A),
        ActionBinding.Of(GameAction.Pause, Key.P),
        ActionBinding.Of(GameAction.Pause, PadButton.Start),
        ActionBinding.Of(GameAction.Help, Key.F1),
        ActionBinding.Of(GameAction.Help, PadButton.Back),
        ActionBinding.Of(GameAction.Camera, Key.V),
        // C crouches on foot and cycles the views while driving; only one of the two is ever active.
        ActionBinding.Of(GameAction.Camera, Key.C),
        ActionBinding.Of(GameAction.Camera, PadButton.Y),
        // Space jumps on foot and holds the vehicle while driving; only one of the two is ever active. The pad's A likewise.
        ActionBinding.Of(GameAction.Handbrake, Key.Space),
        ActionBinding.Of(GameAction.Handbrake, PadButton.A),
        ActionBinding.Of(GameAction.LookLeft, Key.Q),
        ActionBinding.Of(GameAction.LookLeft, PadAxis.RightX, -1),
        ActionBinding.Of(GameAction.LookRight, Key.E),
        ActionBinding.Of(GameAction.LookRight, PadAxis.RightX, 1),
    };

    private readonly InputState _input;
    private ActionBinding[][] _byAction = Array.Empty<ActionBinding[]>();

    public InputActions(InputState input, IReadOnlyList<ActionBinding>? bindings = null)
    {
        _input = input;
        Rebind(bindings ?? DefaultBindings);
    }

    public IReadOnlyList<ActionBinding> Bindings { get; private set; } = Array.Empty<ActionBinding>();

    /// <summary>Counts the changes of the table and of the names to use (keys or the pad's, which pad), so what shows
    /// the bindings knows when to say them again.</summary>
    public int Revision { get; private set; }

    internal void NamesChanged() => Revision++;

    /// <summary>The pad was used last: prompts name its buttons rather than keys.</summary>
    public bool PadNamesShown => _input.PadNamesShown;

    /// <summary>Replaces the whole table (a settings screen's own bindings).</summary>
    public void Rebind(IReadOnlyList<ActionBinding> bindings)
    {
        var lists = new List<ActionBinding>[(int)GameAction.Count];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<ActionBinding>();
        foreach (var b in bindings)
        {
            if (b.Action < 0 || b.Action >= GameAction.Count) throw new ArgumentException($"No action {b.Action}.");
            lists[(int)b.Action].Add(b);
        }
        var byAction = new ActionBinding[lists.Length][];
        for (int i = 0; i < lists.Length; i++) byAction[i] = lists[i].ToArray();
        _byAction = byAction;
        var copy = new ActionBinding[bindings.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = bindings[i];
        Bindings = copy;
        Revision++;
    }

    /// <param name="includeAxes">False to count only keys and pad buttons (a reader that takes the stick as a whole).</param>
    public bool IsHeld(GameAction action, bool includeAxes = true)
    {
        var list = _byAction[(int)action];
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            if (!includeAxes && b.Source == BindingSource.PadAxis) continue;
            bool held = b.Source switch
            {
                BindingSource.Key => _input.IsHeld(b.Key),
                BindingSource.PadButton => _input.IsHeld(b.Button),
                _ => Travel(b, _input.Axis(b.Axis)) >= PressThreshold,
            };
            if (held) return true;
        }
        return false;
    }

    /// <summary>What triggers <paramref name="action"/> as the screen says it, each name once: "Space", "W / Up" for
    /// the keys; "A", "right trigger" for the pad (<paramref name="pad"/>), by the connected pad's labels. Builds a
    /// string: not for frame code.</summary>
    public string Describe(GameAction action, bool pad, string none = "-")
    {
        var parts = new List<string>();
        foreach (var b in _byAction[(int)action])
        {
            if ((b.Source == BindingSource.Key) == pad) continue;
            string name = InputNames.Of(b, _input.PadStyle);
            if (!parts.Contains(name)) parts.Add(name);
        }
        return parts.Count == 0 ? none : string.Join(" / ", parts);
    }

    /// <summary>What triggers <paramref name="action"/> on the device used last (see <see cref="PadNamesShown"/>).</summary>
    public string DescribeForLastDevice(GameAction action, string none = "-") => Describe(action, PadNamesShown, none);

    /// <summary>Some binding of <paramref name="action"/> went down this frame (an axis: crossed the press threshold).</summary>
    public bool WentDown(GameAction action)
    {
        var list = _byAction[(int)action];
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            bool down = b.Source switch
            {
                BindingSource.Key => _input.WentDown(b.Key),
                BindingSource.PadButton => _input.WentDown(b.Button),
                _ => Travel(b, _input.Axis(b.Axis)) >= PressThreshold
                     && Travel(b, _input.PreviousAxis(b.Axis)) < PressThreshold,
            };
            if (down) return true;
        }
        return false;
    }

    /// <summary>
    /// Some binding of <paramref name="action"/> went down since the last physics step ended: a press in a frame
    /// that ran no physics step is still seen by the next one, and a frame of two steps sees it once.
    /// </summary>
    public bool WentDownSinceFixedStep(GameAction action)
    {
        var list = _byAction[(int)action];
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            bool down = b.Source switch
            {
                BindingSource.Key => _input.WentDownSinceFixedStep(b.Key),
                BindingSource.PadButton => _input.WentDownSinceFixedStep(b.Button),
                _ => Travel(b, _input.Axis(b.Axis)) >= PressThreshold
                     && Travel(b, _input.PreviousAxis(b.Axis)) < PressThreshold,
            };
            if (down) return true;
        }
        return false;
    }

    /// <summary>How far <paramref name="action"/> is pressed, 0 to 1: a held key or button is 1, an axis its travel.</summary>
    public float AxisValue(GameAction action)
    {
        var list = _byAction[(int)action];
        float best = 0;
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            float v = b.Source switch
            {
                BindingSource.Key => _input.IsHeld(b.Key) ? 1f : 0f,
                BindingSource.PadButton => _input.IsHeld(b.Button) ? 1f : 0f,
                _ => Travel(b, _input.Axis(b.Axis)),
            };
            if (v > best) best = v;
        }
        return best;
    }

    /// <summary>A two-way reading, −1 (all <paramref name="negative"/>) to 1 (all <paramref name="positive"/>): steering.</summary>
    public float AxisValue(GameAction negative, GameAction positive) => AxisValue(positive) - AxisValue(negative);

    private static float Travel(in ActionBinding b, float raw) => Math.Clamp(DeadZone(raw) * b.Sign, 0f, 1f);

    /// <summary>0 inside ±<paramref name="deadZone"/>; beyond it the rest of the travel rescaled to reach ±1 at the end.</summary>
    public static float DeadZone(float value, float deadZone = 0.15f)
    {
        if (float.IsNaN(value)) return 0;
        float mag = MathF.Abs(value);
        if (mag <= deadZone) return 0;
        if (deadZone >= 1f) return 0;
        float scaled = MathF.Min((mag - deadZone) / (1f - deadZone), 1f);
        return MathF.CopySign(scaled, value);
    }
}
