/*
 * Checks when the advert service reached through e.Ads puts up a full-screen advert or a banner,
 * and when it holds back. Each test builds its own engine with Fresh, then brings adverts to
 * readiness either by advancing the headless host past their load times or by setting it outright
 * with SetReadiness. Placement calls only ask for an advert: readiness, the quiet start, the
 * spacing between adverts and one already showing decide the outcome. The banner layout tests need
 * no engine, since they work on static rectangles alone.
 */
using System.Numerics;
using Furrow.Platform;
using Furrow.Platform.Ads;
using Furrow.Platform.Hosting;

namespace Furrow.Game.Tests.Ads;

public class AdvertServiceTests
{
    /// <summary>
    /// Loads one empty scene at once, so the service runs with no game content. The host is
    /// returned because advert loading moves on only as a test advances it; tests that set
    /// readiness by hand discard it.
    /// </summary>
    private static (Engine, HeadlessHost) Fresh()
    {
        var e = new Engine();
        e.Scenes.Register("t", 0, s => s.Create("Empty"));
        e.LoadSceneNow("t");
        return (e, new HeadlessHost(e));
    }

    [Fact]
    public void With_nothing_ready_the_full_screen_placements_show_nothing()
    {
        var (e, _) = Fresh();
        e.Ads.GamePlayPlacement();
        e.Ads.ExitPlacement();
        e.Ads.ShowInterstitial();
        Assert.False(e.Ads.FullScreenShowing);
    }

    [Fact]
    public void An_interstitial_loads_first_and_only_the_game_play_placement_uses_it()
    {
        var (e, host) = Fresh();
        // Takes the quiet start out of play, so that what shows below depends on readiness alone.
        e.Ads.LiftFrequencyCap();
        // The extra 0.1 s carries the clock clear of the load time, so rounding in the frame steps
        // cannot leave it just short. The video is still not ready at this point.
        host.Advance(AdvertService.FirstInterstitialSeconds + 0.1f);
        Assert.False(e.Ads.VideoReady);

        // The interstitial is loaded by now, yet the exit placement shows nothing, because it does
        // not fall back from a missing video.
        e.Ads.ExitPlacement();
        Assert.False(e.Ads.FullScreenShowing);

        e.Ads.GamePlayPlacement();
        Assert.Equal(FullScreenKind.Interstitial, e.Ads.FullScreen);
        Assert.NotEqual("", e.Ads.FullScreenText);
    }

    [Fact]
    public void A_ready_video_wins_the_game_play_placement_and_reloads_in_unscaled_time()
    {
        var (e, host) = Fresh();
        e.Ads.LiftFrequencyCap();
        host.Advance(AdvertService.FirstVideoSeconds + 0.1f);
        e.Ads.GamePlayPlacement();
        Assert.Equal(FullScreenKind.Video, e.Ads.FullScreen);
        // Showing the video must leave the interstitial loaded for a later request.
        Assert.True(e.Ads.InterstitialLoaded);

        e.Ads.CloseFullScreen();
        // At this scale ten real seconds count as 0.01 s of game time, so the video can be back
        // after VideoReloadSeconds only if its reload ignores the time scale, as it must while the
        // game is slowed almost to a stop.
        e.Time.TimeScale = 0.001f;
        // The video has just been used up and the interstitial does not serve this placement, so
        // nothing shows until the reload is over.
        e.Ads.ExitPlacement();
        Assert.False(e.Ads.FullScreenShowing);
        host.Advance(e.Ads.VideoReloadSeconds + 0.1f);
        e.Ads.ExitPlacement();
        Assert.Equal(FullScreenKind.Video, e.Ads.FullScreen);
    }

