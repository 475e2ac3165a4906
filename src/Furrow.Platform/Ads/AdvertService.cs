namespace Furrow.Platform.Ads;

public enum BannerPlacement
{
    TopLeft,
    TopRight,
    LargeBottomLeft,
    LargeBottomRight,
    LargeTopRight,
    Smart,
}

/// <summary>
/// The advert service: a long-lived object that outlives scene loads. Every operation returns at once;
/// the game never waits on it. Filled in by the advert implementation.
/// </summary>
public sealed class AdvertService
{
    private readonly bool[] _shown = new bool[6];

    /// <summary>Adverts switched off entirely: every request is ignored.</summary>
    public bool Disabled { get; set; }

    /// <summary>Every request in order, for tests ("show TopLeft", "exit", "gameplay", "interstitial").</summary>
    public List<string> Requests { get; } = new();

    public bool IsShown(BannerPlacement p) => _shown[(int)p];

    public void ShowBanner(BannerPlacement p)
    {
        Requests.Add($"show {p}");
        if (!Disabled) _shown[(int)p] = true;
    }

    public void HideBanner(BannerPlacement p)
    {
        Requests.Add($"hide {p}");
        _shown[(int)p] = false;
    }

    /// <summary>Full-screen advert: a video when one is ready, else an interstitial when loaded, else nothing.</summary>
    public void GamePlayPlacement() => Requests.Add("gameplay");

    /// <summary>Full-screen video advert when one is ready, else nothing.</summary>
    public void ExitPlacement() => Requests.Add("exit");

    public void ShowInterstitial() => Requests.Add("interstitial");

    /// <summary>Advances readiness timers; called once per frame by the engine with unscaled time.</summary>
    internal void Update(float unscaledDelta) { _ = unscaledDelta; }
}
