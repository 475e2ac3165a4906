using Furrow.Platform.Ads;
using Furrow.Platform.Scene;

namespace Furrow.Game.Ads;

/// <summary>Buttons of a test screen for the advert service; nothing else in the game calls these.</summary>
public sealed class DemoScript : Component
{
    public void ShowInterstitial() => Engine.Ads.ShowInterstitial();
    public void ShowBanner() => Engine.Ads.ShowBanner(BannerPlacement.TopLeft);
    public void ShowBannerLarge() => Engine.Ads.ShowBanner(BannerPlacement.LargeTopRight);
    public void HideBanner() => Engine.Ads.HideBanner(BannerPlacement.TopLeft);
    public void HideBannerLarge() => Engine.Ads.HideBanner(BannerPlacement.LargeTopRight);
}
