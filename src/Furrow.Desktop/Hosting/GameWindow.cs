using System.Diagnostics;
using System.Numerics;
using Furrow.Desktop.Audio;
using Furrow.Desktop.Diagnostics;
using Furrow.Desktop.Input;
using Furrow.Desktop.Interface;
using Furrow.Desktop.Launch;
using Furrow.Desktop.Rendering;
using Furrow.Platform.Audio;
using Furrow.Platform.Looks;
using Furrow.Platform.Settings;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// The native window: polls input, steps the game, draws the scene and the interface, and plays sound.
/// Escape belongs to the game; the close button quits and saves; F11 toggles borderless fullscreen. The window
/// follows the player's preferences (fullscreen, size, vertical sync, frame-rate cap) from the start and as they
/// change, the command line's choices outranking them for the run; losing focus pauses a mission.
/// </summary>
internal sealed class GameWindow
{
    private readonly LaunchOptions _options;
    private readonly FocusWatch _focus = new();
    private Vector2 _windowedSize;
    private Vector2 _windowedPosition;
    private Preferences? _preferences;
    private WindowChoices _seen;

    private readonly QuitSignals? _signals;

    /// <param name="signals">Signals that end the game as its close button does; null for none.</param>
    public GameWindow(LaunchOptions options, QuitSignals? signals = null)
    {
        _options = options;
        _signals = signals;
    }

