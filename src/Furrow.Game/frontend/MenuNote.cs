using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using static Furrow.Game.Scenes.MenuSceneWidgets;

namespace Furrow.Game.Frontend;

/// <summary>
/// A short note in place of the home panel (the privacy note, or why the store page did not open), with an OK
/// button; OK, the back key and the Back button return to the home panel.
/// </summary>
public sealed class MenuNote : Component
{
    public SceneObject Home = null!;
    public Label Heading = null!;
    public Label Text = null!;

    public bool IsShown => Owner.ActiveSelf;

    /// <summary>The hidden note over <paramref name="canvas"/>, returning to <paramref name="home"/>.</summary>
    public static MenuNote Build(GameScene scene, SceneObject canvas, SceneObject home)
    {
        var root = Screen(scene, "MenuNote", canvas, new Rgba(10, 20, 12, 150));
        var card = Box(scene, "NoteCard", root, new Vector2(640, 370), new Vector2(760, 400), Card, 24);
        var heading = Scenes.MenuSceneWidgets.Text(scene, "Heading", card, new Vector2(380, 56), new Vector2(680, 60), "", 40, Cream);
        var text = Scenes.MenuSceneWidgets.Text(scene, "Text", card, new Vector2(380, 190), new Vector2(680, 190), "", 24, Rgba.Hex(0xdfe9d6));
        var note = root.Add(new MenuNote { Home = home, Heading = heading, Text = text });
        var ok = Button(scene, "NoteOk", card, new Vector2(380, 336), new Vector2(200, 64), "OK", Green, 30);
        ok.FocusFirst = true;
        ok.Clicked = _ => note.Close();
        root.SetActive(false);
        return note;
    }

    public void Open(string heading, string text)
    {
        Heading.Text = heading;
        Text.Text = text;
        Home.SetActive(false);
        Owner.SetActive(true);
    }

    public void Close()
    {
        Owner.SetActive(false);
        Home.SetActive(true);
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (!input.BackKeyDown) return;
        input.ConsumeBackKey();
        Close();
    }
}
