using System.Numerics;
using Furrow.Game.Frontend;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using static Furrow.Game.Scenes.MenuSceneWidgets;

namespace Furrow.Game.Scenes;

/// <summary>The menu's notice about the progress file: a box at the top between the two corner banners, over every menu panel.</summary>
internal static class MenuSceneNotice
{
    public static ProgressNotice Build(GameScene scene, SceneObject canvas, SceneObject home)
    {
        var holder = scene.Create("ProgressNotice", canvas);
        var box = Box(scene, "NoticeBox", holder, new Vector2(640, 68), new Vector2(600, 112), new Rgba(120, 40, 30, 235), 14);
        var message = Text(scene, "NoticeText", box, new Vector2(250, 56), new Vector2(480, 104), "", 16, Cream, Platform.Ui.TextAlign.Left);
        var notice = holder.Add(new ProgressNotice { Box = box, Message = message, Home = home });
        var ok = Button(scene, "NoticeOk", box, new Vector2(548, 56), new Vector2(80, 48), "OK", Slate, 22);
        ok.Clicked = _ => notice.Dismiss();
        box.SetActive(false);
        return notice;
    }
}
