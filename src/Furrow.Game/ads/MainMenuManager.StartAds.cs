using Furrow.Platform.Ads;
using Furrow.Platform.Sequences;

namespace Furrow.Game.Frontend;

public sealed partial class MainMenuManager
{
    /// <summary>Puts the two top banners up a moment after the menu opens, on every visit.</summary>
    public IEnumerator<Wait> StartAds()
    {
        yield return Wait.ForSeconds(0.25f);
        Engine.Ads.ShowBanner(BannerPlacement.TopLeft);
        Engine.Ads.ShowBanner(BannerPlacement.TopRight);
    }
}
