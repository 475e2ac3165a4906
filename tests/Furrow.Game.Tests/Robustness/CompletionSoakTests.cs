using System.Runtime.CompilerServices;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Robustness;

/// <summary>
/// Every level chosen in the menu, completed and left through "Next", round after round in one launch: the live
/// heap after a full collection must stay flat. Fourteen rounds here (336 levels, a few seconds); set
/// FURROW_SOAK_ROUNDS for a longer session. It runs alone: the live heap is the whole process's, and tests running
/// beside it would move it.
/// </summary>
[CollectionDefinition(nameof(CompletionSoakTests), DisableParallelization = true)]
[Collection(nameof(CompletionSoakTests))]
public sealed class CompletionSoakTests
{
    /// <summary>Rounds that fill what a session fills once: caches, content files, the bounded records of adverts and sound.</summary>
    private const int WarmRounds = 4;

    /// <summary>
    /// Bytes the live heap may drift over the measured rounds: the bounded records' saw-tooth and the runtime's own
    /// stirrings, well under what keeping every advert request and sound event grew (some 38 KB a round).
    /// </summary>
    private const long Drift = 96 * 1024;

    private readonly ITestOutputHelper _output;

    public CompletionSoakTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Completing_every_level_again_and_again_keeps_the_live_heap_flat()
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("FURROW_SOAK_ROUNDS"), out int r) && r >= WarmRounds + 6 ? r : 14;
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        for (int i = 0; i < WarmRounds; i++) PlayRound(game);
        var live = new List<long>();
        for (int i = WarmRounds; i < rounds; i++)
        {
            PlayRound(game);
            live.Add(LiveHeap());
            _output.WriteLine($"after round {i + 1}: {live[^1]:N0} bytes live");
        }
        Assert.Equal(0, game.Engine.FaultCount);
        // The first three measured rounds against the last three: one odd measurement does not decide.
        long early = (live[0] + live[1] + live[2]) / 3, late = (live[^1] + live[^2] + live[^3]) / 3;
        Assert.True(late - early < Drift,
            $"the live heap grew from {early:N0} to {late:N0} bytes over {(live.Count - 3) * Shipped.LevelCount} completed levels");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PlayRound(GameHost game)
    {
        for (int level = 0; level < Shipped.LevelCount; level++)
        {
            game.ChooseLevel(level);
            if (game.Engine.ActiveSceneName == SceneNames.CutScene)
            {
                game.Engine.LoadScene(SceneNames.Mission);
                game.Host.Step();
            }
            game.Host.Step();
            var gm = GameManager.instance!;
            gm.GamePlayUIFunc(GameManager.Commands.Skip);
            game.Host.Step();
            gm.LevelComplete();
            game.Host.Advance(0.5f);
            gm.GamePlayUIFunc(GameManager.Commands.Next);
            game.Host.StepUntil(() => game.Engine.ActiveSceneName == SceneNames.Menu, 5f);
            Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);
        }
    }

    private static long LiveHeap()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
