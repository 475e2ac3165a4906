using Furrow.Platform.Ads;

namespace Furrow.Game.Ads;

/// <summary>On the pause panel: the top banners while it shows, and the game-play placement when it opens.</summary>
public sealed class LevelPauseAds : TopBannerHook
{
    protected override void RequestFullScreen(AdvertService ads) => ads.GamePlayPlacement();
}
