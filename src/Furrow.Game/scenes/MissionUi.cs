using System.Numerics;
using Furrow.Game.Hud;
using Furrow.Game.Mission;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The mission scene's interface: the heads-up canvas (countdown, field bar, pause), the instruction, pause,
/// completion, failure, checkpoint and flash panels, and the on-foot and driving control canvases.
/// Every button carries a command word and calls <see cref="GameManager.GamePlayUIFunc"/>.
/// </summary>
public static class MissionUi
{
    // Nearly opaque: the mission's panels read the same over sky, soil or a red tractor.
    private static readonly Rgba PanelColour = new(20, 32, 24, 244);
    private static readonly Rgba ButtonColour = Rgba.Hex(0x3f8f3a);

    /// <param name="levelTitle">The level's title from its file, shown over the pause and outcome panels.</param>
    public static void Build(GameScene scene, GameManager gm, string levelTitle)
    {
        BuildHud(scene, gm);
        // The on-foot and driving kits bring their own control canvases; empty ones stand in where they are not given.
        gm.BGCanvas ??= ControlCanvas(scene, "BGCanvas");
        gm.DrvCanvas ??= ControlCanvas(scene, "DrvCanvas");

        var panels = Canvas(scene, "PanelCanvas", sortOrder: 10);
        // The panels grow with the interface scale as far as the task panel, the largest, fits.
        var panelCanvas = panels.Require<Canvas>();
        panelCanvas.FollowsInterfaceScale = true;
        panelCanvas.ZoomRoom = new Vector2(800, 500);
        // The checkpoint notice and the check post's words first: the pause and outcome panels are drawn over them.
        gm.CheckPointPanal = CheckPointPanel(scene, panels);
        CheckPostBanner(scene, panels, gm);
        gm.InstructionPanal = InstructionPanel(scene, panels, gm);
        gm.LevelPausePanal = MenuPanel(scene, panels, gm, "LevelPausePanal", "Paused",
            GameManager.Commands.Resume, GameManager.Commands.Restart, GameManager.Commands.Menu);
        gm.LevelCompPanal = MenuPanel(scene, panels, gm, "LevelCompPanal", "Well done! Mission complete",
            GameManager.Commands.Next, GameManager.Commands.Restart, GameManager.Commands.Menu);
        gm.LevelFailedPanal = MenuPanel(scene, panels, gm, "LevelFailedPanal", "Mission failed",
            GameManager.Commands.Restart, GameManager.Commands.Menu);
        // The advert hooks ride on the panels they belong to: banners with the outcome and pause screens.
        gm.LevelCompPanal.Add(new Furrow.Game.Ads.GamePlayAds());
        gm.LevelFailedPanal.Add(new Furrow.Game.Ads.GamePlayAds());
        gm.LevelPausePanal.Add(new Furrow.Game.Ads.LevelPauseAds());
        foreach (var panel in new[] { gm.LevelPausePanal, gm.LevelCompPanal, gm.LevelFailedPanal }) AddTitleTab(scene, panel, levelTitle);
        AddOutcomeLine(scene, gm.LevelCompPanal, completion: true);
        AddOutcomeLine(scene, gm.LevelFailedPanal, completion: false);
        AddHelpButton(scene, gm.LevelPausePanal);

        // Under the panels: a pause, an outcome or the checkpoint notice always reads over a flash.
        var flash = Canvas(scene, "FlashCanvas", sortOrder: 8);
        gm.FlickerPanal = scene.Create("FlickerPanal", flash);
        var look = gm.FlickerPanal.Add(new Panel { Stretch = true, Color = Hud.FlashFade.Peak });
        gm.FlickerPanal.Add(new Hud.FlashFade { Look = look });
        gm.FlickerPanal.SetActive(false);
    }

