using Furrow.Game.Frontend;
using Furrow.Game.Scenes;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Robustness;

/// <summary>
/// After random play, wherever it left the game, a player pressing the shown buttons (II first, on foot or at the
/// wheel) finds the way back to the menu: no touch field or drag area hides the button that leads there.
/// </summary>
public class WayBackTests
{
    private const float Dt = 1f / 60f;

    /// <summary>What a player looks for to get out, best first: what lies on top (the help screen, a question) goes first.</summary>
    private static readonly string[] WayOut = ["Close", "No", "Menu", "Back", "Skip", "Pause"];

    public static TheoryData<int, int> Seeds()
    {
        var data = new TheoryData<int, int>();
        int[] starts = [0, 6, 12, 15, 21, 3, 9, 18];
        for (int seed = 100; seed < 124; seed++) data.Add(seed, starts[seed % starts.Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_shown_buttons_always_lead_back_to_the_menu(int seed, int level)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.ChooseLevel(level);
        var monkey = new Monkey(game.Engine, seed);
        for (int i = 0; i < (int)(20f / Dt); i++) monkey.Frame(Dt);
        monkey.LetGo();

        var shown = new List<Button>();
        var pressed = new List<string>();
        for (int attempt = 0; attempt < 40 && !(game.Engine.ActiveSceneName == SceneNames.Menu && !Slot.IsEmpty(MainMenuManager._instance)); attempt++)
        {
            if (game.Engine.Ads.FullScreenShowing)
            {
                game.Engine.Input.SetKey(Key.Escape, true);
                game.Engine.Input.SetKey(Key.Escape, false);
                pressed.Add("Esc on the advert");
            }
            else if (Best(Monkey.ShownButtons(game.Engine, shown)) is { } button)
            {
                // A real press at the button's centre: whatever lies over it there takes it instead.
                var at = game.Engine.Ui.ToWindow(button.Rect.Center);
                game.Engine.Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Down));
                game.Engine.Ui.QueuePointer(new PointerEvent(UiSystem.MousePointerId, at, PointerPhase.Up));
                pressed.Add(button.Command.Length > 0 ? button.Command : button.Caption);
            }
            game.Host.Advance(0.5f);
        }
        Assert.True(game.Engine.ActiveSceneName == SceneNames.Menu,
            $"no way back from where seed {seed} left level {level}; pressed {string.Join(", ", pressed)}");
    }

    private static Button? Best(List<Button> buttons)
    {
        foreach (var word in WayOut)
            foreach (var b in buttons)
                if (b.Interactable && (b.Command == word || b.Caption.StartsWith(word, StringComparison.OrdinalIgnoreCase))) return b;
        return null;
    }
}
