/*
 * Checks which picture file a level button is given: one kept beside the player's settings comes
 * first, and the shipped one is used otherwise. The tests also check that the shipped pictures are
 * all there and all different, and that settings held in memory have no picture folder.
 */
using Furrow.Game.Frontend;
using Furrow.Game.Scenes;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

public class LevelPicturesTests
{
    [Fact]
    public void A_level_button_shows_the_picture_kept_for_its_level_and_the_others_the_picture_the_game_ships()
    {
        using var temp = new TempFolder("pictures");
        string dir = temp.Path;
        var settings = SettingsStore.Open(Path.Combine(dir, "settings.json"), null);
        Assert.Equal(Path.Combine(dir, "pictures"), LevelPictures.Folder(settings));
        Directory.CreateDirectory(LevelPictures.Folder(settings)!);
        // Four bytes are enough because the test compares file paths and never looks at the
        // picture itself.
        File.WriteAllBytes(LevelPictures.FileFor(settings, 0)!, new byte[] { 0x89, 0x50, 0x4e, 0x47 });

        var game = GameHost.CreateWith(settings);
        game.Step(1f / 60f);
        var scene = game.Engine.ActiveScene!;
        Assert.Equal(SceneNames.Menu, game.Engine.ActiveSceneName);
        // Both the object's name and its button's LevelNumber must match, so another object that
        // happens to be named with the number is passed over.
        Button Level(int n) => scene.Objects.First(o => o.Name == n.ToString(System.Globalization.CultureInfo.InvariantCulture) && o.Get<Button>() is { LevelNumber: var l } && l == n).Require<Button>();
        // Level 0 is the one with a kept file; levels 1 and 12, one from each mode, must fall back
        // to the shipped picture.
        Assert.Equal(LevelPictures.FileFor(settings, 0), Level(0).Image?.FilePath);
        Assert.Equal(LevelPictures.ShippedFile(1), Level(1).Image?.FilePath);
        Assert.Equal(LevelPictures.ShippedFile(12), Level(12).Image?.FilePath);
    }

    [Fact]
    public void The_game_ships_a_picture_of_every_level_and_no_two_are_the_same()
    {
        // Maps the hash of each picture's bytes to its level, so a failure can name the earlier
        // level that has the same file.
        var seen = new Dictionary<string, int>();
        for (int level = 0; level < Shipped.LevelCount; level++)
        {
            string file = LevelPictures.ShippedFile(level);
            Assert.True(File.Exists(file), $"no picture of level {level}: tools/pictures/take renders them");
            string sum = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)));
            Assert.False(seen.TryGetValue(sum, out int other), $"level {level}'s picture is level {other}'s");
            seen[sum] = level;
        }
    }

    [Fact]
    public void Progress_kept_in_memory_keeps_no_pictures()
    {
        // With no settings file there is no folder to keep pictures beside, and Find goes straight
        // to the shipped one.
        var settings = SettingsStore.InMemory();
        Assert.Null(LevelPictures.Folder(settings));
        Assert.Equal(LevelPictures.ShippedFile(0), LevelPictures.Find(settings, 0)?.FilePath);
    }
}