    /// <summary>Seconds from start-up of each request, and whether a full-screen advert came up for it.</summary>
    [Theory]
    [InlineData(60f, false)]
    [InlineData(AdvertService.QuietStartSeconds - 1f, false)]
    [InlineData(AdvertService.QuietStartSeconds + 1f, true)]
    public void No_full_screen_advert_shows_in_a_players_first_minutes(float at, bool shows)
    {
        var (e, host) = Fresh();
        host.Advance(at);
        e.Ads.GamePlayPlacement();
        e.Ads.ExitPlacement();
        Assert.Equal(shows, e.Ads.FullScreenShowing);
        // Requests are recorded in call order whether or not they bring an advert up: both are
        // listed when the quiet start refuses them, and also when the second finds the first one's
        // advert still showing.
        Assert.Equal(new[] { "gameplay", "exit" }, e.Ads.Requests.ToArray());
    }

    [Fact]
    public void After_a_full_screen_advert_none_shows_for_a_few_minutes_whatever_is_ready()
    {
        var (e, host) = Fresh();
        host.Advance(AdvertService.QuietStartSeconds + 1f);
        e.Ads.GamePlayPlacement();
        Assert.Equal(FullScreenKind.Video, e.Ads.FullScreen);
        e.Ads.CloseFullScreen();
        // The interstitial is loaded and, a couple of minutes on, the video too: still nothing.
        host.Advance(e.Ads.FullScreenSpacingSeconds - 5f);
        // Both kinds are ready, so the refusals that follow can come only from the spacing rule.
        Assert.True(e.Ads.VideoReady && e.Ads.InterstitialLoaded);
        e.Ads.GamePlayPlacement();
        e.Ads.ShowInterstitial();
        Assert.False(e.Ads.FullScreenShowing);
        // Five seconds short plus six more lands one second past the spacing, and the same request
        // now succeeds.
        host.Advance(6f);
        e.Ads.GamePlayPlacement();
        Assert.Equal(FullScreenKind.Video, e.Ads.FullScreen);
        // Only adverts that came up are counted; the two refused requests add nothing.
        Assert.Equal(2, e.Ads.FullScreenShownCount);
    }

    [Fact]
    public void The_close_button_takes_the_advert_down_and_every_press_on_it_is_swallowed()
    {
        var (e, _) = Fresh();
        e.Ads.SetReadiness(videoReady: false, interstitialLoaded: true);
        // A loaded advert that is not showing leaves presses to the game, so the result is false.
        Assert.False(e.Ads.HandlePress(new Vector2(640, 360)));
        e.Ads.ShowInterstitial();

        // The middle of the 1280x720 reference screen lies off the close button: the press is
        // taken but the advert stays.
        Assert.True(e.Ads.HandlePress(new Vector2(640, 360)));
        Assert.True(e.Ads.FullScreenShowing);
        // The closing press also returns true, so it does not go on to whatever lies under the
        // advert.
        Assert.True(e.Ads.HandlePress(AdvertService.CloseButtonRect.Center));
        Assert.False(e.Ads.FullScreenShowing);
    }

    [Fact]
    public void A_second_full_screen_request_does_not_replace_the_one_showing()
    {
        var (e, _) = Fresh();
        e.Ads.SetReadiness(videoReady: true, interstitialLoaded: true);
        e.Ads.ShowInterstitial();
        // This placement prefers a video, so if it could replace the advert on screen the kind
        // would change to Video. The refused request must not use the video up either, which is
        // why it is still ready at the end.
        e.Ads.GamePlayPlacement();
        Assert.Equal(FullScreenKind.Interstitial, e.Ads.FullScreen);
        Assert.True(e.Ads.VideoReady);
    }

