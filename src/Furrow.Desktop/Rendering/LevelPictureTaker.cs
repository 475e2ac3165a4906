using Furrow.Desktop.Hosting;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Takes the picture a level's button shows: the world staged as the level's task looks (<see cref="TaskPicture"/>),
/// drawn once more without the interface, shrunk and saved once per level (<see cref="LevelPictures"/>); then the
/// world is drawn again as the player sees it. A later visit to the menu shows the picture.
/// </summary>
internal sealed class LevelPictureTaker
{
    /// <summary>Frames after the mission opens before the picture is taken: the world has settled by then.</summary>
    public const int AfterFrames = 3;

    private GameScene? _scene;
    private int _frames;

    /// <summary>Call after the world is drawn and before the interface, with the <paramref name="quality"/> and
    /// <paramref name="scale"/> it was drawn at; the picture itself is drawn at the best quality, full size.</summary>
    public void AfterWorld(Engine engine, SceneRenderer renderer, GraphicsQuality quality, float scale, Action<string> log)
    {
        var scene = engine.ActiveScene;
        if (scene is null || engine.ActiveSceneName != SceneNames.Mission) { _scene = null; return; }
        if (!ReferenceEquals(scene, _scene)) { _scene = scene; _frames = 0; }
        if (++_frames != AfterFrames) return;
        if (GameManager.instance is not { } gm || scene.MainCamera is not { } camera) return;
        var path = LevelPictures.FileFor(engine.Settings, gm.levelno);
        if (path is null || File.Exists(path)) return;
        Image image;
        using (var staged = TaskPicture.Stage(gm, camera))
        {
            if (staged is null) return;
            renderer.Draw(scene, (float)engine.Time.UnscaledTime, GraphicsQuality.High, 1f);
            image = Raylib.LoadImageFromScreen();
        }
        // The frame the player sees, with everything back where it was.
        renderer.Draw(scene, (float)engine.Time.UnscaledTime, quality, scale);
        // The middle of the window in the pictures' own shape, whatever the window's, in whole pixels: raylib sizes
        // the cropped copy from the rectangle's area but copies whole rows from its first to its last, so a
        // rectangle starting part way into a row writes past the copy's end (at a window 1001 pixels wide).
        int w = Math.Min(image.Width, image.Height * LevelPictures.Width / LevelPictures.Height);
        int h = w * LevelPictures.Height / LevelPictures.Width;
        Raylib.ImageCrop(ref image, new Rectangle((image.Width - w) / 2, (image.Height - h) / 2, w, h));
        Raylib.ImageResize(ref image, LevelPictures.Width, LevelPictures.Height);
        // Saved whole or not at all, so a full disk never leaves a broken picture that is never taken again.
        string? problem = ScreenshotFile.Save(image, path);
        Raylib.UnloadImage(image);
        if (problem is not null) log($"the picture of level {gm.levelno} could not be saved: {problem}");
    }
}
