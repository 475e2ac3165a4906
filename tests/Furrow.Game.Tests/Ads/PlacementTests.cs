/*
 * Checks the components that turn a panel's showing and hiding into advert requests, mostly by
 * comparing the engine's Requests list with the exact order expected. PanelWith puts one component
 * on a hidden panel, and the test sets it off with SetActive, advancing the host where the
 * component works to a timetable. The last two tests drive the menu through MenuFixture instead,
 * to check its loading panel and which panel a banner belongs to. Requests keeps growing, so a
 * test that wants only the later entries clears it or skips the earlier ones.
 */
using Furrow.Game.Ads;
using Furrow.Game.Tests.Frontend;
using Furrow.Platform;
using Furrow.Platform.Ads;
using Furrow.Platform.Hosting;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.Ads;

public class PlacementTests
{
    /// <summary>A hidden panel carrying <typeparamref name="T"/> in a scene that can be replaced by "Other".</summary>
    private static (Engine, HeadlessHost, SceneObject) PanelWith<T>() where T : Component, new()
    {
        var e = new Engine();
        // Filled in by the scene's build callback, so the scene has to be loaded before the panel
        // can be returned.
        SceneObject panel = null!;
        e.Scenes.Register("t", 0, s =>
        {
            panel = s.Create("Panel");
            panel.Add(new T());
            // Hidden while the scene is still being built, so that the test's own SetActive(true)
            // is what shows the panel.
            panel.SetActive(false);
        });
        e.Scenes.Register("Other", 1, s => s.Create("Empty"));
        e.LoadSceneNow("t");
        var host = new HeadlessHost(e);
        host.Step();
        return (e, host, panel);
    }

    [Fact]
    public void Game_play_hook_puts_up_the_top_banners_with_the_exit_placement_and_hides_them_again()
    {
        var (e, host, panel) = PanelWith<GamePlayAds>();
        panel.SetActive(true);
        Assert.Equal(new[] { "show TopLeft", "show TopRight", "exit" }, e.Ads.Requests);
        panel.SetActive(false);
        Assert.Equal(new[] { "show TopLeft", "show TopRight", "exit", "hide TopLeft", "hide TopRight" }, e.Ads.Requests);
        panel.SetActive(true);
        // Five entries so far and the same three again make eight: the hook asks on each showing,
        // not just the first.
        Assert.Equal(8, e.Ads.Requests.Count);
        _ = host;
    }

    [Fact]
    public void Pause_hook_asks_for_the_game_play_placement()
    {
        var (e, _, panel) = PanelWith<LevelPauseAds>();
        // A ready video would win this placement, so it is held back to make the interstitial the
        // one possible result.
        e.Ads.SetReadiness(videoReady: false, interstitialLoaded: true);
        panel.SetActive(true);
        Assert.Equal(new[] { "show TopLeft", "show TopRight", "gameplay" }, e.Ads.Requests);
        Assert.Equal(FullScreenKind.Interstitial, e.Ads.FullScreen);
        panel.SetActive(false);
        Assert.False(e.Ads.IsShown(BannerPlacement.TopLeft));
    }

    [Fact]
    public void A_hook_whose_panel_shows_when_the_scene_is_replaced_hides_its_banners()
    {
        var (e, host, panel) = PanelWith<GamePlayAds>();
        panel.SetActive(true);
        // The test does not hide the panel itself; the banners have to come down because the scene
        // holding it goes away.
        e.LoadScene("Other");
        host.Step();
        Assert.False(e.Ads.IsShown(BannerPlacement.TopLeft));
        Assert.False(e.Ads.IsShown(BannerPlacement.TopRight));
    }

    [Fact]
    public void Loading_sequence_runs_large_banners_full_screen_then_clears_every_banner()
    {
        var (e, host, panel) = PanelWith<StopLoadingAds>();
        // These two are not part of the sequence. They are put up so that its last step has
        // banners of others to clear, and the list is then emptied so they do not count.
        e.Ads.ShowBanner(BannerPlacement.TopLeft);
        e.Ads.ShowBanner(BannerPlacement.TopRight);
        e.Ads.Requests.Clear();

        panel.SetActive(true);
        Assert.Equal(new[] { "show LargeBottomLeft", "show LargeBottomRight" }, e.Ads.Requests);
        // The checks close in on each step from both sides. At 1.9 s there are still two requests
        // and at 2.1 s the full-screen one has come; at 4.9 s there are still three and at 5.1 s
        // the hides have come. The steps therefore fall at about 2 s and 5 s.
        host.Advance(1.9f);
        Assert.Equal(2, e.Ads.Requests.Count);
        host.Advance(0.2f);
        Assert.Equal("gameplay", e.Ads.Requests[^1]);
        host.Advance(2.8f);
        Assert.Equal(3, e.Ads.Requests.Count);
        host.Advance(0.2f);
        Assert.Equal(new[] { "hide TopLeft", "hide TopRight", "hide LargeBottomLeft", "hide LargeBottomRight" }, e.Ads.Requests.Skip(3));
        foreach (BannerPlacement p in Enum.GetValues<BannerPlacement>()) Assert.False(e.Ads.IsShown(p));
    }

