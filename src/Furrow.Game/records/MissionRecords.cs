using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Records;

/// <summary>
/// Adds the records to a mission scene: the recorder, the split line under the countdown, the records block of the
/// completion panel, and the best run's ghost when there is one and ghosts are on. A game without records gets none.
/// </summary>
public static class MissionRecords
{
    /// <summary>Room the records block takes on the completion panel, reference pixels.</summary>
    public const float BlockHeight = 148f;

    public static RunRecorder? Build(GameScene scene, GameManager gm, int level, ParTimes? par)
    {
        var keeper = RecordKeeper.Of(scene.Engine);
        if (keeper is null) return null;
        var book = keeper.Book;

        var holder = scene.Create("RunRecorder");
        var recorder = new RunRecorder { Book = book, Mission = gm, Level = level, Par = par, Flash = BuildFlash(scene) };
        if (keeper.Preferences.GhostsOn && book.Level(level).Ghost is { } ghost) recorder.GhostToRace = ghost;
        holder.Add(recorder);
        BuildCompletionBlock(scene, gm.LevelCompPanal, recorder);
        return recorder;
    }

    /// <summary>The split line sits under the checkpoint panel, in the column under the countdown.</summary>
    private static SplitFlash BuildFlash(GameScene scene)
    {
        var canvas = scene.Create("SplitCanvas");
        canvas.Add(new Canvas { SortOrder = 1, FillsWindow = true, FollowsInterfaceScale = true });
        var line = scene.Create("SplitFlash", canvas);
        line.Add(new Panel
        {
            Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, Hud.HudLayout.SplitTop), Size = new Vector2(440, 36),
            Color = new Rgba(20, 32, 24, 200), CornerRadius = 12,
        });
        var text = scene.Create("Text", line);
        var label = text.Add(new Label { Stretch = true, FontSize = 22 });
        var flash = line.Add(new SplitFlash { Text = label });
        line.SetActive(false);
        return flash;
    }

    /// <summary>
    /// The block takes the place of the whole-second time line under the heading, since it gives the time to a tenth;
    /// the panel grows and its buttons move down under the block.
    /// </summary>
    private static void BuildCompletionBlock(GameScene scene, SceneObject panel, RunRecorder recorder)
    {
        const float Top = 84f, FirstButton = 126f;
        float grow = Top + BlockHeight - FirstButton;
        panel.FindChild("Detail")?.SetActive(false);
        var look = panel.Require<Panel>();
        look.Size += new Vector2(0, grow);
        foreach (var child in panel.Children)
            if (child.Get<Button>() is { } b && b.Anchor.Y == 0f && b.Offset.Y >= FirstButton) b.Offset += new Vector2(0, grow);

        var block = scene.Create("Records", panel);
        block.Add(new Panel { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Offset = new Vector2(0, Top), Size = new Vector2(500, BlockHeight - 8), Color = Rgba.Clear });
        var disc = Element(scene, block, "Medal", new Panel { Color = MedalLooks.Gold, CornerRadius = 18, Outline = new Rgba(255, 255, 255, 160) }, new Vector2(44, 20), new Vector2(36, 36));
        var letter = scene.Create("Letter", disc.Owner).Add(new Label { Stretch = true, FontSize = 22, Color = new Rgba(40, 30, 10) });
        var time = Element(scene, block, "Time", new Label { FontSize = 26, Align = TextAlign.Left, Color = Rgba.Hex(0xfff4d6) }, new Vector2(290, 20), new Vector2(404, 34));
        var best = Element(scene, block, "Best", new Label { FontSize = 22, Align = TextAlign.Left, Color = Rgba.Hex(0xd8e4d0) }, new Vector2(248, 58), new Vector2(320, 30));
        var difference = Element(scene, block, "Difference", new Label { FontSize = 24, Align = TextAlign.Right }, new Vector2(422, 58), new Vector2(140, 30));
        var newBest = Element(scene, block, "NewBest", new Label { FontSize = 28, Color = MedalLooks.Gold, Text = CompletionRecord.NewBestText }, new Vector2(250, 94), new Vector2(300, 34));
        var medals = Element(scene, block, "MedalTimes", new Label { FontSize = 19, Color = Rgba.Hex(0xe8d9a0) }, new Vector2(250, 126), new Vector2(490, 26));
        panel.Add(new CompletionRecord
        {
            Recorder = recorder, MedalDisc = disc, MedalLetter = letter, TimeLine = time, BestLine = best, DifferenceLine = difference, NewBest = newBest,
            MedalTimes = medals,
        });
    }

    /// <summary><paramref name="element"/> on a new child of <paramref name="parent"/>, centred on <paramref name="center"/> from its top-left.</summary>
    private static T Element<T>(GameScene scene, SceneObject parent, string name, T element, Vector2 center, Vector2 size) where T : UiElement
    {
        element.Anchor = Vector2.Zero;
        element.Offset = center;
        element.Size = size;
        return scene.Create(name, parent).Add(element);
    }
}
