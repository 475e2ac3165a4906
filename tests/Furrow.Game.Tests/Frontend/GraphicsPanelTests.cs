/*
 * Runs the whole game on a settings file in a temporary folder and checks the graphics page and
 * the automatic pick at a first start. Launch builds a game on that file, and calling it again
 * stands for a restart. Press and OpenPage work the menu by its buttons, as a player would. Each
 * choice is checked in the running engine and, where it must last, in a second game.
 */
using Furrow.Game.Frontend;
using Furrow.Platform.Looks;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The graphics page of the preferences and the first start's pick, on the whole game with its own files.</summary>
public sealed class GraphicsPanelTests : IDisposable
{
    private readonly TempFolder _folder = new("graphics");

    private string SettingsPath => Path.Combine(_folder.Path, "settings.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The path is the same at each call, so a later game reads what an earlier one saved. The step
    /// runs the first frame, after which the menu can be used.
    /// </summary>
    private GameHost Launch()
    {
        var host = GameHost.Create(SettingsPath);
        host.Step(1f / 60f);
        return host;
    }

    private static void Press(GameHost host, Button b)
    {
        // Fails with the button's name if its page is hidden, instead of letting the click go to
        // something the player could not see.
        Assert.True(b.Owner.ActiveInHierarchy, $"{b.Owner.Name} is not on screen");
        host.Engine.Ui.Click(b);
        host.Step(1f / 60f);
    }

    /// <summary>
    /// Goes from the home panel to Settings and then to the graphics page, which must replace the
    /// preferences and not lie over them. The menu comes from the static _instance and not from the
    /// host passed in.
    /// </summary>
    private static GraphicsPanel OpenPage(GameHost host)
    {
        Press(host, MenuFixture.ButtonIn(MainMenuManager._instance!.MainCanvas, "Settings"));
        var preferences = host.Engine.ActiveScene!.AllComponents.OfType<PreferencesPanel>().Single();
        Press(host, MenuFixture.ButtonIn(preferences.Panel, "PreferencesGraphics"));
        var page = preferences.Graphics!;
        Assert.True(page.IsShown);
        Assert.False(preferences.IsShown);
        return page;
    }

    [Theory]
    [InlineData("QualityLow", "Scale50", QualityLevel.Low, 50)]
    [InlineData("QualityMedium", "ScaleAuto", QualityLevel.Medium, Preferences.AutoRenderScale)]
    [InlineData("QualityHigh", "Scale75", QualityLevel.High, 75)]
    public void A_choice_applies_at_once_is_lit_and_survives_a_restart(string quality, string scale, QualityLevel level, int percent)
    {
        var host = Launch();
        var page = OpenPage(host);
        Press(host, MenuFixture.ButtonIn(page.Panel, quality));
        Press(host, MenuFixture.ButtonIn(page.Panel, scale));
        Assert.Equal(level, host.Engine.Graphics.Level);
        Assert.True(MenuFixture.ButtonIn(page.Panel, quality).Ticked);
        Assert.True(MenuFixture.ButtonIn(page.Panel, scale).Ticked);
        Assert.Equal(GraphicsPanel.Describe(GraphicsQuality.Of(level)), page.Detail.Text);

        // The first game is never told to close, so the choices must have been written when the
        // buttons were pressed.
        var again = Launch();
        Assert.Equal(level, again.Preferences.GraphicsQuality);
        Assert.Equal(percent, again.Preferences.RenderScale);
        Assert.Equal(level, again.Engine.Graphics.Level);
    }

    [Fact]
    public void Back_returns_to_the_preferences()
    {
        var host = Launch();
        var page = OpenPage(host);
        Press(host, MenuFixture.ButtonIn(page.Panel, "GraphicsBack"));
        Assert.False(page.IsShown);
        Assert.True(page.Preferences.IsShown);
    }

    [Theory]
    [InlineData(6.0, QualityLevel.High, 100)]
    [InlineData(12.0, QualityLevel.Medium, 100)]
    [InlineData(30.0, QualityLevel.Low, Preferences.AutoRenderScale)]
    public void The_first_start_picks_a_setting_says_so_and_is_not_asked_again(double menuMs, QualityLevel expected, int scale)
    {
        var host = Launch();
        // Null means that no quality has been chosen yet, which is the condition for the pick to
        // run.
        Assert.Null(host.Preferences.GraphicsQuality);
        // The argument is the menu's frame time in milliseconds, and slower frames give a lower
        // level: 6 gives High, 12 Medium and 30 Low. Only the Low row also hands the render scale
        // over to automatic.
        Assert.Equal(expected, host.PickGraphicsForThisMachine(menuMs));
        Assert.Equal(expected, host.Engine.Graphics.Level);
        var notice = host.Engine.ActiveScene!.AllComponents.OfType<ProgressNotice>().Single();
        Assert.True(notice.Box.ActiveInHierarchy);
        Assert.Contains(GraphicsQuality.Of(expected).Name, notice.Message.Text);

        var again = Launch();
        Assert.Equal(expected, again.Preferences.GraphicsQuality);
        Assert.Equal(scale, again.Preferences.RenderScale);
        // The player's setting is theirs: a later start measures nothing and changes nothing.
        Assert.Null(again.PickGraphicsForThisMachine(100.0));
        // A frame time of 100 ms is slower than the 30 ms that gave Low, so a High or Medium still
        // in place shows that the figure was ignored.
        Assert.Equal(expected, again.Engine.Graphics.Level);
    }

    [Fact]
    public void The_first_start_notice_goes_with_the_home_panel_and_leaves_the_page_titles_clear()
    {
        var host = Launch();
        host.PickGraphicsForThisMachine(30.0);
        var notice = host.Engine.ActiveScene!.AllComponents.OfType<ProgressNotice>().Single();
        Assert.True(notice.Box.ActiveInHierarchy);
        // One more frame on the home panel shows that the notice stays until the player leaves,
        // and not just for the frame it appeared in.
        host.Step(1f / 60f);
        Assert.True(notice.Box.ActiveInHierarchy, "the notice left the home panel before the player did");

        Press(host, MenuFixture.ButtonIn(MainMenuManager._instance!.MainCanvas, "Play"));
        Assert.False(notice.Box.ActiveInHierarchy, "the notice stayed over the mode page's title");
        // Coming home shows the panel again, but the notice must have been closed for good and not
        // merely hidden along with its parent.
        Press(host, MenuFixture.ButtonIn(MainMenuManager._instance!.ModeSelection, "Back"));
        Assert.True(MainMenuManager._instance!.MainCanvas.ActiveSelf);
        Assert.False(notice.Box.ActiveInHierarchy, "the notice came back after it was left");
    }
}
