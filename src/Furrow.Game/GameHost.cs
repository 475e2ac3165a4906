using Furrow.Game.Audio;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Records;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Hosting;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;

namespace Furrow.Game;

/// <summary>
/// The game as a whole, shared by the command line and the tests: the engine with its settings store, the
/// three scenes registered, and the menu open, as on every launch.
/// </summary>
public sealed class GameHost
{
    private GameHost(Engine engine, GameState state, GameContent content, Preferences preferences)
    {
        Engine = engine;
        State = state;
        Content = content;
        Host = new HeadlessHost(engine);
        Preferences = preferences;
        ApplyPreferences();
        PreferencesPanel.Attach(engine, preferences, ApplyPreferences);
        UiSounds.Attach(engine);
        var keys = engine.Persistent.Create("MissionShortcuts");
        Help = HelpOverlayBuilder.Build(engine.Persistent);
        Shortcuts = keys.Add(new MissionShortcuts { KeysTaken = () => Help.HasKeys });
        Instruments = DrivingHudBuilder.Build(engine.Persistent, content);
        Records = RecordBook.Beside(engine.Settings, engine.Log, content.LevelCount, QuickestTime);
        ProgressKeys.Reconcile(engine.Settings, Records, content.Modes);
        RecordKeeper.Attach(engine, Records, preferences);
    }

    /// <summary>The quickest a level can be done, from its par times; 0 when its file gives none or cannot be read
    /// (the level itself refuses to start, naming the file).</summary>
    private float QuickestTime(int level) => Content.LevelOrNull(level)?.Par?.Quickest ?? 0f;

    /// <summary>The world and level files this game was started with.</summary>
    public GameContent Content { get; }

    /// <summary>Best times, medals, ghosts and the farm diary, kept beside the progress store.</summary>
    public RecordBook Records { get; }

    /// <summary>The game is closing: a mission in play counts its time so far, and the records are saved.</summary>
    public void SaveRecordsOnExit()
    {
        Engine.ActiveScene?.FindByName("RunRecorder")?.Get<RunRecorder>()?.Leave();
        Records.Save();
    }

    /// <summary>The speedometer and map shown while driving.</summary>
    public Furrow.Game.Hud.DrivingHud Instruments { get; }

    /// <summary>The controls screen, over every scene.</summary>
    public HelpOverlay Help { get; }

    /// <summary>Pause and resume keys of the mission, and pausing when the window loses focus.</summary>
    public MissionShortcuts Shortcuts { get; }

    /// <summary>The window lost focus: a mission in play pauses and stays paused until the player resumes.</summary>
    public void OnFocusLost() => Shortcuts.FocusLost();

    /// <summary>The player's volumes, window and advert choices, kept beside the progress store.</summary>
    public Preferences Preferences { get; }

    /// <summary>Applies the volumes and the advert choice to the running game (the window applies its own).</summary>
    public void ApplyPreferences()
    {
        Engine.Audio.SetChannelVolume(AudioChannel.Music, Preferences.MusicVolume / 100f);
        Engine.Audio.SetChannelVolume(AudioChannel.Effects, Preferences.EffectsVolume / 100f);
        Engine.Audio.SetChannelVolume(AudioChannel.Voice, Preferences.VoiceVolume / 100f);
        Engine.Ads.Disabled = AdvertsOffForThisRun || !Preferences.AdvertsOn;
        Engine.Ui.TouchControls = Preferences.TouchControls;
        Engine.Ui.InterfaceScale = Preferences.InterfaceScale / 100f;
        Engine.Input.Actions.Rebind(Preferences.Bindings.ToBindings());
        Engine.Graphics = GraphicsQuality.Of(Preferences.GraphicsQuality ?? QualityLevel.High);
    }

    /// <summary>
    /// The first start's choice of graphics setting from the menu's median frame time at the highest setting
    /// (measured by the window): kept, applied, and told on the menu. Null when the player has a setting already.
    /// </summary>
    public QualityLevel? PickGraphicsForThisMachine(double menuFrameMs)
    {
        if (Preferences.GraphicsQuality is not null) return null;
        var level = GraphicsQuality.Pick(menuFrameMs);
        Preferences.SetGraphicsQuality(level);
        // A machine that cannot keep up even with the least also draws the scene smaller as it needs to.
        if (level == QualityLevel.Low) Preferences.RenderScale = Preferences.AutoRenderScale;
        Preferences.Save();
        ApplyPreferences();
        string text = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Graphics set to {GraphicsQuality.Of(level).Name} for this machine (the menu took {menuFrameMs:F0} ms a frame). Change it under SETTINGS, GRAPHICS.");
        Engine.ActiveScene?.FindByName("ProgressNotice")?.Get<ProgressNotice>()?.Tell(text);
        return level;
    }

