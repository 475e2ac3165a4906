using System.Globalization;
using System.Numerics;
using Furrow.Game.Ads;
using Furrow.Game.Audio;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Audio;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using static Furrow.Game.Scenes.MenuSceneWidgets;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the menu scene (build index 0): a small farm with the tractor turning on its turntable, and over it the
/// home panel, mode selection, the two level panels, the chosen-level panel with its backdrop and previews,
/// the loading panel and the quit confirmation. Every button issues its command word to <see cref="MainMenuManager"/>,
/// except Settings, which opens the preferences panel.
/// </summary>
public static class MenuScene
{
    /// <summary>The store listing page "Rate" opens; the desktop may replace it. Only http and https addresses open.</summary>
    public static string StorePageAddress { get; set; } = "https://furrow-game.example/store";

    public static void Build(GameScene scene, GameContent content)
    {
        MenuSceneFarm.Build(scene);
        scene.Engine.Ads.SetPromotions(MenuScenePromotions.For(scene.Engine.Settings, content));

        var managerObject = scene.Create("MainMenuManager");
        var music = managerObject.Add(new AudioSource
        {
            Clip = MusicClips.Menu(scene.Engine.Log), Loop = true, PlayOnEnable = true, Channel = AudioChannel.Music, Volume = SoundLevels.MenuMusic,
        });
        var modes = content.Modes;
        var menu = new MainMenuManager
        {
            Sadss = music,
            TextureTractor = TractorPaint.Paints,
            Tractorbody = TractorPaint.Tractorbody,
            StorePageAddress = StorePageAddress,
            Content = content,
        };

        var canvas = Canvas(scene, "MenuCanvas", 0);
        canvas.Add(new MainMenuAds());
        menu.MainCanvas = BuildHome(scene, canvas, menu);
        menu.ModeSelection = BuildModeSelection(scene, canvas, menu);
        menu.LevelPanels = new SceneObject[modes.Count];
        for (int i = 0; i < modes.Count; i++) menu.LevelPanels[i] = BuildLevelPanel(scene, canvas, menu, content, i);
        menu.LevelPanel1 = menu.LevelPanels[0];
        // With one mode only, "C1"'s panel is the first mode's.
        menu.LevelPanel2 = menu.LevelPanels[Math.Min(1, modes.Count - 1)];
        menu.City = MenuSceneSelection.BuildCity(scene, canvas);
        (menu.SelectionPanal, menu.Sel) = MenuSceneSelection.BuildSelection(scene, canvas, menu, content);
        menu.loading = MenuSceneSelection.BuildLoading(scene, canvas);
        menu.Quite = BuildQuit(scene, canvas, menu);
        MenuSceneNotice.Build(scene, canvas, menu.MainCanvas);

        managerObject.Add(menu);
    }

    /// <summary>
    /// The word is read from the button at the moment of the click, not when the handler is made,
    /// so one handler body serves all command buttons.
    /// </summary>
    private static Action<Button> Command(MainMenuManager menu) => b => menu.MainMenuFunc(b.Command);

    /// <summary>
    /// The command doubles as the scene object's name and as the word sent to MainMenuFunc, so
    /// changing it changes both. The caption is only what the player reads and can be reworded
    /// freely.
    /// </summary>
    private static Button CommandButton(GameScene scene, SceneObject parent, MainMenuManager menu, string command,
        string caption, Vector2 center, Vector2 size, Rgba color, float fontSize = 30f)
    {
        var b = Button(scene, command, parent, center, size, caption, color, fontSize);
        b.Command = command;
        b.Clicked = Command(menu);
        return b;
    }