    /// <param name="createSession">Makes the game; when it fails, the window opens on the error screen.</param>
    /// <param name="before">A failure found before the game could be made (its content missing): the window opens
    /// on the error screen alone.</param>
    public int Run(Func<IAudioOutput?, IGameSession> createSession, Failure? before = null)
    {
        // raylib's own lines are for the log: the GL driver's name and version help read a report.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        // The game comes first: its preferences say how to open the window. The sound device needs no window.
        var audio = new RaylibAudioOutput(Warn);
        IGameSession? made = null;
        Failure? failure = before;
        if (failure is null)
        {
            try
            {
                made = createSession(audio);
            }
            catch (Exception ex) when (ex is not DllNotFoundException)
            {
                failure = Failure.From(ex, RunLog.Current);
            }
        }
        var game = made as GameHostSession;
        _preferences = game?.Preferences;
        _seen = WindowChoices.From(_preferences ?? Preferences.InMemory());
        var opening = _seen.WithLaunch(_options);

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (opening.VerticalSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(opening.Width, opening.Height, "Furrow");
        if (!Raylib.IsWindowReady())
        {
            string why = "The window could not be opened (no OpenGL 3.3 display?).";
            if (failure is not null) why = failure.Describe(RunLog.Current?.FilePath) + Environment.NewLine + why;
            Tell(why);
            NativeNotice.Show("Furrow", why);
            audio.Dispose();
            return failure?.ExitCode ?? 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // What the player earned, saved when the window ends, or at once when it or its display is lost.
        void SaveAll()
        {
            if (made is null) return;
            made.Engine.Settings.Save();
            _preferences?.Save();
            game?.SaveRecordsOnExit();
        }
        int exitCode = failure?.ExitCode ?? 0;
        WindowErrors.Hook();
        WindowErrors.Arm(made is null ? null : SaveAll, () => exitCode);
        WindowIcon.Apply(Log);
        Log(PadMappings.Load(m => Raylib.SetGamepadMappings(m) > 0,
            PadMappings.DatabaseFiles(made?.Engine.Settings.Folders?.Preferences),
            Environment.GetEnvironmentVariable(PadMappings.Variable), PadMappings.ThisPlatform));
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetTargetFPS(opening.TargetFps(MonitorRate()));
        if (made is null)
        {
            int shown = ShowFailureOnly(failure!);
            WindowErrors.Disarm();
            audio.Dispose();
            Raylib.CloseWindow();
            return shown;
        }
        var session = made;

        var engine = session.Engine;
        RunLog.Current?.Attach(engine.Log);
        LostDisplay.Hook(SaveAll);
        var scene = new SceneRenderer();
        if (!scene.ShaderValid) Log("the lighting shader failed to build; drawing may be wrong");
        var ui = new UiRenderer(Log, scene.Textures);
        var pictures = new LevelPictureTaker();
        var input = new DesktopInput(Log);
        if (opening.Fullscreen) SetFullscreen(true);

        var governor = new RenderScaleGovernor();
        // A first start (no graphics setting yet) times the menu and picks one; a run of set frames does not.
        var firstStart = game is { Preferences.GraphicsQuality: null } && _options.Frames is null ? new FirstStartMeasure() : null;
        var clock = Stopwatch.StartNew();
        var stats = new FrameStats(_options.Frames ?? 1);
        int frame = 0;
        bool reported = false;
        // The quit confirmation's YES asks the engine to quit, and SIGTERM, SIGINT and SIGHUP ask the same: the loop
        // ends and progress and preferences are saved below.
        FailureScreen? failed = null;
        while (!Raylib.WindowShouldClose() && !engine.App.QuitRequested && _signals?.Requested != true && !WindowErrors.Failed)
        {
            if (failed is { } screen)
            {
                // The game waits behind the error screen until the player goes back to the menu or quits.
                var choice = screen.Read();
                if (choice == FailureChoice.Quit) break;
                if (choice == FailureChoice.BackToMenu)
                {
                    try
                    {
                        if (session.BackToMenu())
                        {
                            // Back at the menu, the game plays on as before.
                            exitCode = 0;
                            screen.Dispose();
                            failed = null;
                            continue;
                        }
                    }
                    catch (Exception ex) when (ex is not DllNotFoundException)
                    {
                        screen.Replace(Failure.From(ex, RunLog.Current), canGoBack: false);
                    }
                }
                Raylib.BeginDrawing();
                screen.Draw();
                frame++;
                bool lastShown = _options.Frames is { } shownFrames && frame >= shownFrames;
                if (lastShown && _options.ScreenshotPath is { } shownPath) SaveScreenshot(shownPath);
                Raylib.EndDrawing();
                if (lastShown) break;
                continue;
            }
            long start = Stopwatch.GetTimestamp();
            bool drawing = false, measuring = false, automatic = false;
            try
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreenKey();
                FollowPreferences();
                // The window manager places a new or resized window a few frames later: look then.
                if (frame == 2 || frame == 30 || frame == _resizedOnFrame + 2) KeepOnMonitor();
                if (_focus.Lost(Raylib.IsWindowFocused())) game?.OnFocusLost();
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                engine.Ui.WindowSize = new Vector2(width, height);
                input.Poll(engine);
                float dt = frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
                session.Step(dt);

                Raylib.BeginDrawing();
                drawing = true;
                measuring = firstStart is not null && engine.ActiveSceneName == Furrow.Game.Scenes.SceneNames.Menu;
                int scalePercent = _preferences?.RenderScale ?? 100;
                automatic = scalePercent == Preferences.AutoRenderScale && !measuring;
                float scale = measuring ? 1f : automatic ? governor.Scale : scalePercent / 100f;
                scene.Draw(engine.ActiveScene, (float)engine.Time.UnscaledTime, measuring ? GraphicsQuality.High : engine.Graphics, scale);
                pictures.AfterWorld(engine, scene, measuring ? GraphicsQuality.High : engine.Graphics, scale, Log);
                ui.Draw(engine);
                ui.DrawCaption(session.Caption);
            }
            catch (Exception ex) when (ex is not DllNotFoundException)
            {
                // A broken level or world file, or a fault of the game's own: the window stays and says what.
                var broke = Failure.From(ex, RunLog.Current);
                exitCode = broke.ExitCode;
                failed = new FailureScreen(broke, canGoBack: game is not null, RunLog.Current?.FilePath, Log);
                if (drawing)
                {
                    EndAnyMode();
                    failed.Draw();
                    Raylib.EndDrawing();
                }
                frame++;
                continue;
            }
            frame++;
            _frame = frame;
            if (!reported && session is GameHostSession { Result: { } result })
            {
                reported = true;
                Console.WriteLine(result.ToString());
            }
            bool last = _options.Frames is { } frames && frame >= frames;
            if (last && _options.ScreenshotPath is { } path) exitCode = SaveScreenshot(path);
            if (automatic || measuring)
            {
                // The frame's work, without the wait for the cap that the end of the frame adds.
                GlFlush.Wait();
                double work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (automatic)
                {
                    float was = governor.Scale;
                    // Said in the run's log (--verbose shows it): a change is rare, so the string is too.
                    if (governor.Add(work, 1000.0 / FrameBudgetFps()) != was) engine.Log.Debug($"3D scale {governor.Scale * 100:F0} % (frames took {work:F1} ms)");
                }
                else if (firstStart!.Add(work))
                {
                    var picked = game!.PickGraphicsForThisMachine(firstStart.Median);
                    Log($"graphics: {picked} picked for this machine (menu {firstStart.Median:F1} ms a frame at the highest setting)");
                    firstStart = null;
                }
            }
            Raylib.EndDrawing();
            if (frame == 1) audio.Start();
            // The screenshot frame waits on the PNG encoder: not a frame a player sees.
            if (_options.Frames is not null && !(last && _options.ScreenshotPath is not null))
                stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (last) break;
        }
        failed?.Dispose();

        if (_options.Frames is not null && frame > 0)
        {
            double wall = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"frames {frame}: {frame / wall:F1} fps over {wall:F2} s; {stats.Summary()}; " +
                              $"last frame {scene.DrawCalls} draws, {scene.Triangles} triangles");
        }
        WindowErrors.Disarm();
        SaveAll();
        LostDisplay.Release();
        if (WindowErrors.Failed)
        {
            // A window another program destroyed ended the game inside the error handler; any other X error is a
            // failure, reported after the save.
            Tell($"The window failed ({WindowErrors.First}); progress saved, the game closed.");
            exitCode = 1;
        }
        // GPU and sound resources go before the window and its GL context do.
        ui.Dispose();
        input.Dispose();
        scene.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>The error screen alone, for a failure before the game was made: until the player quits (or the
    /// frames asked for are drawn). The failure's exit code.</summary>
    private int ShowFailureOnly(Failure failure)
    {
        using var screen = new FailureScreen(failure, canGoBack: false, RunLog.Current?.FilePath, Log);
        int frame = 0;
        while (!Raylib.WindowShouldClose() && _signals?.Requested != true && !WindowErrors.Failed)
        {
            if (screen.Read() == FailureChoice.Quit) break;
            Raylib.BeginDrawing();
            screen.Draw();
            frame++;
            bool last = _options.Frames is { } frames && frame >= frames;
            if (last && _options.ScreenshotPath is { } path) SaveScreenshot(path);
            Raylib.EndDrawing();
            if (last) break;
        }
        return failure.ExitCode;
    }

    /// <summary>A frame cut short by an error may have left a texture target, a 3D view, a shader or a clip on.</summary>
    private static void EndAnyMode()
    {
        Raylib.EndScissorMode();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Reads the finished frame before it is shown and saves it as PNG; 1 with the reason when it cannot.</summary>
    private static int SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string? problem = ScreenshotFile.Save(image, path);
        Raylib.UnloadImage(image);
        if (problem is not null)
        {
            Tell($"Could not save the screenshot: {problem}.");
            return 1;
        }
        Console.WriteLine($"screenshot saved: {Path.GetFullPath(path)}");
        return 0;
    }

    /// <summary>F11 flips fullscreen and keeps the choice, as the preferences panel's button does.</summary>
    private void ToggleFullscreenKey()
    {
        SetFullscreen(!IsFullscreen);
        if (_preferences is null) return;
        _preferences.Fullscreen = IsFullscreen;
        _preferences.Save();
        _seen = WindowChoices.From(_preferences);
    }

    /// <summary>A change on the preferences panel reaches the window on the next frame; only what changed is applied.</summary>
    private void FollowPreferences()
    {
        if (_preferences is null) return;
        var now = WindowChoices.From(_preferences);
        FollowMonitor(now);
        if (now == _seen) return;
        var was = _seen;
        _seen = now;
        if (now.Fullscreen != was.Fullscreen) SetFullscreen(now.Fullscreen);
        if (now.Width != was.Width || now.Height != was.Height)
        {
            // In fullscreen the new size waits for the window to come back.
            if (IsFullscreen) _windowedSize = new Vector2(now.Width, now.Height);
            else
            {
                Raylib.SetWindowSize(now.Width, now.Height);
                _resizedOnFrame = _frame;
            }
        }
        if (now.VerticalSync != was.VerticalSync)
        {
            if (now.VerticalSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // A run of a set number of frames stays uncapped.
        if (now.FrameRateCap != was.FrameRateCap && _options.Frames is null) Raylib.SetTargetFPS(now.TargetFps(MonitorRate()));
    }

    /// <summary>The frame rate the automatic render scale holds: the cap, or 60 with none.</summary>
    private int FrameBudgetFps()
    {
        int fps = _seen.TargetFps(MonitorRate());
        return fps > 0 ? fps : 60;
    }

    private int _monitor = -1;

    /// <summary>A cap that matches the display follows the window to a monitor of another refresh rate.</summary>
    private void FollowMonitor(WindowChoices now)
    {
        if (now.FrameRateCap != Preferences.MatchDisplay || _options.Frames is not null) return;
        int monitor = Raylib.GetCurrentMonitor();
        if (monitor == _monitor) return;
        _monitor = monitor;
        Raylib.SetTargetFPS(now.TargetFps(MonitorRate()));
    }

    private static int MonitorRate() => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private int _frame;
    private int _resizedOnFrame = -10;

    /// <summary>A chosen size never runs off the monitor the window is on (a 1920 × 1080 window on a 1920 × 1080
    /// screen, with its title bar, would): too big, it is made smaller and kept on the screen.</summary>
    private static void KeepOnMonitor()
    {
        if (IsFullscreen) return;
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var at = Raylib.GetWindowPosition();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var fit = WindowFit.Within(width, height, (int)(at.X - origin.X), (int)(at.Y - origin.Y),
            Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fit.Width == width && fit.Height == height) return;
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition((int)origin.X + fit.Left, (int)origin.Y + fit.Top);
    }

    /// <summary>Borderless fullscreen on the current monitor (never the exclusive mode, which changes the screen's
    /// mode), and back to the window's old size and place.</summary>
    private void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on)
        {
            _windowedSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _windowedPosition = Raylib.GetWindowPosition();
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize((int)_windowedSize.X, (int)_windowedSize.Y);
            Raylib.SetWindowPosition((int)_windowedPosition.X, (int)_windowedPosition.Y);
        }
    }

    /// <summary>The window's own notes go to the run's log.</summary>
    private static void Log(string text) => RunLog.Current?.Note(text);

    /// <summary>What a player should read also goes to standard error.</summary>
    private static void Warn(string text)
    {
        if (RunLog.Current is { } log) log.Write(Furrow.Platform.Services.LogLevel.Warning, text);
        else Console.Error.WriteLine(text);
    }

    private static void Tell(string text) => RunLog.TellPlayer(text);
}
