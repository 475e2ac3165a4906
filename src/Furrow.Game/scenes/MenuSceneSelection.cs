using System.Globalization;
using System.Numerics;
using Furrow.Game.Ads;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using static Furrow.Game.Scenes.MenuSceneWidgets;

namespace Furrow.Game.Scenes;

/// <summary>The chosen-level panel with its town backdrop and a preview of every level, and the loading panel.</summary>
internal static class MenuSceneSelection
{
    /// <summary>Reference pixels of skyline: a window up to twice as wide as 16:9 still shows town to both edges.</summary>
    private const float SkylineWidth = 2 * UiSystem.ReferenceWidth;

    /// <summary>A dusk town skyline behind the chosen level: a glowing sky, dark blocks and a scatter of lit windows.</summary>
    public static SceneObject BuildCity(GameScene scene, SceneObject canvas)
    {
        // Opaque: the turning farm behind would show through, its ground and platform flickering against each other.
        // Under the menu's panels and out to the window's edges, the skyline standing on its bottom edge.
        var city = scene.Create("City", canvas);
        city.Add(new Canvas { SortOrder = -1, FillsWindow = true });
        city.Add(new Panel { Stretch = true, Color = new Rgba(16, 22, 44, 255) });
        var skyline = scene.Create("Skyline", city);
        skyline.Add(new Panel { Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Size = new Vector2(SkylineWidth, 720), Color = Rgba.Clear });
        // The last light low over the roofs, in flat bands (a stretched pattern would shimmer).
        Box(scene, "Dusk", skyline, new Vector2(SkylineWidth / 2, 470), new Vector2(SkylineWidth, 140), new Rgba(48, 40, 78, 255), 0);
        Box(scene, "Glow", skyline, new Vector2(SkylineWidth / 2, 540), new Vector2(SkylineWidth, 80), new Rgba(120, 66, 70, 255), 0);
        // High in the window's corner, clear of the chosen level's card in any window.
        scene.Create("Moon", city).Add(new Panel
        {
            Anchor = new Vector2(1, 0), Offset = new Vector2(-120, 84), Size = new Vector2(56, 56), Color = new Rgba(246, 236, 200, 255), CornerRadius = 28,
        });
        var rng = new Random(11);
        float x = 0;
        int i = 0;
        while (x < SkylineWidth)
        {
            float w = 70 + rng.Next(0, 70);
            float h = 120 + rng.Next(0, 200);
            var building = Box(scene, "Building" + i.ToString(CultureInfo.InvariantCulture), skyline,
                new Vector2(x + w / 2, UiSystem.ReferenceHeight - h / 2), new Vector2(w - 6, h), new Rgba(28, 32, 54, 255), 4);
            LitWindows(scene, building, new Vector2(w - 6, h), rng);
            x += w;
            i++;
        }
        city.SetActive(false);
        return city;
    }

    /// <summary>Whole windows on a grid of the building's own size, about a third of them lit.</summary>
    private static void LitWindows(GameScene scene, SceneObject building, Vector2 size, Random rng)
    {
        const float Pitch = 18f, Floor = 26f;
        int columns = (int)((size.X - 12f) / Pitch), floors = (int)((size.Y - 24f) / Floor);
        float left = (size.X - columns * Pitch) / 2f + Pitch / 2f;
        for (int f = 0; f < floors; f++)
            for (int c = 0; c < columns; c++)
            {
                int roll = rng.Next(0, 10);
                if (roll > 3) continue;
                var lit = roll == 0 ? new Rgba(200, 150, 90, 255) : new Rgba(255, 208, 120, 255);
                Box(scene, "Window", building, new Vector2(left + c * Pitch, 20f + f * Floor), new Vector2(8, 12), lit, 1);
            }
    }

    public static (SceneObject Panel, SceneObject[] Sel) BuildSelection(GameScene scene, SceneObject canvas, MainMenuManager menu, GameContent content)
    {
        var panel = Screen(scene, "SelectionPanal", canvas);
        var card = Box(scene, "SelectionCard", panel, new Vector2(640, 370), new Vector2(900, 440), Card, 24);
        // One preview per level file, so a level added after the shipped ones can be chosen too.
        var sel = new SceneObject[content.LevelCount];
        for (int level = 0; level < sel.Length; level++) sel[level] = BuildPreview(scene, card, content, level, content.Modes.ModeOf(level));

        var start = Button(scene, "Start", card, new Vector2(740, 330), new Vector2(240, 96), "START", Green, 44);
        start.Clicked = _ => menu.StartMission();
        start.FocusFirst = true;
        var back = Button(scene, "Back", card, new Vector2(740, 200), new Vector2(240, 64), "BACK", Slate, 26);
        back.Command = "Back";
        back.Clicked = b => menu.MainMenuFunc(b.Command);
        panel.SetActive(false);
        return (panel, sel);
    }

