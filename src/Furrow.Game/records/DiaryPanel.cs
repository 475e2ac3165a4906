using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using static Furrow.Game.Scenes.MenuSceneWidgets;

namespace Furrow.Game.Records;

/// <summary>
/// The farm diary, opened from the home panel: levels completed, medals, time played, distance driven, tiles
/// worked, trolleys delivered, check posts cleared and the failures by cause, from the records. The back key and
/// the Back button return to the home panel.
/// </summary>
public sealed class DiaryPanel : Component
{
    /// <summary>Lines a column holds.</summary>
    private const int Rows = 9;

    public SceneObject Home = null!;
    public Label[] Labels = Array.Empty<Label>();
    public Label[] Values = Array.Empty<Label>();

    public bool IsShown => Owner.ActiveSelf;

    /// <summary>The hidden diary over <paramref name="canvas"/>, returning to <paramref name="home"/>.</summary>
    public static DiaryPanel Build(GameScene scene, SceneObject canvas, SceneObject home)
    {
        var root = Screen(scene, "DiaryPanel", canvas, new Rgba(10, 20, 12, 150));
        var card = Box(scene, "DiaryCard", root, new Vector2(640, 350), new Vector2(1000, 520), Card, 24);
        Text(scene, "Heading", card, new Vector2(500, 48), new Vector2(700, 60), "FARM DIARY", 44, Cream);
        // Slot i of the left column is line i; the right column takes the lines from DiaryText.LeftColumn on.
        var labels = new Label[2 * Rows];
        var values = new Label[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            float x = i < Rows ? 50 : 530;
            float y = 116 + (i % Rows) * 44;
            labels[i] = Text(scene, $"Label{i}", card, new Vector2(x + 130, y), new Vector2(260, 40), "", 24, Rgba.Hex(0xd8e4d0), TextAlign.Left);
            values[i] = Text(scene, $"Value{i}", card, new Vector2(x + 330, y), new Vector2(180, 40), "", 24, Cream, TextAlign.Right);
        }
        var diary = root.Add(new DiaryPanel { Home = home, Labels = labels, Values = values });
        var back = Button(scene, "DiaryBack", root, new Vector2(120, 660), new Vector2(180, 64), "BACK", Slate, 26);
        back.FocusFirst = true;
        back.Clicked = _ => diary.Close();
        root.SetActive(false);
        return diary;
    }

    public void Open()
    {
        Home.SetActive(false);
        Owner.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        Owner.SetActive(false);
        Home.SetActive(true);
    }

    /// <summary>Writes the diary's lines from the records; a game without records shows an empty diary.</summary>
    public void Refresh()
    {
        var book = RecordKeeper.Of(Engine)?.Book ?? RecordBook.InMemory();
        var lines = DiaryText.Lines(book);
        for (int i = 0; i < Labels.Length; i++)
        {
            int line = i < Rows ? (i < DiaryText.LeftColumn ? i : -1) : DiaryText.LeftColumn + i - Rows;
            bool shown = line >= 0 && line < lines.Count;
            Labels[i].Text = shown ? lines[line].Label : "";
            Values[i].Text = shown ? lines[line].Value : "";
        }
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (!input.BackKeyDown) return;
        input.ConsumeBackKey();
        Close();
    }
}
