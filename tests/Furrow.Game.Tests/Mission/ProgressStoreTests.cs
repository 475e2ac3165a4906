using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Mission;

public class ProgressStoreTests
{
    [Fact]
    public void An_unlock_saved_by_one_run_is_read_by_the_next()
    {
        // The store makes its folder: the file is put in one not made yet.
        using var temp = new TempFolder("progress");
        string path = temp.File("furrow", "settings.json");
        var first = GameHost.Create(path);
        first.Engine.Settings.SetInt("LevelsUnlocked", 0);
        first.OpenMission(0);
        first.Step(1f / 60f);
        Furrow.Game.Mission.GameManager.instance!.LevelComplete();
        Furrow.Game.Mission.GameManager.instance.GamePlayUIFunc("Next");
        first.Step(1f / 60f);
        Assert.Equal(SceneNames.Menu, first.Engine.ActiveSceneName);
        // The menu saves the store when it opens; until its controller exists the test saves for it.
        first.Engine.Settings.Save();

        var second = GameHost.Create(path);

        Assert.Equal(1, second.Engine.Settings.GetInt("LevelsUnlocked"));
        Assert.Equal(1, second.Engine.Settings.GetInt("isnext"));
    }

    [Theory]
    [InlineData(5, "LevelsUnlocked", 6)]
    [InlineData(12, "LevelsUnlocked1", 13)]
    public void A_completion_is_on_disk_before_the_player_leaves_the_completion_panel(int level, string key, int unlocked)
    {
        // The store makes its folder: the file is put in one not made yet.
        using var temp = new TempFolder("progress");
        string path = temp.File("furrow", "settings.json");
        var game = GameHost.Create(path);
        game.Engine.Settings.SetInt(key, level);
        game.OpenMission(level);
        game.Step(1f / 60f);

        Furrow.Game.Mission.GameManager.instance!.LevelComplete();

        // Read by another launch while this one still shows the completion panel.
        var disk = Furrow.Platform.Settings.SettingsStore.Open(path, null);
        Assert.Equal(unlocked, disk.GetInt(key));
        Assert.True(Furrow.Game.Mission.GameManager.instance.LevelCompPanal.ActiveSelf);
    }
}
