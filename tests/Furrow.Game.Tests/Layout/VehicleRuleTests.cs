using System.Text.RegularExpressions;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.Layout;

/// <summary>
/// One rule of a shipped level changed so that the level would load and never complete, or fault at every work
/// area: the rules are checked against each other and against the vehicles, and such a file is refused naming it,
/// the entry and why.
/// </summary>
public sealed class VehicleRuleTests
{
    private static string Shipped(int level) => File.ReadAllText(Furrow.Testing.Shipped.LevelFile(level));

    /// <summary>The shipped file with one rule set to <paramref name="json"/> (or taken out when null).</summary>
    private static string WithRule(int level, string rule, string? json)
    {
        string text = Shipped(level);
        var existing = new Regex($"\"{rule}\"\\s*:\\s*(\\{{[^}}]*\\}}|\"[^\"]*\"|[^,}}\\s]+)\\s*,?");
        if (existing.IsMatch(text)) return existing.Replace(text, json is null ? "" : $"\"{rule}\": {json},", 1).Replace(",\n  }", "\n  }");
        Assert.NotNull(json);
        return text.Replace("\"rules\": {", $"\"rules\": {{ \"{rule}\": {json},");
    }

    public static TheoryData<int, string, string?, string, string> Broken => new()
    {
        // level, rule, its new value (null: taken out), entry named, words of the reason
        { 0, "equipmentSlot", "4", "rules.equipmentSlot", "the level's tool is the Plough, but slot 4 is the trolley hitch" },
        { 0, "equipmentSlot", "6", "rules.equipmentSlot", "carried in slot 0 or 1" },
        { 0, "equipmentSlot", "3", "rules.equipmentSlot", "slot 3 is the water tank" },
        { 2, "equipmentSlot", "7", "rules.equipmentSlot", "the level's tool is the Seeder" },
        { 3, "equipmentSlot", "5", "rules.equipmentSlot", "the level's tool is the WaterTank" },
        { 0, "tool", "\"Seeder\"", "rules.equipmentSlot", "slot 0 is the plough; it is carried in slot 2" },
        { 7, "tool", "\"WaterTank\"", "rules.equipmentSlot", "slot 1 is the cultivator; it is carried in slot 3" },
        { 2, "workEffect", "\"LowerEquipment\"", "rules.workEffect", "slot 2 is the seeder, which cannot be lowered" },
        { 3, "workEffect", "\"LowerEquipment\"", "rules.workEffect", "slot 3 is the water tank, which cannot be lowered" },
        { 4, "vehicle", "\"Tractor\"", "rules.vehicle", "played with the Harvester, not the Tractor" },
        { 10, "vehicle", "\"Bus\"", "rules.vehicle", "played with the Harvester, not the Bus" },
        { 15, "skipTrolley", "{ \"slot\": 2, \"load\": \"item4\" }", "rules.skipTrolley.slot", "a trolley goes on the trolley hitch, slot 4" },
        { 19, "vehicle", "\"Truck\"", "rules.vehicle", "a level with a bus stop is played with the Bus" },
        { 23, "vehicle", "\"Tractor\"", "rules.vehicle", "a level with a bus stop is played with the Bus" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_rule_the_vehicles_cannot_play_is_refused_naming_the_file_and_entry(int level, string rule, string? json, string entry, string reason)
    {
        string file = Path.GetFileName(Furrow.Testing.Shipped.LevelFile(level));

        var ex = Assert.Throws<LayoutException>(() => LevelFile.Parse(WithRule(level, rule, json), file));

        Assert.Equal((file, entry), (ex.File, ex.Entry));
        Assert.Contains(reason, ex.Problem);
    }

    [Theory]
    // Changes the vehicles can play: they stay accepted.
    [InlineData(1, "equipmentSlot", "0")]
    [InlineData(0, "vehicle", "\"Truck\"")]
    [InlineData(12, "equipmentSlot", "6")]
    [InlineData(14, "load", "\"item3\"")]
    [InlineData(0, "workEffect", "\"Water\"")]
    public void A_rule_the_vehicles_can_play_is_taken(int level, string rule, string json)
    {
        var layout = LevelFile.Parse(WithRule(level, rule, json), Path.GetFileName(Furrow.Testing.Shipped.LevelFile(level)));
        Assert.Equal(level, layout.Level);
    }
}
