using Furrow.Platform.Ads;

namespace Furrow.Game.Ads;

/// <summary>On in-game panels: the top banners while the panel shows, and the exit placement when it opens.</summary>
public sealed class GamePlayAds : TopBannerHook
{
    protected override void RequestFullScreen(AdvertService ads) => ads.ExitPlacement();
}
