using System.Diagnostics;
using System.Numerics;
using Furrow.Desktop.Interface;
using Furrow.Desktop.Launch;
using Furrow.Desktop.Rendering;
using Furrow.Game;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Looks;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// The window's measurement mode: in one process and one window, times the frames (step, draw and present) of an
/// empty window that only clears the screen, the menu, the farm with the whole field in view and the village, and
/// prints the median and 99th percentile of each beside the empty window's. Runs silent, saves nothing, and with
/// <c>--screenshot a.png</c> also saves each view as a-menu.png, a-farm.png...
/// The missions are measured in play: their task panel is dismissed with its own "Start" button, as a player does.
/// </summary>
internal sealed class MeasureRun
{
    public const int DefaultFrames = 300;
    private const int WarmUpFrames = 90;
    /// <summary>Level 0 opens on the farm with its field; level 15's route starts in the village.</summary>
    private const int FarmLevel = 0;
    private const int VillageLevel = 15;
    private const float Dt = 1f / 60f;
    /// <summary>A mission's task panel comes up with the scene; a player reads it and presses "Start".</summary>
    private const int StartPressFrame = 10;

    private readonly LaunchOptions _options;
    private readonly int _frames;
    private readonly double[] _ms;

    public MeasureRun(LaunchOptions options)
    {
        _options = options;
        _frames = options.Frames ?? DefaultFrames;
        _ms = new double[_frames];
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width ?? 1280, _options.Height ?? 720, "Furrow (measuring)");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3 display?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        var scene = new SceneRenderer();
        var ui = new UiRenderer(Console.Error.WriteLine, scene.Textures);
        Console.WriteLine($"measuring {_frames} frames after {WarmUpFrames} of warm-up, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        try
        {
            var high = GraphicsQuality.High;
            var empty = Measure("empty", null, scene, ui, high, 1f);
            Report("empty window (clear only)", empty, empty, scene);
            Report("menu", Measure("menu", Game(null), scene, ui, high, 1f), empty, scene);
            Report($"farm, level {FarmLevel}, whole field in view", Measure("farm", FarmView(), scene, ui, high, 1f), empty, scene);
            Report($"village, level {VillageLevel} start", Measure("village", Game(VillageLevel), scene, ui, high, 1f), empty, scene);
            if (!_options.MeasureBrief) MeasureEachSetting(scene, ui, empty);
            using var self = Process.GetCurrentProcess();
            Console.WriteLine($"resident memory {Environment.WorkingSet / 1048576.0:F0} MB, peak {self.PeakWorkingSet64 / 1048576.0:F0} MB");
        }
        finally
        {
            ui.Dispose();
            scene.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private void MeasureEachSetting(SceneRenderer scene, UiRenderer ui, Stats empty)
    {
        var high = GraphicsQuality.High;
        Console.WriteLine();
        Console.WriteLine("each view at each graphics setting and 3D scale (the interface always at full size):");
        foreach (var quality in GraphicsQuality.All)
            foreach (float scale in Scales)
            {
                if (quality == high && scale == 1f) continue;
                string tag = $"{quality.Name.ToLowerInvariant()}-{scale * 100:F0}";
                string label = $"{quality.Name} {scale * 100,3:F0}%";
                Report($"menu, {label}", Measure("menu-" + tag, Game(null), scene, ui, quality, scale), empty, scene);
                Report($"farm, {label}", Measure("farm-" + tag, FarmView(), scene, ui, quality, scale), empty, scene);
                Report($"village, {label}", Measure("village-" + tag, Game(VillageLevel), scene, ui, quality, scale), empty, scene);
            }
        var again = Measure("empty-again", null, scene, ui, high, 1f);
        Report("empty window again (the machine's drift)", again, empty, scene);
    }

    private static GameHost Game(int? level)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.Engine.Ads.Disabled = true;
        if (level is { } l) game.ChooseLevel(l);
        return game;
    }

    /// <summary>Level 0 with a measuring camera above the far side of the field, looking back over it at the farm.</summary>
    private static GameHost FarmView()
    {
        var game = Game(FarmLevel);
        var world = game.Content.World;
        var engine = game.Engine;
        engine.Step(Dt);
        var active = engine.ActiveScene!;
        var field = new Vector3(world.Field.X, 0f, world.Field.Z);
        // The farm is where the mission's own camera starts; stand on the field's far side from it.
        var start = active.MainCamera?.Owner.Position ?? Vector3.Zero;
        var away = field - start;
        away.Y = 0f;
        away = away.LengthSquared() > 1f ? Vector3.Normalize(away) : Vector3.UnitZ;
        float size = MathF.Max(world.Field.Width, world.Field.Depth);
        var eye = active.Create("measuring camera");
        eye.Position = field + away * (size * 0.9f) + Vector3.UnitY * (size * 0.45f);
        eye.LookAt(field);
        eye.Add(new Camera { Depth = int.MaxValue, Far = 400f });
        return game;
    }

    /// <summary>The 3D scales measured besides full size.</summary>
    private static readonly float[] Scales = { 1f, 0.75f, 0.5f };

    private Stats Measure(string name, GameHost? game, SceneRenderer scene, UiRenderer ui, GraphicsQuality quality, float scale)
    {
        var engine = game?.Engine;
        if (engine is not null) engine.Graphics = quality;
        TimeSpan cpuAtStart = default;
        double mainAtStart = 0;
        for (int frame = 0; frame < WarmUpFrames + _frames; frame++)
        {
            if (frame == WarmUpFrames)
            {
                cpuAtStart = Environment.CpuUsage.TotalTime;
                mainAtStart = ThreadCpuClock.Milliseconds();
            }
            if (frame == StartPressFrame && engine is not null && engine.ActiveSceneName == SceneNames.Mission) PressStart(engine);
            long start = Stopwatch.GetTimestamp();
            if (engine is not null)
            {
                engine.Ui.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                game!.Step(Dt);
            }
            Raylib.BeginDrawing();
            // The empty window clears as a scene's frame does.
            if (engine is null) GlStencil.ClearFrame(Color.SkyBlue);
            else
            {
                scene.Draw(engine.ActiveScene, (float)engine.Time.UnscaledTime, quality, scale);
                ui.Draw(engine);
            }
            bool last = frame == WarmUpFrames + _frames - 1;
            if (last && _options.ScreenshotPath is { } path) SaveScreenshot(path, name);
            Raylib.EndDrawing();
            if (frame >= WarmUpFrames && !last) _ms[frame - WarmUpFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (Raylib.WindowShouldClose()) break;
        }
        // The screenshot frame waits on the PNG encoder; it counts as its neighbour.
        _ms[_frames - 1] = _ms[Math.Max(0, _frames - 2)];
        var sorted = (double[])_ms.Clone();
        Array.Sort(sorted);
        double cpu = (Environment.CpuUsage.TotalTime - cpuAtStart).TotalMilliseconds / _frames;
        double main = (ThreadCpuClock.Milliseconds() - mainAtStart) / _frames;
        return new Stats(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))], cpu, main);
    }

    /// <summary>Presses the shown "Start" button the way the interface does on a click released over it.</summary>
    private static void PressStart(Engine engine)
    {
        foreach (var component in engine.ActiveScene!.AllComponents)
        {
            if (component is Button { Caption: "Start", Interactable: true } start && start.Owner.ActiveInHierarchy && start.Clicked is { } click)
            {
                click(start);
                return;
            }
        }
        Console.Error.WriteLine("The mission showed no \"Start\" button; measured with its task panel up.");
    }

    private static void Report(string what, Stats s, Stats empty, SceneRenderer scene) =>
        Console.WriteLine($"{what,-42} median {s.Median,6:F2} ms ({1000 / s.Median,5:F0} fps)   p99 {s.P99,6:F2} ms   " +
                          $"{s.Median / empty.Median,5:F1}x empty   cpu {s.CpuPerFrame,6:F2} ms/frame (drawing thread {s.MainThreadPerFrame,5:F2})   {scene.DrawCalls} draws, {scene.Triangles} triangles");

    private static void SaveScreenshot(string path, string name)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var named = Path.Combine(Path.GetDirectoryName(full) ?? ".", $"{Path.GetFileNameWithoutExtension(full)}-{name}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(named)!);
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, named)) Console.Error.WriteLine($"Could not save {named}.");
        Raylib.UnloadImage(image);
    }

    /// <param name="CpuPerFrame">Processor time of every thread (the software renderer's too) per frame, in ms:
    /// the work done, which a busy machine stretches less than the wall time.</param>
    /// <param name="MainThreadPerFrame">Processor time of the drawing thread alone per frame, in ms.</param>
    private readonly record struct Stats(double Median, double P99, double CpuPerFrame, double MainThreadPerFrame);
}
