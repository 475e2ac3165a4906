using Furrow.Platform.Ads;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Ads;

/// <summary>On a loading panel: large banners while it loads, a full-screen advert, then every banner comes down.</summary>
public sealed class StopLoadingAds : Component
{
    protected override void OnEnabled() => StartSequence(StopLoadingA(), nameof(StopLoadingA));

    /// <summary>Takes five seconds; if the panel hides sooner the banners stay up.</summary>
    private IEnumerator<Wait> StopLoadingA()
    {
        var ads = Engine.Ads;
        // The loading panel is opaque: its banners show above it.
        ads.ShowBanner(BannerPlacement.LargeBottomLeft, Owner);
        ads.ShowBanner(BannerPlacement.LargeBottomRight, Owner);
        yield return Wait.ForSeconds(2f);
        ads.GamePlayPlacement();
        yield return Wait.ForSeconds(3f);
        ads.HideBanner(BannerPlacement.TopLeft);
        ads.HideBanner(BannerPlacement.TopRight);
        ads.HideBanner(BannerPlacement.LargeBottomLeft);
        ads.HideBanner(BannerPlacement.LargeBottomRight);
    }
}
