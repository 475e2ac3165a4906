using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Robustness;

/// <summary>
/// Random play from the menu, a phone call and missions: no handler may fault, and afterwards the shown
/// way-back buttons, or at worst loading the menu, must bring the game back to a menu that still starts a mission.
/// </summary>
public class MonkeyTests
{
    private const float Dt = 1f / 60f;
    private const float GameSeconds = 60f;
    private static readonly string[] WayBack = ["Menu", "Back", "No", "Resume", "Skip", "Close", "Home"];

    // Seed, and where the monkey starts: -1 the menu, else that level through the menu's own start.
    [Theory]
    [InlineData(1, -1)]
    [InlineData(2, -1)]
    [InlineData(3, 0)]
    [InlineData(4, 6)]
    [InlineData(5, 12)]
    [InlineData(6, 15)]
    [InlineData(7, 21)]
    public void Random_play_faults_nothing_and_the_menu_is_always_reachable(int seed, int startLevel)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        if (startLevel >= 0) game.ChooseLevel(startLevel);
        var monkey = new Monkey(game.Engine, seed);

        for (int i = 0; i < (int)(GameSeconds / Dt); i++) monkey.Frame(Dt);
        monkey.LetGo();
        AssertNoFault(game.Engine, monkey, "while playing");

        bool byButtons = BackToMenu(game);
        if (!byButtons)
        {
            game.Engine.LoadScene(SceneNames.MenuIndex);
            game.Host.Advance(1f);
        }
        Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);
        AssertNoFault(game.Engine, monkey, "on the way back");

        // The menu that comes back is a working one: it starts a mission that runs its clock.
        game.ChooseLevel(1);
        game.Host.Advance(1f);
        Assert.Equal(SceneNames.Mission, game.Engine.ActiveSceneName);
        Assert.NotNull(GameManager.instance);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        AssertNoFault(game.Engine, monkey, "starting a mission afterwards");
    }

    /// <summary>Presses the shown way-back buttons a player would look for, for up to 20 s of game time.</summary>
    private static bool BackToMenu(GameHost game)
    {
        var shown = new List<Button>();
        for (int attempt = 0; attempt < 40; attempt++)
        {
            if (game.Engine.ActiveSceneName == SceneNames.Menu && !Slot.IsEmpty(MainMenuManager._instance)) return true;
            Button? back = null;
            foreach (var b in Monkey.ShownButtons(game.Engine, shown))
                if (Array.Exists(WayBack, w => w == b.Command || string.Equals(w, b.Caption, StringComparison.OrdinalIgnoreCase))) back = b;
            if (back is not null) game.Engine.Ui.Click(back);
            game.Host.Advance(0.5f);
        }
        return game.Engine.ActiveSceneName == SceneNames.Menu;
    }

    private static void AssertNoFault(Engine engine, Monkey monkey, string when)
    {
        if (engine.FaultCount == 0) return;
        var log = string.Join("\n", engine.Log.Lines.Select(l => $"{l.Level}: {l.Text}"));
        Assert.Fail($"{engine.FaultCount} faults {when}; pressed {string.Join(", ", monkey.Pressed)}\n{log}");
    }
}
