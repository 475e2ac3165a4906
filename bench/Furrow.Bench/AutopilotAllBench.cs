using System.Diagnostics;
using Furrow.Game;
using Furrow.Game.Autopilot;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;

namespace Furrow.Bench;

/// <summary>
/// Every level played by the headless autopilot one after another in this process, each launched from the menu
/// as a player would: total wall time against total game time (the simulation's speed over real time).
/// A brief run plays level 0 only.
/// </summary>
internal static class AutopilotAllBench
{
    public static int Run(string[] args)
    {
        int levels = BenchOptions.From(args).Brief ? 1 : ContentPaths.LevelCount(ContentPaths.Shipped);
        var all = Stopwatch.StartNew();
        double gameSeconds = 0;
        int completed = 0, faults = 0;
        for (int level = 0; level < levels; level++)
        {
            var wall = Stopwatch.StartNew();
            var game = GameHost.CreateWith(SettingsStore.InMemory());
            double start = game.Engine.Time.Time;
            game.ChooseLevel(level);
            var result = Autopilot.For(game).Run(level);
            double played = game.Engine.Time.Time - start;
            gameSeconds += played;
            if (result.Completed) completed++;
            faults += game.Engine.FaultCount;
            Console.WriteLine($"  {result}; {played:F1} s of game time in {wall.Elapsed.TotalSeconds:F2} s of wall time; {game.Engine.FaultCount} faults");
            if (game.Engine.FaultCount > 0)
                foreach (var (_, text) in game.Engine.Log.Lines) Console.WriteLine($"    {text}");
        }
        double total = all.Elapsed.TotalSeconds;
        Console.WriteLine($"autopilot-all: {completed}/{levels} completed, {faults} faults");
        Console.WriteLine($"  wall time    {total:F2} s for {gameSeconds:F0} s of game time: {gameSeconds / total:F0}x real time");
        Console.WriteLine($"  peak memory  {PeakMemory.Describe()}");
        return completed == levels && faults == 0 ? Exit.Measured : Exit.Failed;
    }
}
