/*
 * Lays out the graphics page once, hidden, and hands its buttons to the `GraphicsPanel` component
 * on the root. Both rows are generated from data, the qualities from `GraphicsQuality.All` and the
 * scales from `Preferences.RenderScales`, so a new entry there adds a button here. Each click
 * passes its own value to `SetQuality` or `SetRenderScale` on the component, which is therefore
 * created before the buttons.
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

/// <summary>Builds the graphics page of the preferences: the quality row with its description, the render-scale row, and BACK.</summary>
internal static class MenuSceneGraphics
{
    private const float CardWidth = 960f, RowHeight = 48f;

    public static GraphicsPanel Build(GameScene scene, SceneObject canvas, PreferencesPanel preferences)
    {
        var root = Screen(scene, "GraphicsPanel", canvas, new Rgba(10, 20, 12, 150));
        var page = root.Add(new GraphicsPanel { Panel = root, Preferences = preferences });
        var card = Box(scene, "GraphicsCard", root, new Vector2(700, 330), new Vector2(CardWidth, 420), Card, 24);
        Text(scene, "Heading", card, new Vector2(CardWidth / 2f, 42), new Vector2(600, 60), "GRAPHICS", 44, Cream);

        Text(scene, "QualityLabel", card, new Vector2(140, 120), new Vector2(220, 40), "Quality", 26, Cream, TextAlign.Left);
        var all = GraphicsQuality.All;
        page.Qualities = new Button[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            // A local declared inside the loop gives each handler its own level. Capturing `i`
            // instead would leave every handler reading its value after the loop, past the end of
            // the array.
            var level = all[i].Level;
            // Centres 160 apart with buttons 150 wide leave a gap of 10; the card's width limits
            // how many fit.
            page.Qualities[i] = Choice(scene, card, "Quality" + level, all[i].Name, new Vector2(390 + i * 160, 120), 150, _ => page.SetQuality(level));
        }
        page.Qualities[0].FocusFirst = true;
        page.Detail = Text(scene, "QualityDetail", card, new Vector2(CardWidth / 2f, 185), new Vector2(880, 60), "", 20, Rgba.Hex(0xb8d8a8));

        Text(scene, "ScaleLabel", card, new Vector2(140, 270), new Vector2(220, 40), "3D scale", 26, Cream, TextAlign.Left);
        // The automatic choice goes after the fixed scales, so its button stands last in the row.
        var values = new List<int>(Preferences.RenderScales) { Preferences.AutoRenderScale };
        // `ScaleValues` and `Scales` run in parallel: the button at an index sets the value at
        // that index, so keep their order the same.
        page.ScaleValues = values.ToArray();
        page.Scales = new Button[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            int v = values[i];
            // A value of 75, for example, would read "75%" and name its object "Scale75"; the
            // automatic value gets words instead of its number.
            string caption = v == Preferences.AutoRenderScale ? "AUTO" : v.ToString(CultureInfo.InvariantCulture) + "%";
            string name = v == Preferences.AutoRenderScale ? "ScaleAuto" : "Scale" + v.ToString(CultureInfo.InvariantCulture);
            page.Scales[i] = Choice(scene, card, name, caption, new Vector2(370 + i * 130, 270), 120, _ => page.SetRenderScale(v));
        }
        Text(scene, "ScaleDetail", card, new Vector2(CardWidth / 2f, 335), new Vector2(880, 60),
            "The 3D scene is drawn smaller and scaled up; the interface stays sharp. AUTO keeps the frame rate.", 20, Rgba.Hex(0xb8d8a8));

        var back = Button(scene, "GraphicsBack", root, new Vector2(120, 660), new Vector2(180, 64), "BACK", Slate, 26);
        back.Clicked = _ => page.Close();
        root.SetActive(false);
        return page;
    }

    private static Button Choice(GameScene scene, SceneObject card, string name, string caption, Vector2 center, float width, Action<Button> clicked)
    {
        var b = Button(scene, name, card, center, new Vector2(width, RowHeight), caption, PreferencesPanel.NotChosen, 22);
        b.Clicked = clicked;
        return b;
    }
}
