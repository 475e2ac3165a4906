/*
 * Works on a disposable copy of the content: tests add level files and edit modes.json there,
 * start a game on that copy, and drive its menu and missions. The helpers at the end press
 * buttons, keys and pad buttons and step the frames these need, while Play lets the autopilot
 * finish a mission. Content has to be written before the game is created, and the menu has to be
 * looked up again after a mission. One test opens the plain menu fixture instead, as the
 * single-page contrast.
 */
using System.Globalization;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Records;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Tests.Frontend;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.World;

/// <summary>
/// A level added to a mode: its file, and its number in the mode's list in modes.json. It gets a button on the
/// mode's second page, opens when the level before it is finished, and plays from that button.
/// </summary>
public class AddedModeLevelTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Copies <paramref name="from"/>'s file as the next level and lists it last in the transport mode.</summary>
    internal static int AddTransportLevel(ContentCopy content, int from)
    {
        // Level numbers start at 0, so the count is also the next free number: files 0 to 23 give
        // 24. It must be read before the new file is written.
        int added = ContentPaths.LevelCount(content.Root);
        // The comma in the pattern makes the whole number match; only the number changes, so the
        // new level plays like the one it was copied from.
        string text = File.ReadAllText(content.Level(from)).Replace($"\"level\": {from},", $"\"level\": {added},", StringComparison.Ordinal);
        File.WriteAllText(content.Level(added), text);
        // The edit matches the end of the list as text, so the mode's list has to end in exactly
        // these numbers.
        content.Edit(Path.Combine(content.Root, "levels", ModesFile.FileName), "20, 21, 22, 23]", $"20, 21, 22, 23, {added}]");
        return added;
    }

    [Fact]
    public void A_level_added_to_a_mode_pages_in_its_grid_opens_after_the_one_before_it_and_plays()
    {
        using var content = new ContentCopy();
        int added = AddTransportLevel(content, 14);
        var game = GameHost.CreateWith(SettingsStore.InMemory(), contentRoot: content.Root);
        game.AdvertsOffForThisRun = true;
        // Opens the mode up to level 23, the last one before the added level, which therefore
        // stays locked.
        game.Engine.Settings.SetInt(ProgressKeys.LevelsUnlocked1, 23);
        game.Step(Dt);
        var menu = Menu(game);

        // Transport's grid has two pages now; the new level sits on the second, locked, and counts towards the medals.
        Press(game, menu.MainCanvas, "Play");
        Press(game, menu.ModeSelection, "C1");
        var panel = menu.LevelPanel2;
        // Buttons are found by level number, while their caption shows the place within the mode,
        // so this one is captioned 13.
        var button = MenuFixture.ButtonIn(panel, added.ToString(CultureInfo.InvariantCulture));
        // The panel opens on the page of the newest open level, 23.
        Assert.Equal("Page 1 of 2", PageText(panel));
        Assert.False(button.Owner.ActiveInHierarchy);
        Key(game, Furrow.Platform.Input.Key.PageDown);
        Assert.Equal("Page 2 of 2", PageText(panel));
        Assert.True(button.Owner.ActiveInHierarchy);
        Assert.False(button.Interactable);
        Assert.Equal("13", button.Caption);
        // Thirteen levels with three medals each make 39.
        Assert.Equal("Medals 0 / 39", panel.FindChild("Medals")!.FindChild("Text")!.Require<Label>().Text);
        Key(game, Furrow.Platform.Input.Key.PageUp);
        Assert.Equal("Page 1 of 2", PageText(panel));

        // Finishing level 23, no longer the mode's last, opens the new level, and Next comes back to the mode's panel.
        Press(game, panel, "23");
        Press(game, menu.SelectionPanal, "Start");
        Play(game, 23);
        // The unlock value moves from 23 to the added level's number, the next entry in the mode's
        // list.
        Assert.Equal(added, game.Engine.Settings.GetInt(ProgressKeys.LevelsUnlocked1));
        GameManager.instance!.GamePlayUIFunc("Next");
        game.Step(Dt);
        game.Step(Dt);
        // The menu scene has been loaded again, so the old reference is replaced by the new
        // scene's menu.
        menu = Menu(game);
        Assert.True(menu.LevelPanel2.ActiveSelf);
        button = MenuFixture.ButtonIn(menu.LevelPanel2, added.ToString(CultureInfo.InvariantCulture));
        Assert.True(button.Owner.ActiveInHierarchy && button.Interactable, "the new level is open, on the page shown");
        Assert.Same(button, game.Engine.Ui.FocusedButton);

        // Its own button plays it; as the mode's last level, Next goes back to the mode selection.
        Press(game, menu.LevelPanel2, added.ToString(CultureInfo.InvariantCulture));
        Assert.Equal("TRANSPORT - LEVEL 13", menu.Sel[added].FindChild("Kicker")!.Require<Label>().Text);
        Press(game, menu.SelectionPanal, "Start");
        Play(game, added);
        // No level follows in the list, so the unlock value stays where it was.
        Assert.Equal(added, game.Engine.Settings.GetInt(ProgressKeys.LevelsUnlocked1));
        GameManager.instance!.GamePlayUIFunc("Next");
        game.Step(Dt);
        game.Step(Dt);
        Assert.True(Menu(game).ModeSelection.ActiveSelf);
        Assert.Equal(1, RecordKeeper.Of(game.Engine)!.Book.Level(added).Completions);
        Assert.Equal(0, game.Engine.FaultCount);
    }

    [Fact]
    public void A_mode_added_in_the_content_has_its_card_its_panel_its_keys_and_its_return()
    {
        using var content = new ContentCopy();
        int first = ContentPaths.LevelCount(content.Root);
        // Two copies of level 3 take the next two free numbers, giving the new mode a level to
        // finish and one to unlock.
        foreach (int level in new[] { first, first + 1 })
            File.WriteAllText(content.Level(level), File.ReadAllText(content.Level(3)).Replace("\"level\": 3,", $"\"level\": {level},", StringComparison.Ordinal));
        // The closing brackets of the file are replaced by a comma, the new mode and the same
        // brackets, which makes it the last mode in the list.
        content.Edit(Path.Combine(content.Root, "levels", ModesFile.FileName), "\n  ]\n}", $$"""
            ,
                {
                  "name": "Orchard", "command": "O1", "levels": [{{first}}, {{first + 1}}],
                  "unlockKey": "LevelsUnlocked2", "returnFlag": "isnext3", "paints": [1], "colour": "#c04fd0"
                }
              ]
            }
            """);
        using var dir = new TempFolder("added-mode");
        // A saved game of this content: its own keys are kept, as the shipped modes' are.
        File.WriteAllText(dir.File("settings.json"), $$"""{ "LevelsUnlocked": 0, "LevelsUnlocked1": 12, "LevelsUnlocked2": {{first}} }""");
        var game = GameHost.CreateWith(SettingsStore.Open(dir.File("settings.json"), null), contentRoot: content.Root);
        game.AdvertsOffForThisRun = true;
        game.Step(Dt);
        var menu = Menu(game);
        // The saved value must survive start-up: it opens the mode's first level and leaves the
        // second locked.
        Assert.Equal(first, game.Engine.Settings.GetInt("LevelsUnlocked2"));

        Press(game, menu.MainCanvas, "Play");
        Press(game, menu.ModeSelection, "O1");
        // Panels follow the order of the modes, so the added third mode is at index 2 and its
        // panel is named with a 3.
        var panel = menu.LevelPanels[2];
        Assert.Equal("LevelPanel3", panel.Name);
        Assert.True(panel.ActiveSelf);
        Assert.IsType<LevelUnlock>(MenuFixture.ButtonIn(panel, first.ToString(CultureInfo.InvariantCulture)).Owner.Get<LevelLock>());
        Assert.False(MenuFixture.ButtonIn(panel, (first + 1).ToString(CultureInfo.InvariantCulture)).Interactable);
        Assert.Equal("Medals 0 / 6", panel.FindChild("Medals")!.FindChild("Text")!.Require<Label>().Text);

        Press(game, panel, first.ToString(CultureInfo.InvariantCulture));
        Assert.Equal("ORCHARD - LEVEL 1", menu.Sel[first].FindChild("Kicker")!.Require<Label>().Text);
        // The mode lists paint 1, and choosing the level has put it on the tractor body.
        Assert.Same(TractorPaint.Paints[1], TractorPaint.Tractorbody.MainTexture);
        Press(game, menu.SelectionPanal, "Start");
        game.Advance(6.1f);
        Assert.Equal(first, GameManager.instance!.levelno);
        GameManager.instance.LevelComplete();
        Assert.Equal(first + 1, game.Engine.Settings.GetInt("LevelsUnlocked2"));
        GameManager.instance.GamePlayUIFunc("Next");
        // Next raises the mode's own flag; the menu acts on it and sets it back to 0, as checked
        // below.
        Assert.Equal(1, game.Engine.Settings.GetInt("isnext3"));
        game.Step(Dt);
        game.Step(Dt);

        // Back in the menu its own return flag reopens its panel, the next level open there.
        menu = Menu(game);
        Assert.True(menu.LevelPanels[2].ActiveSelf);
        Assert.Equal(0, game.Engine.Settings.GetInt("isnext3"));
        Assert.True(MenuFixture.ButtonIn(menu.LevelPanels[2], (first + 1).ToString(CultureInfo.InvariantCulture)).Interactable);
        Assert.Equal(0, game.Engine.FaultCount);
    }

    [Fact]
    public void A_mode_of_twelve_levels_has_one_page_and_no_arrows()
    {
        var f = MenuFixture.Open();
        foreach (var panel in f.Menu.LevelPanels)
        {
            // Twelve levels fit on one page, so the pager, its arrow and a second grid child are
            // absent.
            Assert.Null(panel.Get<LevelPages>());
            Assert.Null(panel.FindChild("NextPage"));
            Assert.Single(panel.FindChild("Grid")!.Children);
        }
    }

    [Theory]
    [InlineData("arrows")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_pages_turn_with_the_arrows_the_keys_and_the_pad_and_stop_at_the_ends(string hands)
    {
        using var content = new ContentCopy();
        int added = AddTransportLevel(content, 14);
        var game = GameHost.CreateWith(SettingsStore.InMemory(), contentRoot: content.Root);
        game.Step(Dt);
        var panel = Menu(game).LevelPanel2;
        panel.SetActive(true);
        game.Step(Dt);
        var previous = MenuFixture.ButtonIn(panel, "PreviousPage");
        var next = MenuFixture.ButtonIn(panel, "NextPage");
        // Turns one page with the input under test, forward for a positive number and back for a
        // negative one.
        void Turn(int by)
        {
            switch (hands)
            {
                case "arrows":
                    Press(game, panel, by > 0 ? "NextPage" : "PreviousPage");
                    break;
                case "keys":
                    Tap(game, i => i.SetKey(by > 0 ? Furrow.Platform.Input.Key.PageDown : Furrow.Platform.Input.Key.PageUp, true),
                        i => i.SetKey(by > 0 ? Furrow.Platform.Input.Key.PageDown : Furrow.Platform.Input.Key.PageUp, false));
                    break;
                default:
                    Tap(game, i => i.SetPadButton(by > 0 ? PadButton.RightBumper : PadButton.LeftBumper, true),
                        i => i.SetPadButton(by > 0 ? PadButton.RightBumper : PadButton.LeftBumper, false));
                    break;
            }
        }

        // A fresh store: level 12 is the newest open, on the first page.
        Assert.Equal("Page 1 of 2", PageText(panel));
        Assert.False(previous.Interactable);
        Turn(1);
        Assert.Equal("Page 2 of 2", PageText(panel));
        Assert.True(MenuFixture.ButtonIn(panel, added.ToString(CultureInfo.InvariantCulture)).Owner.ActiveInHierarchy);
        Assert.False(MenuFixture.ButtonIn(panel, "12").Owner.ActiveInHierarchy);
        Assert.False(next.Interactable);
        // The Next arrow is disabled on the last page and Press would fail on it, so only the keys
        // and the pad try to go beyond the end.
        if (hands != "arrows")
        {
            Turn(1);
            Assert.Equal("Page 2 of 2", PageText(panel));
        }
        Turn(-1);
        Assert.Equal("Page 1 of 2", PageText(panel));
        Assert.True(MenuFixture.ButtonIn(panel, "12").Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// One frame down and one frame up, so that a following tap counts as a fresh press.
    /// </summary>
    private static void Tap(GameHost game, Action<InputState> down, Action<InputState> up)
    {
        down(game.Engine.Input);
        game.Step(Dt);
        up(game.Engine.Input);
        game.Step(Dt);
    }

    private static string PageText(SceneObject panel) => panel.FindChild("PageText")!.Require<Label>().Text;

    private static MainMenuManager Menu(GameHost game) => game.Engine.ActiveScene!.AllComponents.OfType<MainMenuManager>().Single();

    /// <summary>
    /// Calls the button's handler directly, after checking that the button is visible and enabled,
    /// then steps a frame so the menu can respond.
    /// </summary>
    private static void Press(GameHost game, SceneObject panel, string name)
    {
        var b = MenuFixture.ButtonIn(panel, name);
        Assert.True(b.Owner.ActiveInHierarchy && b.Interactable, $"{name} cannot be pressed");
        b.Clicked!(b);
        game.Step(Dt);
    }

    private static void Key(GameHost game, Key key)
    {
        game.Engine.Input.SetKey(key, true);
        game.Step(Dt);
        game.Engine.Input.SetKey(key, false);
        game.Step(Dt);
    }

    /// <summary>The loading panel, then the mission played to its end by the autopilot.</summary>
    private static void Play(GameHost game, int level)
    {
        // Waits out the loading panel; the next check fails if the mission is not up after 6.1 s.
        game.Advance(6.1f);
        Assert.Equal(SceneNames.Mission, game.Engine.ActiveSceneName);
        var pilot = Furrow.Game.Autopilot.Autopilot.For(game);
        // Ends when the pilot has a result, or after 700 s of game time: 700 times 60 is 42,000
        // frames.
        for (int i = 0; i < 700f / Dt && pilot.Result is null; i++)
        {
            // The pilot acts before the step so that its input counts in that same frame.
            pilot.BeforeFrame();
            game.Step(Dt);
        }
        Assert.True(pilot.Result is { Completed: true }, $"level {level}: {pilot.Result}");
        Assert.Equal(level, GameManager.instance!.levelno);
    }
}
