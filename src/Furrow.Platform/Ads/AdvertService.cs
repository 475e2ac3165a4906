using System.Numerics;
using Furrow.Platform.Services;
using Furrow.Platform.Ui;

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

/// <summary>What the full-screen placement is showing.</summary>
public enum FullScreenKind
{
    None,
    Video,
    Interstitial,
}

/// <summary>
/// The advert service: a long-lived object that outlives scene loads. There is no advert network: it is an offline
/// house-ad service that shows the game's own promotions. Every operation returns at once; the game never waits on it.
/// <para>The renderer draws from the public state: <see cref="IsShown"/>, <see cref="BannerRect(BannerPlacement)"/> and
/// <see cref="BannerText"/> per placement, and the full-screen advert from <see cref="FullScreen"/>,
/// <see cref="FullScreenText"/> and <see cref="CloseButtonRect"/>. All rectangles are in reference pixels (1280×720).</para>
/// <para>Readiness: a video advert and an interstitial each "load" for a while after start-up and again after one was
/// shown; times are unscaled seconds, so a paused mission does not slow them.</para>
/// <para>Frequency cap, as real advert services have one: no full-screen advert in a player's first minutes of play,
/// and after one, none of either kind for a few minutes. A request meanwhile is still made and recorded, and simply
/// answered with nothing.</para>
/// </summary>
public sealed class AdvertService
{
    private const int PlacementCount = 6;
    private static readonly string[] NoPromotions = { "Furrow" };

    private readonly bool[] _shown = new bool[PlacementCount];
    private readonly string[] _text = new string[PlacementCount];
    private readonly Scene.SceneObject?[] _over = new Scene.SceneObject?[PlacementCount];
    private string[] _promotions = NoPromotions;
    private int _nextPromotion;
    private bool _disabled;
    private float _videoWait;
    private float _interstitialWait;
    private float _capWait;

    public AdvertService()
    {
        Array.Fill(_text, "");
        _videoWait = FirstVideoSeconds;
        _interstitialWait = FirstInterstitialSeconds;
        _capWait = QuietStartSeconds;
    }

    /// <summary>Unscaled seconds from start-up during which no full-screen advert shows.</summary>
    public const float QuietStartSeconds = 180f;

    /// <summary>Unscaled seconds after a full-screen advert during which no other shows.</summary>
    public float FullScreenSpacingSeconds { get; set; } = 240f;

    /// <summary>The frequency cap lets a full-screen advert through now.</summary>
    public bool CapOpen => _capWait <= 0f;

    /// <summary>Full-screen adverts shown since start-up.</summary>
    public int FullScreenShownCount { get; private set; }

    /// <summary>Seconds after start-up until the first video advert is ready.</summary>
    public const float FirstVideoSeconds = 30f;

    /// <summary>Seconds after start-up until the first interstitial is loaded.</summary>
    public const float FirstInterstitialSeconds = 10f;

    /// <summary>Seconds after a video advert was shown until another is ready.</summary>
    public float VideoReloadSeconds { get; set; } = 120f;

    /// <summary>Seconds after an interstitial was shown until another is loaded.</summary>
    public float InterstitialReloadSeconds { get; set; } = 60f;

    /// <summary>Adverts switched off entirely: every request is ignored and whatever shows is taken down.</summary>
    public bool Disabled
    {
        get => _disabled;
        set
        {
            _disabled = value;
            if (!value) return;
            Array.Clear(_shown);
            Array.Clear(_over);
            CloseFullScreen();
        }
    }

    /// <summary>Requests kept for tests and diagnosis, the latest at most.</summary>
    public const int RequestsKept = 256;

    /// <summary>The latest requests in order, for tests ("show TopLeft", "hide Smart", "exit", "gameplay", "interstitial").
    /// Bounded: a long session asks for a banner many times a level.</summary>
    public RecentHistory<string> Requests { get; } = new(RequestsKept);

    // ---- banners ----

