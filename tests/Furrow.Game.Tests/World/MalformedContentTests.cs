using Furrow.Game.Scenes.Layout;
using Furrow.Game.Tests.Mission;

namespace Furrow.Game.Tests.World;

/// <summary>Points the whole process's content folder at a broken copy, so nothing else may run meanwhile.</summary>
[Collection(ProcessWide.Name)]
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

        var ex = Assert.Throws<LayoutException>(() => MissionRun.Open(file == "world.json" ? 0 : int.Parse(file[6..8])));
        Assert.Equal(file, ex.File);
        Assert.Equal(entry, ex.Entry);
        Assert.Contains(file, ex.Message);
    }
}
