/*
 * Steps the freshly launched game without any input until the warm-up time has passed, then lets a
 * FrameSampler fill up with measured frames and prints its report.
 */
using System.Diagnostics;
using Furrow.Game;
using Furrow.Platform.Settings;

namespace Furrow.Bench;

/// <summary>The main menu, idle after start-up (its farm backdrop and camera turning): frame cost and allocation.</summary>
internal static class MenuBench
{
    private const int MeasuredFrames = 3000;

    public static int Run(string[] args)
    {
        var options = BenchOptions.From(args);
        var game = GameHost.CreateWith(SettingsStore.InMemory(), new MuteAudioOutput());
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < options.WarmupSeconds) game.Engine.Step(Frame.Dt);
        var sampler = new FrameSampler(options.Frames(MeasuredFrames), options.ShowAllocations);
        while (!sampler.Full) sampler.Step(game.Engine, Frame.Dt);
        // Report returns true when nothing was allocated, hence the negation. A fault outranks
        // allocation in the exit code below.
        bool allocated = !sampler.Report("menu", $"scene '{game.Engine.ActiveSceneName}', {game.Engine.ActiveScene!.Objects.Count} objects");
        return Exit.Of(sampler.Full && game.Engine.FaultCount == 0, allocated);
    }
}
