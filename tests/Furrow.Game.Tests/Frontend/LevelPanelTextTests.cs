/*
 * Finds each shipped level's "Sel" preview in an opened menu and compares its Task and MedalTimes
 * labels with the level file, which is loaded separately here, so panel text that differs from the
 * file fails.
 */
using Furrow.Game.Records;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

/// <summary>What the chosen-level panel says of each level against what its file, and so its mission, says.</summary>
public sealed class LevelPanelTextTests
{
    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void The_level_panel_gives_the_missions_own_task_and_its_medal_times(int level)
    {
        var file = LevelFile.Load(Shipped.LevelFile(level));
        var f = MenuFixture.Open();
        var preview = f.Engine.ActiveScene!.Objects.Single(o => o.Name == "Sel" + level);
        Assert.Equal(file.Instruction, preview.FindChild("Task")!.Require<Label>().Text);
        var medals = preview.FindChild("MedalTimes")!.Require<Label>().Text;
        var par = file.Par!;
        // RecordTimes.Clock formats the seconds, so the label must use that same form.
        foreach (var (name, seconds) in new[] { ("Gold", par.Gold), ("Silver", par.Silver), ("Bronze", par.Bronze) })
            Assert.Contains($"{name} {RecordTimes.Clock(seconds)}", medals);
    }
}
