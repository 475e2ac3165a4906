using Furrow.Game.Frontend;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The menu tells the player once a launch when the progress file was damaged or cannot be used.</summary>
public sealed class ProgressNoticeTests : IDisposable
{
    private readonly TempFolder _dir = new("notice");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Searches the active scene on each call, because going back to the menu loads that scene
    /// again and an earlier result would belong to the old one.
    /// </summary>
    private static ProgressNotice Notice(GameHost game) =>
        game.Engine.ActiveScene!.AllComponents.OfType<ProgressNotice>().Single();

    [Theory]
    // what is at the settings path, start of the notice ("" for none)
    [InlineData("{ \"LevelsUnlocked\": 4, \"LevelsUnlocked1\": \"x\" }", "Your progress file was damaged; a copy was kept at ")]
    [InlineData("not json at all", "Your progress file was damaged; a copy was kept at ")]
    [InlineData("{ \"LevelsUnlocked\": 4 }", "")]
    [InlineData(null, "")]
    public void The_menu_shows_the_notice_once_until_it_is_dismissed(string? content, string notice)
    {
        string path = Path.Combine(_dir.Path, "settings.json");
        if (content is not null) File.WriteAllText(path, content);

        var game = GameHost.Create(path);
        game.Step(1f / 60f);

        var shown = Notice(game);
        Assert.Equal(notice != "", shown.Box.ActiveSelf);
        if (notice == "") return;
        Assert.StartsWith(notice, shown.Message.Text);
        Assert.Contains(game.Engine.Settings.DamagedCopy!, shown.Message.Text);
        Assert.True(File.Exists(game.Engine.Settings.DamagedCopy));
        // Trouble with the progress stays over every page until OK.
        game.Engine.Ui.Click(MenuFixture.ButtonIn(MainMenuManager._instance!.MainCanvas, "Play"));
        game.Step(1f / 60f);
        Assert.True(shown.Box.ActiveSelf, "the progress trouble went before the player pressed OK");

        shown.Dismiss();
        Assert.False(shown.Box.ActiveSelf);
        // Back at the menu after a mission: told already.
        game.OpenMission(0);
        game.Step(1f / 60f);
        game.Engine.LoadSceneNow(SceneNames.Menu);
        game.Step(1f / 60f);
        Assert.False(Notice(game).Box.ActiveSelf);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_told_as_progress_kept_in_memory()
    {
        string path = Path.Combine(_dir.Path, "settings.json");
        Directory.CreateDirectory(path);

        var game = GameHost.Create(path);
        game.Step(1f / 60f);

        var shown = Notice(game);
        Assert.True(shown.Box.ActiveSelf);
        Assert.Contains("memory only", shown.Message.Text);
        Assert.Contains(path, shown.Message.Text);
    }
}
