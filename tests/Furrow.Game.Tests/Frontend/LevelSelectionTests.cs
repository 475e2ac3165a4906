/*
 * Covers choosing a level, from the buttons that stored progress opens to the scene that loads
 * after Start. Levels 0 to 11 belong to mode 1 and go through Level, and levels 12 to 23 belong to
 * mode 2 and go through Level1. A choice sets the tractor's paint, the static Level_num, the
 * stored "Levels_no" and the preview shown. Some tests press buttons through MenuFixture, and
 * others call the menu's methods directly to reach cases the buttons would not allow.
 */
using Furrow.Game.Frontend;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// Buttons with a negative LevelNumber, such as Back, are not level buttons and are left out.
    /// The order found is kept, so the expected arrays must list levels in panel order.
    /// </summary>
    private static int[] Interactable(MenuFixture f, Furrow.Platform.Scene.SceneObject panel)
    {
        var buttons = new List<Button>();
        panel.GetAllInChildren(buttons);
        return buttons.Where(b => b.LevelNumber >= 0 && b.Interactable).Select(b => b.LevelNumber).ToArray();
    }

    [Theory]
    [InlineData(null, null, new[] { 0 }, new[] { 12 })]
    [InlineData(5, 12, new[] { 0, 1, 2, 3, 4, 5 }, new[] { 12 })]
    [InlineData(11, 23, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, new[] { 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23 })]
    [InlineData(20, 14, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, new[] { 12, 13, 14 })]
    // Odd stored values never lock a whole mode: its first level stays open.
    [InlineData(-1, 0, new[] { 0 }, new[] { 12 })]
    [InlineData(-5, 11, new[] { 0 }, new[] { 12 })]
    [InlineData(int.MinValue, 13, new[] { 0 }, new[] { 12, 13 })]
    public void Level_buttons_open_up_to_the_stored_level(int? mode1, int? mode2, int[] open1, int[] open2)
    {
        // Null stores nothing, as on a first start. Stored values are held to the mode's own
        // range: 20 opens mode 1 up to level 11, and -5 still opens level 0.
        var f = MenuFixture.Open(s =>
        {
            if (mode1 is int a) s.SetInt("LevelsUnlocked", a);
            if (mode2 is int b) s.SetInt("LevelsUnlocked1", b);
        });
        f.Menu.LevelPanel1.SetActive(true);
        f.Menu.LevelPanel2.SetActive(true);
        // The frame runs after both panels are shown, so the buttons are read once the panels have
        // had a chance to update them.
        f.Host.Step();
        Assert.Equal(open1, Interactable(f, f.Menu.LevelPanel1));
        Assert.Equal(open2, Interactable(f, f.Menu.LevelPanel2));
    }

    [Fact]
    public void A_locked_button_does_not_choose_its_level()
    {
        var f = MenuFixture.Open();
        f.PressIn(f.Menu.MainCanvas, "Play");
        f.PressIn(f.Menu.ModeSelection, "F1");
        var locked = MenuFixture.ButtonIn(f.Menu.LevelPanel1, "1");
        Assert.False(locked.Interactable);
        Assert.True(locked.ShowLock);
        // Still on the level panel afterwards, so the press on the locked button did nothing.
        f.Press(locked);
        Assert.Equal("Levels1", f.Shown());
    }

    // level, paint index expected, or -1 for "keeps the previous paint"
    public static TheoryData<int, int> Mode1Paint => new()
    {
        { 0, 0 }, { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, -1 }, { 5, 4 },
        { 6, 0 }, { 7, 1 }, { 8, 2 }, { 9, 3 }, { 10, -1 }, { 11, 4 },
    };

    /// <summary>
    /// The paint is (level - 12) % 5, so level 16 takes 4, level 17 starts again at 0 and level 23
    /// takes 1.
    /// </summary>
    public static TheoryData<int, int> Mode2Paint => new()
    {
        { 12, 0 }, { 13, 1 }, { 14, 2 }, { 15, 3 }, { 16, 4 }, { 17, 0 },
        { 18, 1 }, { 19, 2 }, { 20, 3 }, { 21, 4 }, { 22, 0 }, { 23, 1 },
    };

    [Theory]
    [MemberData(nameof(Mode1Paint))]
    public void Mode_one_levels_paint_the_body_from_their_table(int level, int paint) =>
        ChooseAfterPaint(level, paint, mode2: false);

    [Theory]
    [MemberData(nameof(Mode2Paint))]
    public void Mode_two_levels_cycle_the_five_paints(int level, int paint) =>
        ChooseAfterPaint(level, paint, mode2: true);

    /// <summary>Chooses a level that leaves paint 3 first, backs out, then chooses <paramref name="level"/>.</summary>
    private static void ChooseAfterPaint(int level, int paint, bool mode2)
    {
        var f = MenuFixture.Open();
        var m = f.Menu;
        m.MainCanvas.SetActive(false);
        // Starting from paint 3 gives the rows marked -1 a known paint to keep.
        m.Level(3);
        m.MainMenuFunc("Back");
        Assert.Same(TractorPaint.Paints[3], m.Tractorbody.MainTexture);

        if (mode2) m.Level1(level); else m.Level(level);

        var expected = paint < 0 ? TractorPaint.Paints[3] : TractorPaint.Paints[paint];
        Assert.Same(expected, m.Tractorbody.MainTexture);
        // The shared static must be the very object the menu painted, so code that reads it sees
        // the chosen paint.
        Assert.Same(TractorPaint.Tractorbody, m.Tractorbody);
        Assert.Equal(level, MainMenuManager.Level_num);
        Assert.Equal(level, f.Engine.Settings.GetInt("Levels_no"));
        Assert.True(m.Sel[level].ActiveSelf);
        Assert.True(m.SelectionPanal.ActiveSelf && m.City.ActiveSelf);
        // backing out of level 3 reopened mode 1's panel; only a mode 1 choice hides it again
        Assert.Equal(mode2, m.LevelPanel1.ActiveSelf);
    }

    [Fact]
    public void Levels_outside_a_modes_table_keep_the_paint()
    {
        var f = MenuFixture.Open();
        f.Menu.Level(2);
        var before = f.Menu.Tractorbody.MainTexture;
        // Each method is given a level of the other mode: 12 is past the end of mode 1's levels,
        // and 5 lies below the first of mode 2's.
        f.Menu.Level(12);
        Assert.Same(before, f.Menu.Tractorbody.MainTexture);
        f.Menu.Level1(5);
        Assert.Same(before, f.Menu.Tractorbody.MainTexture);
    }

    [Theory]
    [InlineData(0, "SampleScene")]
    [InlineData(11, "SampleScene")]
    [InlineData(12, "CutScene")]
    [InlineData(13, "CutScene")]
    [InlineData(14, "SampleScene")]
    [InlineData(17, "CutScene")]
    [InlineData(18, "SampleScene")]
    [InlineData(19, "CutScene")]
    [InlineData(23, "SampleScene")]
    public void Start_shows_loading_for_six_seconds_then_loads_the_next_scene(int level, string scene)
    {
        var f = MenuFixture.Open(s => { s.SetInt("LevelsUnlocked", 11); s.SetInt("LevelsUnlocked1", 23); });
        f.Menu.MainCanvas.SetActive(false);
        // The two modes are chosen through different methods, split at level 12. Of the levels
        // listed, 12, 13, 17 and 19 go to the cut scene first and the others straight to the
        // mission.
        if (level < 12) f.Menu.Level(level); else f.Menu.Level1(level);
        f.PressIn(f.Menu.SelectionPanal, "Start");
        Assert.Equal("Loading", f.Shown());

        // The checks at 5.9 s and 6.1 s lie on either side of the six-second wait.
        f.Host.Advance(5.9f);
        Assert.Equal("MainMenu", f.Engine.ActiveSceneName);
        f.Host.Advance(0.2f);
        Assert.Equal(scene, f.Engine.ActiveSceneName);
        Assert.Equal(level, MainMenuManager.Level_num);
    }

    [Fact]
    public void Start_pressed_twice_loads_the_next_scene_once()
    {
        var f = MenuFixture.Open();
        f.Menu.Level(0);
        f.Menu.StartMission();
        f.Host.Advance(1f);
        f.Menu.StartMission();
        // The presses come at 0 s and 1 s, so their loads would fall at 6 s and 7 s. Running to 9
        // s leaves time for a second load to show up in the list.
        f.Host.Advance(8f);
        Assert.Equal(new[] { "MainMenu", "SampleScene" }, f.Loads);
    }

    [Fact]
    public void Choosing_one_level_then_another_keeps_the_last()
    {
        var f = MenuFixture.Open(s => s.SetInt("LevelsUnlocked", 11));
        f.Menu.MainCanvas.SetActive(false);
        f.Menu.Level(7);
        f.Menu.MainMenuFunc("Back");
        f.Menu.Level(3);
        // The stored number and the static one are set by the same choice and must agree on the
        // last level, not the first.
        Assert.Equal(3, f.Engine.Settings.GetInt("Levels_no"));
        Assert.Equal(3, MainMenuManager.Level_num);
    }
}
