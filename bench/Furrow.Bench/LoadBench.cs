using System.Diagnostics;
using Furrow.Game;
using Furrow.Game.Frontend;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;

namespace Furrow.Bench;

/// <summary>
/// Start-up costs that need no window: the game launched to its menu, and the mission scene ("SampleScene")
/// built and loaded, the first time in the process (cold) and then warm, level 0 and every level.
/// </summary>
internal static class LoadBench
{
    private static readonly int Levels = ContentPaths.LevelCount(ContentPaths.Shipped);

    public static int Run(string[] args)
    {
        int warmLoads = BenchOptions.From(args).Repeats(20);
        var launch = Stopwatch.StartNew();
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        double launchMs = launch.Elapsed.TotalMilliseconds;

        MainMenuManager.Level_num = 0;
        var cold = Stopwatch.StartNew();
        game.Engine.LoadSceneNow(SceneNames.Mission);
        double coldMs = cold.Elapsed.TotalMilliseconds;
        int objects = game.Engine.ActiveScene!.Objects.Count;

        var warm = new double[warmLoads];
        for (int i = 0; i < warmLoads; i++)
        {
            game.Engine.LoadSceneNow(SceneNames.Menu);
            MainMenuManager.Level_num = i % Levels;
            var sw = Stopwatch.StartNew();
            game.Engine.LoadSceneNow(SceneNames.Mission);
            warm[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(warm);

        // A launch as the menu makes it after its loading panel: the phone call's scene first for the levels that
        // have one, then the mission, each with its first frame.
        var launches = new double[warmLoads];
        for (int i = 0; i < warmLoads; i++)
        {
            game.Engine.LoadSceneNow(SceneNames.Menu);
            game.Step(1f / 60f);
            MainMenuManager.Level_num = i % Levels;
            var sw = Stopwatch.StartNew();
            game.State.Menu!.LateInvoke();
            game.Step(1f / 60f);
            if (game.Engine.ActiveSceneName == SceneNames.CutScene)
            {
                game.Engine.LoadSceneNow(SceneNames.Mission);
                game.Step(1f / 60f);
            }
            launches[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(launches);

        Console.WriteLine("load:");
        Console.WriteLine($"  launch to menu (headless)     {launchMs:F1} ms");
        Console.WriteLine($"  mission scene, first load     {coldMs:F1} ms ({objects} objects, level 0)");
        Console.WriteLine($"  mission scene, warm loads     median {warm[warmLoads / 2]:F2} ms, max {warm[^1]:F2} ms over {warmLoads} loads of levels 0-{Math.Min(warmLoads, Levels) - 1}");
        Console.WriteLine($"  mission launch from the menu  median {launches[warmLoads / 2]:F2} ms, max {launches[^1]:F2} ms over {warmLoads} launches (the call's scene, then the mission)");
        Console.WriteLine($"  peak memory  {PeakMemory.Describe()}");
        return game.Engine.FaultCount == 0 ? Exit.Measured : Exit.Failed;
    }
}
