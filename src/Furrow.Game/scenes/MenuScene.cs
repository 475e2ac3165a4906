using System.Numerics;
using Furrow.Game.Ads;
using Furrow.Game.Audio;
using Furrow.Game.Frontend;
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
        menu.LevelPanel1 = BuildLevelPanel(scene, canvas, menu, content, "LevelPanel1", "Farming", 0, mode2: false);
        menu.LevelPanel2 = BuildLevelPanel(scene, canvas, menu, content, "LevelPanel2", "Transport", 12, mode2: true);
        menu.City = MenuSceneSelection.BuildCity(scene, canvas);
        (menu.SelectionPanal, menu.Sel) = MenuSceneSelection.BuildSelection(scene, canvas, menu, content);
        menu.loading = MenuSceneSelection.BuildLoading(scene, canvas);
        menu.Quite = BuildQuit(scene, canvas, menu);
        MenuSceneNotice.Build(scene, canvas, menu.MainCanvas);

        managerObject.Add(menu);
    }

    private static Action<Button> Command(MainMenuManager menu) => b => menu.MainMenuFunc(b.Command);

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
        ModeCard(scene, panel, menu, "F1", "FARMING", "Plough, sow, water and harvest your fields.", new Vector2(400, 380),
            LevelPictures.Find(settings, FarmingPicture) ?? new Texture("ModeFarm", TexturePattern.Furrows, Rgba.Hex(0x7a5230), Rgba.Hex(0x5a3a1e)), Green);
        ModeCard(scene, panel, menu, "C1", "TRANSPORT", "Tow broken vehicles, haul loads and drive the bus.", new Vector2(880, 380),
            LevelPictures.Find(settings, TransportPicture) ?? new Texture("ModeRoad", TexturePattern.Stripes, Rgba.Hex(0x455a64), Rgba.Hex(0xf4b400), seed: 3), Orange);
        CommandButton(scene, panel, menu, "Back", "BACK", new Vector2(120, 660), new Vector2(180, 64), Slate, 26);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The levels whose pictures stand for the two modes.</summary>
    private const int FarmingPicture = 4, TransportPicture = 19;

    private static void ModeCard(GameScene scene, SceneObject parent, MainMenuManager menu, string command, string title,
        string blurb, Vector2 center, Texture picture, Rgba color)
    {
        var card = Box(scene, title + "Card", parent, center, new Vector2(400, 340), Card, 24);
        Box(scene, "Picture", card, new Vector2(200, 110), new Vector2(360, 180), Rgba.White, 12, picture).Require<Panel>().CropImage = true;
        Text(scene, "Blurb", card, new Vector2(200, 230), new Vector2(360, 50), blurb, 20, new Rgba(225, 235, 215));
        // The first mode is where the focus starts.
        CommandButton(scene, card, menu, command, title, new Vector2(200, 295), new Vector2(280, 64), color, 30).FocusFirst = command == "F1";
    }

    private static SceneObject BuildLevelPanel(GameScene scene, SceneObject canvas, MainMenuManager menu, GameContent content, string name,
        string modeTitle, int firstLevel, bool mode2)
    {
        var panel = Screen(scene, name, canvas, new Rgba(10, 20, 12, 120));
        Text(scene, "Heading", panel, new Vector2(640, 120), new Vector2(700, 64), modeTitle + ": choose a level", 46, Cream);
        // Two rows of six, each level's title under its button; between the locked-level hint and the medal count.
        var grid = Box(scene, "Grid", panel, new Vector2(640, 386), new Vector2(1060, 400), Card, 24);
        // Between the heading and the grid, clear of the medal count below it.
        var hintText = Text(scene, "LockedHint", panel, new Vector2(640, 170), new Vector2(1000, 34), "", 24, Rgba.Hex(0xffd95a));
        hintText.Owner.SetActive(false);
        var hint = panel.Add(new LockedLevelHint { Text = hintText, FirstLevel = firstLevel });
        for (int i = 0; i < 12; i++)
        {
            int level = firstLevel + i;
            var center = new Vector2(110 + (i % 6) * 168, 86 + (i / 6) * 194);
            var b = Button(scene, level.ToString(System.Globalization.CultureInfo.InvariantCulture), grid, center,
                new Vector2(136, 136), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                mode2 ? Orange : Green, 54);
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
            if (mode2)
            {
                b.Clicked = x => menu.Level1(x.LevelNumber);
                b.Owner.Add(new LevelUnlock());
            }
            else
            {
                b.Clicked = x => menu.Level(x.LevelNumber);
                b.Owner.Add(new LevelUnlock1());
            }
        }
        CommandButton(scene, panel, menu, "Back", "BACK", new Vector2(120, 660), new Vector2(180, 64), Slate, 26);
        Records.ModeMedalCount.Attach(scene, panel, firstLevel);
        panel.SetActive(false);
        return panel;
    }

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