    private static SceneObject BuildHome(GameScene scene, SceneObject canvas, MainMenuManager menu)
    {
        var home = Screen(scene, "MainCanvas", canvas);
        var card = Box(scene, "HomeCard", home, new Vector2(300, 400), new Vector2(440, 520), Card, 24);
        Text(scene, "Title", card, new Vector2(220, 80), new Vector2(420, 100), "FURROW", 84, Cream);
        Text(scene, "Tagline", card, new Vector2(220, 140), new Vector2(400, 40), "farm work and road jobs", 24, new Rgba(220, 230, 200));
        CommandButton(scene, card, menu, "Play", "PLAY", new Vector2(220, 240), new Vector2(320, 96), Green, 44).FocusFirst = true;
        CommandButton(scene, card, menu, "Rate", "RATE US", new Vector2(80, 350), new Vector2(120, 60), Orange, 20);
        CommandButton(scene, card, menu, "Privacy", "PRIVACY", new Vector2(220, 350), new Vector2(120, 60), Slate, 20);
        // Not a command word of the menu: the preferences panel is the desktop's own, with its own handler.
        var settings = Button(scene, "Settings", card, new Vector2(360, 350), new Vector2(120, 60), "SETTINGS", Slate, 20);
        CommandButton(scene, card, menu, "Quit", "QUIT", new Vector2(220, 440), new Vector2(320, 64), Red, 28);

        // The two music buttons swap places: S1 shows while the music plays, S2 while it is off.
        menu.S1 = CommandButton(scene, home, menu, "Sound", "MUSIC ON", new Vector2(1180, 670), new Vector2(170, 56), Green, 22);
        menu.S2 = CommandButton(scene, home, menu, "SoundOff", "MUSIC OFF", new Vector2(1180, 670), new Vector2(170, 56), Slate, 22);
        menu.S2.Owner.SetActive(false);
        var version = Box(scene, "VersionTag", home, new Vector2(84, 698), new Vector2(148, 30), Card, 8);
        Text(scene, "Version", version, new Vector2(74, 15), new Vector2(140, 26), GameVersion.Caption, 18, Cream);

        var diary = Records.DiaryPanel.Build(scene, home.Parent!, home);
        Button(scene, "Diary", home, new Vector2(985, 670), new Vector2(190, 56), "FARM DIARY", Slate, 22).Clicked = _ => diary.Open();
        var preferences = MenuScenePreferences.Build(scene, home.Parent!, home);
        menu.Note = MenuNote.Build(scene, home.Parent!, home);
        settings.Clicked = _ => preferences.Open();
        return home;
    }

    private static SceneObject BuildModeSelection(GameScene scene, SceneObject canvas, MainMenuManager menu)
    {
        var panel = Screen(scene, "ModeSelection", canvas, new Rgba(10, 20, 12, 120));
        Text(scene, "Heading", panel, new Vector2(640, 130), new Vector2(700, 70), "Choose a mode", 52, Cream);
        // Each mode shows one of its levels at work: the harvest, and the bus at its stop.
        var settings = scene.Engine.Settings;
        var modes = menu.Modes;
        // Two cards stand 480 apart about the middle; more stand closer so that they fit.
        float pitch = modes.Count <= 2 ? 480f : 420f;
        for (int i = 0; i < modes.Count; i++)
        {
            var mode = modes[i];
            var center = new Vector2(640 + (i - (modes.Count - 1) / 2f) * pitch, 380);
            var picture = LevelPictures.Find(settings, mode.Picture)
                ?? new Texture("Mode" + mode.Name, TexturePattern.Furrows, Rgba.Hex(0x7a5230), Rgba.Hex(0x5a3a1e), seed: i);
            // The first mode is where the focus starts.
            ModeCard(scene, panel, menu, mode, center, picture, first: i == 0);
        }
        CommandButton(scene, panel, menu, "Back", "BACK", new Vector2(120, 660), new Vector2(180, 64), Slate, 26);
        panel.SetActive(false);
        return panel;
    }

    private static void ModeCard(GameScene scene, SceneObject parent, MainMenuManager menu, LevelMode mode, Vector2 center,
        Texture picture, bool first)
    {
        string title = mode.Name.ToUpperInvariant();
        var card = Box(scene, title + "Card", parent, center, new Vector2(400, 340), Card, 24);
        Box(scene, "Picture", card, new Vector2(200, 110), new Vector2(360, 180), Rgba.White, 12, picture).Require<Panel>().CropImage = true;
        Text(scene, "Blurb", card, new Vector2(200, 230), new Vector2(360, 50), mode.Blurb, 20, new Rgba(225, 235, 215));
        CommandButton(scene, card, menu, mode.Command, title, new Vector2(200, 295), new Vector2(280, 64), Rgba.Hex(mode.Colour), 30).FocusFirst = first;
    }

