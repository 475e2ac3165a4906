/*
 * Checks the `par` block of a level file from two sides. One test loads each shipped level through
 * LevelFile.Load and demands times that rise from gold to bronze and leave room in the countdown.
 * The others feed LevelFile.Parse small levels built in memory: a broken block must raise a
 * LayoutException that names the entry, and a missing block must load with Par null.
 */
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.Records;

public class ParTimeFileTests
{
    /// <summary>The countdown every level starts from: 10 minutes 30 seconds.</summary>
    private const float Countdown = 630f;

    public static IEnumerable<object[]> AllLevels() => Shipped.LevelNumbers.Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_shipped_level_has_par_times_well_inside_the_countdown(int level)
    {
        var par = LevelFile.Load(Shipped.LevelFile(level)).Par;
        Assert.NotNull(par);
        Assert.True(par.Gold < par.Silver && par.Silver < par.Bronze);
        // The limit works out at 0.7 * 630 = 441 seconds, so a bronze run still has at least 189
        // seconds on the clock.
        Assert.True(par.Bronze <= 0.7f * Countdown, $"bronze {par.Bronze} s leaves too little of the countdown");
    }

    /// <summary>
    /// The argument is pasted in as raw JSON, so a case can pass an array or a misspelt key as well
    /// as wrong numbers.
    /// </summary>
    private static string With(string par) =>
        $$"""{ "level": 3, "title": "t", "par": {{par}}, "instruction": "i", "rules": { "vehicle": "Tractor", "music": "L2" }, "start": [0,0], "route": [ { "tag": "Check", "at": [0,0] }, { "tag": "Finish", "at": [9,9] } ] }""";

    /// <summary>
    /// Equal times are refused like falling ones, and the last row shows that keys are
    /// case-sensitive: `Gold` is unknown even beside a good `gold`.
    /// </summary>
    [Theory]
    [InlineData("{ \"gold\": 100, \"silver\": 90, \"bronze\": 200 }", "par", "grow from gold to bronze")]
    [InlineData("{ \"gold\": 100, \"silver\": 100, \"bronze\": 200 }", "par", "grow from gold to bronze")]
    [InlineData("{ \"gold\": 0, \"silver\": 90, \"bronze\": 200 }", "par.gold", "more than 0")]
    [InlineData("{ \"gold\": 100, \"bronze\": 200 }", "par", "missing \"silver\"")]
    [InlineData("{ \"gold\": 100, \"silver\": \"soon\", \"bronze\": 200 }", "par.silver", "expected a number")]
    [InlineData("[100, 150, 200]", "par", "expected an object")]
    [InlineData("{ \"gold\": 100, \"silver\": 150, \"bronze\": 200, \"platinum\": 80 }", "par.platinum", "unknown key (known: gold, silver, bronze)")]
    [InlineData("{ \"Gold\": 100, \"gold\": 100, \"silver\": 150, \"bronze\": 200 }", "par.Gold", "unknown key")]
    public void Broken_par_times_are_refused_naming_the_entry(string par, string entry, string problem)
    {
        var ex = Assert.Throws<LayoutException>(() => LevelFile.Parse(With(par), "level-03.json"));
        Assert.Equal(entry, ex.Entry);
        Assert.Contains(problem, ex.Problem);
    }

    [Fact]
    public void A_level_without_par_times_loads_and_earns_no_medals()
    {
        var layout = LevelFile.Parse("""{ "level": 3, "title": "t", "instruction": "i", "rules": { "vehicle": "Tractor", "music": "L2" }, "start": [0,0], "route": [ { "tag": "Finish", "at": [0,0] } ] }""", "level-03.json");
        Assert.Null(layout.Par);
    }
}
