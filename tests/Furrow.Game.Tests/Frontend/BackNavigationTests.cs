/*
 * Checks what one press of the back key does to the menu's panels, and that opening the quit
 * confirmation with it asks for no advert, while the Quit button does. A test opens a menu through
 * MenuFixture, brings it to a state, presses the key or a button, and compares the names from
 * f.Shown() with the expected text. ShowOnly forces a state directly, so the rules can be tried on
 * combinations of panels; the other tests reach theirs by presses.
 */
namespace Furrow.Game.Tests.Frontend;

public class BackNavigationTests
{
    /// <summary>Puts the menu into a state by showing exactly the named panels.</summary>
    private static void ShowOnly(MenuFixture f, string panels)
    {
        var m = f.Menu;
        // Whole names are compared, and a misspelt one is not reported: its panel just stays
        // hidden. City, which Shown can also report, is not touched here.
        var wanted = panels.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        m.MainCanvas.SetActive(wanted.Contains("Home"));
        m.ModeSelection.SetActive(wanted.Contains("Modes"));
        m.LevelPanel1.SetActive(wanted.Contains("Levels1"));
        m.LevelPanel2.SetActive(wanted.Contains("Levels2"));
        m.SelectionPanal.SetActive(wanted.Contains("Chosen"));
        m.loading.SetActive(wanted.Contains("Loading"));
        m.Quite.SetActive(wanted.Contains("Quit"));
    }

    [Theory]
    // rule 1 comes before every other rule
    [InlineData("Home Levels1", "Home Modes")]
    [InlineData("Levels2 Modes Chosen", "Modes Chosen")]
    // rule 2: the home panel opens the quit confirmation
    [InlineData("Home", "Quit")]
    [InlineData("Home Modes", "Modes Quit")]
    // rule 3
    [InlineData("Modes", "Home")]
    // rule 4: only when a scene starts with both shown
    [InlineData("Home Quit", "Home")]
    // rule 5
    [InlineData("Chosen", "Levels1")]
    // the confirmation opened the usual way: back answers NO
    [InlineData("Quit", "Home")]
    // nothing holds: the loading panel
    [InlineData("Loading", "Loading")]
    public void The_first_back_rule_that_holds_acts(string before, string after)
    {
        var f = MenuFixture.Open();
        ShowOnly(f, before);
        f.BackKey();
        Assert.Equal(after, f.Shown());
    }

    [Fact]
    public void Back_key_walks_home_to_quit_and_answers_it_No_as_the_No_button_does()
    {
        var f = MenuFixture.Open();
        f.BackKey();
        Assert.Equal("Quit", f.Shown());
        f.BackKey();
        Assert.Equal("Home", f.Shown());
        f.BackKey();
        Assert.Equal("Quit", f.Shown());
        f.PressIn(f.Menu.Quite, "No");
        Assert.Equal("Home", f.Shown());
    }

    [Theory]
    [InlineData("F1", 3, "Levels1")]
    [InlineData("C1", 15, "Levels2")]
    public void Backing_out_of_a_chosen_level_returns_to_the_panel_it_came_from(string mode, int level, string panel)
    {
        // Levels 3 and 15 need this stored progress, because with nothing stored only levels 0 and
        // 12 have open buttons.
        var f = MenuFixture.Open(s => { s.SetInt("LevelsUnlocked", 11); s.SetInt("LevelsUnlocked1", 23); });
        f.PressIn(f.Menu.MainCanvas, "Play");
        f.PressIn(f.Menu.ModeSelection, mode);
        var levels = mode == "F1" ? f.Menu.LevelPanel1 : f.Menu.LevelPanel2;
        f.PressIn(levels, level.ToString());
        Assert.Equal("Chosen City", f.Shown());
        Assert.True(f.Menu.Sel[level].ActiveSelf);

        f.BackKey();
        Assert.Equal(panel, f.Shown());
        Assert.All(f.Menu.Sel, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void The_back_key_never_asks_for_an_advert_but_the_buttons_do()
    {
        var f = MenuFixture.Open();
        // Half a second lets requests made while the menu opens arrive, so that clearing the list
        // leaves just those caused by the presses below.
        f.Host.Advance(0.5f);
        f.Engine.Ads.Requests.Clear();

        f.BackKey();
        Assert.Empty(f.Engine.Ads.Requests);
        f.PressIn(f.Menu.Quite, "No");

        f.PressIn(f.Menu.MainCanvas, "Quit");
        Assert.Equal("Quit", f.Shown());
        Assert.Equal(new[] { "exit" }, f.Engine.Ads.Requests);
        f.PressIn(f.Menu.Quite, "No");

        f.PressIn(f.Menu.MainCanvas, "Play");
        f.PressIn(f.Menu.ModeSelection, "Back");
        Assert.Equal("Home", f.Shown());
        // No, Play and Back were pressed since the last check, and together they may add one
        // request.
        Assert.Equal(new[] { "exit", "exit" }, f.Engine.Ads.Requests);
    }
}
