using Furrow.Desktop.Hosting;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Scene;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Takes the picture a level's button shows: the world as the level opens, before the interface is drawn over
/// it, shrunk and saved once per level (<see cref="LevelPictures"/>). A later visit to the menu shows it.
/// </summary>
internal sealed class LevelPictureTaker
{
    /// <summary>Frames after the mission opens before the picture is taken: the world has settled by then.</summary>
    public const int AfterFrames = 3;

    private GameScene? _scene;
    private int _frames;

    /// <summary>Call after the world is drawn and before the interface.</summary>
    public void AfterWorld(Engine engine, Action<string> log)
    {
        var scene = engine.ActiveScene;
        if (scene is null || engine.ActiveSceneName != SceneNames.Mission) { _scene = null; return; }
        if (!ReferenceEquals(scene, _scene)) { _scene = scene; _frames = 0; }
        if (++_frames != AfterFrames) return;
        if (GameManager.instance is not { } gm) return;
        var path = LevelPictures.FileFor(engine.Settings, gm.levelno);
        if (path is null || File.Exists(path)) return;
        // Saved whole or not at all, so a full disk never leaves a broken picture that is never taken again.
        var image = Raylib.LoadImageFromScreen();
        int side = Math.Min(image.Width, image.Height);
        Raylib.ImageCrop(ref image, new Rectangle((image.Width - side) / 2f, (image.Height - side) / 2f, side, side));
        Raylib.ImageResize(ref image, LevelPictures.Size, LevelPictures.Size);
        string? problem = ScreenshotFile.Save(image, path);
        Raylib.UnloadImage(image);
        if (problem is not null) log($"the picture of level {gm.levelno} could not be saved: {problem}");
    }
}
