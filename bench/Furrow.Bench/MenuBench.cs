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
        _ = args;
        var game = GameHost.CreateWith(SettingsStore.InMemory(), new MuteAudioOutput());
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < Warmup.Seconds) game.Engine.Step(Warmup.Dt);
        var sampler = new FrameSampler(MeasuredFrames);
        while (!sampler.Full) sampler.Step(game.Engine, Warmup.Dt);
        bool clean = sampler.Report("menu", $"scene '{game.Engine.ActiveSceneName}', {game.Engine.ActiveScene!.Objects.Count} objects");
        return clean && game.Engine.FaultCount == 0 ? 0 : 1;
    }
}
