/*
 * Tests the rules of the key and pad binding table: which changes it takes, which it refuses and
 * with what words, and how a saved table is restored. TrySetKey and TrySetPad return null when
 * they accept a change and the reason when they refuse it, so Assert.Null here means the change
 * was made. The saving tests pass a table through Write and Read, by way of the preferences file
 * or a plain dictionary, some with entries spoiled in between. ChangesFromDefaults turns a table
 * into a short text so that whole tables can be compared.
 */
using Furrow.Platform.Input;
using Furrow.Platform.Settings;

namespace Furrow.Platform.Tests.Input;

public class BindingTableTests
{
    [Fact]
    public void The_default_table_holds_every_default_key_and_pad_button_and_no_clash()
    {
        var t = BindingTable.Defaults();
        var bindings = t.ToBindings();
        foreach (var b in InputActions.DefaultBindings) Assert.Contains(b, bindings);
        // Together with the loop above, the equal count shows that the table adds nothing beyond
        // the defaults.
        Assert.Equal(InputActions.DefaultBindings.Count, bindings.Count);
        // Setting each default again into its own slot is no clash.
        foreach (var action in BindingTable.Listed)
            for (int s = 0; s < BindingTable.KeySlots; s++)
                if (t.KeyOf(action, s) is { } k) Assert.Null(t.TrySetKey(action, s, k));
    }

    /// <summary>
    /// A null refusal means the key is accepted. A key may serve two actions if they are not live
    /// at the same time: V changes the view while driving, so Crouch may have it but Brake may not.
    /// </summary>
    [Theory]
    // Shared where the two are never live together.
    [InlineData(GameAction.Jump, Key.Enter, null)]
    [InlineData(GameAction.Crouch, Key.V, null)]
    [InlineData(GameAction.Confirm, Key.Space, null)]
    // Clashes: the same place, or one of them live everywhere.
    [InlineData(GameAction.Jump, Key.C, "C is already Crouch: choose another key.")]
    [InlineData(GameAction.Brake, Key.V, "V is already Change view: choose another key.")]
    [InlineData(GameAction.Jump, Key.P, "P is already Pause: choose another key.")]
    [InlineData(GameAction.Help, Key.W, "W is already Accelerate: choose another key.")]
    [InlineData(GameAction.Handbrake, Key.C, "C is already Change view: choose another key.")]
    [InlineData(GameAction.Jump, Key.W, "W is already Walk forward: choose another key.")]
    [InlineData(GameAction.Crouch, Key.Space, "Space is already Jump: choose another key.")]
    [InlineData(GameAction.Jump, Key.Up, "Up is already Walk forward: choose another key.")]
    // The window's and the menus' own keys.
    [InlineData(GameAction.Jump, Key.F11, "F11 switches fullscreen and cannot be bound.")]
    [InlineData(GameAction.Camera, Key.Escape, "Esc is kept for going back and pausing.")]
    public void A_new_key_is_taken_or_refused_with_the_reason(GameAction action, Key key, string? refusal)
    {
        var t = BindingTable.Defaults();
        Assert.Equal(refusal, t.TrySetKey(action, 0, key));
        // A refused change must leave the slot as it was: Jump offered C keeps its default key.
        Assert.Equal(refusal is null ? key : BindingTable.Defaults().KeyOf(action, 0), t.KeyOf(action, 0));
    }

    [Fact]
    public void A_pad_button_clash_is_refused_too()
    {
        var t = BindingTable.Defaults();
        Assert.Equal("The pad's X is already Crouch: choose another button.", t.TrySetPad(GameAction.Jump, PadButton.X));
        // X is Crouch's button, yet the handbrake may share it because the two belong to different
        // modes.
        Assert.Null(t.TrySetPad(GameAction.Handbrake, PadButton.X));
        Assert.Equal(PadButton.X, t.PadOf(GameAction.Handbrake));
    }