    [Fact]
    public void A_loading_panel_hidden_early_leaves_the_large_banners_up()
    {
        var (e, host, panel) = PanelWith<StopLoadingAds>();
        panel.SetActive(true);
        // Three seconds lies between the full-screen request and the clearing step at about 5 s.
        // Hiding the panel there drops the rest of the sequence, and the further 5 s shows that it
        // does not carry on later.
        host.Advance(3f);
        panel.SetActive(false);
        host.Advance(5f);
        Assert.True(e.Ads.IsShown(BannerPlacement.LargeBottomLeft));
        Assert.True(e.Ads.IsShown(BannerPlacement.LargeBottomRight));
        Assert.DoesNotContain("hide LargeBottomLeft", e.Ads.Requests);
    }

    [Fact]
    public void Menu_empty_hook_asks_for_nothing()
    {
        var (e, _, panel) = PanelWith<MainMenuAds>();
        panel.SetActive(true);
        // A request is listed even when nothing is ready to show, as "exit" is in the first test,
        // so an empty list means the hook made none.
        Assert.Empty(e.Ads.Requests);
    }

    [Fact]
    public void Test_screen_buttons_reach_their_placements()
    {
        var (e, _, panel) = PanelWith<DemoScript>();
        panel.SetActive(true);
        var demo = panel.Require<DemoScript>();
        demo.ShowBanner();
        demo.ShowBannerLarge();
        demo.HideBanner();
        demo.HideBannerLarge();
        demo.ShowInterstitial();
        Assert.Equal(new[] { "show TopLeft", "show LargeTopRight", "hide TopLeft", "hide LargeTopRight", "interstitial" }, e.Ads.Requests);
    }

    [Fact]
    public void The_menus_loading_panel_carries_the_loading_sequence_and_it_ends_before_the_load()
    {
        var f = MenuFixture.Open();
        f.Host.Advance(0.5f);
        f.Menu.MainCanvas.SetActive(false);
        f.Menu.Level(0);
        // Emptied after the level is chosen, so the menu's own earlier banner requests stay out of
        // the comparison.
        f.Engine.Ads.Requests.Clear();
        f.Menu.StartMission();
        // Long enough for the sequence of about 5 s to finish, yet short of the scene change, as
        // the last assertion confirms.
        f.Host.Advance(5.5f);
        Assert.Equal(new[] { "show LargeBottomLeft", "show LargeBottomRight", "gameplay",
            "hide TopLeft", "hide TopRight", "hide LargeBottomLeft", "hide LargeBottomRight" }, f.Engine.Ads.Requests);
        Assert.Equal("MainMenu", f.Engine.ActiveSceneName);
    }

    [Fact]
    public void Banners_a_panel_asks_for_belong_to_it_and_the_menus_own_lie_under_every_panel()
    {
        var f = MenuFixture.Open();
        f.Host.Advance(0.5f);
        var ads = f.Engine.Ads;
        Assert.True(ads.IsShown(BannerPlacement.TopLeft));
        // Null means that no panel owns the banner, which is how the menu's own banners are told
        // from those a panel asked for.
        Assert.Null(ads.BannerOver(BannerPlacement.TopLeft));

        f.Menu.MainCanvas.SetActive(false);
        f.Menu.Level(0);
        f.Menu.StartMission();
        f.Host.Step();
        Assert.Same(f.Menu.loading, ads.BannerOver(BannerPlacement.LargeBottomLeft));
        Assert.Same(f.Menu.loading, ads.BannerOver(BannerPlacement.LargeBottomRight));

        // Hiding a banner must also forget its owner, or the place would still seem to belong to
        // the loading panel.
        ads.HideBanner(BannerPlacement.LargeBottomLeft);
        Assert.Null(ads.BannerOver(BannerPlacement.LargeBottomLeft));
    }
}
