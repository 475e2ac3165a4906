/*
 * Takes content that loads, makes one change to it and checks that it is refused with the right
 * file, entry and reason. The start is either a shipped file or the small BusLevel text. Most
 * changes are find-and-replace rows in Changes, run through Replace and Parse. The tests at the
 * end deal with what is judged by size or kind: a list with too many entries, a file that is too
 * large, and a device, where the last two need a real path in the temporary folder.
 */
using System.Text;
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.Layout;

/// <summary>Shipped files changed the ways that make a level unplayable: each is refused with the file, entry and reason.</summary>
public sealed class UnplayableContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so the cases that
    /// use the name level-19.json never meet in one folder.
    /// </summary>
    private readonly TempFolder _dir = new("unplayable");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// This method hides the Shipped class of the same name, so the class has to be written with
    /// its namespace here.
    /// </summary>
    private static string Shipped(string file) => File.ReadAllText(Path.Combine(Furrow.Testing.Shipped.Levels, file));

    /// <summary>A small bus level that can be played: its route leads to the bus stop, from which the bus drives on.</summary>
    private const string BusLevel = """
        { "level": 19, "title": "t", "instruction": "drive", "rules": { "vehicle": "Bus", "policeCheck": true, "music": "L2" }, "start": [-12, -40, -90],
          "route": [ { "tag": "Untagged", "at": [-12, -36] }, { "tag": "Check", "at": [-30, -40, -90] }, { "tag": "Untagged", "at": [120, 40] } ],
          "waiting": [ { "item": 15, "at": [-80, 12, 63] } ],
          "busStop": [120, 40, 0], "busRoute": [[120, 50], [135, 50], [150, 50]] }
        """;

    /// <summary>
    /// Changes the first match only, so the rest of a shipped file stays as it is. A text that is
    /// not found fails at once, because an unchanged file would otherwise fail later with a
    /// misleading result.
    /// </summary>
    private static string Replace(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{find}' is not in the file");
        return text[..at] + replace + text[(at + find.Length)..];
    }

    /// <summary>
    /// Where an entry is put in front of an equal one, the one already there becomes the second and
    /// is the one named: the added waiting item is waiting[0], so waiting[1] is refused as its
    /// repeat. Taking out busStop names "route" and not "busStop", because what fails is that the
    /// route can no longer be completed.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Changes => new()
    {
        // file ("" for the small bus level), what to replace, with what, entry named, words of the reason
        { "", "\"start\": [-12, -40, -90]", "\"start\": [100000, -40, -90]", "start", "outside the world" },
        { "", "\"start\": [-12, -40, -90]", "\"start\": [-12, 221, -90]", "start", "outside the world" },
        { "", "\"busRoute\": [[120, 50]", "\"busRoute\": [[120, -5000]", "busRoute[0]", "outside the world" },
        { "", "\"policeCheck\": true,", "\"policeCheck\": true, \"policeCheck\": false,", "rules.policeCheck", "given twice" },
        { "", "{ \"tag\": \"Check\",", "{ \"tag\": \"Check\", \"tag\": \"Finish\",", "route[1].tag", "given twice in route[1]" },
        { "", "\"busStop\": [120, 40, 0],", "", "route", "cannot be completed" },
        { "", "\"waiting\": [", "\"waiting\": [ { \"item\": 15, \"at\": [-80, 12, 63] },", "waiting[1]", "repeats waiting[0]" },
        { "", "\"busRoute\": [[120, 50],", "\"busRoute\": [[120, 50], [120, 50],", "busRoute[1]", "repeats busRoute[0]" },
        { "world.json", "\"trees\": [", "\"trees\": [[5, 5], [5, 5],", "trees[1]", "repeats trees[0]" },
        { "level-19.json", "\"title\": \"Bus back in service\",", "\"title\": \"Bus back in service\", \"policeCheck\": false,", "policeCheck", "goes inside \"rules\"" },
        { "level-19.json", "\"par\": { \"gold\": 180,", "\"par\": { \"platinum\": 150, \"gold\": 180,", "par.platinum", "unknown key" },
        { "level-15.json", "\"skipTrolley\": { \"slot\": 4,", "\"skipTrolley\": { \"slot\": 4, \"trolley\": \"TrollyCorn\",", "rules.skipTrolley.trolley", "unknown key" },
        { "world.json", "\"trees\": [", "\"trees\": [[5, -52000],", "trees[0]", "outside the world" },
        { "world.json", "\"structures\": [", "\"structures\": [ { \"kind\": \"shed\", \"at\": [0, 0], \"size\": [1200, 10] },", "structures[0].size", "larger than the world" },
    };

    [Fact]
    public void The_small_bus_level_itself_loads()
    {
        // Shows that the unchanged text is accepted, so a refusal in the other tests comes from
        // the change made to it.
        Assert.NotNull(LevelFile.Parse(BusLevel, "level-19.json").BusStop);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_file_is_refused_naming_the_entry(string file, string find, string replace, string entry, string reason)
    {
        string text = Replace(file == "" ? BusLevel : Shipped(file), find, replace);

        // The small level is parsed as level-19.json because a numbered file name must match the
        // level inside, which is 19.
        var ex = Assert.Throws<LayoutException>(() => Parse(file == "" ? "level-19.json" : file, text));

        Assert.Equal(file == "" ? "level-19.json" : file, ex.File);
        Assert.Equal(entry, ex.Entry);
        Assert.Contains(reason, ex.Problem);
    }

    [Fact]
    public void The_shipped_bus_level_without_its_bus_stop_is_refused()
    {
        // Takes out the key, its flat list and the comma after it, so that the text stays valid
        // JSON. If nothing matched, the level would load and the check below would fail.
        string text = System.Text.RegularExpressions.Regex.Replace(Shipped("level-19.json"), "\"busStop\"\\s*:\\s*\\[[^\\]]*\\],?", "");

        var ex = Assert.Throws<LayoutException>(() => LevelFile.Parse(text, "level-19.json"));

        Assert.Equal("route", ex.Entry);
        Assert.Contains("cannot be completed", ex.Problem);
    }

    [Fact]
    public void A_list_repeated_thousands_of_times_is_refused_by_its_length()
    {
        var hazards = new StringBuilder("\"hazards\": [");
        // One entry more than the limit. The positions run along rows of 200, so entry 201 is at
        // [1, 1] and no two are equal; otherwise the list could be refused for a repeat instead of
        // its length.
        for (int i = 0; i < ContentChecks.MaxListEntries + 1; i++)
            hazards.Append(i == 0 ? "" : ",").Append($"{{ \"kind\": \"Crate\", \"at\": [{i % 200}, {i / 200}] }}");
        // The added text closes the hazards and then writes the replaced start of "waiting" again,
        // so the rest of the level still fits on.
        string text = Replace(BusLevel, "\"waiting\": [", hazards + "], \"waiting\": [");

        var ex = Assert.Throws<LayoutException>(() => LevelFile.Parse(text, "level-19.json"));

        Assert.Equal("hazards", ex.Entry);
        Assert.Contains($"{ContentChecks.MaxListEntries + 1} entries", ex.Problem);
    }

    [Fact]
    public void A_file_of_megabytes_is_refused_unread()
    {
        string path = Path.Combine(_dir.Path, "level-19.json");
        // SetLength gives the file its size without any text being written, and the block closes
        // it before Load opens it. One byte over the limit is enough.
        using (var fs = File.Create(path)) fs.SetLength(ContentChecks.MaxFileBytes + 1);

        var ex = Assert.Throws<LayoutException>(() => LevelFile.Load(path));

        // There is no key to name when the text is not read, so the entry is the word "file".
        Assert.Equal(("level-19.json", "file"), (ex.File, ex.Entry));
        Assert.Contains("larger than", ex.Problem);
    }

    [Fact]
    public void A_device_in_place_of_a_level_file_is_refused_unread()
    {
        // Windows has no /dev/zero, so the case ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(_dir.Path, "level-19.json");
        // The link has an ordinary level name, so only what it leads to can give it away. Reading
        // /dev/zero never reaches an end, so the refusal has to come before the content is read.
        File.CreateSymbolicLink(path, "/dev/zero");

        var ex = Assert.Throws<LayoutException>(() => LevelFile.Load(path));

        Assert.Contains("device or a pipe", ex.Problem);
    }

    /// <summary>
    /// The world and level parsers return different types, so object covers both; the caller only
    /// needs the exception.
    /// </summary>
    private static object Parse(string file, string text) =>
        file == "world.json" ? WorldFile.Parse(text, file) : LevelFile.Parse(text, file);
}
