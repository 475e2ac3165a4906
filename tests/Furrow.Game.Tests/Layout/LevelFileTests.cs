/*
 * Checks level files from two sides. The shipped ones are read from disk with LevelFile.Load, each
 * by its number, while short JSON texts go straight to LevelFile.Parse together with a file name
 * that need not exist. A text that cannot be used must end in a LayoutException, whose File, Entry
 * and Problem say where the trouble is and what it is. The constant Good is the valid text that
 * the file name and placement tests start from, and no test changes anything another one reads.
 */
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.Layout;

public class LevelFileTests
{
    /// <summary>
    /// xUnit wants each row as an object array, so each number is wrapped in one. Every shipped
    /// level then passes or fails as a case of its own.
    /// </summary>
    public static IEnumerable<object[]> AllLevels() => Shipped.LevelNumbers.Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_shipped_level_file_loads_and_names_its_own_level(int level)
    {
        // Load also compares the number in the file name with the one in the text, and the next
        // check ties both to the number asked for.
        var layout = LevelFile.Load(Shipped.LevelFile(level));
        Assert.Equal(level, layout.Level);
        Assert.Equal("Untagged", layout.Route[0].Tag);
        // The levels that start the player at a point of his own.
        Assert.Equal(level is 15 or 17 or 21 or 23, layout.PlayerStart is not null);
    }

    [Fact]
    public void No_two_levels_share_a_route()
    {
        // Each route becomes one string such as "Check@3,4;Finish@9,9", in route order. Only tags,
        // X and Z go in, so two routes that differ in nothing but another value, such as a size,
        // still count as the same.
        var routes = Shipped.LevelNumbers
            .Select(i => string.Join(";", LevelFile.Load(Shipped.LevelFile(i)).Route.Select(r => $"{r.Tag}@{r.At.X},{r.At.Z}")))
            .ToList();
        // Distinct drops repeats, so the two counts agree only when no string occurs twice.
        Assert.Equal(routes.Count, routes.Distinct().Count());
    }

    [Fact]
    public void The_shipped_world_file_loads()
    {
        var world = WorldFile.Load(Shipped.WorldFile);
        Assert.NotEmpty(world.Roads);
        // The count is fixed here, so adding or removing a piece in the yard of the world file
        // means changing this number too.
        Assert.Equal(18, world.EquipmentYard.Count);
    }

    /// <summary>
    /// The route has a MainPickUp checkpoint, so the text must keep its pickUpPoint: a row of the
    /// broken files below shows that the one without the other is refused. The spacing of "level":
    /// 3 matters as well, because a later test replaces exactly that text.
    /// </summary>
    private const string Good = """
        { "level": 3, "title": "t", "instruction": "do it", "rules": { "vehicle": "Tractor", "music": "L2" }, "start": [1, 2, 90],
          "pickUpPoint": [0, 0], "route": [ { "tag": "MainPickUp", "at": [5, 5] }, { "tag": "Work", "at": [9, 9] } ] }
        """;

