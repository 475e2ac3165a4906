/*
 * Lays out the settings screen once and wires it to a PreferencesPanel component, which does the
 * work behind each control. Build makes the root and the component first, then places rows on the
 * card through the Volume, Label and Choice helpers. It stores the controls in the component's
 * fields as it goes. Clicks run the other way: each handler calls a method of the component, such
 * as StepVolume or SetFullscreen. No current setting is read here, so readings start empty and
 * choices start in the NotChosen colour; showing the real state is left to code that holds the
 * stored references.
 */
using System.Globalization;
using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;
using static Furrow.Game.Scenes.MenuSceneWidgets;

namespace Furrow.Game.Scenes;

/// <summary>Builds the preferences panel of the menu: one row per choice on a card, the Back button where every menu panel has it.</summary>
internal static class MenuScenePreferences
{
    /// <summary>
    /// Centre of a row's label box, not its left edge: the box is 220 wide, so left-aligned text
    /// begins at 140 - 110 = 30 on the card.
    /// </summary>
    private const float LabelX = 140f;
    /// <summary>
    /// Height of the row's buttons, not the distance between rows. Neighbouring rows sit 58 apart
    /// (110, 168, 226), which leaves a gap of 10.
    /// </summary>
    private const float RowHeight = 48f;
    private const float CardWidth = 960f;

