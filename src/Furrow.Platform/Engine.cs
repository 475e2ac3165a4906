using Furrow.Platform.Audio;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;
using Furrow.Platform.Services;
using Furrow.Platform.Settings;
using Furrow.Platform.Timing;
using Furrow.Platform.Ui;

namespace Furrow.Platform;

/// <summary>
/// The engine: one active scene plus a persistent scene for long-lived objects, the clock, and the services.
/// A host (headless or the window) feeds input and calls <see cref="Step"/> once per frame.
/// <para>Order of one frame: clock; input latch; before-first-frame steps; interface events (button handlers);
/// physics steps (fixed updates, then contacts); per-frame steps; timed sequences; delayed calls; late steps;
/// audio; then, at the one fixed point of the frame, destroyed objects go and a requested scene load happens.</para>
/// </summary>
public sealed class Engine
{
    private readonly HashSet<(Type, string, string)> _reportedFaults = new();
    private string? _pendingLoadName;
    private int _pendingLoadIndex = -1;

    private static readonly AsyncLocal<Engine?> InPlay = new();

    public Engine(SettingsStore? settings = null, IAudioOutput? audioOutput = null)
    {
        MakeCurrent();
        Delayed = new DelayedCalls(this);
        Persistent = new GameScene(this, "Persistent", -1);
        Persistent.Load();
        Settings = settings ?? SettingsStore.InMemory();
        Settings.Log = Log;
        Audio = new AudioSystem(this, audioOutput ?? new SilentAudioOutput());
        Ui = new UiSystem(this);
        App = new AppServices(Log);
    }

