using Furrow.Platform.Ads;
using Furrow.Platform.Scene;

namespace Furrow.Game.Ads;

/// <summary>A panel's advert hook: the top banners while the panel shows, and one full-screen request when it opens.</summary>
public abstract class TopBannerHook : Component
{
    /// <summary>The full-screen placement asked for when the panel opens.</summary>
    protected abstract void RequestFullScreen(AdvertService ads);

    protected override void OnEnabled()
    {
        Engine.Ads.ShowBanner(BannerPlacement.TopLeft, Owner);
        Engine.Ads.ShowBanner(BannerPlacement.TopRight, Owner);
        RequestFullScreen(Engine.Ads);
    }

    protected override void OnDisabled()
    {
        Engine.Ads.HideBanner(BannerPlacement.TopLeft);
        Engine.Ads.HideBanner(BannerPlacement.TopRight);
    }
}