    [Fact]
    public void Bindings_saved_in_preferences_come_back_and_bad_entries_give_the_defaults()
    {
        using var temp = new TempFolder("bindings");
        string dir = temp.Path;
        var settings = SettingsStore.Open(Path.Combine(dir, "settings.json"), null);
        var prefs = Preferences.Beside(settings, null);
        var t = prefs.Bindings;
        Assert.Null(t.TrySetKey(GameAction.Jump, 0, Key.J));
        // An emptied slot must be saved as empty, since an entry missing from the file would bring
        // the default back.
        t.ClearKey(GameAction.Jump, 1);
        Assert.Null(t.TrySetPad(GameAction.Handbrake, PadButton.RightBumper));
        // Hands the changed table back to the preferences before saving.
        prefs.Bindings = t;
        prefs.Save();

        string file = Path.Combine(dir, Preferences.FileName);
        string json = File.ReadAllText(file);
        // Slots count from 0 in code and from 1 in the saved names, so slot 0 of Jump is
        // Bind.Jump.Key1.
        Assert.Contains("Bind.Jump.Key1", json);
        // A hand edit: one entry out of range, one gone.
        json = json.Replace($"\"Bind.Crouch.Key1\": {(int)Key.C}", "\"Bind.Crouch.Key1\": 9999");
        // Both edits look for the exact saved text, including the space after the colon, so they
        // depend on how the preferences lay out their JSON.
        json = json.Replace($"\"Bind.Camera.Pad\": {(int)PadButton.Y},", "");
        File.WriteAllText(file, json);

        var back = Preferences.Beside(SettingsStore.Open(Path.Combine(dir, "settings.json"), null), null).Bindings;
        Assert.Equal(Key.J, back.KeyOf(GameAction.Jump, 0));
        Assert.Null(back.KeyOf(GameAction.Jump, 1));
        Assert.Equal(PadButton.RightBumper, back.PadOf(GameAction.Handbrake));
        // Each spoiled entry falls back to its own default, while the sound ones around it keep
        // the player's choice.
        Assert.Equal(Key.C, back.KeyOf(GameAction.Crouch, 0));
        Assert.Equal(PadButton.Y, back.PadOf(GameAction.Camera));
    }

    // Tables a player can make on the controls screen, one accepted change after another.
    private static readonly Dictionary<string, Action<BindingTable>> Made = new()
    {
        ["defaults"] = _ => { },
        ["accelerate and brake swapped"] = t =>
        {
            // S belongs to Brake, so it has to be freed before Accelerate can take it; W is then
            // free for Brake because Accelerate has just left it.
            t.ClearKey(GameAction.Brake, 0);
            Assert.Null(t.TrySetKey(GameAction.Accelerate, 0, Key.S));
            Assert.Null(t.TrySetKey(GameAction.Brake, 0, Key.W));
        },
        ["walk forward and jump swapped"] = t =>
        {
            // Frees Space for Walk forward. W is Accelerate's key too, but that is live while
            // driving and does not stand in the way of Jump.
            t.ClearKey(GameAction.Jump, 0);
            Assert.Null(t.TrySetKey(GameAction.WalkForward, 0, Key.Space));
            Assert.Null(t.TrySetKey(GameAction.Jump, 0, Key.W));
        },
        ["three driving keys rotated"] = t =>
        {
            // Two slots are emptied to start the ring: Accelerate takes S and leaves W, Brake
            // takes A, and Steer left takes the W now free.
            t.ClearKey(GameAction.Brake, 0);
            t.ClearKey(GameAction.SteerLeft, 0);
            Assert.Null(t.TrySetKey(GameAction.Accelerate, 0, Key.S));
            Assert.Null(t.TrySetKey(GameAction.Brake, 0, Key.A));
            Assert.Null(t.TrySetKey(GameAction.SteerLeft, 0, Key.W));
        },
        ["jump and crouch pad buttons swapped"] = t =>
        {
            // A swap without clearing: Crouch steps aside to the left bumper, Jump takes X and
            // leaves A, and Crouch then takes A.
            Assert.Null(t.TrySetPad(GameAction.Crouch, PadButton.LeftBumper));
            Assert.Null(t.TrySetPad(GameAction.Jump, PadButton.X));
            Assert.Null(t.TrySetPad(GameAction.Crouch, PadButton.A));
        },
        ["pause and help pad buttons swapped"] = t =>
        {
            // The same three steps, with the left bumper as the stopping place for Pause.
            Assert.Null(t.TrySetPad(GameAction.Pause, PadButton.LeftBumper));
            Assert.Null(t.TrySetPad(GameAction.Help, PadButton.Start));
            Assert.Null(t.TrySetPad(GameAction.Pause, PadButton.Back));
        },
    };

    /// <summary>
    /// Cases go by name because xUnit can list strings as separate tests, which it cannot do with
    /// delegates; the test looks the change up in Made.
    /// </summary>
    public static TheoryData<string> MadeTables => new(Made.Keys);