    public GameTime Time { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public EngineLog Log { get; } = new();
    public DelayedCalls Delayed { get; }
    public InputState Input { get; } = new();
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public SettingsStore Settings { get; }
    public AppServices App { get; }

    /// <summary>The advert service; it lives as long as the engine.</summary>
    public Furrow.Platform.Ads.AdvertService Ads { get; } = new();

    /// <summary>
    /// The engine at work on this flow of control: the last one made, stepped, given a scene or made current here.
    /// A game reaches the state it keeps per engine through it; each test, window or benchmark run has its own
    /// flow, so two engines in one process never see each other's state.
    /// </summary>
    public static Engine? Current => InPlay.Value;

    /// <summary>Makes this engine <see cref="Current"/> on this flow (a host switching between engines).</summary>
    public void MakeCurrent()
    {
        // Setting the slot copies the flow's context; a frame that finds itself current allocates nothing.
        if (!ReferenceEquals(InPlay.Value, this)) InPlay.Value = this;
    }

    /// <summary>What a game keeps for this engine beyond a scene (its named slots, the chosen level); the engine never looks inside.</summary>
    public object? GameState { get; set; }

    /// <summary>The graphics setting the renderer draws by (and the game's effects follow); the game sets it from the preferences.</summary>
    public Looks.GraphicsQuality Graphics { get; set; } = Looks.GraphicsQuality.High;

    /// <summary>Objects here outlive scene loads (the advert service).</summary>
    public GameScene Persistent { get; }

    public GameScene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Faults reported so far (each distinct one once).</summary>
    public int FaultCount { get; private set; }

    /// <summary>Raised after a new scene has been built and created.</summary>
    public event Action<GameScene>? SceneLoaded;

    // ---- scenes ----

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.TryGet(name, out _)) throw new ArgumentException($"No scene named '{name}'.");
        _pendingLoadName = name;
        _pendingLoadIndex = -1;
    }

    /// <summary>Loads a scene by build index at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!Scenes.TryGet(buildIndex, out _)) throw new ArgumentException($"No scene with build index {buildIndex}.");
        _pendingLoadIndex = buildIndex;
        _pendingLoadName = null;
    }

    public bool HasPendingLoad => _pendingLoadName is not null || _pendingLoadIndex >= 0;

    /// <summary>Loads a scene now, outside a frame (start-up and tests).</summary>
    public GameScene LoadSceneNow(string name)
    {
        MakeCurrent();
        LoadScene(name);
        ApplyPendingLoad();
        return ActiveScene!;
    }

    private void ApplyPendingLoad()
    {
        (string Name, int Index, Action<GameScene> Build) entry;
        bool found = _pendingLoadName is not null
            ? Scenes.TryGet(_pendingLoadName, out entry)
            : Scenes.TryGet(_pendingLoadIndex, out entry);
        _pendingLoadName = null;
        _pendingLoadIndex = -1;
        if (!found) return;
        if (ActiveScene is { } old) Audio.ReleaseScene(old);
        ActiveScene?.Unload();
        var scene = new GameScene(this, entry.Name, entry.Index);
        ActiveScene = scene;
        entry.Build(scene);
        scene.Load();
        SceneLoaded?.Invoke(scene);
    }

    // ---- the frame ----

    /// <summary>Steps one frame of <paramref name="deltaSeconds"/> real seconds (clamped to <see cref="GameTime.MaxDelta"/>).</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(deltaSeconds);
        Input.Latch();
        // A full-screen advert covers the game: it answers its own keys, and the game hears nothing this frame.
        // Its presses are used up here too, or the next physics step after it closes would still find them new
        // (the pad's A closes it and would jump).
        bool advertUp = Ads.FullScreenShowing;
        Input.Quiet = false;
        if (advertUp)
        {
            Ads.AnswerKeys(Input);
            Input.ConsumeFixedStep();
            Input.Quiet = true;
        }
        var scene = ActiveScene;

        // Before-first-frame steps come first, so a press in a scene's first frame finds it set up.
        Persistent.RunStarts();
        scene?.RunStarts();

        Ui.Dispatch(advertUp);

        float fixedDt = Time.FixedDeltaTime;
        int steps = 0;
        while (Time.FixedAccumulator >= fixedDt)
        {
            if (steps >= Time.MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator = 0;
                break;
            }
            Time.FixedAccumulator -= fixedDt;
            steps++;
            scene?.FixedUpdate(fixedDt);
            Input.ConsumeFixedStep();
        }

        Persistent.RunStarts();
        scene?.RunStarts();
        Persistent.Update();
        scene?.Update();

        Persistent.TickSequences(Time.Time, Time.FrameCount);
        scene?.TickSequences(Time.Time, Time.FrameCount);
        Delayed.Tick(Time.Time, Time.FrameCount);

        Persistent.LateUpdate();
        scene?.LateUpdate();

        Audio.Update(Time.UnscaledDeltaTime);
        Ads.Update(Time.UnscaledDeltaTime);

        Persistent.ApplyDestroys();
        scene?.ApplyDestroys();
        if (HasPendingLoad) ApplyPendingLoad();
    }

    // ---- faults ----

    internal void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: c.OnCreate(); break;
                case Hook.Enable: c.OnEnabled(); break;
                case Hook.Disable: c.OnDisabled(); break;
                case Hook.Start: c.OnStart(); break;
                case Hook.FixedUpdate: c.OnFixedUpdate(); break;
                case Hook.Update: c.OnUpdate(); break;
                case Hook.LateUpdate: c.OnLateUpdate(); break;
                case Hook.Destroy: c.OnDestroyed(); break;
            }
        }
        catch (Exception ex)
        {
            ReportFault(c, hook.ToString(), ex);
        }
    }

    /// <summary>Runs a handler of <paramref name="c"/>; a fault stops it alone and is logged once.</summary>
    public void Guard(Component c, string where, Action action)
    {
        try { action(); }
        catch (Exception ex) { ReportFault(c, where, ex); }
    }

    internal void ReportFault(Component c, string where, Exception ex)
    {
        FaultCount++;
        var key = (c.GetType(), c.Owner?.Name ?? "", where);
        if (_reportedFaults.Add(key))
            Log.Error($"fault in {c.GetType().Name} on '{c.Owner?.Name}' ({where}): {ex.GetType().Name}: {ex.Message}");
    }
}