    public bool IsShown(BannerPlacement p) => _shown[(int)p];

    /// <summary>The promotion the banner shows while it is up ("" when hidden).</summary>
    public string BannerText(BannerPlacement p) => _shown[(int)p] ? _text[(int)p] : "";

    /// <summary>Where the banner sits, in reference pixels. Small corner banners are 320×50, large ones 300×250.</summary>
    public static UiRect BannerRect(BannerPlacement p) => p switch
    {
        BannerPlacement.TopLeft => new UiRect(8, 8, 320, 50),
        BannerPlacement.TopRight => new UiRect(UiSystem.ReferenceWidth - 328, 8, 320, 50),
        BannerPlacement.LargeBottomLeft => new UiRect(8, UiSystem.ReferenceHeight - 258, 300, 250),
        BannerPlacement.LargeBottomRight => new UiRect(UiSystem.ReferenceWidth - 308, UiSystem.ReferenceHeight - 258, 300, 250),
        BannerPlacement.LargeTopRight => new UiRect(UiSystem.ReferenceWidth - 308, 8, 300, 250),
        _ => new UiRect(0, 0, UiSystem.ReferenceWidth, 50),
    };

    /// <summary>
    /// Where the banner sits in a window whose whole area, in reference pixels, is <paramref name="window"/>
    /// (<see cref="UiViewport.WindowArea"/>): in the window's own corners, never in the middle of a squarer or
    /// wider window's spare bars, and the full-width banner across the whole width.
    /// </summary>
    public static UiRect BannerRect(BannerPlacement p, UiRect window)
    {
        var r = BannerRect(p);
        if (p == BannerPlacement.Smart) return r with { X = window.X, Y = window.Y, Width = window.Width };
        float x = r.X + r.Width / 2f < UiSystem.ReferenceWidth / 2f ? window.X + r.X : window.X + window.Width - (UiSystem.ReferenceWidth - r.X);
        float y = r.Y + r.Height / 2f < UiSystem.ReferenceHeight / 2f ? window.Y + r.Y : window.Y + window.Height - (UiSystem.ReferenceHeight - r.Y);
        return r with { X = x, Y = y };
    }

