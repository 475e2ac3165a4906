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
        Assert.Equal(InputActions.DefaultBindings.Count, bindings.Count);
        // Setting each default again into its own slot is no clash.
        foreach (var action in BindingTable.Listed)
            for (int s = 0; s < BindingTable.KeySlots; s++)
                if (t.KeyOf(action, s) is { } k) Assert.Null(t.TrySetKey(action, s, k));
    }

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
        Assert.Equal(refusal is null ? key : BindingTable.Defaults().KeyOf(action, 0), t.KeyOf(action, 0));
    }

    [Fact]
    public void A_pad_button_clash_is_refused_too()
    {
        var t = BindingTable.Defaults();
        Assert.Equal("The pad's X is already Crouch: choose another button.", t.TrySetPad(GameAction.Jump, PadButton.X));
        Assert.Null(t.TrySetPad(GameAction.Handbrake, PadButton.X));
        Assert.Equal(PadButton.X, t.PadOf(GameAction.Handbrake));
    }

    [Fact]
    public void Bindings_saved_in_preferences_come_back_and_bad_entries_give_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("furrow-bindings").FullName;
        try
        {
            var settings = SettingsStore.Open(Path.Combine(dir, "settings.json"), null);
            var prefs = Preferences.Beside(settings, null);
            var t = prefs.Bindings;
            Assert.Null(t.TrySetKey(GameAction.Jump, 0, Key.J));
            t.ClearKey(GameAction.Jump, 1);
            Assert.Null(t.TrySetPad(GameAction.Handbrake, PadButton.RightBumper));
            prefs.Bindings = t;
            prefs.Save();

            string file = Path.Combine(dir, Preferences.FileName);
            string json = File.ReadAllText(file);
            Assert.Contains("Bind.Jump.Key1", json);
            // A hand edit: one entry out of range, one gone.
            json = json.Replace($"\"Bind.Crouch.Key1\": {(int)Key.C}", "\"Bind.Crouch.Key1\": 9999");
            json = json.Replace($"\"Bind.Camera.Pad\": {(int)PadButton.Y},", "");
            File.WriteAllText(file, json);

            var back = Preferences.Beside(SettingsStore.Open(Path.Combine(dir, "settings.json"), null), null).Bindings;
            Assert.Equal(Key.J, back.KeyOf(GameAction.Jump, 0));
            Assert.Null(back.KeyOf(GameAction.Jump, 1));
            Assert.Equal(PadButton.RightBumper, back.PadOf(GameAction.Handbrake));
            Assert.Equal(Key.C, back.KeyOf(GameAction.Crouch, 0));
            Assert.Equal(PadButton.Y, back.PadOf(GameAction.Camera));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
