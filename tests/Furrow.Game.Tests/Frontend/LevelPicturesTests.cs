/*
 * Checks that the menu puts a saved picture on the button of its level, and that such pictures
 * exist only for a store kept on disk. LevelPictures derives the folder from the settings file's
 * place, so the first test works in a temporary directory and removes it even when an assertion
 * fails.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

public class LevelPicturesTests
{
    [Fact]
    public void A_level_button_shows_the_picture_kept_for_its_level_and_the_others_keep_their_number()
    {
        string dir = Directory.CreateTempSubdirectory("furrow-pictures").FullName;
        try
        {
            var settings = SettingsStore.Open(Path.Combine(dir, "settings.json"), null);
            Assert.Equal(Path.Combine(dir, "pictures"), LevelPictures.Folder(settings));
            Directory.CreateDirectory(LevelPictures.Folder(settings)!);
            // Only the file path on the button is compared below, so a few bytes are enough.
            File.WriteAllBytes(LevelPictures.FileFor(settings, 0)!, new byte[] { 0x89, 0x50, 0x4e, 0x47 });

            var game = GameHost.CreateWith(settings);
            game.Step(1f / 60f);
            var scene = game.Engine.ActiveScene!;
            Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);
            // Matches both the object's name and its button's LevelNumber, so another object that
            // merely shares the number as its name is passed over.
            Button Level(int n) => scene.Objects.First(o => o.Name == n.ToString(System.Globalization.CultureInfo.InvariantCulture) && o.Get<Button>() is { LevelNumber: var l } && l == n).Require<Button>();
            Assert.Equal(LevelPictures.FileFor(settings, 0), Level(0).Image?.FilePath);
            Assert.Null(Level(1).Image);
            Assert.Null(Level(12).Image);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Progress_kept_in_memory_keeps_no_pictures()
    {
        var settings = SettingsStore.InMemory();
        // Without a settings file there is no directory to put pictures beside, so both lookups
        // give null.
        Assert.Null(LevelPictures.Folder(settings));
        Assert.Null(LevelPictures.Find(settings, 0));
    }
}
