/*
 * Checks the modes that group levels in the menu: which levels, keys and paints each one has, and
 * which files are refused. The shipped modes are read through Shipped.Modes, while broken ones are
 * built by placing a second mode after the valid Farm and parsing the result. The last test makes
 * a LevelMode directly, without a file, to check how ProgressKeys moves the unlock key.
 */
using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.Layout;

public class ModesFileTests
{
    [Fact]
    public void The_shipped_modes_keep_the_keys_and_levels_saved_games_rely_on()
    {
        var modes = Shipped.Modes;
        // The order of the modes counts too, as the sequences are compared item by item. A renamed
        // key here would leave the progress stored under the old name unread.
        Assert.Equal(
            new[] { ("F1", 0, 11, "LevelsUnlocked", "isnext"), ("C1", 12, 23, "LevelsUnlocked1", "isnext1") },
            modes.All.Select(m => (m.Command, m.First, m.Last, m.UnlockKey, m.ReturnFlag)));
        // First and Last alone would not show a gap, so each list is compared with twelve
        // consecutive numbers: 12 to 23 for the second mode.
        Assert.All(modes.All, m => Assert.Equal(Enumerable.Range(m.First, 12), m.Levels));
        // Every shipped level has its button in a mode.
        Assert.Equal(Shipped.LevelNumbers, modes.Levels());
    }

    [Theory]
    // the paints of the first mode: levels 4 and 10 keep the current paint; the second mode cycles the five
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, -1)]
    [InlineData(5, 4)]
    [InlineData(10, -1)]
    [InlineData(11, 4)]
    [InlineData(12, 0)]
    [InlineData(17, 0)]
    [InlineData(21, 4)]
    [InlineData(23, 1)]
    public void A_level_takes_its_body_paint_from_its_place_in_its_mode(int level, int paint)
    {
        // The place within the mode decides, not the level number: level 23 is at place 11 of the
        // second mode, and 11 % 5 gives paint 1.
        var modes = Shipped.Modes;
        Assert.Equal(paint, modes.ModeOf(level)!.PaintOf(level));
    }

    /// <summary>
    /// Takes levels 0 to 2, the command F1 and the key LevelsUnlocked, which the rows below use
    /// again to cause a clash.
    /// </summary>
    private const string Farm = """{ "name": "Farming", "command": "F1", "levels": [0, 1, 2], "unlockKey": "LevelsUnlocked", "returnFlag": "isnext", "paints": [0] }""";

    [Theory]
    // the second mode, the entry named in the refusal, a word of the reason
    [InlineData("""{ "name": "T", "command": "C1", "levels": [3, 2], "unlockKey": "K", "returnFlag": "R", "paints": [0] }""", "modes[1].levels[1]", "rising")]
    [InlineData("""{ "name": "T", "command": "C1", "levels": [2, 3], "unlockKey": "K", "returnFlag": "R", "paints": [0] }""", "modes[1].levels[0]", "Farming")]
    [InlineData("""{ "name": "T", "command": "C1", "levels": [3, 9], "unlockKey": "K", "returnFlag": "R", "paints": [0] }""", "modes[1].levels[1]", "level-09.json")]
    [InlineData("""{ "name": "T", "command": "F1", "levels": [3], "unlockKey": "K", "returnFlag": "R", "paints": [0] }""", "modes[1].command", "another mode")]
    [InlineData("""{ "name": "T", "command": "C1", "levels": [3], "unlockKey": "LevelsUnlocked", "returnFlag": "R", "paints": [0] }""", "modes[1].unlockKey", "taken")]
    [InlineData("""{ "name": "T", "command": "C1", "levels": [3], "unlockKey": "K", "returnFlag": "isnext2", "paints": [0] }""", "modes[1].returnFlag", "progress key")]
    [InlineData("""{ "name": "T", "command": "C1", "levels": [], "unlockKey": "K", "returnFlag": "R", "paints": [0] }""", "modes[1].levels", "at least one")]
    [InlineData("""{ "name": "T", "command": "C1", "levels": [3], "unlockKey": "K", "returnFlag": "R", "paints": [-1] }""", "modes[1].paints[0]", "paint")]
    [InlineData("""{ "name": "T", "command": "C1", "levels": [3], "unlockKey": "K", "returnFlag": "R", "paints": [0], "colour": "orange" }""", "modes[1].colour", "#rrggbb")]
    [InlineData("""{ "name": "T", "command": "C1", "level": [3], "unlockKey": "K", "returnFlag": "R", "paints": [0] }""", "modes[1].level", "unknown")]
    public void A_mode_that_cannot_work_is_refused_naming_its_entry(string second, string entry, string reason)
    {
        // Farm is modes[0], so the faults are at modes[1]. A count of 6 allows levels 0 to 5,
        // which is why level 9 is refused.
        var ex = Assert.Throws<LayoutException>(() => ModesFile.Parse($$"""{ "modes": [{{Farm}}, {{second}}] }""", "modes.json", levelCount: 6));
        Assert.Equal(("modes.json", entry), (ex.File, ex.Entry));
        Assert.Contains(reason, ex.Problem);
    }

    [Theory]
    // unlock key before, the level completed, after (null: stays); a mode of levels that are not consecutive
    [InlineData(2, 2, 5)]
    [InlineData(5, 5, 9)]
    [InlineData(9, 9, null)]
    [InlineData(5, 2, null)]
    [InlineData(2, 9, 9)]
    [InlineData(2, 4, null)]
    public void A_completion_opens_the_next_level_of_its_mode(int before, int level, int? after)
    {
        // From 2, completing 2 gives 5, the next in the list and not 3. Completing 2 again at 5
        // changes nothing, because the key never goes down in these rows. The last level has no
        // next, so completing 9 from 2 gives 9 itself, and level 4 is not in the mode.
        var mode = new LevelMode { Name = "M", Command = "M", Levels = new[] { 2, 5, 9 }, UnlockKey = "K", ReturnFlag = "R", Paints = new int?[] { 0 } };
        Assert.Equal(after, ProgressKeys.UnlockedAfter(mode, level, before));
    }
}