    [Theory]
    [MemberData(nameof(MadeTables))]
    public void A_table_the_player_made_comes_back_as_it_was(string made)
    {
        var t = BindingTable.Defaults();
        Made[made](t);
        var saved = new Dictionary<string, int>();
        t.Write((k, v) => saved[k] = v);

        // Read asks for each entry by name, and null tells it that the entry is missing, which is
        // different from a slot saved as empty.
        var back = BindingTable.Read(k => saved.TryGetValue(k, out int v) ? v : null);

        Assert.Equal(ChangesFromDefaults(t), ChangesFromDefaults(back));
    }

    /// <summary>
    /// Each row names a table from Made, the edits to its saved form, and what must then differ
    /// from the defaults. Edits are split at spaces into entry=value, where the value is a key or
    /// button name, a raw number, or "missing" to remove the entry. An empty expected text means
    /// the table comes back as the defaults.
    /// </summary>
    [Theory]
    // Two actions live together given one key or button by hand: both go back to their defaults.
    [InlineData("defaults", "Bind.Jump.Key1=C", "")]
    [InlineData("defaults", "Bind.Accelerate.Key1=S", "")]
    [InlineData("defaults", "Bind.Jump.Pad=X", "")]
    [InlineData("accelerate and brake swapped", "Bind.Brake.Key1=Up", "Accelerate.Key1=S Brake.Key1=none")]
    // One saved key given twice to the same action: both slots go back.
    [InlineData("defaults", "Bind.Brake.Key2=S", "")]
    // Unreadable entries give the default.
    [InlineData("defaults", "Bind.Jump.Key1=9999 Bind.Pause.Key2=F11 Bind.Camera.Key1=Escape Bind.Help.Pad=-7", "")]
    [InlineData("jump and crouch pad buttons swapped", "Bind.Camera.Pad=missing", "Jump.Pad=X Crouch.Pad=A")]
    // A missing entry whose default the player gave to another action stays empty; the player's choice stands.
    [InlineData("accelerate and brake swapped", "Bind.Brake.Key1=missing", "Accelerate.Key1=S Brake.Key1=none")]
    [InlineData("jump and crouch pad buttons swapped", "Bind.Crouch.Pad=missing", "Jump.Pad=X Crouch.Pad=none")]
    public void A_saved_file_edited_by_hand_keeps_what_is_sound_and_gives_defaults_for_the_rest(string made, string edits, string expected)
    {
        var t = BindingTable.Defaults();
        Made[made](t);
        var saved = new Dictionary<string, int>();
        t.Write((k, v) => saved[k] = v);
        foreach (var edit in edits.Split(' '))
        {
            var (entry, value) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
            if (value == "missing") saved.Remove(entry);
            else if (int.TryParse(value, out int n)) saved[entry] = n;
            else saved[entry] = entry.EndsWith(".Pad") ? (int)Enum.Parse<PadButton>(value) : (int)Enum.Parse<Key>(value);
        }

        var back = BindingTable.Read(k => saved.TryGetValue(k, out int v) ? v : null);

        // For example, with Accelerate on S, a hand-set Up for Brake clashes and is dropped.
        // Brake's default S is the player's choice for Accelerate, so Brake's slot ends as none.
        Assert.Equal(expected, ChangesFromDefaults(back));
    }

    /// <summary>The slots that differ from the default table, in the controls list's order ("Brake.Key1=W Jump.Pad=none").</summary>
    private static string ChangesFromDefaults(BindingTable t)
    {
        var d = BindingTable.Defaults();
        var changes = new List<string>();
        // The expected texts in the tests above follow this order, so reordering the list changes
        // them.
        foreach (var action in BindingTable.Listed)
        {
            // An empty slot is null, which differs from any key, so a cleared default is reported
            // as none. The slot number is raised by one to match the saved names.
            for (int s = 0; s < BindingTable.KeySlots; s++)
                if (t.KeyOf(action, s) != d.KeyOf(action, s))
                    changes.Add($"{action}.Key{s + 1}={t.KeyOf(action, s)?.ToString() ?? "none"}");
            if (t.PadOf(action) != d.PadOf(action)) changes.Add($"{action}.Pad={t.PadOf(action)?.ToString() ?? "none"}");
        }
        // Gives an empty text when no listed slot differs.
        return string.Join(" ", changes);
    }
}
