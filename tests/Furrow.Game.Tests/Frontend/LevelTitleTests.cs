/*
 * Checks that the title stored in each level's file is the text shown for that level on the menu's
 * level buttons, on its chosen-level panel and on three panels of the mission. OpenMenu starts the
 * whole game on in-memory settings and runs one frame, FileTitle loads the expected text from the
 * shipped level file, and Shown fetches a label only if it is really on screen. Expected text is
 * read from the files, so retitling a level needs no change here.
 */
using System.Globalization;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

/// <summary>Each level's title, from its file, wherever the menu and the mission name a level.</summary>
public class LevelTitleTests
{
    /// <summary>
    /// The two progress values are stored before the host is created, so the menu is built with
    /// them in place. The single frame must run before the static menu instance is read.
    /// </summary>
    private static (GameHost Host, MainMenuManager Menu) OpenMenu()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(ProgressKeys.LevelsUnlocked, 11);
        settings.SetInt(ProgressKeys.LevelsUnlocked1, 23);
        var host = GameHost.CreateWith(settings);
        host.Step(1f / 60f);
        return (host, MainMenuManager._instance!);
    }

    private static string FileTitle(int level) => LevelFile.Load(Shipped.LevelFile(level)).Title;

    /// <summary>
    /// Fails when the object is missing, or when it or a parent is inactive, so a correct text on a
    /// hidden label does not pass.
    /// </summary>
    private static Label Shown(SceneObject under, string name)
    {
        var found = under.FindChild(name);
        Assert.True(found is { ActiveInHierarchy: true }, $"no {name} shown under {under.Name}");
        return found!.Require<Label>();
    }

    [Fact]
    public void Every_level_button_shows_its_title_under_it_inside_the_grid_and_clear_of_its_neighbours()
    {
        var (host, menu) = OpenMenu();
        for (int m = 0; m < menu.Modes.Count; m++)
        {
            var panel = menu.LevelPanels[m];
            panel.SetActive(true);
            host.Step(1f / 60f);
            var grid = panel.FindChild("Grid")!.Require<Panel>().Rect;
            var titles = new List<UiRect>();
            var levels = menu.Modes[m].Levels;
            // Turning back by the level count is more than enough to reach the first page; a panel
            // without pages is left as it is.
            panel.Get<LevelPages>()?.Turn(-levels.Count);
            for (int i = 0; i < levels.Count; i++)
            {
                int level = levels[i];
                // Past twelve levels the grid pages: each page's titles are laid out afresh.
                if (i > 0 && i % LevelPages.PerPage == 0)
                {
                    panel.Require<LevelPages>().Turn(1);
                    host.Step(1f / 60f);
                    titles.Clear();
                }
                var button = MenuFixture.ButtonIn(panel, level.ToString(CultureInfo.InvariantCulture));
                var title = Shown(button.Owner, "Title");
                Assert.Equal(FileTitle(level), title.Text);
                var r = title.Rect;
                Assert.True(grid.Contains(new(r.X, r.Y)) && grid.Contains(new(r.X + r.Width, r.Y + r.Height)), $"level {level}'s title {r} leaves the grid {grid}");
                // Y grows downwards, and one unit of overlap is tolerated: a button at 100 with
                // height 50 lets its title start at 149.
                Assert.True(r.Y >= button.Rect.Y + button.Rect.Height - 1, $"level {level}'s title covers its button");
                // The comparisons are strict, so titles that only touch at an edge pass.
                foreach (var other in titles)
                    Assert.False(r.X < other.X + other.Width && other.X < r.X + r.Width && r.Y < other.Y + other.Height && other.Y < r.Y + r.Height,
                        $"level {level}'s title {r} runs into another {other}");
                titles.Add(r);
            }
            panel.SetActive(false);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(23)]
    public void The_chosen_level_panel_shows_the_title_of_the_level_chosen(int level)
    {
        var (host, menu) = OpenMenu();
        if (menu.Modes[0].Holds(level)) menu.Level(level);
        else menu.Level1(level);
        host.Step(1f / 60f);
        Assert.Equal(FileTitle(level), Shown(menu.Sel[level], "Title").Text);
    }

    [Fact]
    public void The_pause_completion_and_failure_panels_carry_the_level_title()
    {
        var (host, _) = OpenMenu();
        host.ChooseLevel(4);
        // Waits up to 30 frames, half a second of game time, for the mission to set its manager.
        // The labels are then read without the panels having to be shown.
        for (int i = 0; i < 30 && GameManager.instance is null; i++) host.Step(1f / 60f);
        var gm = GameManager.instance!;
        foreach (var panel in new[] { gm.LevelPausePanal, gm.LevelCompPanal, gm.LevelFailedPanal })
            Assert.Equal(FileTitle(4), panel.FindChild("LevelTitle")!.FindChild("Text")!.Require<Label>().Text);
    }
}
