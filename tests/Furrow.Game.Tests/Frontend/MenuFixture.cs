using Furrow.Game.Frontend;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Hosting;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The real menu scene on a headless engine, with stand-ins for the mission and the cut scene.</summary>
internal sealed class MenuFixture
{
    private MenuFixture(Engine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MainMenuManager Menu { get; private set; } = null!;
    public List<string> Loads { get; } = new();

    /// <summary>Empties the game's slots, seeds the store, loads the menu and runs its first frame.</summary>
    public static MenuFixture Open(Action<SettingsStore>? seed = null, Engine? engine = null)
    {
        var f = new MenuFixture(engine ?? new Engine());
        // A new engine starts empty; one handed in may have run a menu already.
        f.Engine.MakeCurrent();
        MainMenuManager._instance = null;
        MainMenuManager.Level_num = 0;
        TractorPaint.Reset();
        seed?.Invoke(f.Engine.Settings);
        RegisterScenes(f.Engine);
        f.Engine.SceneLoaded += s => f.Loads.Add(s.Name);
        f.Engine.LoadSceneNow(SceneNames.Menu);
        f.Menu = f.Engine.ActiveScene!.AllComponents.OfType<MainMenuManager>().Single();
        f.Host.Step();
        return f;
    }

    public static void RegisterScenes(Engine engine)
    {
        engine.Scenes.Register(SceneNames.Menu, SceneNames.MenuIndex, s => MenuScene.Build(s, Shipped.Content));
        engine.Scenes.Register(SceneNames.Mission, SceneNames.MissionIndex, s => s.Create("MissionStandIn"));
        engine.Scenes.Register(SceneNames.CutScene, SceneNames.CutSceneIndex, s => s.Create("CutSceneStandIn"));
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="panel"/> (shown or not).</summary>
    public static Button ButtonIn(SceneObject panel, string name)
    {
        var found = new List<Button>();
        panel.GetAllInChildren(found);
        return found.First(b => b.Owner.Name == name);
    }

    /// <summary>A press released over the button: ignored while it is not interactable, as the interface does.</summary>
    public void Press(Button b)
    {
        Assert.True(b.Owner.ActiveInHierarchy, $"button {b.Owner.Name} is not on screen");
        if (b.Interactable) b.Clicked!(b);
        Host.Step();
    }

    public void PressIn(SceneObject panel, string name) => Press(ButtonIn(panel, name));

    public void BackKey()
    {
        Engine.Input.SetKey(Key.Escape, true);
        Host.Step();
        Engine.Input.SetKey(Key.Escape, false);
        Host.Step();
    }

    /// <summary>Which of the menu's panels are shown, by their own flags, as a readable string.</summary>
    public string Shown()
    {
        var m = Menu;
        var names = new List<string>();
        if (m.MainCanvas.ActiveSelf) names.Add("Home");
        if (m.ModeSelection.ActiveSelf) names.Add("Modes");
        if (m.LevelPanel1.ActiveSelf) names.Add("Levels1");
        if (m.LevelPanel2.ActiveSelf) names.Add("Levels2");
        if (m.SelectionPanal.ActiveSelf) names.Add("Chosen");
        if (m.City.ActiveSelf) names.Add("City");
        if (m.loading.ActiveSelf) names.Add("Loading");
        if (m.Quite.ActiveSelf) names.Add("Quit");
        if (m.Note is { IsShown: true }) names.Add("Note");
        return string.Join(" ", names);
    }
}