    /// <summary>
    /// Several rows hold more than one fault, and the entry they expect fixes which is reported
    /// first. The row with level 30 has no rules and an empty route but names level; the one
    /// without a start also lacks rules but names start; the Boat row has an empty route but names
    /// rules.vehicle. Level, start, rules and route are therefore judged in that order. The
    /// workEffect rows use spellings that .NET enum parsing can accept, such as "3", "+3", " Water"
    /// or a list with a comma, so names have to be matched exactly instead.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [] }", "route", "at least one checkpoint")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Chek\", \"at\": [0,0] } ] }", "route[0].tag", "unknown tag \"Chek\"")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"route\": [ { \"tag\": \"Check\", \"at\": [0,0] } ] }", "start", "StartingPoint")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"equipmentSlt\": 2 }, \"start\": [0,0], \"route\": [ { \"tag\": \"Check\", \"at\": [0,0] } ] }", "rules.equipmentSlt", "unknown rule")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"MainPickUp\", \"at\": [0,0] } ] }", "pickUpPoint", "PP point")]
    [InlineData("{ \"level\": 30, \"title\": \"t\", \"instruction\": \"i\", \"start\": [0,0], \"route\": [] }", "level", "not a level number")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"start\": [0,\"x\"], \"route\": [] }", "start[1]", "expected a number")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Check\", \"at\": [0,0] } ], \"waiting\": [ { \"item\": 40, \"at\": [0,0] } ] }", "waiting[0].item", "not a waiting copy")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Check\", \"at\": [0,0] } ], \"hazards\": [ { \"kind\": \"People\", \"at\": [0,0], \"path\": [[1,1]] } ] }", "hazards[0].path", "at least two points")]
    [InlineData("{ \"level\": 3, \"title\": ", "line 1", "not valid JSON")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"music\": \"L2\" }, \"start\": [0,0], \"route\": [] }", "rules.vehicle", "which vehicle")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Boat\", \"music\": \"L2\" }, \"start\": [0,0], \"route\": [] }", "rules.vehicle", "unknown vehicle")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"equipmentSlot\": 9 }, \"start\": [0,0], \"route\": [] }", "rules.equipmentSlot", "not an equipment slot")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"equipmentSlot\": 4, \"load\": \"item9\" }, \"start\": [0,0], \"route\": [] }", "rules.load", "unknown load")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"tool\": \"Plough\" }, \"start\": [0,0], \"route\": [] }", "rules.field", "needs the field")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"field\": \"Field\", \"tileMaterial\": 2, \"tool\": \"Spade\" }, \"start\": [0,0], \"route\": [] }", "rules.tool", "unknown tool")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"workEffect\": \"LowerEquipment\" }, \"start\": [0,0], \"route\": [] }", "rules.workEffect", "equipment slot")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"workEffect\": \"LowerEquipment, Water\" }, \"start\": [0,0], \"route\": [] }", "rules.workEffect", "unknown workEffect \"LowerEquipment, Water\" (known: None, LowerEquipment, Water, Rotor)")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"workEffect\": \" Water\" }, \"start\": [0,0], \"route\": [] }", "rules.workEffect", "unknown workEffect")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"workEffect\": \"Water \" }, \"start\": [0,0], \"route\": [] }", "rules.workEffect", "unknown workEffect")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"workEffect\": \"3\" }, \"start\": [0,0], \"route\": [] }", "rules.workEffect", "unknown workEffect")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"workEffect\": \"+3\" }, \"start\": [0,0], \"route\": [] }", "rules.workEffect", "unknown workEffect")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"workEffect\": \"water\" }, \"start\": [0,0], \"route\": [] }", "rules.workEffect", "unknown workEffect")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"field\": \"Field, Field1\", \"tileMaterial\": 2 }, \"start\": [0,0], \"route\": [] }", "rules.field", "unknown field")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"field\": \"Field\", \"tileMaterial\": 2, \"tool\": \"Plough, Seeder\" }, \"start\": [0,0], \"route\": [] }", "rules.tool", "unknown tool")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0] } ], \"vehicle\": \"Bus\" }", "vehicle", "is a rule and goes inside \"rules\"")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0] } ], \"policeCheck\": true }", "policeCheck", "is a rule and goes inside \"rules\"")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0] } ], \"titel\": \"t2\" }", "titel", "unknown key (known: level, title, instruction, start, playerStart, rules, pickUpPoint, route, waiting, hazards, busStop, busRoute, cargo, par)")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0] } ], \"Title\": \"t2\" }", "Title", "unknown key")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0], \"sise\": [4, 4] } ] }", "route[0].sise", "unknown key (known: tag, at, size)")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0] } ], \"waiting\": [ { \"item\": 2, \"at\": [0,0], \"place\": [1,1] } ] }", "waiting[0].place", "unknown key (known: item, at)")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\" }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0] } ], \"hazards\": [ { \"kind\": \"Crate\", \"at\": [0,0], \"paths\": [[1,1],[2,2]] } ] }", "hazards[0].paths", "unknown key (known: kind, at, size, path)")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"skipTrolley\": { \"slot\": 4, \"load\": \"item2\", \"slots\": 5 } }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0] } ] }", "rules.skipTrolley.slots", "unknown key (known: slot, load)")]
    [InlineData("{ \"level\": 3, \"title\": \"t\", \"instruction\": \"i\", \"rules\": { \"vehicle\": \"Tractor\", \"music\": \"L1\", \"skipTrolley\": { \"slot\": 4, \"load\": \"item2\", \"trolley\": \"TrollyCorn\" } }, \"start\": [0,0], \"route\": [ { \"tag\": \"Finish\", \"at\": [0,0] } ] }", "rules.skipTrolley.trolley", "unknown key")]
    public void A_broken_level_file_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        // The name is only a label here: Parse works on the text it is given and opens no file. It
        // still has to fit the rows, since a numbered name is compared with the level inside.
        var ex = Assert.Throws<LayoutException>(() => LevelFile.Parse(json, "level-03.json"));
        Assert.Equal("level-03.json", ex.File);
        // Entry is compared whole, as a path from the top of the file with list positions counted
        // from zero: the second number of the start is "start[1]". Problem is matched by a part
        // only, so its wording may grow around that part.
        Assert.Equal(entry, ex.Entry);
        Assert.Contains(problem, ex.Problem);
        // The message has to open with the file name, so that it is enough by itself to find the
        // file.
        Assert.StartsWith("level-03.json: ", ex.Message);
    }

    /// <summary>
    /// Numbers are compared as numbers, not as text: 05 matches 5, while level-7.json with 70 and
    /// level-100.json with 10 are refused although one number begins with the other. A name without
    /// plain digits after "level-", such as level-+5.json or my-level.json, makes no promise, so
    /// whatever level it holds is accepted.
    /// </summary>
    [Theory]
    // file name, the "level" it holds, whether it is refused
    [InlineData("level-05.json", 5, false)]
    [InlineData("level-05.json", 6, true)]
    [InlineData("level-100.json", 100, false)]
    [InlineData("level-100.json", 10, true)]
    [InlineData("level-7.json", 70, true)]
    [InlineData("level-+5.json", 6, false)]
    [InlineData("my-level.json", 6, false)]
    public void A_level_file_named_by_number_holds_that_level(string file, int level, bool refused)
    {
        // Replace returns the text unchanged when it finds nothing, so if the spacing in Good
        // changed, every row would quietly parse level 3.
        string json = Good.Replace("\"level\": 3", $"\"level\": {level}");
        // Record.Exception gives null when nothing is thrown, which lets accepted and refused rows
        // share one call.
        var ex = Record.Exception(() => LevelFile.Parse(json, file));
        if (!refused)
        {
            Assert.Null(ex);
            return;
        }
        // IsType takes exactly this type, so a failure of another kind, such as a JSON error that
        // was let through, does not pass as a refusal.
        var refusal = Assert.IsType<LayoutException>(ex);
        Assert.Equal("level", refusal.Entry);
        // The entry "level" is also named for a number that is no level at all, so the words of
        // the reason are needed to tell that the file name was the cause.
        Assert.Contains("holds level", refusal.Problem);
    }

    [Fact]
    public void A_good_file_reads_its_placements()
    {
        var layout = LevelFile.Parse(Good, "level-03.json");
        // The three numbers of "start" arrive in the order they are written: [1, 2, 90] becomes
        // Placement(1, 2, 90). The comparison is by value, since the expected placement is a new
        // one.
        Assert.Equal(new Placement(1, 2, 90), layout.Start);
        Assert.Equal("MainPickUp", layout.Route[0].Tag);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        // The folder is absent as well as the file, so the plain .NET error would be a
        // DirectoryNotFoundException. Load has to turn it into a LayoutException, and File then
        // holds the bare name without the folders before it.
        var ex = Assert.Throws<LayoutException>(() => LevelFile.Load(Path.Combine(Path.GetTempPath(), "no-such-dir", "level-07.json")));
        Assert.Equal("level-07.json", ex.File);
    }
}