    public static PreferencesPanel Build(GameScene scene, SceneObject canvas, SceneObject home)
    {
        var root = Screen(scene, "PreferencesPanel", canvas, new Rgba(10, 20, 12, 150));
        // Created before any row because every click handler below captures it.
        var panel = root.Add(new PreferencesPanel { Panel = root, Home = home });
        // Right of centre, clear of the Back button in the bottom-left corner.
        var card = Box(scene, "PreferencesCard", root, new Vector2(700, 362), new Vector2(CardWidth, 580), Card, 24);
        Text(scene, "Heading", card, new Vector2(CardWidth / 2f, 42), new Vector2(600, 60), "SETTINGS", 44, Cream);

        panel.Music = Volume(scene, card, panel, VolumeChannel.Music, "Music", 110);
        // The focus starts on the first row; the back key leaves from anywhere.
        panel.Music.Down.FocusFirst = true;
        panel.Effects = Volume(scene, card, panel, VolumeChannel.Effects, "Effects", 168);
        panel.Voice = Volume(scene, card, panel, VolumeChannel.Voice, "Voices", 226);

        Label(scene, card, "Display", 296);
        panel.Windowed = Choice(scene, card, "Windowed", "WINDOWED", new Vector2(395, 296), 170, _ => panel.SetFullscreen(false));
        panel.Fullscreen = Choice(scene, card, "Fullscreen", "FULLSCREEN", new Vector2(580, 296), 180, _ => panel.SetFullscreen(true));

        Label(scene, card, "Window size", 354);
        var sizes = PreferencesPanel.WindowSizes;
        // Kept in the order of WindowSizes, so index i means the same size in both arrays.
        panel.Sizes = new Button[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            // Declared inside the loop so each handler keeps its own size; a handler reading
            // sizes[i] would see i after the loop had ended, past the array.
            var (w, h) = sizes[i];
            string caption = string.Create(CultureInfo.InvariantCulture, $"{w}×{h}");
            // Buttons 130 wide at a step of 138 leave gaps of 8. A fifth ends at 330 + 4 * 138 +
            // 65 = 947, inside the 960 card; a sixth would run off it.
            panel.Sizes[i] = Choice(scene, card, $"Size{w}x{h}", caption, new Vector2(330 + i * 138, 354), 130, _ => panel.SetWindowSize(w, h), 20);
        }

        Label(scene, card, "Vertical sync", 412);
        panel.VSyncOn = Choice(scene, card, "VSyncOn", "ON", new Vector2(360, 412), 100, _ => panel.SetVerticalSync(true));
        panel.VSyncOff = Choice(scene, card, "VSyncOff", "OFF", new Vector2(475, 412), 100, _ => panel.SetVerticalSync(false));
        // The interface scale shares the row: − and + step it, the reading between them.
        Text(scene, "InterfaceLabel", card, new Vector2(647, 412), new Vector2(200, 40), "Interface size", 24, Cream, TextAlign.Left);
        panel.InterfaceDown = Button(scene, "InterfaceDown", card, new Vector2(775, 412), new Vector2(56, RowHeight), "-", Slate, 32);
        panel.InterfaceDown.Clicked = _ => panel.StepInterfaceScale(-1);
        panel.InterfaceValue = Text(scene, "InterfaceValue", card, new Vector2(843, 412), new Vector2(84, 40), "", 24, Cream);
        panel.InterfaceUp = Button(scene, "InterfaceUp", card, new Vector2(911, 412), new Vector2(56, RowHeight), "+", Slate, 30);
        panel.InterfaceUp.Clicked = _ => panel.StepInterfaceScale(+1);

        Label(scene, card, "Frame-rate cap", 470);
        // Shown lowest first, then the display's own rate, "no cap" last, whatever order the preferences list them in.
        var caps = new List<int>();
        // Only positive caps pass, so the two special values appended below each get their one
        // button whether or not the preferences list them.
        foreach (int cap in Preferences.FrameRateCaps) if (cap > 0) caps.Add(cap);
        caps.Sort();
        caps.Add(Preferences.MatchDisplay);
        caps.Add(0);
        // Runs parallel to Caps: the button at an index sets the value at that index, so both must
        // come from the same sorted list.
        panel.CapValues = caps.ToArray();
        panel.Caps = new Button[caps.Count];
        // Left edge of the next button, while Choice wants a centre. The first, 88 wide, is
        // centred at 311 + 44 = 355, and the next begins at 311 + 88 + 12 = 411. Four numeric caps
        // end the row at 935 of 960; a fifth would overrun the card.
        float left = 311;
        for (int i = 0; i < caps.Count; i++)
        {
            int cap = caps[i];
            string caption = cap switch
            {
                0 => "NONE",
                Preferences.MatchDisplay => "DISPLAY",
                _ => cap.ToString(CultureInfo.InvariantCulture),
            };
            string name = cap switch { 0 => "CapNone", Preferences.MatchDisplay => "CapDisplay", _ => "Cap" + caption };
            float width = cap == Preferences.MatchDisplay ? 124 : 88;
            panel.Caps[i] = Choice(scene, card, name, caption, new Vector2(left + width / 2f, 470), width, _ => panel.SetFrameRateCap(cap));
            left += width + 12;
        }

        Label(scene, card, "Adverts", 528);
        panel.AdvertsOn = Choice(scene, card, "AdvertsOn", "ON", new Vector2(360, 528), 100, _ => panel.SetAdverts(true));
        panel.AdvertsOff = Choice(scene, card, "AdvertsOff", "OFF", new Vector2(475, 528), 100, _ => panel.SetAdverts(false));
        // The best run's ghost shares the last row.
        Text(scene, "GhostsLabel", card, new Vector2(600, 528), new Vector2(110, 40), "Ghost", 26, Cream, TextAlign.Left);
        panel.GhostsOn = Choice(scene, card, "GhostsOn", "ON", new Vector2(700, 528), 80, _ => panel.SetGhosts(true));
        panel.GhostsOff = Choice(scene, card, "GhostsOff", "OFF", new Vector2(790, 528), 80, _ => panel.SetGhosts(false));

        var back = Button(scene, "PreferencesBack", root, new Vector2(120, 660), new Vector2(180, 64), "BACK", Slate, 26);
        back.Clicked = _ => panel.Close();
        // Built before its button, whose handler captures it, and given this panel as the one it
        // belongs with.
        var controls = MenuSceneControls.Build(scene, canvas, panel);
        var open = Button(scene, "PreferencesControls", root, new Vector2(340, 660), new Vector2(220, 64), "CONTROLS", Slate, 26);
        open.Clicked = _ => controls.Open();
        panel.Controls = controls;
        var graphics = MenuSceneGraphics.Build(scene, canvas, panel);
        var openGraphics = Button(scene, "PreferencesGraphics", root, new Vector2(580, 660), new Vector2(220, 64), "GRAPHICS", Slate, 26);
        openGraphics.Clicked = _ => graphics.Open();
        panel.Graphics = graphics;
        // Hidden only once everything is in place, so the caller receives a closed panel.
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one volume row centred on y and returns its parts for the panel to keep. The buttons
    /// pass only a direction, -1 or +1; the size of a step is StepVolume's affair. Object names
    /// come from the channel and not the title, so the row titled "Voices" holds "VoiceDown" and
    /// "VoiceSlider".
    /// </summary>
    private static VolumeRow Volume(GameScene scene, SceneObject card, PreferencesPanel panel, VolumeChannel channel, string title, float y)
    {
        Label(scene, card, title, y);
        string name = channel.ToString();
        var down = Button(scene, name + "Down", card, new Vector2(330, y), new Vector2(56, RowHeight), "-", Slate, 32);
        down.Clicked = _ => panel.StepVolume(channel, -1);
        var barObject = scene.Create(name + "Slider", card);
        // Works on a 0 to 100 scale. It spans 380 to 680, leaving 22 clear of the button on either
        // side.
        var bar = barObject.Add(new Slider
        {
            Anchor = Vector2.Zero, Offset = new Vector2(530, y), Size = new Vector2(300, 22), Min = 0, Max = 100,
            RaycastTarget = true,
        });
        barObject.Add(new VolumeSliderDrag { Bar = bar, Panel = panel, Channel = channel });
        var up = Button(scene, name + "Up", card, new Vector2(730, y), new Vector2(56, RowHeight), "+", Slate, 30);
        up.Clicked = _ => panel.StepVolume(channel, +1);
        var number = Text(scene, name + "Value", card, new Vector2(795, y), new Vector2(60, 40), "", 24, Cream);
        return new VolumeRow { Down = down, Up = up, Bar = bar, Number = number };
    }

    private static void Label(GameScene scene, SceneObject card, string text, float y) =>
        Text(scene, text + "Label", card, new Vector2(LabelX, y), new Vector2(220, 40), text, 26, Cream, TextAlign.Left);

    /// <summary>
    /// Makes a single button and knows nothing of its alternatives; that one of a group looks
    /// chosen is not enforced here.
    /// </summary>
    private static Button Choice(GameScene scene, SceneObject card, string name, string caption, Vector2 center, float width,
        Action<Button> clicked, float fontSize = 22)
    {
        var b = Button(scene, name, card, center, new Vector2(width, RowHeight), caption, PreferencesPanel.NotChosen, fontSize);
        b.Clicked = clicked;
        return b;
    }
}
