using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;

namespace Furrow.Game.Tests.World;

/// <summary>A level is added by adding its file: nothing else in the game needs to know of it.</summary>
[Collection(ProcessWide.Name)]
public class AddedLevelTests
{
    [Theory]
    // the file the new level starts from, what it changes in that file's rules
    [InlineData("level-03.json", "\"music\": \"L2\"", "\"music\": \"L1\"")]
    [InlineData("level-14.json", "\"vehicle\": \"Tractor\"", "\"vehicle\": \"Truck\"")]
    public void A_new_level_file_is_a_new_level_that_plays_to_completion(string from, string find, string replace)
    {
        string saved = ContentPaths.Root;
        string tmp = Directory.CreateTempSubdirectory("furrow-content").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(tmp, "levels"));
            foreach (var f in Directory.GetFiles(ContentPaths.Levels))
                File.Copy(f, Path.Combine(tmp, "levels", Path.GetFileName(f)));
            int added = ContentPaths.LevelCount();
            string text = File.ReadAllText(Path.Combine(tmp, "levels", from));
            int at = text.IndexOf("\"level\": ", StringComparison.Ordinal);
            int end = text.IndexOf(',', at);
            text = text[..at] + $"\"level\": {added}" + text[end..];
            Assert.Contains(find, text);
            text = text.Replace(find, replace, StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(tmp, "levels", $"level-{added:00}.json"), text);
            ContentPaths.Root = tmp;

            Assert.Equal(added + 1, ContentPaths.LevelCount());
            var game = GameHost.CreateWith(SettingsStore.InMemory());
            game.OpenMission(added);
            var world = WorldFile.Load(ContentPaths.WorldFile);
            var result = new Furrow.Game.Autopilot.Autopilot(game.Engine, world).Run(added);
            Assert.True(result.Completed, result.ToString());
            Assert.Equal(0, game.Engine.FaultCount);
        }
        finally
        {
            ContentPaths.Root = saved;
            Directory.Delete(tmp, recursive: true);
        }
    }
}
