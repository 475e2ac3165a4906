/*
 * Shows saved records on the level menus, reading them through RecordKeeper and changing none.
 * Each component is made by its static Attach, which creates the interface objects, hands them to
 * the component's fields and adds it to its owner. The level badge fills itself in OnStart, while
 * the mode's medal count works out its text in OnEnabled. Without a keeper, both leave their part
 * of the menu hidden.
 */
using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Records;

/// <summary>On a level button: the medal won there in its top corner and the best time along its foot, once it has them.</summary>
public sealed class LevelRecordBadge : Component
{
    public int Level;
    public Panel Disc = null!;
    public Label Letter = null!;
    public Label Best = null!;

    /// <summary>Adds a hidden badge to the level button <paramref name="button"/>.</summary>
    public static LevelRecordBadge Attach(GameScene scene, Button button, int level)
    {
        // The corner radius is half the side, 17 of 34, which makes the square panel a circle.
        var disc = scene.Create("Medal", button.Owner).Add(new Panel
        {
            Anchor = new Vector2(1, 0), Pivot = new Vector2(1, 0), Offset = new Vector2(-8, 8), Size = new Vector2(34, 34),
            CornerRadius = 17, Outline = new Rgba(255, 255, 255, 170),
        });
        var letter = scene.Create("Letter", disc.Owner).Add(new Label { Stretch = true, FontSize = 20, Color = new Rgba(40, 30, 10) });
        var best = scene.Create("Best", button.Owner).Add(new Label
        {
            Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Offset = new Vector2(0, -6), Size = new Vector2(130, 26),
            FontSize = 20, Color = Rgba.Hex(0xfff4d6),
        });
        // The letter is a child of the disc, so hiding the disc hides it too.
        disc.Owner.SetActive(false);
        best.Owner.SetActive(false);
        return button.Owner.Add(new LevelRecordBadge { Level = level, Disc = disc, Letter = letter, Best = best });
    }

    protected override void OnStart()
    {
        // Level indexes the book's array directly, so it must lie from 0 to below LevelCount.
        var record = RecordKeeper.Of(Engine)?.Book.Level(Level);
        if (record is null) return;
        Disc.Owner.SetActive(record.Medal != Medal.None);
        Disc.Color = MedalLooks.Colour(record.Medal);
        Letter.Text = MedalLooks.Letter(record.Medal);
        // Judged apart from the medal: a completion slower than the bronze par time has a best
        // time but no medal.
        Best.Owner.SetActive(record.BestSeconds is not null);
        if (record.BestSeconds is { } best) Best.Text = RecordTimes.Clock(best);
    }
}

/// <summary>On a mode's level panel: the medals gathered on its levels, out of three a level (a gold counts three).</summary>
public sealed class ModeMedalCount : Component
{
    public IReadOnlyList<int> Levels = Array.Empty<int>();
    public Label Text = null!;

    public static ModeMedalCount Attach(GameScene scene, SceneObject panel, IReadOnlyList<int> levels)
    {
        var box = scene.Create("Medals", panel);
        box.Add(new Panel
        {
            Anchor = Vector2.Zero, Offset = new Vector2(640, 612), Size = new Vector2(300, 48), Color = new Rgba(24, 34, 28, 215), CornerRadius = 14,
        });
        scene.Create("Disc", box).Add(new Panel
        {
            Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Offset = new Vector2(16, 0), Size = new Vector2(30, 30),
            CornerRadius = 15, Color = MedalLooks.Gold, Outline = new Rgba(255, 255, 255, 170),
        });
        var text = scene.Create("Text", box).Add(new Label
        {
            Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Offset = new Vector2(58, 0), Size = new Vector2(230, 40),
            FontSize = 26, Align = TextAlign.Left, Color = Rgba.Hex(0xfff4d6),
        });
        // The component sits on the box, not on the panel, so hiding its owner leaves the rest of
        // the panel showing.
        return box.Add(new ModeMedalCount { Levels = levels, Text = text });
    }

    protected override void OnEnabled()
    {
        var book = RecordKeeper.Of(Engine)?.Book;
        if (book is null)
        {
            Owner.SetActive(false);
            return;
        }
        // With three levels holding gold, silver and none, this reads 3 + 2 + 0 out of 3 × 3:
        // "Medals 5 / 9".
        Text.Text = $"Medals {book.MedalPoints(Levels)} / {Medals.Total(Levels.Count)}";
    }
}
