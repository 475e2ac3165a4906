using System.Runtime.CompilerServices;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.Robustness;

/// <summary>
/// A hundred missions back to back in one launch, each started from the menu, played a few seconds, restarted
/// or left for the menu: every scene left behind must be collectable, and the memory in use and the objects
/// alive at the menu must come back to where they were after the first round.
/// </summary>
// Measures the memory of the whole process.
[Collection(ProcessWide.Name)]
public class SoakTests
{
    private const int Missions = 100;
    private static int Baseline => Shipped.LevelCount;

    [Fact]
    public void A_hundred_missions_leave_nothing_behind()
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        var scenes = new List<WeakReference<GameScene>>();
        var levels = new List<int>();
        game.Engine.SceneLoaded += s =>
        {
            scenes.Add(new WeakReference<GameScene>(s));
            levels.Add(Furrow.Game.Frontend.MainMenuManager.Level_num);
        };

        // The first round of every level fills the caches a session fills (voices, shapes, the content files).
        Play(game, 0, Baseline);
        var (memoryBefore, objectsBefore) = Measure(game);

        Play(game, Baseline, Missions);
        var (memoryAfter, objectsAfter) = Measure(game);

        Assert.Equal(0, game.Engine.FaultCount);
        Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);
        Assert.Equal(objectsBefore, objectsAfter);
        // The game's singleton slots hold the last mission's objects until the next mission fills them (a
        // destroyed holder counts as empty), so the latest scene of each kind may live on; no older one may.
        var alive = new List<string>();
        var latest = new HashSet<string>();
        for (int i = scenes.Count - 1; i >= 0; i--)
        {
            if (!scenes[i].TryGetTarget(out var s) || s == game.Engine.ActiveScene) continue;
            if (!latest.Add(s.Name)) alive.Add($"{s.Name} (load {i + 1}, level {levels[i]})");
        }
        Assert.True(alive.Count == 0, $"{alive.Count} of {scenes.Count} older scenes are still reachable: {string.Join(", ", alive)}");
        Assert.True(memoryAfter - memoryBefore < 1_000_000,
            $"managed memory grew from {memoryBefore:N0} to {memoryAfter:N0} bytes over {Missions - Baseline} missions; the log holds {game.Engine.Log.Lines.Count} lines");
    }

    /// <summary>
    /// Missions played to their end, where the mission's events are raised (checkpoints, tiles, check posts, the
    /// outcome) and the records and instruments follow them: round after round, nothing of a mission outlives it.
    /// </summary>
    [Fact]
    public void Missions_played_to_their_end_leave_nothing_behind()
    {
        int[] levels = { 0, 12, 19, 5 };
        var runs = MissionHarness.AllOpen();
        var game = runs.Game;
        var scenes = new List<WeakReference<GameScene>>();
        game.Engine.SceneLoaded += s => scenes.Add(new WeakReference<GameScene>(s));

        PlayThrough(runs, levels);
        var (memoryBefore, objectsBefore) = Measure(game);
        for (int round = 0; round < 3; round++) PlayThrough(runs, levels);
        var (memoryAfter, objectsAfter) = Measure(game);

        Assert.Equal(0, game.Engine.FaultCount);
        Assert.Equal(objectsBefore, objectsAfter);
        int alive = 0;
        // The active menu and the last mission (its slots are filled until the next one) may live on.
        for (int i = 0; i < scenes.Count - 2; i++)
            if (scenes[i].TryGetTarget(out var s) && s != game.Engine.ActiveScene) alive++;
        Assert.True(alive == 0, $"{alive} of {scenes.Count} older scenes are still reachable");
        Assert.True(memoryAfter - memoryBefore < 1_000_000,
            $"managed memory grew from {memoryBefore:N0} to {memoryAfter:N0} bytes over {3 * levels.Length} missions played through");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PlayThrough(MissionHarness runs, int[] levels)
    {
        foreach (int level in levels)
        {
            runs.Play(level);
            Press(runs.Game, GameManager.Commands.Menu);
            runs.Game.Host.StepUntil(() => runs.Game.Engine.ActiveSceneName == SceneNames.Menu, 5f);
        }
    }

    /// <summary>Missions <paramref name="from"/> to <paramref name="to"/>: odd ones restart once before leaving.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Play(GameHost game, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            game.ChooseLevel(i % Shipped.LevelCount);
            game.Host.Advance(3f);
            if (i % 2 == 1)
            {
                Press(game, GameManager.Commands.Restart);
                game.Host.Advance(2f);
            }
            Press(game, GameManager.Commands.Menu);
            game.Host.StepUntil(() => game.Engine.ActiveSceneName == SceneNames.Menu, 5f);
            Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);
        }
    }

    private static void Press(GameHost game, string command)
    {
        // A phone call still playing: its skip leads into the mission.
        if (game.Engine.ActiveSceneName == SceneNames.CutScene)
        {
            game.Engine.LoadScene(SceneNames.Mission);
            game.Host.Step();
        }
        GameManager.instance!.GamePlayUIFunc(command);
        game.Host.Step();
    }

    private static (long Memory, int Objects) Measure(GameHost game)
    {
        game.Host.Advance(1f);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        int objects = game.Engine.ActiveScene!.Objects.Count + game.Engine.Persistent.Objects.Count;
        return (GC.GetTotalMemory(forceFullCollection: true), objects);
    }
}
