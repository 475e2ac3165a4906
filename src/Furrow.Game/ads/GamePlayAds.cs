using Furrow.Platform.Ads;
using Furrow.Platform.Scene;

namespace Furrow.Game.Ads;

/// <summary>On in-game panels: the top banners while the panel shows, and the exit placement when it opens.</summary>
public sealed class GamePlayAds : Component
{
    protected override void OnEnabled()
    {
        Engine.Ads.ShowBanner(BannerPlacement.TopLeft);
        Engine.Ads.ShowBanner(BannerPlacement.TopRight);
        Engine.Ads.ExitPlacement();
    }

    protected override void OnDisabled()
    {
        Engine.Ads.HideBanner(BannerPlacement.TopLeft);
        Engine.Ads.HideBanner(BannerPlacement.TopRight);
    }
}
