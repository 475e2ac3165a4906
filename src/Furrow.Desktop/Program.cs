using Furrow.Desktop.Demo;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Launch;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;

namespace Furrow.Desktop;

public static class Program
{
    /// <summary>Game seconds a headless autopiloted mission may take before it counts as stuck.</summary>
    private const float AutoplayLimitSeconds = 1200f;

    public static int Main(string[] args)
    {
        NativeHeap.KeepFreedMemory();
        var missing = ContentPaths.Missing(ContentPaths.Root);
        var request = LaunchParser.Parse(args, Environment.GetEnvironmentVariable, File.Exists);
        if (request.Options is not { } options)
        {
            // Without the content folder the level range is empty too: the missing folder is the error to name
            // (--help and --version still answer).
            if (request.ExitCode != 0 && missing is not null)
            {
                Console.Error.WriteLine(missing);
                return 3;
            }
            (request.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(request.Message);
            return request.ExitCode;
        }
        if (missing is not null)
        {
            Console.Error.WriteLine(missing);
            return 3;
        }
        Func<IAudioOutput?, IGameSession> create = options.Demo
            ? audio => new LookBookSession(null, audio)
            : audio => new GameHostSession(options.SettingsPath, audio, options.Level, options.NoAds, options.Autoplay, options.AdsUncapped);
        using var signals = new QuitSignals();
        try
        {
            if (options.Headless)
            {
                var session = create(null);
                return options.Autoplay && session is GameHostSession game ? RunAutoplay(options, game, signals) : RunHeadless(options, session, signals);
            }
            if (options.Measure) return new MeasureRun(options).Run();
            int code = new GameWindow(options, signals).Run(create);
            return Stopped(signals) ?? code;
        }
        catch (LayoutException ex)
        {
            // A content file the game cannot use: say which one and what is wrong, not where the engine was.
            Console.Error.WriteLine($"The game's content cannot be used: {ex.Message}");
            Console.Error.WriteLine($"(content folder: {ContentPaths.Root})");
            return 3;
        }
        catch (DllNotFoundException ex)
        {
            // A release for a platform whose native graphics library is not beside the game.
            Console.Error.WriteLine($"The graphics library could not be loaded: {ex.Message}");
            Console.Error.WriteLine($"(looked beside the game in {AppContext.BaseDirectory})");
            return 4;
        }
    }

    /// <summary>No window: steps the game at 60 frames a second of game time as fast as it goes.</summary>
    private static int RunHeadless(LaunchOptions options, IGameSession session, QuitSignals signals)
    {
        int frames = options.Frames ?? 600;
        ConsoleLog.Attach(session.Engine.Log);
        for (int i = 0; i < frames && !signals.Requested; i++) session.Step(1f / 60f);
        session.Engine.Settings.Save();
        (session as GameHostSession)?.SaveRecordsOnExit();
        if (Stopped(signals) is { } code) return code;
        Console.WriteLine($"ran {frames} frames headless");
        return 0;
    }

    /// <summary>No window, autopilot on: plays the level to its end as fast as it goes; 0 only when it was completed.</summary>
    private static int RunAutoplay(LaunchOptions options, GameHostSession session, QuitSignals signals)
    {
        const float dt = 1f / 60f;
        ConsoleLog.Attach(session.Engine.Log);
        int limit = options.Frames ?? (int)(AutoplayLimitSeconds / dt);
        for (int i = 0; i < limit && session.Result is null && !signals.Requested; i++) session.Step(dt);
        session.Engine.Settings.Save();
        session.SaveRecordsOnExit();
        if (Stopped(signals) is { } code) return code;
        if (session.Result is not { } result)
        {
            Console.WriteLine($"level {options.Level}: failed in {limit * dt:0.0} s (the autopilot did not finish in time)");
            return 1;
        }
        Console.WriteLine(result.ToString());
        return result.Completed ? 0 : 1;
    }

    /// <summary>After a run a signal ended: says so and gives 0, for the game saved and closed as asked; null otherwise.</summary>
    private static int? Stopped(QuitSignals signals)
    {
        if (signals.Received is not { } signal) return null;
        Console.Error.WriteLine($"{signal}: progress saved, the game closed.");
        return 0;
    }
}
