namespace Furrow.Bench;

/// <summary>Runs one benchmark named by the first argument: <c>dotnet run -c Release --project bench/Furrow.Bench -- engine</c>.</summary>
public static class Program
{
    /// <summary>Benchmarks by command word; each takes the remaining arguments and returns the exit code.</summary>
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Commands = new()
    {
        ["engine"] = ("2,000 trigger tiles and 10 moving bodies: frame cost and allocation", EngineBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine(args.Length == 0 ? "Name a benchmark." : $"No benchmark named '{args[0]}'.");
            foreach (var (name, entry) in Commands) Console.Error.WriteLine($"  {name,-10} {entry.About}");
            return 2;
        }
        return command.Run(args[1..]);
    }
}
