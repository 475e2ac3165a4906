namespace Furrow.Platform.Input;

/// <summary>
/// The controls as the player may change them: each action has up to <see cref="KeySlots"/> keys and one pad
/// button; the sticks and triggers stay as they are. A key or button may serve two actions only when they are never
/// live at once (walking and driving share W; jump and the menus' confirm share the pad's A); anything else is a
/// clash and is refused with the reason. F11 belongs to the window (fullscreen) and is never bound.
/// </summary>
public sealed class BindingTable
{
    public const int KeySlots = 2;

    /// <summary>Where an action is live: two actions clash only when their places meet. In play is on foot and driving.</summary>
    public enum Place { OnFoot, Driving, Menus, Everywhere, InPlay }

    /// <summary>The actions in the order the controls list shows them.</summary>
    public static readonly GameAction[] Listed =
    {
        GameAction.WalkForward, GameAction.WalkBack, GameAction.WalkLeft, GameAction.WalkRight, GameAction.Jump,
        GameAction.Crouch, GameAction.Pause, GameAction.Help,
        GameAction.Accelerate, GameAction.Brake, GameAction.SteerLeft, GameAction.SteerRight, GameAction.Handbrake,
        GameAction.Camera, GameAction.LookLeft, GameAction.LookRight, GameAction.Back, GameAction.Confirm,
    };

    private readonly Key?[,] _keys = new Key?[(int)GameAction.Count, KeySlots];
    private readonly PadButton?[] _pads = new PadButton?[(int)GameAction.Count];

    /// <summary>The default table: the first keys and pad button of each action in <see cref="InputActions.DefaultBindings"/>.</summary>
    public static BindingTable Defaults()
    {
        var t = new BindingTable();
        foreach (var b in InputActions.DefaultBindings)
        {
            int a = (int)b.Action;
            if (b.Source == BindingSource.Key)
            {
                for (int s = 0; s < KeySlots; s++)
                    if (t._keys[a, s] is null) { t._keys[a, s] = b.Key; break; }
            }
            else if (b.Source == BindingSource.PadButton) t._pads[a] ??= b.Button;
        }
        return t;
    }

    public static string Name(GameAction action) => action switch
    {
        GameAction.WalkForward => "Walk forward",
        GameAction.WalkBack => "Walk back",
        GameAction.WalkLeft => "Walk left",
        GameAction.WalkRight => "Walk right",
        GameAction.Accelerate => "Accelerate",
        GameAction.Brake => "Brake, reverse",
        GameAction.SteerLeft => "Steer left",
        GameAction.SteerRight => "Steer right",
        GameAction.Handbrake => "Handbrake",
        GameAction.Camera => "Change view",
        GameAction.Pause => "Pause",
        GameAction.Help => "Help",
        GameAction.Back => "Back",
        GameAction.Confirm => "Press a button",
        GameAction.LookLeft => "Look left",
        GameAction.LookRight => "Look right",
        _ => action.ToString(),
    };

    public static Place PlaceOf(GameAction action) => action switch
    {
        GameAction.WalkForward or GameAction.WalkBack or GameAction.WalkLeft or GameAction.WalkRight
            or GameAction.Jump or GameAction.Crouch => Place.OnFoot,
        GameAction.Accelerate or GameAction.Brake or GameAction.SteerLeft or GameAction.SteerRight
            or GameAction.Handbrake or GameAction.Camera => Place.Driving,
        GameAction.Confirm => Place.Menus,
        GameAction.LookLeft or GameAction.LookRight => Place.InPlay,
        _ => Place.Everywhere,
    };

    /// <summary>Both actions can be live in the same moment, so one key cannot serve both.</summary>
    public static bool Meet(GameAction a, GameAction b)
    {
        var pa = PlaceOf(a);
        var pb = PlaceOf(b);
        if (pa == pb || pa == Place.Everywhere || pb == Place.Everywhere) return true;
        return (pa == Place.InPlay && pb != Place.Menus) || (pb == Place.InPlay && pa != Place.Menus);
    }

    public Key? KeyOf(GameAction action, int slot) => _keys[(int)action, slot];

    public PadButton? PadOf(GameAction action) => _pads[(int)action];

    /// <summary>Puts <paramref name="key"/> in a slot of <paramref name="action"/>; null when done, else why not.</summary>
    public string? TrySetKey(GameAction action, int slot, Key key)
    {
        if (KeyRefusal(action, slot, key) is { } why) return why;
        _keys[(int)action, slot] = key;
        return null;
    }

    /// <summary>Why <paramref name="key"/> cannot go in that slot beside the other keys here; null when it can.</summary>
    private string? KeyRefusal(GameAction action, int slot, Key key)
    {
        if (key == Key.F11) return "F11 switches fullscreen and cannot be bound.";
        if (key == Key.Escape && action != GameAction.Back && action != GameAction.Pause) return "Esc is kept for going back and pausing.";
        for (int a = 0; a < (int)GameAction.Count; a++)
            for (int s = 0; s < KeySlots; s++)
            {
                if (_keys[a, s] != key || (a == (int)action && s == slot)) continue;
                if (a == (int)action) return $"{InputNames.Of(key)} is already a key for {Name(action)}.";
                if (Meet(action, (GameAction)a)) return $"{InputNames.Of(key)} is already {Name((GameAction)a)}: choose another key.";
            }
        return null;
    }

