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
    [InlineData(13, 6)]
    public void Full_screen_adverts_stay_rare_however_often_the_game_asks(int seed, int startLevel)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        if (startLevel >= 0) game.ChooseLevel(startLevel);
        var monkey = new Monkey(game.Engine, seed);
        var ads = game.Engine.Ads;
        var shownAt = new List<float>();
        int requests = 0;
        long seen = 0;
        for (int i = 0; i < (int)(Minutes * 60f / Dt); i++)
        {
            monkey.Frame(Dt);
            // Play time since start-up, the choice of a level included.
            float clock = (float)game.Engine.Time.UnscaledTime;
            var history = ads.Requests;
            for (int k = Math.Max(0, history.Count - (int)(history.TotalAdded - seen)); k < history.Count; k++)
                if (history[k] is "gameplay" or "exit" or "interstitial") requests++;
            seen = history.TotalAdded;
            if (ads.FullScreenShowing)
            {
                shownAt.Add(clock);
                ads.CloseFullScreen();
            }
        }
        output.WriteLine($"{shownAt.Count} full-screen adverts in {Minutes} minutes ({shownAt.Count / Minutes:0.00} a minute), " +
                         $"at {string.Join(", ", shownAt.Select(t => $"{t:0}s"))}; {requests} full-screen requests");

        Assert.True(requests >= 10, $"only {requests} full-screen requests: the run did not exercise the cap");
        Assert.All(shownAt, t => Assert.True(t >= AdvertService.QuietStartSeconds - 1f, $"an advert at {t:0} s"));
        for (int i = 1; i < shownAt.Count; i++)
            Assert.True(shownAt[i] - shownAt[i - 1] >= ads.FullScreenSpacingSeconds - 1f, $"adverts {shownAt[i] - shownAt[i - 1]:0} s apart");
        Assert.True(shownAt.Count / Minutes <= 0.3f, $"{shownAt.Count / Minutes:0.00} full-screen adverts a minute");
    }
}
