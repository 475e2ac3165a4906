using System.Diagnostics;

namespace Furrow.Platform.Tests.Robustness;

/// <summary>The benchmark program of the same build configuration, run as a separate process.</summary>
internal static class BenchProgram
{
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Assembly());
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the benchmark program");
    }

    /// <summary>Runs to the end (or kills it after <paramref name="timeout"/>): exit code, standard output, standard error.</summary>
    public static (int Code, string Out, string Err) Run(TimeSpan timeout, params string[] args)
    {
        using var p = Start(args);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, output.Result, error.Result + $"\n(killed after {timeout.TotalSeconds} s)");
        }
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }

    private static string Assembly()
    {
        // bin/<configuration>/<framework>/ under the test project, under the repository root.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Furrow.sln"))) root = root.Parent;
        Assert.NotNull(root);
        string dll = Path.Combine(root!.FullName, "bench", "Furrow.Bench", "bin", configuration, framework, "Furrow.Bench.dll");
        Assert.True(File.Exists(dll), $"build the benchmark program first: {dll} is missing");
        return dll;
    }
}
