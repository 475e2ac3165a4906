namespace Furrow.Bench;

/// <summary>
/// Runs one benchmark named by the first argument: <c>dotnet run -c Release --project bench/Furrow.Bench -- engine</c>.
/// Every benchmark takes <c>--brief</c> (a quick run that proves it works) and the frame benchmarks <c>--show-allocations</c>.
/// The exit code is one of <see cref="Exit"/>.
/// </summary>
public static class Program
{
    /// <summary>Benchmarks by command word; each takes the remaining arguments and returns the exit code.</summary>
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Commands = new()
    {
        ["engine"] = ("2,000 trigger tiles and 10 moving bodies: frame cost and allocation", EngineBench.Run),
        ["menu"] = ("the main menu idle: frame cost and allocation", MenuBench.Run),
        ["onfoot"] = ("level 0 on foot, walking: frame cost and allocation", MissionBench.OnFoot),
        ["mission-drive"] = ("level 0 driving along the road by autopilot: frame cost and allocation", MissionBench.Drive),
        ["mission-field"] = ("level 0 ploughing the field by autopilot: frame cost and allocation", MissionBench.Field),
        ["autopilot-all"] = ("every level by the headless autopilot: wall time against game time", AutopilotAllBench.Run),
        ["load"] = ("launch to menu and mission scene load times, headless; peak memory", LoadBench.Run),
        ["growth-tiles"] = ("engine frame against the number of trigger tiles", GrowthBench.Tiles),
        ["growth-bodies"] = ("engine frame against the number of moving bodies", GrowthBench.Bodies),
        ["growth-rays"] = ("a chase camera's sight line against the number of moving bodies", GrowthBench.Rays),
        ["growth-load"] = ("scene load against the number of components", GrowthBench.Load),
        ["saves"] = ("opening the progress store, preferences and records, and saving progress and records", SaveBench.Run),
        ["settings-saver"] = ("PATH [PREFIX]: saves the settings file in a loop until killed (for the kill tests)", SettingsSaver.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine(args.Length == 0 ? "Name a benchmark." : $"No benchmark named '{args[0]}'.");
            foreach (var (name, entry) in Commands) Console.Error.WriteLine($"  {name,-15} {entry.About}");
            return Exit.Usage;
        }
        return command.Run(args[1..]);
    }
}