    /// <summary>
    /// The game's own promotions, shown in turn by each banner and full-screen advert as it comes up
    /// (the other mode, the next level). An empty list falls back to the game's name.
    /// </summary>
    public void SetPromotions(IReadOnlyList<string> promotions)
    {
        var copy = new string[promotions.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = promotions[i];
        _promotions = copy.Length > 0 ? copy : NoPromotions;
        _nextPromotion = 0;
    }

    public IReadOnlyList<string> Promotions => _promotions;

    /// <summary>The panel a banner belongs to, drawn just above it; null: the banner lies under the game's panels.</summary>
    public Scene.SceneObject? BannerOver(BannerPlacement p) => _shown[(int)p] ? _over[(int)p] : null;

    /// <param name="over">The panel asking for the banner (a loading panel): the banner shows above it. The latest
    /// request says where a banner already up belongs.</param>
    public void ShowBanner(BannerPlacement p, Scene.SceneObject? over = null)
    {
        Requests.Add($"show {p}");
        if (_disabled) return;
        _over[(int)p] = over;
        if (_shown[(int)p]) return;
        _shown[(int)p] = true;
        _text[(int)p] = TakePromotion();
    }

    public void HideBanner(BannerPlacement p)
    {
        Requests.Add($"hide {p}");
        _shown[(int)p] = false;
        _over[(int)p] = null;
    }

    // ---- full-screen adverts ----

    public bool VideoReady => _videoWait <= 0f;
    public bool InterstitialLoaded => _interstitialWait <= 0f;

    public FullScreenKind FullScreen { get; private set; }
    public bool FullScreenShowing => FullScreen != FullScreenKind.None;
    public string FullScreenText { get; private set; } = "";

    /// <summary>The close button of the full-screen advert, top right, in reference pixels.</summary>
    public static UiRect CloseButtonRect => new(UiSystem.ReferenceWidth - 96, 24, 72, 72);

    /// <summary>Full-screen advert: a video when one is ready, else an interstitial when loaded, else nothing.</summary>
    public void GamePlayPlacement()
    {
        Requests.Add("gameplay");
        if (!TryShowVideo()) TryShowInterstitial();
    }

    /// <summary>Full-screen video advert when one is ready, else nothing.</summary>
    public void ExitPlacement()
    {
        Requests.Add("exit");
        TryShowVideo();
    }

    /// <summary>The interstitial when one is loaded, else nothing.</summary>
    public void ShowInterstitial()
    {
        Requests.Add("interstitial");
        TryShowInterstitial();
    }

    /// <summary>Takes the full-screen advert down (its close button was pressed).</summary>
    public void CloseFullScreen()
    {
        FullScreen = FullScreenKind.None;
        FullScreenText = "";
    }

    /// <summary>
    /// A press at <paramref name="referencePoint"/> while a full-screen advert shows: it covers the game, so the press
    /// is taken (true); on the close button it also closes the advert. Without a full-screen advert, false.
    /// </summary>
    public bool HandlePress(Vector2 referencePoint)
    {
        if (!FullScreenShowing) return false;
        if (CloseButtonRect.Contains(referencePoint)) CloseFullScreen();
        return true;
    }

    /// <summary>
    /// The keys of a full-screen advert, read before the game's: the back action (Escape, Backspace, the pad's B)
    /// closes it, and so does the confirm action (Enter, the pad's A), since its close button holds the focus.
    /// </summary>
    internal void AnswerKeys(Input.InputState input)
    {
        if (!FullScreenShowing) return;
        var actions = input.Actions;
        if (actions.WentDown(Input.GameAction.Back) || actions.WentDown(Input.GameAction.Confirm)) CloseFullScreen();
    }

    /// <summary>Makes both full-screen kinds ready (or not) at once, the frequency cap open with either; for test
    /// screens and tests.</summary>
    public void SetReadiness(bool videoReady, bool interstitialLoaded)
    {
        _videoWait = videoReady ? 0f : VideoReloadSeconds;
        _interstitialWait = interstitialLoaded ? 0f : InterstitialReloadSeconds;
        if (videoReady || interstitialLoaded) _capWait = 0f;
    }

    /// <summary>Lifts the frequency cap for good (a test screen, a run that checks the advert screens).</summary>
    public void LiftFrequencyCap()
    {
        _capWait = 0f;
        FullScreenSpacingSeconds = 0f;
    }

    private bool TryShowVideo()
    {
        if (_disabled || FullScreenShowing || !VideoReady || !CapOpen) return false;
        FullScreen = FullScreenKind.Video;
        FullScreenText = TakePromotion();
        _videoWait = VideoReloadSeconds;
        Shown();
        return true;
    }

    private bool TryShowInterstitial()
    {
        if (_disabled || FullScreenShowing || !InterstitialLoaded || !CapOpen) return false;
        FullScreen = FullScreenKind.Interstitial;
        FullScreenText = TakePromotion();
        _interstitialWait = InterstitialReloadSeconds;
        Shown();
        return true;
    }

    private void Shown()
    {
        FullScreenShownCount++;
        _capWait = FullScreenSpacingSeconds;
    }

    private string TakePromotion()
    {
        string text = _promotions[_nextPromotion % _promotions.Length];
        _nextPromotion = (_nextPromotion + 1) % _promotions.Length;
        return text;
    }

    /// <summary>Advances readiness; called once per frame by the engine with unscaled time. Allocates nothing.</summary>
    internal void Update(float unscaledDelta)
    {
        if (unscaledDelta <= 0f) return;
        if (_videoWait > 0f) _videoWait -= unscaledDelta;
        if (_interstitialWait > 0f) _interstitialWait -= unscaledDelta;
        if (_capWait > 0f) _capWait -= unscaledDelta;
    }
}
