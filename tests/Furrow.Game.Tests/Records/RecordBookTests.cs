/*
 * Exercises RecordBook through its public calls: open a book, record completions and failures,
 * save, then open a second book on the same path to see what reached the disk. The first tests fix
 * the rules for bests, medals and counts, mostly on books held in memory. The later ones put
 * damaged, linked, locked or unwritable files in the way and check what survives, what is logged
 * and which files remain in the folder. Each test that touches the disk works in its own
 * TempFolder, and the `corrupt-*` copies are searched for there.
 */
using System.Numerics;
using Furrow.Game.Records;
using Furrow.Platform.Services;

namespace Furrow.Game.Tests.Records;

public class RecordBookTests
{
    /// <summary>
    /// With these pars a run of up to 100 s is gold, up to 150 s silver and up to 200 s bronze, so
    /// the medal expected in each test follows from the seconds passed to Complete.
    /// </summary>
    private static readonly ParTimes Par = new(100f, 150f, 200f);

    /// <summary>
    /// Builds a straight path that moves 1.5 along x per sample. Tests give each run a different
    /// sample count, so Ghost.Count alone tells whose ghost was kept.
    /// </summary>
    private static GhostPath Line(int samples)
    {
        var path = new GhostPath();
        for (int i = 0; i < samples; i++) path.Add(new Vector3(i * 1.5f, 0.25f, -3f), 90f);
        return path;
    }

    [Fact]
    public void A_completion_writes_the_record_and_the_next_launch_reads_it()
    {
        using var dir = new TempFolder();
        var book = RecordBook.Open(dir.File("records.json"), null);
        // 123.4 s lies between the gold and silver pars, hence Silver below. It is the level's
        // first completion, so it is a new best with no previous one to compare with.
        var outcome = book.Complete(7, 123.4f, new[] { 10.5f, 40.25f, 99f }, Line(30), Par);
        book.Save();

        Assert.Equal(Medal.Silver, outcome.Medal);
        Assert.True(outcome.NewBest);
        Assert.Null(outcome.PreviousBest);

        // A second book on the same path holds nothing from the first in memory, so these values
        // can only have come from the file.
        var again = RecordBook.Open(dir.File("records.json"), null).Level(7);
        Assert.Equal(123.4f, again.BestSeconds);
        Assert.Equal(new[] { 10.5f, 40.25f, 99f }, again.BestSplits);
        Assert.Equal(Medal.Silver, again.Medal);
        Assert.Equal(1, again.Completions);
        Assert.Equal(30, again.Ghost!.Count);
        // Index 29 is the last of 30 samples: 29 * 1.5 = 43.5.
        Assert.Equal(new Vector3(43.5f, 0.25f, -3f), again.Ghost.PositionAt(29));
    }

    /// <summary>
    /// The outcome describes the run just finished, the record describes the best. The 160 s run
    /// reports Bronze and 160 - 95 = 65 s behind, while the record keeps 95 s, Gold and the first
    /// run's splits and ghost. Only the completion count moves on.
    /// </summary>
    [Fact]
    public void A_slower_completion_keeps_the_best_its_splits_and_its_ghost()
    {
        var book = RecordBook.InMemory();
        book.Complete(2, 95f, new[] { 20f }, Line(10), Par);
        var slower = book.Complete(2, 160f, new[] { 30f }, Line(50), Par);

        var record = book.Level(2);
        Assert.False(slower.NewBest);
        Assert.Equal(95f, slower.PreviousBest);
        Assert.Equal(65f, slower.Difference);
        Assert.Equal(Medal.Bronze, slower.Medal);
        Assert.Equal(95f, record.BestSeconds);
        Assert.Equal(new[] { 20f }, record.BestSplits);
        Assert.Equal(10, record.Ghost!.Count);
        Assert.Equal(Medal.Gold, record.Medal);
        Assert.Equal(2, record.Completions);
    }

    [Fact]
    public void A_faster_completion_replaces_the_best_and_says_by_how_much()
    {
        var book = RecordBook.InMemory();
        book.Complete(2, 160f, new[] { 30f }, Line(50), Par);
        var faster = book.Complete(2, 120f, new[] { 21f }, null, Par);

        Assert.True(faster.NewBest);
        // Difference is the new time minus the old best, 120 - 160 = -40, so a negative value
        // means faster.
        Assert.Equal(-40f, faster.Difference);
        Assert.Equal(120f, book.Level(2).BestSeconds);
        Assert.Equal(new[] { 21f }, book.Level(2).BestSplits);
        // The ghost belongs to the best run: a best without one drops the slower run's.
        Assert.Null(book.Level(2).Ghost);
        Assert.Equal(Medal.Silver, book.Level(2).Medal);
    }

