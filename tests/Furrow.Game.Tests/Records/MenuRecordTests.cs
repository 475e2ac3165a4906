/*
 * Checks what the menu shows of a player's records: medals and best times on the level buttons,
 * medal counts on the mode panels, the diary page and the ghost preference. Launch fills an
 * in-memory game with known results before it loads the menu, and the tests then reach their panel
 * by pressing buttons as a player would. Two further tests call the diary's text formatting
 * directly, without a game.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Records;
using Furrow.Game.Tests.Frontend;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Records;

public class MenuRecordTests
{
    /// <summary>
    /// Gold, silver and bronze limits in seconds: 95.24 falls within gold, 149 within silver and
    /// 180 within bronze.
    /// </summary>
    private static readonly ParTimes Par = new(100f, 150f, 200f);

    /// <summary>A launched game whose records say: level 0 gold in 1:35.2, level 2 bronze, level 13 silver; the menu open.</summary>
    private static (GameHost Host, MainMenuManager Menu) Launch()
    {
        var host = GameHost.CreateWith(SettingsStore.InMemory());
        host.Records.Complete(0, 95.24f, Array.Empty<float>(), null, Par);
        host.Records.Complete(2, 180f, Array.Empty<float>(), null, Par);
        host.Records.Complete(13, 149f, Array.Empty<float>(), null, Par);
        // A failure on a level that is never completed: it must show in the diary's failure count
        // without raising the three levels completed.
        host.Records.Fail(4, FailureKinds.Water);
        host.Engine.LoadSceneNow(Furrow.Game.Scenes.SceneNames.Menu);
        host.Step(1f / 60f);
        return (host, MainMenuManager._instance!);
    }

    /// <summary>
    /// The button is handed straight to the click, so the assertion is what proves that a player
    /// could see it. The frame after the click lets its effect take place before the caller looks.
    /// </summary>
    private static void Press(GameHost host, Button b)
    {
        Assert.True(b.Owner.ActiveInHierarchy, $"{b.Owner.Name} is not on screen");
        host.Engine.Ui.Click(b);
        host.Step(1f / 60f);
    }

    private static Label Child(SceneObject button, string name) => button.FindChild(name)!.GetInChildren<Label>()!;

    [Theory]
    [InlineData("F1", 0, Medal.Gold, "1:35.2")]
    [InlineData("F1", 1, Medal.None, null)]
    [InlineData("F1", 2, Medal.Bronze, "3:00.0")]
    [InlineData("C1", 13, Medal.Silver, "2:29.0")]
    [InlineData("C1", 12, Medal.None, null)]
    public void A_level_button_shows_the_medal_won_and_the_best_time(string mode, int level, Medal medal, string? best)
    {
        var (host, menu) = Launch();
        Press(host, MenuFixture.ButtonIn(menu.MainCanvas, "Play"));
        Press(host, MenuFixture.ButtonIn(menu.ModeSelection, mode));
        var panel = mode == "F1" ? menu.LevelPanel1 : menu.LevelPanel2;
        // Level buttons are named by the level's number across the whole game, so the second
        // mode's panel holds "12" and "13" rather than starting again at 0.
        var button = MenuFixture.ButtonIn(panel, level.ToString(System.Globalization.CultureInfo.InvariantCulture)).Owner;

        var disc = button.FindChild("Medal")!;
        Assert.Equal(medal != Medal.None, disc.ActiveInHierarchy);
        if (medal != Medal.None)
        {
            Assert.Equal(MedalLooks.Colour(medal), disc.Require<Panel>().Color);
            Assert.Equal(MedalLooks.Letter(medal), Child(disc, "Letter").Text);
        }
        Assert.Equal(best is not null, button.FindChild("Best")!.ActiveInHierarchy);
        if (best is not null) Assert.Equal(best, button.FindChild("Best")!.Require<Label>().Text);
    }

    /// <summary>
    /// A gold and a bronze make 4 and a single silver makes 2, which fits three, two and one
    /// points; 36 is then twelve golds.
    /// </summary>
    [Theory]
    [InlineData("F1", "Medals 4 / 36")]
    [InlineData("C1", "Medals 2 / 36")]
    public void A_modes_panel_counts_its_medals_out_of_36(string mode, string text)
    {
        var (host, menu) = Launch();
        Press(host, MenuFixture.ButtonIn(menu.MainCanvas, "Play"));
        Press(host, MenuFixture.ButtonIn(menu.ModeSelection, mode));
        var panel = mode == "F1" ? menu.LevelPanel1 : menu.LevelPanel2;
        Assert.Equal(text, panel.FindChild("Medals")!.FindChild("Text")!.Require<Label>().Text);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("Back button")]
    public void The_diary_opens_from_the_home_panel_with_the_records_counts_and_closes_back_to_it(string how)
    {
        var (host, menu) = Launch();
        // Set after the menu has loaded but before the diary opens, so the panel has to read the
        // counts later than its scene's start.
        host.Records.Diary.TilesPloughed = 1036;
        host.Records.Diary.MetresDriven = 12_430;
        host.Records.Diary.SecondsPlayed = 4321;
        Press(host, MenuFixture.ButtonIn(menu.MainCanvas, "Diary"));
        var diary = host.Engine.ActiveScene!.FindByName("DiaryPanel")!.Require<DiaryPanel>();

        Assert.True(diary.IsShown);
        Assert.False(menu.MainCanvas.ActiveSelf);
        var shown = new Dictionary<string, string>();
        // Labels and Values run in parallel, one pair to a row; rows with an empty label are
        // unused and skipped.
        for (int i = 0; i < diary.Labels.Length; i++)
            if (diary.Labels[i].Text.Length > 0) shown[diary.Labels[i].Text] = diary.Values[i].Text;
        Assert.Equal($"3 of {Shipped.LevelCount}", shown["Levels completed"]);
        Assert.Equal(("1", "1", "1"), (shown["Gold medals"], shown["Silver medals"], shown["Bronze medals"]));
        // 4321 s is 1 h 12 min and 1 s; once hours are shown the seconds are dropped.
        Assert.Equal("1 h 12 min", shown["Time played"]);
        Assert.Equal("12.4 km", shown["Distance driven"]);
        Assert.Equal("1,036", shown["Tiles ploughed"]);
        Assert.Equal("1", shown["Failed: into the river"]);
        Assert.Equal("0", shown["Failed: cows hit"]);

        if (how == "back key")
        {
            host.Engine.Input.SetKey(Key.Escape, true);
            host.Step(1f / 60f);
            host.Engine.Input.SetKey(Key.Escape, false);
        }
        else Press(host, MenuFixture.ButtonIn(diary.Owner, "DiaryBack"));
        host.Step(1f / 60f);

        Assert.False(diary.IsShown);
        Assert.True(menu.MainCanvas.ActiveSelf);
        // The Escape press that closes the diary must not also act on the home panel and bring up
        // Quite.
        Assert.False(menu.Quite.ActiveSelf);
    }

    /// <summary>
    /// Seconds are rounded (44.6 gives 45), 750 is 12 × 60 + 30, and minutes after hours take two
    /// digits (7500 gives 05).
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(44.6, "45 s")]
    [InlineData(750, "12 min 30 s")]
    [InlineData(7500, "2 h 05 min")]
    public void Time_played_reads_in_hours_minutes_and_seconds(double seconds, string text) =>
        Assert.Equal(text, DiaryText.Duration(seconds));

    /// <summary>
    /// 99,960 m is 99.96 km and rounds up to 100.0 with its decimal kept, while 1,208.4 km is shown
    /// whole with a thousands separator.
    /// </summary>
    [Theory]
    [InlineData(0, "0.0 km")]
    [InlineData(437, "0.4 km")]
    [InlineData(99_960, "100.0 km")]
    [InlineData(1_208_400, "1,208 km")]
    public void Distance_reads_in_kilometres(double metres, string text) => Assert.Equal(text, DiaryText.Kilometres(metres));

    [Fact]
    public void The_ghost_preference_is_saved_and_shown_on_the_preferences_panel()
    {
        var (host, menu) = Launch();
        Press(host, MenuFixture.ButtonIn(menu.MainCanvas, "Settings"));
        var panel = host.Engine.ActiveScene!.AllComponents.OfType<PreferencesPanel>().Single();
        // With fresh settings and nothing pressed yet, ghosts are on.
        Assert.Equal(PreferencesPanel.Chosen, panel.GhostsOn.Color);

        Press(host, panel.GhostsOff);

        Assert.False(host.Preferences.GhostsOn);
        Assert.Equal(PreferencesPanel.Chosen, panel.GhostsOff.Color);
        Assert.Equal(PreferencesPanel.NotChosen, panel.GhostsOn.Color);
    }
}