    /// <summary>Makes <paramref name="button"/> the pad button of <paramref name="action"/>; null when done, else why not.</summary>
    public string? TrySetPad(GameAction action, PadButton button)
    {
        if (PadRefusal(action, button) is { } why) return why;
        _pads[(int)action] = button;
        return null;
    }

    private string? PadRefusal(GameAction action, PadButton button)
    {
        for (int a = 0; a < (int)GameAction.Count; a++)
        {
            if (_pads[a] != button || a == (int)action) continue;
            if (Meet(action, (GameAction)a)) return $"The pad's {InputNames.Of(button)} is already {Name((GameAction)a)}: choose another button.";
        }
        return null;
    }

    public void ClearKey(GameAction action, int slot) => _keys[(int)action, slot] = null;

    /// <summary>The whole table for the engine: the keys and pad buttons here, and the default sticks and triggers.</summary>
    public IReadOnlyList<ActionBinding> ToBindings()
    {
        var list = new List<ActionBinding>();
        for (int a = 0; a < (int)GameAction.Count; a++)
        {
            var action = (GameAction)a;
            for (int s = 0; s < KeySlots; s++)
                if (_keys[a, s] is { } k) list.Add(ActionBinding.Of(action, k));
            if (_pads[a] is { } p) list.Add(ActionBinding.Of(action, p));
        }
        foreach (var b in InputActions.DefaultBindings)
            if (b.Source == BindingSource.PadAxis) list.Add(b);
        return list;
    }

    // ---- saving: "Bind.<Action>.Key1", "Bind.<Action>.Key2", "Bind.<Action>.Pad"; −1 for none ----

    public const int None = -1;

    public static string KeyEntry(GameAction action, int slot) => $"Bind.{action}.Key{slot + 1}";

    public static string PadEntry(GameAction action) => $"Bind.{action}.Pad";

    /// <summary>True for every entry name <see cref="Write"/> writes.</summary>
    public static bool IsEntry(string name)
    {
        foreach (var action in Listed)
        {
            if (name == PadEntry(action)) return true;
            for (int s = 0; s < KeySlots; s++)
                if (name == KeyEntry(action, s)) return true;
        }
        return false;
    }

    /// <summary>Reads a table back. The saved slots are all read before any is checked, so a table the player made
    /// (two keys swapped) comes back as it was. A slot whose entry is missing or unreadable, and both sides of a clash
    /// in the file (edited by hand), take the default, unless that default is now another action's: then it stays empty.</summary>
    public static BindingTable Read(Func<string, int?> entry)
    {
        var defaults = Defaults();
        var t = new BindingTable();
        var keyFalls = new bool[(int)GameAction.Count, KeySlots];
        var padFalls = new bool[(int)GameAction.Count];
        foreach (var action in Listed)
        {
            int a = (int)action;
            for (int s = 0; s < KeySlots; s++)
            {
                int? v = entry(KeyEntry(action, s));
                if (v == None) continue;
                if (v >= 0 && v < (int)Key.Count) t._keys[a, s] = (Key)v;
                else keyFalls[a, s] = true;
            }
            int? p = entry(PadEntry(action));
            if (p == None) continue;
            if (p >= 0 && p < (int)PadButton.Count) t._pads[a] = (PadButton)p;
            else padFalls[a] = true;
        }

        // Every slot refused beside the rest of the saved table goes back, both sides of a clash alike.
        foreach (var action in Listed)
        {
            int a = (int)action;
            for (int s = 0; s < KeySlots; s++)
                if (t._keys[a, s] is { } k && t.KeyRefusal(action, s, k) is not null) keyFalls[a, s] = true;
            if (t._pads[a] is { } b && t.PadRefusal(action, b) is not null) padFalls[a] = true;
        }
        foreach (var action in Listed)
        {
            int a = (int)action;
            for (int s = 0; s < KeySlots; s++)
                if (keyFalls[a, s]) t._keys[a, s] = null;
            if (padFalls[a]) t._pads[a] = null;
        }
        foreach (var action in Listed)
        {
            int a = (int)action;
            for (int s = 0; s < KeySlots; s++)
                if (keyFalls[a, s] && defaults._keys[a, s] is { } k) t.TrySetKey(action, s, k);
            if (padFalls[a] && defaults._pads[a] is { } b) t.TrySetPad(action, b);
        }
        return t;
    }

    /// <summary>Writes every slot of the listed actions.</summary>
    public void Write(Action<string, int> set)
    {
        foreach (var action in Listed)
        {
            for (int s = 0; s < KeySlots; s++) set(KeyEntry(action, s), _keys[(int)action, s] is { } k ? (int)k : None);
            set(PadEntry(action), _pads[(int)action] is { } p ? (int)p : None);
        }
    }

    public BindingTable Copy()
    {
        var t = new BindingTable();
        Array.Copy(_keys, t._keys, _keys.Length);
        Array.Copy(_pads, t._pads, _pads.Length);
        return t;
    }
}