    [Fact]
    public void Banners_show_the_games_own_promotions_in_turn()
    {
        var (e, _) = Fresh();
        e.Ads.SetPromotions(new[] { "Try Transport", "Next: level 2" });
        // Texts are handed out in the order given: the first banner takes the first, the next
        // banner the second. Showing the top left one again leaves it with its first text.
        e.Ads.ShowBanner(BannerPlacement.TopLeft);
        e.Ads.ShowBanner(BannerPlacement.TopRight);
        e.Ads.ShowBanner(BannerPlacement.TopLeft);
        Assert.Equal("Try Transport", e.Ads.BannerText(BannerPlacement.TopLeft));
        Assert.Equal("Next: level 2", e.Ads.BannerText(BannerPlacement.TopRight));
        e.Ads.HideBanner(BannerPlacement.TopLeft);
        e.Ads.HideBanner(BannerPlacement.TopLeft);
        Assert.False(e.Ads.IsShown(BannerPlacement.TopLeft));
        // A hidden banner reports an empty text, not the last one it carried.
        Assert.Equal("", e.Ads.BannerText(BannerPlacement.TopLeft));
    }

    [Fact]
    public void Banner_places_stay_on_screen_and_clear_of_each_other_where_shown_together()
    {
        foreach (BannerPlacement p in Enum.GetValues<BannerPlacement>())
        {
            var r = AdvertService.BannerRect(p);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1280 && r.Y + r.Height <= 720, p.ToString());
        }
        var left = AdvertService.BannerRect(BannerPlacement.LargeBottomLeft);
        var right = AdvertService.BannerRect(BannerPlacement.LargeBottomRight);
        // These two can be up at the same time, so the left one must end before the right one
        // begins.
        Assert.True(left.X + left.Width < right.X);
    }

    [Theory]
    [InlineData(320, 240)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(7680, 4320)]
    public void Every_banner_lies_whole_inside_the_window_in_its_own_corner_at_every_window_size(int width, int height)
    {
        var viewport = new Furrow.Platform.Ui.UiViewport(new Vector2(width, height));
        var placed = new Dictionary<BannerPlacement, Furrow.Platform.Ui.UiRect>();
        foreach (BannerPlacement p in Enum.GetValues<BannerPlacement>())
        {
            // BannerRect is given the window's own area in reference units, so on a window that is
            // not 16:9 the banners move out to its real edges; ToWindow then turns the result into
            // window pixels.
            var r = viewport.ToWindow(AdvertService.BannerRect(p, viewport.WindowArea));
            // Half a pixel of slack on every side absorbs rounding in the scaling.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{p} at {r} is cut off by the {width}x{height} window");
            placed[p] = r;
        }
        // Each sits in its corner of the window itself: 8 reference pixels in from both edges it belongs to.
        float edge = 8f * viewport.Scale + 0.5f;
        var bottomLeft = placed[BannerPlacement.LargeBottomLeft];
        var bottomRight = placed[BannerPlacement.LargeBottomRight];
        // The gap is measured from the banner's far side to the window's edge. At a Scale of 1.5
        // it may be at most 8 * 1.5 + 0.5 = 12.5 pixels, and never negative.
        Assert.InRange(height - (bottomLeft.Y + bottomLeft.Height), 0f, edge);
        Assert.InRange(width - (bottomRight.X + bottomRight.Width), 0f, edge);
        Assert.InRange(placed[BannerPlacement.TopLeft].Y, 0f, edge);
        Assert.True(bottomLeft.X + bottomLeft.Width < bottomRight.X);
    }

    [Fact]
    public void Disabled_adverts_show_nothing_and_take_down_what_was_up()
    {
        var (e, _) = Fresh();
        e.Ads.SetReadiness(videoReady: true, interstitialLoaded: true);
        e.Ads.ShowBanner(BannerPlacement.Smart);
        e.Ads.ExitPlacement();

        // Setting the flag clears the banner and any full-screen advert at once, with no frame run
        // in between. Requests made while it is set are refused.
        e.Ads.Disabled = true;
        Assert.False(e.Ads.IsShown(BannerPlacement.Smart));
        Assert.False(e.Ads.FullScreenShowing);
        e.Ads.ShowBanner(BannerPlacement.TopLeft);
        e.Ads.GamePlayPlacement();
        Assert.False(e.Ads.IsShown(BannerPlacement.TopLeft));
        Assert.False(e.Ads.FullScreenShowing);
    }
}
