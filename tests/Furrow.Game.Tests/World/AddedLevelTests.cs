using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.World;

/// <summary>A level is added by adding its file: nothing else in the game needs to know of it.</summary>
public class AddedLevelTests
{
    [Theory]
    // the file the new level starts from, what it changes in that file's rules
    [InlineData("level-03.json", "\"music\": \"L1\"", "\"music\": \"L2\"")]
    [InlineData("level-14.json", "\"vehicle\": \"Tractor\"", "\"vehicle\": \"Truck\"")]
    public void A_new_level_file_is_a_new_level_that_plays_to_completion(string from, string find, string replace)
    {
        using var content = new ContentCopy();
        int added = ContentPaths.LevelCount(content.Root);
        string text = File.ReadAllText(content.Level(int.Parse(from[6..8])));
        int at = text.IndexOf("\"level\": ", StringComparison.Ordinal);
        int end = text.IndexOf(',', at);
        text = text[..at] + $"\"level\": {added}" + text[end..];
        Assert.Contains(find, text);
        text = text.Replace(find, replace, StringComparison.Ordinal);
        File.WriteAllText(content.Level(added), text);

        Assert.Equal(added + 1, ContentPaths.LevelCount(content.Root));
        var game = GameHost.CreateWith(SettingsStore.InMemory(), contentRoot: content.Root);
        game.OpenMission(added);
        var result = Furrow.Game.Autopilot.Autopilot.For(game).Run(added);
        Assert.True(result.Completed, result.ToString());
        Assert.Equal(0, game.Engine.FaultCount);
    }
}
