/*
 * Drives the real menu scene through its buttons and command words, and checks the music, the
 * panels shown, the quit request and the store page. Each test opens its own menu with
 * MenuFixture.Open and mostly compares the string from Shown, which joins the names of all open
 * panels. Expecting "Home" therefore also proves that nothing else is open, since a note over the
 * home panel would read "Home Note".
 */
using Furrow.Platform.Services;

namespace Furrow.Game.Tests.Frontend;

public class MenuCommandTests
{
    [Fact]
    public void Music_buttons_stop_and_restart_the_loop_and_swap_places()
    {
        var f = MenuFixture.Open();
        var m = f.Menu;
        Assert.True(m.Sadss.IsPlaying);
        Assert.True(m.S1.Owner.ActiveSelf);
        Assert.False(m.S2.Owner.ActiveSelf);

        f.Press(m.S1);
        Assert.False(m.Sadss.IsPlaying);
        Assert.False(m.S1.Owner.ActiveSelf);
        Assert.True(m.S2.Owner.ActiveSelf);

        f.Press(m.S2);
        Assert.True(m.Sadss.IsPlaying);
        Assert.True(m.S1.Owner.ActiveSelf);
        Assert.False(m.S2.Owner.ActiveSelf);
    }

    [Fact]
    public void Reloading_the_menu_restores_the_music()
    {
        // S1 is pressed first so that the music is stopped when the scene loads again. The
        // fixture's Menu still points at the component of the first load, so the new one has to be
        // looked up in the active scene.
        var f = MenuFixture.Open();
        f.Press(f.Menu.S1);
        f.Engine.LoadSceneNow("MainMenu");
        f.Host.Step();
        var again = f.Engine.ActiveScene!.AllComponents.OfType<Furrow.Game.Frontend.MainMenuManager>().Single();
        Assert.True(again.Sadss.IsPlaying);
        Assert.True(again.S1.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("Play", "Home", "Modes")]
    [InlineData("F1", "Modes", "Levels1")]
    [InlineData("C1", "Modes", "Levels2")]
    [InlineData("Quit", "Home", "Quit")]
    [InlineData("No", "Quit", "Home")]
    [InlineData("Privacy", "Home", "Note")]
    [InlineData("play", "Home", "Home")]
    [InlineData("Nonsense", "Modes", "Modes")]
    public void Command_words_move_between_panels(string word, string from, string to)
    {
        // The starting panel is set by its flags, not reached by presses, so each word is tested
        // alone. The "play" and "Nonsense" rows show that words are case-sensitive and that an
        // unknown one leaves the panels alone.
        var f = MenuFixture.Open();
        var m = f.Menu;
        m.MainCanvas.SetActive(from == "Home");
        m.ModeSelection.SetActive(from == "Modes");
        m.Quite.SetActive(from == "Quit");
        m.MainMenuFunc(word);
        Assert.Equal(to, f.Shown());
    }

    /// <summary>
    /// The quit shows only as a flag on the engine's App, so the test run itself goes on.
    /// </summary>
    [Fact]
    public void Yes_quits_the_game()
    {
        var f = MenuFixture.Open();
        f.PressIn(f.Menu.MainCanvas, "Quit");
        f.PressIn(f.Menu.Quite, "Yes");
        Assert.True(f.Engine.App.QuitRequested);
    }

    [Theory]
    [InlineData("https://furrow-game.example/store", true)]
    [InlineData("http://shop.example/furrow?id=7", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://evil.example/a b", false)]
    [InlineData("", false)]
    public void Rate_opens_only_http_and_https_store_addresses(string address, bool opens)
    {
        var f = MenuFixture.Open();
        var opened = new List<string>();
        // The launcher records the address and reports success instead of starting a browser, so
        // an empty list proves the address was stopped before it.
        f.Engine.App.UrlLauncher = url => { opened.Add(url); return true; };
        f.Menu.StorePageAddress = address;

        f.PressIn(f.Menu.MainCanvas, "Rate");

        Assert.Equal(opens ? 1 : 0, opened.Count);
        if (!opens) Assert.Contains(f.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("store page address refused"));
        // A refused address is told in the window too, as a browser that does not open is.
        Assert.Equal(opens ? "Home" : "Note", f.Shown());
    }

    [Theory]
    [InlineData("Privacy", true, "collects nothing")]
    [InlineData("Rate", false, "https://furrow-game.example/store")]
    [InlineData("Rate", true, null)]
    public void Privacy_and_a_store_page_that_does_not_open_are_told_in_a_note_that_the_back_key_closes(string button, bool browserOpens, string? told)
    {
        var f = MenuFixture.Open();
        // The launcher's return value stands for whether the browser opened; false makes the menu
        // show the address in the note for the player to read.
        f.Engine.App.UrlLauncher = _ => browserOpens;
        f.Menu.StorePageAddress = "https://furrow-game.example/store";

        f.PressIn(f.Menu.MainCanvas, button);

        // A null text means no note is expected, so there is nothing for the back key to close.
        if (told is null)
        {
            Assert.Equal("Home", f.Shown());
            return;
        }
        Assert.Equal("Note", f.Shown());
        Assert.Contains(told, f.Menu.Note!.Text.Text);
        f.BackKey();
        Assert.Equal("Home", f.Shown());
    }
}
