using Furrow.Platform.Ads;
using Furrow.Platform.Scene;

namespace Furrow.Game.Ads;

/// <summary>On the pause panel: the top banners while it shows, and the game-play placement when it opens.</summary>
public sealed class LevelPauseAds : Component
{
    protected override void OnEnabled()
    {
        Engine.Ads.ShowBanner(BannerPlacement.TopLeft);
        Engine.Ads.ShowBanner(BannerPlacement.TopRight);
        Engine.Ads.GamePlayPlacement();
    }

    protected override void OnDisabled()
    {
        Engine.Ads.HideBanner(BannerPlacement.TopLeft);
        Engine.Ads.HideBanner(BannerPlacement.TopRight);
    }
}
