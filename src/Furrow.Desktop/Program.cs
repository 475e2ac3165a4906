using Furrow.Desktop.Demo;
using Furrow.Desktop.Diagnostics;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Launch;
using Furrow.Game.Frontend;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;
using Furrow.Platform.Services;
using Furrow.Platform.Settings;

namespace Furrow.Desktop;

public static class Program
{
    /// <summary>Game seconds a headless autopiloted mission may take before it counts as stuck.</summary>
    private const float AutoplayLimitSeconds = 1200f;

    public static int Main(string[] args)
    {
        // Before anything is printed: the Windows game, a window program, writes to the console it was started from.
        WindowsConsole.AttachToParent();
        NativeHeap.KeepFreedMemory();
        var missing = ContentPaths.Missing(ContentPaths.Shipped);
        var request = LaunchParser.Parse(args, Environment.GetEnvironmentVariable, File.Exists);
        if (request.Options is not { } options)
        {
            // Without the content folder the level range is empty too: the missing folder is the error to name
            // (--help and --version still answer).
            if (request.ExitCode != 0 && missing is not null)
            {
                Console.Error.WriteLine(missing);
                return Failure.ContentExitCode;
            }
            (request.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(request.Message);
            return request.ExitCode;
        }
#pragma warning disable RS0030 // the log file is named for the person who opens it: local wall-clock time
        using var log = RunLog.Start(SaveFolders.ForThisSystem()?.Logs, DateTime.Now);
#pragma warning restore RS0030
        log.Verbose = options.Verbose;
        log.Note($"{GameVersion.Caption} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription} " +
                 $"({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}); arguments: {string.Join(' ', args)}");
        if (log.Problem is { } noFile) log.Write(LogLevel.Warning, $"no log file this run: {noFile}");
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) log.Tell(Failure.From(ex, log).Describe(log.FilePath));
        };
        bool window = !options.Headless;
        try
        {
            return Run(options, missing, window, log);
        }
        catch (LayoutException ex)
        {
            // A content file the game cannot use: say which one and what is wrong, not where the engine was.
            log.Tell($"The game's content cannot be used: {ex.Message}{Environment.NewLine}(content folder: {ContentPaths.Shipped})");
            return Failure.ContentExitCode;
        }
        catch (DllNotFoundException ex)
        {
            // A release for a platform whose native graphics library is not beside the game.
            string said = $"The graphics library could not be loaded: {ex.Message}{Environment.NewLine}(looked beside the game in {AppContext.BaseDirectory})";
            log.Tell(said);
            if (window)
                NativeNotice.Show("Furrow cannot start",
                    $"Furrow cannot start: its graphics library (raylib) is missing beside the game in {AppContext.BaseDirectory}, " +
                    $"or cannot be loaded on this system. Unpack the whole archive again.{Environment.NewLine}{Environment.NewLine}" +
                    (log.FilePath is { } file ? $"The log of this run says more: {file}" : ex.Message));
            return 4;
        }
        catch (Exception ex)
        {
            var failure = Failure.From(ex, log);
            string said = failure.Describe(log.FilePath);
            log.Tell(said);
            if (window) NativeNotice.Show("Furrow stopped", said);
            return failure.ExitCode;
        }
    }

    private static int Run(LaunchOptions options, string? missing, bool window, RunLog log)
    {
        if (missing is not null && (!window || options.Measure))
        {
            log.Tell(missing);
            return Failure.ContentExitCode;
        }
        Func<IAudioOutput?, IGameSession> create = options.Demo
            ? audio => new LookBookSession(null, audio)
            : audio => new GameHostSession(options.SettingsPath, audio, options.Level, options.NoAds, options.Autoplay, options.AdsUncapped);
        using var signals = new QuitSignals();
        if (options.Headless)
        {
            var session = create(null);
            return options.Autoplay && session is GameHostSession game ? RunAutoplay(options, game, signals, log) : RunHeadless(options, session, signals, log);
        }
        if (DisplayCheck.Refusal() is { } refused)
        {
            log.Tell(refused);
            return LaunchRequest.UsageError;
        }
        // The sound and graphics libraries' chatter goes to the log, before either opens a device.
        NativeNoise.Quiet();
        if (options.Measure) return new MeasureRun(options).Run();
        // Without its content the window still opens, on an error screen that says so.
        var before = missing is null ? null : Failure.MissingContent(missing);
        if (before is not null) log.Tell(before.Describe(log.FilePath));
        int code = new GameWindow(options, signals).Run(create, before);
        return Stopped(signals, log) ?? code;
    }

    /// <summary>No window: steps the game at 60 frames a second of game time as fast as it goes.</summary>
    private static int RunHeadless(LaunchOptions options, IGameSession session, QuitSignals signals, RunLog log)
    {
        int frames = options.Frames ?? 600;
        log.Attach(session.Engine.Log);
        for (int i = 0; i < frames && !signals.Requested; i++) session.Step(1f / 60f);
        session.Engine.Settings.Save();
        (session as GameHostSession)?.SaveRecordsOnExit();
        if (Stopped(signals, log) is { } code) return code;
        Console.WriteLine($"ran {frames} frames headless");
        return 0;
    }

    /// <summary>No window, autopilot on: plays the level to its end as fast as it goes; 0 only when it was completed.</summary>
    private static int RunAutoplay(LaunchOptions options, GameHostSession session, QuitSignals signals, RunLog log)
    {
        const float dt = 1f / 60f;
        log.Attach(session.Engine.Log);
        int limit = options.Frames ?? (int)(AutoplayLimitSeconds / dt);
        for (int i = 0; i < limit && session.Result is null && !signals.Requested; i++) session.Step(dt);
        session.Engine.Settings.Save();
        session.SaveRecordsOnExit();
        if (Stopped(signals, log) is { } code) return code;
        if (session.Result is not { } result)
        {
            Console.WriteLine($"level {options.Level}: failed in {limit * dt:0.0} s (the autopilot did not finish in time)");
            return 1;
        }
        Console.WriteLine(result.ToString());
        return result.Completed ? 0 : 1;
    }

    /// <summary>After a run a signal ended: says so and gives 0, for the game saved and closed as asked; null otherwise.</summary>
    private static int? Stopped(QuitSignals signals, RunLog log)
    {
        if (signals.Received is not { } signal) return null;
        log.Tell($"{signal}: progress saved, the game closed.");
        return 0;
    }
}