    /// <summary>No adverts this run whatever the preference says (the command line's --no-ads); never saved.</summary>
    public bool AdvertsOffForThisRun
    {
        get;
        set
        {
            field = value;
            ApplyPreferences();
        }
    }

    public Engine Engine { get; }

    /// <summary>This game's chosen level, named slots and paint; no other game in the process sees them.</summary>
    public GameState State { get; }

    /// <summary>Steps the engine by hand at 60 frames a second.</summary>
    public HeadlessHost Host { get; }

    /// <summary>
    /// Launches the game with the progress store at <paramref name="settingsPath"/> (null: this system's folders,
    /// where an earlier version's files are moved first), the content read from <paramref name="contentRoot"/> (null:
    /// the shipped content), the scenes registered and the menu loaded.
    /// </summary>
    public static GameHost Create(string? settingsPath, IAudioOutput? audio = null, string? contentRoot = null)
    {
        // A player of an earlier version has everything in one folder: it moves to this system's folders first.
        var moved = settingsPath is null ? MoveEarlierSaves() : [];
        var host = CreateWith(SettingsStore.Open(settingsPath, null), audio, contentRoot);
        foreach (string line in moved) host.Engine.Log.Info(line);
        return host;
    }

    private static List<string> MoveEarlierSaves()
    {
        if (SettingsPaths.ResolveFromEnvironment() is not { } earlier || SaveFolders.ForThisSystem() is not { } folders) return [];
        return EarlierSaves.Move(Path.GetDirectoryName(earlier)!, folders, [SettingsPaths.FileName, RecordBook.FileName], [Preferences.FileName]);
    }

    /// <summary>Launches the game over a given store (tests use one kept in memory) and content folder (null: the shipped one).</summary>
    public static GameHost CreateWith(SettingsStore settings, IAudioOutput? audio = null, string? contentRoot = null)
    {
        var content = GameContent.Load(contentRoot ?? ContentPaths.Shipped);
        ProgressKeys.Attach(settings, content.Modes);
        // A new launch starts from empty state, as a freshly started process does.
        var engine = new Engine(settings, audio);
        var state = new GameState();
        engine.GameState = state;
        RegisterScenes(engine, content);
        engine.LoadSceneNow(SceneNames.Menu);
        return new GameHost(engine, state, content, Preferences.Beside(settings, engine.Log));
    }

    /// <summary>The three scenes, each built from <paramref name="content"/> whenever it loads.</summary>
    public static void RegisterScenes(Engine engine, GameContent content)
    {
        engine.Scenes.Register(SceneNames.Menu, SceneNames.MenuIndex, scene => MenuScene.Build(scene, content));
        engine.Scenes.Register(SceneNames.Mission, SceneNames.MissionIndex, scene => MissionScene.Build(scene, content));
        engine.Scenes.Register(SceneNames.CutScene, SceneNames.CutSceneIndex, scene => CutScene.Build(scene, content));
    }

    public void Step(float dt) => Host.Step(dt);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>
    /// Plays level <paramref name="level"/> as the menu would start it: the menu's own level choice and start
    /// button, then its loading panel, then the phone call for the levels that have one, else the mission.
    /// </summary>
    public void ChooseLevel(int level)
    {
        int count = Content.LevelCount;
        if (level < 0 || level >= count) throw new ArgumentOutOfRangeException(nameof(level), level, $"a level is 0-{count - 1}");
        Engine.MakeCurrent();
        var menu = State.Menu;
        if (Engine.ActiveSceneName != SceneNames.Menu || Slot.IsEmpty(menu))
        {
            State.LevelNum = level;
            Engine.LoadSceneNow(HasPhoneCall(level) ? SceneNames.CutScene : SceneNames.Mission);
            return;
        }
        // The first frame runs the menu's own start-up (return flags, banners) before the choice.
        Host.Step();
        ChooseInMenu(menu!, level);
        menu!.StartMission();
        Host.StepUntil(() => Engine.ActiveSceneName != SceneNames.Menu, 8f);
    }

    /// <summary>The level's own mode's button; a level in no mode is chosen as the first mode's buttons choose, keeping the paint.</summary>
    private static void ChooseInMenu(MainMenuManager menu, int level)
    {
        for (int i = 0; i < menu.Modes.Count; i++)
            if (menu.Modes[i].Holds(level))
            {
                menu.ChooseIn(i, level);
                return;
            }
        menu.Level(level);
    }

    /// <summary>Opens the mission scene for <paramref name="level"/> straight away, without a phone call.</summary>
    public void OpenMission(int level)
    {
        State.LevelNum = level;
        Engine.LoadSceneNow(SceneNames.Mission);
    }

    /// <summary>The level's file gives its mission a phone call, played in the cut scene first.</summary>
    public bool HasPhoneCall(int level) => MainMenuManager.OpensWithCall(Content, level);
}