    /// <summary>
    /// Each par is inclusive: 100 s is still gold and 100.05 s is silver. Zero counts as gold, but
    /// a negative time or NaN earns nothing, so a check for "at most gold" alone would not be
    /// enough for -1.
    /// </summary>
    [Theory]
    [InlineData(0f, Medal.Gold)]
    [InlineData(99.9f, Medal.Gold)]
    [InlineData(100f, Medal.Gold)]
    [InlineData(100.05f, Medal.Silver)]
    [InlineData(150f, Medal.Silver)]
    [InlineData(150.1f, Medal.Bronze)]
    [InlineData(200f, Medal.Bronze)]
    [InlineData(200.1f, Medal.None)]
    [InlineData(630f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    [InlineData(-1f, Medal.None)]
    public void A_completion_earns_the_best_medal_whose_time_it_is_within(float seconds, Medal medal) =>
        Assert.Equal(medal, Par.MedalFor(seconds));

    [Fact]
    public void Medals_and_counts_add_up_per_mode()
    {
        var book = RecordBook.InMemory();
        book.Complete(0, 90f, Array.Empty<float>(), null, Par);   // gold
        book.Complete(3, 140f, Array.Empty<float>(), null, Par);  // silver
        book.Complete(11, 300f, Array.Empty<float>(), null, Par); // none
        book.Complete(12, 190f, Array.Empty<float>(), null, Par); // bronze
        book.Fail(5, FailureKinds.Cow);

        // The second argument is a count of levels, not an end: (0, 12) covers levels 0 to 11 and
        // (12, 12) starts at level 12. Gold and silver give 5 together, level 11 adds nothing, and
        // the bronze on level 12 gives 1 in the second range.
        Assert.Equal(5, book.MedalPoints(0, 12));
        Assert.Equal(1, book.MedalPoints(12, 12));
        // Level 11 counts as completed although it earned no medal; level 5 was only failed and
        // does not.
        Assert.Equal(4, book.LevelsCompleted);
        Assert.Equal(1, book.Level(5).Failures);
        Assert.Equal(1, book.Diary.FailuresOf(FailureKinds.Cow));
    }

    /// <summary>
    /// An intact entry without outer braces, so that it can be spliced into the `levels` object
    /// ahead of the damaged one.
    /// </summary>
    private const string GoodLevel = """
        "0": { "best": 131.5, "medal": "gold", "completions": 2, "failures": 1, "splits": [12.5, 60] }
        """;

    /// <summary>Level 3's entry, what the log names, and what of level 3 is kept: best (or null), medal, completions.</summary>
    public static TheoryData<string, string, float?, Medal, int> DamagedFields => new()
    {
        { "\"3\": { \"best\": \"fast\", \"completions\": 1 }", "\"best\" is not a time", null, Medal.None, 1 },
        { "\"3\": { \"best\": -4, \"completions\": 1 }", "\"best\" is not a time", null, Medal.None, 1 },
        { "\"3\": { \"best\": 0, \"completions\": 1 }", "quicker than the level can be done", null, Medal.None, 1 },
        { "\"3\": { \"best\": 0.0001, \"medal\": \"gold\", \"completions\": 1 }", "quicker than the level can be done", null, Medal.Gold, 1 },
        { "\"3\": { \"best\": 50, \"completions\": -2 }", "\"completions\" is not a count", 50f, Medal.None, 1 },
        { "\"3\": { \"best\": 50, \"completions\": 2147483648, \"failures\": 1e12 }", "larger than can be counted", 50f, Medal.None, int.MaxValue },
        { "\"3\": { \"best\": 50, \"medal\": \"platinum\", \"completions\": 1 }", "\"medal\" is not", 50f, Medal.None, 1 },
        { "\"3\": { \"best\": 50, \"medal\": \"gld\", \"completions\": 4 }", "\"medal\" is not", 50f, Medal.None, 4 },
        { "\"3\": { \"best\": 50, \"completions\": 1, \"splits\": [1, \"x\"] }", "\"splits\" is not", 50f, Medal.None, 1 },
        { "\"3\": { \"best\": 50, \"medal\": \"gold\" }", "without a completion", 50f, Medal.Gold, 1 },
        { "\"3\": { \"bext\": 50, \"completions\": 2 }", "\"bext\" is not a key the game knows", null, Medal.None, 2 },
        { "\"3\": { \"best\": 70, \"best\": 50, \"completions\": 2 }", "given more than once", 50f, Medal.None, 2 },
        { "\"3\": [1, 2]", "expected an object", null, Medal.None, 0 },
        { "\"99\": { \"completions\": 1 }", "not a level number", null, Medal.None, 0 },
        { "\"Levels\": { \"completions\": 1 }", "not a level number", null, Medal.None, 0 },
    };

    /// <summary>
    /// Every row damages one entry, and what can still be read beside it must stay. A count of
    /// 2147483648 is one above int.MaxValue and is held at that maximum; a best without a usable
    /// completion count gives 1 completion, since a best implies a run; of two `best` keys the
    /// later wins. The rows with an invalid level key leave level 3 empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFields))]
    public void A_damaged_field_is_named_and_costs_only_itself(string badEntry, string reason, float? best, Medal medal, int completions)
    {
        using var dir = new TempFolder();
        string path = dir.File("records.json");
        File.WriteAllText(path, $$"""{ "levels": { {{GoodLevel}}, {{badEntry}} }, "diary": { "tilesPloughed": 300, "trolleysDelivered": 2 } }""");
        var log = new EngineLog();

        // The `fastest` callback gives the shortest believable time for a level, here 5 s for all.
        // It makes the rows with a best of 0 and 0.0001 fail, while 50 passes.
        var book = RecordBook.Open(path, log, fastest: _ => 5f);

        var kept = book.Level(0);
        Assert.Equal(131.5f, kept.BestSeconds);
        Assert.Equal(Medal.Gold, kept.Medal);
        Assert.Equal(new[] { 12.5f, 60f }, kept.BestSplits);
        Assert.Equal((2, 1), (kept.Completions, kept.Failures));
        Assert.Equal((best, medal, completions), (book.Level(3).BestSeconds, book.Level(3).Medal, book.Level(3).Completions));
        Assert.Equal(300, book.Diary.TilesPloughed);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(reason));
        // The file as it was stays on disk for a person to look at, and the next save keeps what was good.
        Assert.Single(Directory.GetFiles(dir.Path, "records.json.corrupt-*"));
        // A new completion gives the book something to write, so that the save replaces the
        // damaged file with what was kept.
        book.Complete(1, 80f, Array.Empty<float>(), null, Par);
        book.Save();
        var reread = RecordBook.Open(path, null);
        Assert.Equal(131.5f, reread.Level(0).BestSeconds);
        Assert.Equal(80f, reread.Level(1).BestSeconds);
        Assert.Equal((best, completions), (reread.Level(3).BestSeconds, reread.Level(3).Completions));
    }

    [Fact]
    public void A_damaged_ghost_costs_only_the_ghost_and_a_damaged_counter_only_itself()
    {
        using var dir = new TempFolder();
        string path = dir.File("records.json");
        File.WriteAllText(path, """
            { "levels": { "4": { "best": 77, "medal": "bronze", "completions": 1, "ghost": "@@not base64@@" } },
              "diary": { "tilesSeeded": "many", "tilesWatered": 12, "failures": { "cow": 2, "water": -1 } } }
            """);
        var log = new EngineLog();

        var book = RecordBook.Open(path, log);

        Assert.Equal(77f, book.Level(4).BestSeconds);
        Assert.Null(book.Level(4).Ghost);
        Assert.Equal(0, book.Diary.TilesSeeded);
        Assert.Equal(12, book.Diary.TilesWatered);
        Assert.Equal(2, book.Diary.FailuresOf(FailureKinds.Cow));
        Assert.Equal(0, book.Diary.FailuresOf(FailureKinds.Water));
        // One warning for each damaged value: the ghost, `tilesSeeded` and the `water` failures.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The three contents are cut-off JSON, valid JSON whose root is not an object, and text that
    /// is not JSON at all. None yields any record, so the book starts empty.
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001 binary")]
    public void A_file_that_is_no_records_file_is_moved_aside_and_never_overwritten(string content)
    {
        using var dir = new TempFolder();
        string path = dir.File("records.json");
        File.WriteAllText(path, content);
        var log = new EngineLog();

        var book = RecordBook.Open(path, log);
        book.Complete(0, 100f, Array.Empty<float>(), null, Par);
        book.Save();

        Assert.True(book.Level(1).IsEmpty);
        string aside = Assert.Single(Directory.GetFiles(dir.Path, "records.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The bad file has been moved out of the way, so the save could create a fresh one under
        // the usual name.
        Assert.Equal(100f, RecordBook.Open(path, null).Level(0).BestSeconds);
        Assert.Contains(log.Lines, l => l.Text.Contains("unusable"));
    }

    [Fact]
    public void A_damaged_records_file_behind_a_link_is_kept_beside_its_target_and_the_link_stays()
    {
        using var dir = new TempFolder();
        string real = dir.File("synced-records.json");
        string path = dir.File("records.json");
        File.WriteAllText(real, "not json");
        // On Windows, creating a symbolic link needs elevated rights or developer mode; without
        // them this call throws and the test fails here.
        File.CreateSymbolicLink(path, real);

        var book = RecordBook.Open(path, new EngineLog());
        book.Complete(0, 100f, Array.Empty<float>(), null, Par);
        book.Save();

        string aside = Assert.Single(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        Assert.StartsWith(real + ".corrupt-", aside);
        Assert.Equal("not json", File.ReadAllText(aside));
        // LinkTarget is null for an ordinary file, so this fails if the save put a new file in
        // place of the link. Reading through the target's own path next shows that the records
        // were written there.
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Equal(100f, RecordBook.Open(real, null).Level(0).BestSeconds);
    }

    /// <summary>
    /// A file another program holds shut (a backup, a scanner) reads as a failure, like one without read permission,
    /// though it may be whole: it is left exactly as it is, neither moved aside nor written over.
    /// </summary>
    [Theory]
    [InlineData("at launch")]
    [InlineData("at a save")]
    public void A_records_file_that_cannot_be_read_is_left_as_it_is(string when)
    {
        using var dir = new TempFolder();
        string path = dir.File("records.json");
        var first = RecordBook.Open(path, null);
        first.Complete(3, 90f, new[] { 45f }, Line(9), Par);
        first.Save();
        byte[] before = File.ReadAllBytes(path);
        var log = new EngineLog();

        // For "at a save" the book is opened while the file is still readable. For "at launch" it
        // stays null here and is opened under the lock by the `??=` below.
        RecordBook? book = when == "at a save" ? RecordBook.Open(path, log) : null;
        // FileShare.None makes other attempts to open the file fail until this block ends. The
        // byte comparison has to wait until after it, since the test could not read the file
        // either.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            book ??= RecordBook.Open(path, log);
            book.Complete(5, 120f, new[] { 60f }, Line(12), Par);
            book.Save();
            // The second save meets the same lock, and the single warning asserted below shows
            // that the problem is not logged again each time.
            book.Save();
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(dir.Path, "records.json.corrupt-*"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("left as it is"));

        // The lock is gone now, so this save shows which book may write again. Level 5 has then
        // been completed twice, at 120 s and 110 s, which gives the best of 110 and the count of 2
        // in both branches.
        book.Complete(5, 110f, new[] { 55f }, Line(11), Par);
        book.Save();
        var onDisk = RecordBook.Open(path, null);
        if (when == "at launch")
        {
            // Never read, so never written: this copy's records live in memory only.
            Assert.Null(book.Path);
            Assert.Equal(before, File.ReadAllBytes(path));
            Assert.Equal((110f, 2), (book.Level(5).BestSeconds, book.Level(5).Completions));
        }
        else
        {
            // The save that could not read the file waited for the next one: nothing of either copy is lost.
            Assert.Equal((90f, 110f, 2), (onDisk.Level(3).BestSeconds, onDisk.Level(5).BestSeconds, onDisk.Level(5).Completions));
        }
    }

    [Fact]
    public void Records_live_beside_the_progress_store_and_leave_its_keys_alone()
    {
        using var dir = new TempFolder();
        var settings = Furrow.Platform.Settings.SettingsStore.Open(dir.File("settings.json"), null);
        settings.SetInt("LevelsUnlocked", 4);
        settings.Save();
        string before = File.ReadAllText(dir.File("settings.json"));

        // Beside takes the folder from the settings store, so no records path is passed; the
        // book's Path is checked against that folder below.
        var book = RecordBook.Beside(settings, null);
        book.Complete(0, 100f, Array.Empty<float>(), null, Par);
        book.Save();

        Assert.Equal(dir.File("records.json"), book.Path);
        Assert.True(File.Exists(dir.File("records.json")));
        Assert.Equal(before, File.ReadAllText(dir.File("settings.json")));
        // No temporary file may be left in the folder once the save is done.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_records_in_memory()
    {
        using var dir = new TempFolder();
        // A file where the records' folder should be: nothing can be created under it.
        File.WriteAllText(dir.File("blocked"), "");
        var log = new EngineLog();
        var book = RecordBook.Open(Path.Combine(dir.File("blocked"), "records.json"), log);

        book.Complete(0, 100f, Array.Empty<float>(), null, Par);
        book.Save();
        // Another completion makes the second save try the folder again. The 90 s best must hold
        // in memory although neither save reached the disk, and the failure is logged once for
        // both.
        book.Complete(0, 90f, Array.Empty<float>(), null, Par);
        book.Save();

        Assert.Equal(90f, book.Level(0).BestSeconds);
        Assert.Single(log.Lines, l => l.Text.Contains("cannot write"));
    }
}
