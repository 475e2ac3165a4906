/*
 * Edits one string in a temporary copy of the content, launches the game on that copy and expects
 * a LayoutException naming the file, and in the first test the entry too. The second test shows
 * that the refusal comes when the broken level is opened, not when the game starts.
 */
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.World;

/// <summary>A game launched over a broken copy of the content.</summary>
public class MalformedContentTests
{
    [Theory]
    // file, what to replace, with what, entry named in the refusal
    [InlineData("level-07.json", "\"tag\": \"Check\"", "\"tag\": \"Chekc\"", "route[2].tag")]
    [InlineData("level-13.json", "\"kind\": \"Crate\"", "\"kind\": \"Cow \"", "hazards[0].kind")]
    [InlineData("level-02.json", "\"start\"", "\"begin\"", "begin")]
    [InlineData("level-05.json", "\"level\": 5", "\"level\": 6", "level")]
    [InlineData("world.json", "\"checkPost\"", "\"checkpost\"", "checkPost")]
    [InlineData("level-20.json", "\"cargo\": \"logs\"", "\"cargo\": \"posts\"", "cargo")]
    public void A_broken_content_file_stops_the_mission_scene_with_the_file_and_entry_named(string file, string find, string replace, string entry)
    {
        using var content = new ContentCopy();
        content.Edit(Path.Combine(content.Root, "levels", file), find, replace);

        // The level number is cut from the file name: "level-07.json"[6..8] is "07", so level 7
        // opens. The world file has no number, and level 0 is opened for it.
        var ex = Assert.Throws<LayoutException>(() => MissionHarness.Open(file == "world.json" ? 0 : int.Parse(file[6..8]), contentRoot: content.Root));
        Assert.Equal(file, ex.File);
        Assert.Equal(entry, ex.Entry);
        Assert.Contains(file, ex.Message);
    }

    [Fact]
    public void A_broken_level_file_stops_only_its_own_level_and_the_menu_still_lists_it_by_number()
    {
        using var content = new ContentCopy();
        content.Edit(content.Level(7), "\"tag\": \"Check\"", "\"tag\": \"Chekc\"");

        var game = GameHost.CreateWith(Furrow.Platform.Settings.SettingsStore.InMemory(), contentRoot: content.Root);
        // Levels count from 0 but titles from 1, so index 7 reads "Level 8" even with its file
        // broken.
        Assert.Equal("Level 8", Furrow.Game.Frontend.LevelTitles.Of(game.Content, 7));
        game.OpenMission(3);
        game.Step(1f / 60f);
        Assert.Equal(3, game.State.Mission!.levelno);
        Assert.Equal(0, game.Engine.FaultCount);

        var ex = Assert.Throws<LayoutException>(() => game.OpenMission(7));
        Assert.Equal("level-07.json", ex.File);
    }
}
