/*
 * Opens a level through MissionHarness, presses command words and checks what each press leaves
 * behind. The effects are read from the GameManager panels and clock, the engine's settings, time
 * scale, adverts and active scene. Tests that expect a scene change run one or two frames between
 * the press and the checks, while the pause, resume and skip results are mostly read straight
 * after the press. The trolley test first fits hidden equipment to the vehicle through
 * FitEquipment, so that what Skip switches on can be seen.
 */
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;
using Furrow.Platform.Ads;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.Mission;

public class CommandTests
{
    private static readonly string[] Flags = { "isnext", "isnext1", "isnext2" };

    /// <summary>
    /// Rows sit on both sides of the group edges: 0 and 10 expect isnext, 12 and 22 expect isnext1,
    /// while 11 and 23 expect isnext2.
    /// </summary>
    [Theory]
    [InlineData(0, "isnext")]
    [InlineData(10, "isnext")]
    [InlineData(11, "isnext2")]
    [InlineData(12, "isnext1")]
    [InlineData(22, "isnext1")]
    [InlineData(23, "isnext2")]
    public void Next_sets_the_level_return_flag_and_opens_the_menu(int level, string flag)
    {
        var run = MissionHarness.Open(level);

        run.Press("Next");
        run.Frame();

        // The two flags that were not chosen must read 0, so a press that set a second flag would
        // fail here as well.
        foreach (var f in Flags)
            Assert.Equal(f == flag ? 1 : 0, run.Engine.Settings.GetInt(f));
        Assert.Equal(SceneNames.Menu, run.Engine.ActiveSceneName);
    }

    [Fact]
    public void Menu_opens_the_menu_without_a_flag()
    {
        var run = MissionHarness.Open(4);

        run.Press("Menu");
        run.Frame();

        Assert.Equal(SceneNames.Menu, run.Engine.ActiveSceneName);
        // HasKey is stricter than reading the value: a flag stored as 0 would fail here, though it
        // would pass the check in the Next test.
        foreach (var f in Flags) Assert.False(run.Engine.Settings.HasKey(f));
    }

    [Fact]
    public void Restart_reloads_the_same_level()
    {
        var run = MissionHarness.Open(7);
        // Kept from before the reload. The level number and scene name are the same before and
        // after, so only the changed GameManager instance proves that a reload took place.
        var first = run.Gm;

        run.Press("Restart");
        run.Frame();
        run.Frame();

        Assert.NotSame(first, run.Gm);
        Assert.Equal(7, run.Gm.levelno);
        Assert.Equal(SceneNames.Mission, run.Engine.ActiveSceneName);
    }

    /// <summary>
    /// Words are matched exactly: wrong case, an empty word and a trailing space each leave the
    /// instructions up and time at full speed.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("")]
    [InlineData("Pause ")]
    public void Unknown_words_do_nothing(string word)
    {
        var run = MissionHarness.Open(0);

        run.Press(word);
        run.Frame();

        Assert.False(run.Gm.LevelPausePanal.ActiveSelf);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.True(run.Gm.InstructionPanal.ActiveSelf);
    }

    [Fact]
    public void Pause_slows_the_world_a_thousandfold_and_resume_brings_it_back()
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        run.Frame();
        var gm = run.Gm;

        run.Press("Pause");
        Assert.True(gm.LevelPausePanal.ActiveSelf);
        Assert.False(gm.TS.ActiveSelf);
        Assert.True(gm.BgSound.IsPaused);
        Assert.False(run.Engine.Ads.IsShown(BannerPlacement.Smart));
        Assert.Equal(0.001f, run.Engine.Time.TimeScale);

        // Near ten minutes a paused frame's 17 microseconds are below what the 32-bit clock can hold,
        // so the thousandfold slow-down is measured with a second left.
        gm.m_leftTime = 1f;
        float before = gm.m_leftTime;
        // Ten seconds at a scale of 0.001 take 0.01 off the clock, from 1 to about 0.99, compared
        // to three decimals.
        run.Game.Advance(10f);
        Assert.Equal(0.01f, before - gm.m_leftTime, 3);