    /// <summary>One level's preview: mode and number, a picture of the work, and what the task is.</summary>
    private static SceneObject BuildPreview(GameScene scene, SceneObject card, GameContent content, int level, LevelMode? mode)
    {
        var info = MenuSceneLevels.Of(level);
        // A level no mode lists yet (played from the command line) goes by its number in the game.
        string kicker = mode is null
            ? "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture)
            : mode.Name.ToUpperInvariant() + " - LEVEL " + mode.NumberOf(level).ToString(CultureInfo.InvariantCulture);
        var entry = scene.Create("Sel" + level.ToString(CultureInfo.InvariantCulture), card);
        var picture = LevelPictures.Find(scene.Engine.Settings, level) ?? new Texture("Preview" + level.ToString(CultureInfo.InvariantCulture), info.Pattern,
            Rgba.Hex(info.Primary), Rgba.Hex(info.Secondary), seed: level + 1);
        Text(scene, "Kicker", entry, new Vector2(300, 30), new Vector2(560, 28), kicker, 20, Rgba.Hex(0xbde8a0));
        Text(scene, "Title", entry, new Vector2(300, 70), new Vector2(560, 48), LevelTitles.Of(content, level), 38, Cream);
        Box(scene, "Picture", entry, new Vector2(300, 200), new Vector2(540, 180), Rgba.White, 14, picture).Require<Panel>().CropImage = true;
        // The task as the mission's own instruction gives it, and what each medal takes.
        Text(scene, "Task", entry, new Vector2(300, 340), new Vector2(560, 92), LevelTitles.TaskOf(content, level), 18, new Rgba(230, 240, 220));
        Text(scene, "MedalTimes", entry, new Vector2(300, 410), new Vector2(560, 28), LevelTitles.MedalTimes(LevelTitles.ParOf(content, level)), 19, Rgba.Hex(0xf2c230));
        entry.SetActive(false);
        return entry;
    }

    public static SceneObject BuildLoading(GameScene scene, SceneObject canvas)
    {
        var panel = Screen(scene, "loading", canvas, Rgba.Hex(0x1b2a1f));
        WindowBackdrop(scene, panel, Rgba.Hex(0x1b2a1f));
        // A field at dawn across the top: sky, a strip of hills and ploughed furrows running to the edge.
        Box(scene, "Sky", panel, new Vector2(640, 110), new Vector2(1280, 220), Rgba.Hex(0xf2c994), 0,
            new Texture("LoadingSky", TexturePattern.Stripes, Rgba.Hex(0xf6d3a0), Rgba.Hex(0xeec08a), seed: 3, size: 32));
        Box(scene, "Hills", panel, new Vector2(640, 205), new Vector2(1280, 50), Rgba.Hex(0x5f8f3e), 0);
        Box(scene, "Furrows", panel, new Vector2(640, 255), new Vector2(1280, 70), Rgba.White, 0,
            new Texture("LoadingFurrows", TexturePattern.Furrows, Rgba.Hex(0x4a2e18), Rgba.Hex(0x7a5230), seed: 4));
        Text(scene, "Title", panel, new Vector2(640, 90), new Vector2(700, 90), "FURROW", 72, Rgba.Hex(0x2b1d10));
        Text(scene, "Heading", panel, new Vector2(640, 360), new Vector2(600, 80), "Loading...", 56, Cream);
        Text(scene, "Tip", panel, new Vector2(640, 440), new Vector2(760, 80),
            "Tip: follow the arrow from checkpoint to checkpoint, and keep out of the water.", 26, new Rgba(200, 215, 195));
        var barObject = scene.Create("Bar", panel);
        var bar = barObject.Add(new Slider
        {
            Anchor = Vector2.Zero, Offset = new Vector2(640, 530), Size = new Vector2(620, 30), Min = 0, Max = 1,
        });
        panel.Add(new LoadingBar { Bar = bar });
        panel.Add(new StopLoadingAds());
        panel.SetActive(false);
        return panel;
    }
}
