using Furrow.Desktop.Demo;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Launch;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;

namespace Furrow.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var request = LaunchParser.Parse(args, Environment.GetEnvironmentVariable);
        if (request.Options is not { } options)
        {
            (request.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(request.Message);
            return request.ExitCode;
        }
        Func<IAudioOutput?, IGameSession> create = options.Demo
            ? audio => new LookBookSession(null, audio)
            : audio => new GameHostSession(options.SettingsPath, audio, options.Level);
        try
        {
            if (options.Headless) return RunHeadless(options, create(null));
            return new GameWindow(options).Run(create);
        }
        catch (LayoutException ex)
        {
            // A content file the game cannot use: say which one and what is wrong, not where the engine was.
            Console.Error.WriteLine($"The game's content cannot be used: {ex.Message}");
            Console.Error.WriteLine($"(content folder: {ContentPaths.Root})");
            return 3;
        }
    }

    /// <summary>No window: steps the game at 60 frames a second of game time as fast as it goes.</summary>
    private static int RunHeadless(LaunchOptions options, IGameSession session)
    {
        int frames = options.Frames ?? 600;
        session.Engine.Log.Sink ??= (level, text) => Console.Error.WriteLine($"[{level}] {text}");
        for (int i = 0; i < frames; i++) session.Step(1f / 60f);
        session.Engine.Settings.Save();
        Console.WriteLine($"ran {frames} frames headless");
        return 0;
    }
}