    private static void BuildHud(GameScene scene, GameManager gm)
    {
        var hud = Canvas(scene, "HudCanvas", sortOrder: 0);
        hud.Require<Canvas>().FollowsInterfaceScale = true;

        var timer = scene.Create("Timer", hud);
        gm.m_timerLabel = timer.Add(new Label
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, HudLayout.TimerTop),
            Size = new Vector2(220, 44), FontSize = 34, Outline = new Rgba(16, 24, 18, 230),
            Text = TimerText.For(gm.m_startingMinutes, gm.m_seconds),
        });

        var bar = scene.Create("FieldSlider", hud);
        gm.FieldSlider = bar.Add(new Slider
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, HudLayout.FieldBarTop),
            Size = new Vector2(360, 18), Min = 0, Max = FieldFactory.Rows * FieldFactory.Columns - 1,
        });
        // Only the levels whose field a tool finishes show how much of it is done.
        bar.SetActive(gm.Rules.Tool is not null);

        var pause = scene.Create("PauseButton", hud);
        pause.Add(CommandButton(gm, GameManager.Commands.Pause, "II",
            new Vector2(1, 0), new Vector2(1, 0), new Vector2(-16, 70), new Vector2(64, 64)));
    }

    private static SceneObject InstructionPanel(GameScene scene, SceneObject canvas, GameManager gm)
    {
        var panel = PanelObject(scene, canvas, "InstructionPanal", new Vector2(760, 420));
        var title = scene.Create("Title", panel);
        title.Add(new Label { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 24),
            Size = new Vector2(700, 44), FontSize = 36, Text = "Your task" });
        var text = scene.Create("Inst", panel);
        // No text is set here; the manager holds the instructions by level and receives this label
        // to show them in.
        gm.Inst = text.Add(new Label { Size = new Vector2(680, 190), Offset = new Vector2(0, -35), FontSize = 26, Wrap = true });
        // The keys, as the bindings in force have them, under the task.
        var keys = scene.Create("ControlsLine", panel);
        // The label starts empty and must exist before the ControlsLine component, which is given
        // it to write to.
        var keysText = keys.Add(new Label
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 272), Size = new Vector2(700, 44),
            FontSize = 19, Wrap = true, Color = Rgba.Hex(0xcfe3c4),
        });
        keys.Add(new Furrow.Game.OnFoot.ControlsLine { Text = keysText });
        var skip = scene.Create("SkipButton", panel);
        // The caption says "Start" but the press sends the Skip command.
        skip.Add(CommandButton(gm, GameManager.Commands.Skip, "Start",
            new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(220, 64))).FocusFirst = true;
        return panel;
    }

    /// <summary>
    /// The order of the commands is the order down the panel, and the first takes the focus. Each
    /// command word also serves as caption and object name, so changing a word changes what the
    /// player reads.
    /// </summary>
    private static SceneObject MenuPanel(GameScene scene, SceneObject canvas, GameManager gm, string name, string heading,
        params string[] commands)
    {
        // Buttons are 64 tall at a step of 84, the first at 126. Three commands give a height of
        // 402 with the last button ending at 358; two give 318 and 274. Either way 44 pixels stay
        // free at the bottom.
        var panel = PanelObject(scene, canvas, name, new Vector2(560, 150 + 84 * commands.Length));
        var title = scene.Create("Title", panel);
        title.Add(new Label { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 28),
            Size = new Vector2(520, 48), FontSize = 38, Text = heading });
        for (int i = 0; i < commands.Length; i++)
        {
            var button = scene.Create($"{commands[i]}Button", panel);
            // The first command is the panel's main one: Resume, Next, Restart.
            button.Add(CommandButton(gm, commands[i], commands[i],
                new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 126 + 84 * i), new Vector2(280, 64))).FocusFirst = i == 0;
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The level's title in a small line over the panel's heading, inside the panel: the countdown above stays in view.</summary>
    private static void AddTitleTab(GameScene scene, SceneObject panel, string title)
    {
        var tab = scene.Create("LevelTitle", panel);
        tab.Add(new Panel
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 6), Size = new Vector2(500, 22),
            Color = Rgba.Clear,
        });
        scene.Create("Text", tab).Add(new Label { Stretch = true, FontSize = 18, Text = title, Color = Rgba.Hex(0xffd21f) });
    }

    /// <summary>The time taken, or why the mission failed, under the panel's heading.</summary>
    private static void AddOutcomeLine(GameScene scene, SceneObject panel, bool completion)
    {
        // The line takes 80 to 112 pixels from the top, between the heading, which ends at 76, and
        // the first button at 126.
        var line = scene.Create("Detail", panel);
        var label = line.Add(new Label
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, 80), Size = new Vector2(520, 32),
            FontSize = 24, Color = completion ? Rgba.Hex(0xbde8a0) : Rgba.Hex(0xffc2a8), Wrap = true,
        });
        // The component sits on the panel rather than on the line, and gets the label to fill,
        // which has no text yet.
        panel.Add(new OutcomeDetails { Text = label, Completion = completion });
    }

    /// <summary>The pause panel's way to the controls screen.</summary>
    private static void AddHelpButton(GameScene scene, SceneObject panel)
    {
        var look = panel.Require<Panel>();
        // The extra height makes room under the last command. The pause panel grows from 402 to
        // 466, so this button spans 404 to 448, clear of the Menu button ending at 358. Without it
        // the button would start at 340 and overlap.
        look.Size += new Vector2(0, 64);
        var button = scene.Create("ControlsButton", panel);
        button.Add(new Furrow.Game.Frontend.BindingCaption { Format = "Controls ({0})", Action = Furrow.Platform.Input.GameAction.Help });
        // This button carries no command and bypasses the manager. The overlay is looked up at the
        // moment of the press, and nothing happens if there is none.
        button.Add(new Button
        {
            Caption = "Controls (F1)", FontSize = 22, Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1),
            Offset = new Vector2(0, -18), Size = new Vector2(220, 44), Color = Rgba.Hex(0x3b5f8a), CornerRadius = 10,
            Clicked = _ => Furrow.Game.Frontend.HelpOverlay.Current?.Show(),
        });
    }

    private static SceneObject CheckPointPanel(GameScene scene, SceneObject canvas)
    {
        var panel = scene.Create("CheckPointPanal", canvas);
        // Under the countdown and the field bar, above the checkpoint's split line: one column at the top of the
        // screen, clear of the road ahead.
        panel.Add(new Panel
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, HudLayout.MessageTop),
            Size = new Vector2(440, 46), Color = PanelColour, CornerRadius = 12,
        });
        var text = scene.Create("Text", panel);
        text.Add(new Label { Stretch = true, FontSize = 28, Text = "Checkpoint reached!", Color = Rgba.Hex(0xffd21f) });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The check post's instructions in words, under the checkpoint notice.</summary>
    private static void CheckPostBanner(GameScene scene, SceneObject canvas, GameManager gm)
    {
        var holder = scene.Create("CheckPostBanner", canvas);
        var panel = scene.Create("Banner", holder);
        panel.Add(new Panel
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, HudLayout.BannerTop),
            Size = new Vector2(760, 60), Color = PanelColour, CornerRadius = 12,
        });
        var text = scene.Create("Text", panel).Add(new Label { Stretch = true, FontSize = 26, Color = Rgba.Hex(0xffe27a) });
        holder.Add(new Furrow.Game.Hud.CheckPostBanner { Panel = panel, Text = text, Mission = gm });
    }

    /// <summary>
    /// The panel comes back shown and empty; a caller that wants it hidden must switch it off, as
    /// MenuPanel does.
    /// </summary>
    private static SceneObject PanelObject(GameScene scene, SceneObject canvas, string name, Vector2 size)
    {
        var panel = scene.Create(name, canvas);
        panel.Add(new Panel { Size = size, Color = PanelColour, CornerRadius = 18 });
        return panel;
    }

    /// <summary>
    /// The button is not attached to anything until the caller adds it to an object. Offsets run
    /// from the anchor, so bottom-anchored buttons need a negative y. The handler reads the command
    /// from the pressed button, so a later change to its Command takes effect.
    /// </summary>
    private static Button CommandButton(GameManager gm, string command, string caption,
        Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) => new()
    {
        Command = command, Caption = caption, Anchor = anchor, Pivot = pivot, Offset = offset, Size = size,
        Color = ButtonColour, CornerRadius = 12,
        Clicked = b => gm.GamePlayUIFunc(b.Command),
    };

    /// <summary>A hidden canvas the on-foot and driving kits fill with their controls.</summary>
    private static SceneObject ControlCanvas(GameScene scene, string name)
    {
        // Order 5 ranks the controls above the heads-up canvas and below the panels.
        var canvas = Canvas(scene, name, sortOrder: 5);
        canvas.SetActive(false);
        return canvas;
    }

    private static SceneObject Canvas(GameScene scene, string name, int sortOrder)
    {
        var canvas = scene.Create(name);
        // The whole window, not a 16:9 strip of it: a squarer window keeps the HUD at its edges.
        canvas.Add(new Canvas { SortOrder = sortOrder, FillsWindow = true });
        return canvas;
    }
}
