using Furrow.Platform.Ads;
using Furrow.Platform.Settings;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Robustness;

/// <summary>
/// A quarter of an hour of random play, pausing, failing and quitting to the menu again and again, closing every
/// full-screen advert as a player does: the game keeps asking for adverts, and the service's frequency cap keeps
/// what the player sees to a few.
/// </summary>
public sealed class AdvertCapSoakTests(ITestOutputHelper output)
{
    private const float Dt = 1f / 30f;
    private const float Minutes = 15f;

    [Theory]
    [InlineData(11, -1)]
    [InlineData(12, 0)]
    [InlineData(13, 13)]
    public void Full_screen_adverts_stay_rare_however_often_the_game_asks(int seed, int startLevel)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        if (startLevel >= 0) game.ChooseLevel(startLevel);
        var monkey = new Monkey(game.Engine, seed);
        var ads = game.Engine.Ads;
        var shownAt = new List<float>();
        int requests = 0;
        float clock = 0f;
        for (int i = 0; i < (int)(Minutes * 60f / Dt); i++)
        {
            monkey.Frame(Dt);
            clock += Dt;
            if (ads.FullScreenShowing)
            {
                shownAt.Add(clock);
                ads.CloseFullScreen();
            }
        }
        foreach (string r in ads.Requests)
            if (r is "gameplay" or "exit" or "interstitial") requests++;
        output.WriteLine($"{shownAt.Count} full-screen adverts in {Minutes} minutes ({shownAt.Count / Minutes:0.00} a minute), " +
                         $"at {string.Join(", ", shownAt.Select(t => $"{t:0}s"))}; {requests} full-screen requests among the last {AdvertService.RequestsKept}");

        Assert.True(requests >= 10, $"only {requests} full-screen requests: the run did not exercise the cap");
        Assert.All(shownAt, t => Assert.True(t >= AdvertService.QuietStartSeconds - 1f, $"an advert at {t:0} s"));
        for (int i = 1; i < shownAt.Count; i++)
            Assert.True(shownAt[i] - shownAt[i - 1] >= ads.FullScreenSpacingSeconds - 1f, $"adverts {shownAt[i] - shownAt[i - 1]:0} s apart");
        Assert.True(shownAt.Count / Minutes <= 0.3f, $"{shownAt.Count / Minutes:0.00} full-screen adverts a minute");
    }
}
