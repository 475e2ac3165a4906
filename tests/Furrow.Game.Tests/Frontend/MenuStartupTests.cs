/*
 * Checks what the menu does when it opens: it fills in or repairs the unlock keys, restores the
 * time scale, picks the panel from the return flags and puts up the banners after a short delay.
 * Each test seeds the store or engine before MenuFixture.Open, which loads the menu and runs its
 * first frame, and then reads the results back.
 */
using Furrow.Platform.Ads;

namespace Furrow.Game.Tests.Frontend;

public class MenuStartupTests
{
    [Fact]
    public void First_launch_writes_the_unlock_defaults_and_saves()
    {
        var f = MenuFixture.Open();
        Assert.Equal(0, f.Engine.Settings.GetInt("LevelsUnlocked"));
        Assert.Equal(12, f.Engine.Settings.GetInt("LevelsUnlocked1"));
        // A store that is not dirty has no unsaved changes, so the defaults were saved as well as
        // set.
        Assert.False(f.Engine.Settings.IsDirty);
        Assert.Equal("Home", f.Shown());
        Assert.Equal(0, f.Engine.FaultCount);
    }

    /// <summary>
    /// Values past a mode's last level, such as 40 and 99, are also kept as stored; the menu does
    /// not cap them.
    /// </summary>
    [Theory]
    [InlineData(7, 20)]
    [InlineData(11, 23)]
    [InlineData(0, 12)]
    [InlineData(40, 99)]
    public void Later_launches_leave_stored_progress_alone(int mode1, int mode2)
    {
        var f = MenuFixture.Open(s => { s.SetInt("LevelsUnlocked", mode1); s.SetInt("LevelsUnlocked1", mode2); });
        Assert.Equal(mode1, f.Engine.Settings.GetInt("LevelsUnlocked"));
        Assert.Equal(mode2, f.Engine.Settings.GetInt("LevelsUnlocked1"));
    }

    /// <summary>
    /// The two keys are repaired separately, each against its own floor: 0 for mode one and 12 for
    /// mode two. With 4 and 11 stored, the first stays and only the second rises, to 12.
    /// </summary>
    [Theory]
    // stored mode 1, stored mode 2, read back after the menu opens
    [InlineData(-3, 0, 0, 12)]
    [InlineData(-5, 12, 0, 12)]
    [InlineData(4, 11, 4, 12)]
    [InlineData(int.MinValue, int.MinValue, 0, 12)]
    [InlineData(int.MaxValue, -1, int.MaxValue, 12)]
    public void Unlock_keys_below_their_modes_first_level_are_raised_to_it_and_saved(int mode1, int mode2, int read1, int read2)
    {
        var f = MenuFixture.Open(s => { s.SetInt("LevelsUnlocked", mode1); s.SetInt("LevelsUnlocked1", mode2); });
        Assert.Equal(read1, f.Engine.Settings.GetInt("LevelsUnlocked"));
        Assert.Equal(read2, f.Engine.Settings.GetInt("LevelsUnlocked1"));
        Assert.False(f.Engine.Settings.IsDirty);
    }

    [Fact]
    public void A_paused_mission_leaves_the_menu_at_full_speed()
    {
        var engine = new Furrow.Platform.Engine();
        // The slowed clock is set on the engine before the menu loads, as a mission left while
        // paused would leave it.
        engine.Time.TimeScale = 0.001f;
        MenuFixture.Open(engine: engine);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    /// <summary>
    /// Flags are tried in the order isnext, isnext1, isnext2. With isnext1 and isnext2 set, mode
    /// two's levels open, isnext1 is cleared, and isnext2 stays at 1 for a later visit.
    /// </summary>
    public static TheoryData<string[], string, string[]> ReturnFlags => new()
    {
        // flags set to 1, panels shown after the first frame, flags still 1 afterwards
        { new string[0], "Home", new string[0] },
        { new[] { "isnext" }, "Levels1", new string[0] },
        { new[] { "isnext1" }, "Levels2", new string[0] },
        { new[] { "isnext2" }, "Modes", new string[0] },
        { new[] { "isnext", "isnext2" }, "Levels1", new[] { "isnext2" } },
        { new[] { "isnext1", "isnext2" }, "Levels2", new[] { "isnext2" } },
        { new[] { "isnext", "isnext1", "isnext2" }, "Levels1", new[] { "isnext1", "isnext2" } },
    };

    [Theory]
    [MemberData(nameof(ReturnFlags))]
    public void The_first_return_flag_set_picks_the_panel_and_only_it_is_cleared(string[] set, string shown, string[] left)
    {
        var f = MenuFixture.Open(s => { foreach (var k in set) s.SetInt(k, 1); });
        Assert.Equal(shown, f.Shown());
        foreach (var k in new[] { "isnext", "isnext1", "isnext2" })
            Assert.Equal(left.Contains(k) ? 1 : 0, f.Engine.Settings.GetInt(k));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_top_banners_go_up_a_quarter_second_after_every_menu_visit(bool returningFromMission)
    {
        var f = MenuFixture.Open(s => { if (returningFromMission) s.SetInt("isnext", 1); });
        // 0.2 s falls short of the quarter second and a further 0.1 s passes it. The request list
        // then proves that each banner was asked for once, left before right.
        f.Host.Advance(0.2f);
        Assert.False(f.Engine.Ads.IsShown(BannerPlacement.TopLeft));
        f.Host.Advance(0.1f);
        Assert.True(f.Engine.Ads.IsShown(BannerPlacement.TopLeft));
        Assert.True(f.Engine.Ads.IsShown(BannerPlacement.TopRight));
        Assert.Equal(new[] { "show TopLeft", "show TopRight" }, f.Engine.Ads.Requests);
    }
}