    /// <summary>The level panel of mode <paramref name="index"/>: "LevelPanel1", "LevelPanel2", … as the menu names them.</summary>
    private static SceneObject BuildLevelPanel(GameScene scene, SceneObject canvas, MainMenuManager menu, GameContent content, int index)
    {
        var mode = menu.Modes[index];
        string name = "LevelPanel" + (index + 1).ToString(CultureInfo.InvariantCulture);
        var panel = Screen(scene, name, canvas, new Rgba(10, 20, 12, 120));
        Text(scene, "Heading", panel, new Vector2(640, 120), new Vector2(700, 64), mode.Name + ": choose a level", 46, Cream);
        // Pages of two rows of six, each level's title under its button; between the locked-level hint and the medal count.
        var grid = Box(scene, "Grid", panel, new Vector2(640, 386), new Vector2(1060, 400), Card, 24);
        // Between the heading and the grid, clear of the medal count below it.
        var hintText = Text(scene, "LockedHint", panel, new Vector2(640, 170), new Vector2(1000, 34), "", 24, Rgba.Hex(0xffd95a));
        hintText.Owner.SetActive(false);
        var hint = panel.Add(new LockedLevelHint { Text = hintText, Mode = mode });
        var pages = new SceneObject[(mode.Levels.Count + LevelPages.PerPage - 1) / LevelPages.PerPage];
        for (int p = 0; p < pages.Length; p++)
            pages[p] = Box(scene, "Page" + (p + 1).ToString(CultureInfo.InvariantCulture), grid, new Vector2(530, 200), new Vector2(1060, 400), Rgba.Clear, 0);
        for (int i = 0; i < mode.Levels.Count; i++)
        {
            int level = mode.Levels[i];
            int slot = i % LevelPages.PerPage;
            var center = new Vector2(110 + (slot % 6) * 168, 86 + (slot / 6) * 194);
            var b = Button(scene, level.ToString(CultureInfo.InvariantCulture), pages[i / LevelPages.PerPage], center,
                new Vector2(136, 136), (i + 1).ToString(CultureInfo.InvariantCulture), Rgba.Hex(mode.Colour), 54);
            scene.Create("Title", b.Owner).Add(new Label
            {
                Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 3), Size = new Vector2(164, 40),
                Text = LevelTitles.Of(content, level), FontSize = 17, Color = Cream, Wrap = true,
            });
            b.LevelNumber = level;
            b.ShowLock = true;
            // The level's task in a picture; its number sits in the corner then.
            b.Image = LevelPictures.Find(scene.Engine.Settings, level);
            b.CropImage = true;
            b.PressedWhileLocked = x => hint.Show(x.LevelNumber);
            Records.LevelRecordBadge.Attach(scene, b, level);
            int modeIndex = index;
            b.Clicked = x => menu.ChooseIn(modeIndex, x.LevelNumber);
            // The first mode's buttons carry LevelUnlock1, the others' LevelUnlock, each with its mode's key.
            LevelLock lockOf = index == 0 ? new LevelUnlock1() : new LevelUnlock();
            lockOf.UnlockKey = mode.UnlockKey;
            b.Owner.Add(lockOf);
        }
        if (pages.Length > 1) AddPaging(scene, panel, grid, mode, pages);
        CommandButton(scene, panel, menu, "Back", "BACK", new Vector2(120, 660), new Vector2(180, 64), Slate, 26);
        Records.ModeMedalCount.Attach(scene, panel, mode.Levels);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A mode of more than twelve levels turns its pages with the arrows beside the grid, the wheel, Page Up and Page
    /// Down or the pad's shoulder buttons; the page is told under the grid's right corner.
    /// </summary>
    private static void AddPaging(GameScene scene, SceneObject panel, SceneObject grid, LevelMode mode, SceneObject[] pages)
    {
        var previous = Button(scene, "PreviousPage", panel, new Vector2(56, 386), new Vector2(84, 168), "<", Slate, 60);
        var next = Button(scene, "NextPage", panel, new Vector2(1224, 386), new Vector2(84, 168), ">", Slate, 60);
        var text = Text(scene, "PageText", panel, new Vector2(1040, 612), new Vector2(240, 40), "", 24, Cream);
        var pager = panel.Add(new LevelPages { Pages = pages, Previous = previous, Next = next, PageText = text, Mode = mode, Grid = grid.Require<Panel>() });
        previous.Clicked = _ => pager.Turn(-1);
        next.Clicked = _ => pager.Turn(1);
    }

    /// <summary>
    /// The answers are plain command words like the others: nothing here closes the panel or the
    /// game, MainMenuFunc acts on "Yes" and "No".
    /// </summary>
    private static SceneObject BuildQuit(GameScene scene, SceneObject canvas, MainMenuManager menu)
    {
        var panel = Screen(scene, "Quite", canvas, new Rgba(0, 0, 0, 150));
        var card = Box(scene, "QuitCard", panel, new Vector2(640, 380), new Vector2(560, 300), Card, 24);
        Text(scene, "Question", card, new Vector2(280, 90), new Vector2(500, 100), "Leave the farm for today?", 38, Cream);
        CommandButton(scene, card, menu, "Yes", "YES", new Vector2(150, 220), new Vector2(200, 72), Red, 32);
        // The safe answer has the focus: Enter alone keeps the game open.
        CommandButton(scene, card, menu, "No", "NO", new Vector2(410, 220), new Vector2(200, 72), Green, 32).FocusFirst = true;
        panel.SetActive(false);
        return panel;
    }
}