        run.Press("Resume");
        Assert.False(gm.LevelPausePanal.ActiveSelf);
        Assert.True(gm.TS.ActiveSelf);
        Assert.True(gm.BgSound.IsPlaying);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.True(run.Engine.Ads.IsShown(BannerPlacement.Smart));
    }

    [Fact]
    public void Resume_on_a_transport_level_plays_the_scene_music()
    {
        var run = MissionHarness.Open(14);
        // Music is stopped by hand and no Pause comes first, so Resume itself has to start it
        // playing.
        run.Gm.BgSound.Stop();

        run.Press("Resume");

        Assert.True(run.Gm.BgSound.IsPlaying);
    }

    [Fact]
    public void Skip_starts_the_mission_on_foot_and_on_the_clock()
    {
        var run = MissionHarness.Open(0);
        var gm = run.Gm;

        run.Press("Skip");

        Assert.False(gm.InstructionPanal.ActiveSelf);
        Assert.False(gm.DrvCam.ActiveSelf);
        Assert.True(gm.THpsCam.ActiveSelf);
        Assert.True(gm.BGCanvas.ActiveSelf);
        Assert.True(gm.Player.ActiveSelf);
        // 630 seconds is ten minutes thirty; no frame has been run since the press, so the value
        // is still whole.
        Assert.Equal(630f, gm.m_leftTime);
        Assert.True(GameManager.m_startTimer);
        Assert.True(run.Engine.Ads.IsShown(BannerPlacement.Smart));
    }

    [Fact]
    public void A_second_skip_restarts_the_clock_from_the_whole_minutes_and_seconds_left()
    {
        var run = MissionHarness.Open(0);
        run.Press("Skip");
        run.Gm.m_leftTime = 100.75f;
        // This frame refreshes the whole minutes and seconds from the time left: 100.75 less 1/64
        // is about 100.73, giving 1 and 40. The second Skip rebuilds the clock from those as 60 +
        // 40 = 100, dropping the fraction.
        run.Frame(1f / 64f);

        run.Press("Skip");

        Assert.Equal(100f, run.Gm.m_leftTime);
    }

    [Theory]
    [InlineData(15, "item4")]
    [InlineData(21, "item2")]
    // The school bus carries children, not a trolley of logs.
    [InlineData(23, null)]
    [InlineData(17, null)]
    public void Skip_hitches_the_loaded_trolley_on_the_two_tractor_levels_that_start_hitched(int level, string? load)
    {
        var run = MissionHarness.Open(level);
        // Must come before Skip, which acts on these slots and loads; everything starts hidden, so
        // whatever is active afterwards was switched on by the press.
        var rules = FitEquipment(run);

        run.Press("Skip");

        // A null load expects the hitch in slot 4 and all three loads to stay hidden; with a load
        // named, the hitch and that load alone are shown.
        Assert.Equal(load is not null, rules.Tractoritems[4].ActiveSelf);
        Assert.Equal(load == "item2", rules.item2.ActiveSelf);
        Assert.Equal(load == "item3", rules.item3.ActiveSelf);
        Assert.Equal(load == "item4", rules.item4.ActiveSelf);
        Assert.True(run.Gm.Player.ActiveSelf);
        Assert.Equal(0, run.Engine.FaultCount);
    }

    /// <summary>Hidden equipment slots and loads on the vehicle in play, registered as the vehicle rules.</summary>
    private static CheckPoint FitEquipment(MissionHarness run)
    {
        var vehicle = run.Gm.ActiveTractor;
        var rules = vehicle.Get<CheckPoint>()!;
        // The registration is a static field, so it has to point at this vehicle's own component,
        // the one whose slots are filled below.
        CheckPoint.inst = rules;
        var scene = vehicle.Scene;
        // Eight entries cover slots 0 to 7, including the trolley hitch at index 4 that the test
        // reads.
        rules.Tractoritems = new SceneObject[8];
        for (int i = 0; i < 8; i++) rules.Tractoritems[i] = Hidden(scene, vehicle, $"Slot{i}");
        rules.item2 = Hidden(scene, vehicle, "item2");
        rules.item3 = Hidden(scene, vehicle, "item3");
        rules.item4 = Hidden(scene, vehicle, "item4");
        return rules;
    }

    private static SceneObject Hidden(GameScene scene, SceneObject parent, string name)
    {
        var o = scene.Create(name, parent);
        o.SetActive(false);
        return o;
    }
}
