using System.Globalization;
using System.Numerics;
using System.Text;
using Furrow.Game.Records;
using Furrow.Platform.Services;

namespace Furrow.Game.Tests.Records;

/// <summary>Two copies of the game on one records.json, each a book opened on the same file, saving in turns.</summary>
public class SharedRecordsTests
{
    private static readonly ParTimes Par = new(100f, 150f, 200f);

    /// <summary>
    /// A script is steps "A+3:90" (copy A completes level 3 in 90 s), "Bx3" (B fails level 3, hit a cow), "A~12"
    /// (A's diary gains 12 ploughed tiles, 3 s played, 30 m and a trolley) and "B!" (B saves). The file afterwards
    /// must hold exactly what one copy playing every saved step in order would hold: nothing lost, nothing twice.
    /// </summary>
    [Theory]
    [InlineData("A+3:90 B+3:120 A! B!", 90f, 2, 0)]                              // A faster, B saves last
    [InlineData("A+3:160 B+3:95 B! A!", 95f, 2, 0)]                              // B faster, A saves last
    [InlineData("A+3:120 A! B+3:110 B! A+3:90 Ax3 A! B+3:100 B!", 90f, 4, 1)]    // both save twice
    [InlineData("A+3:120 B+3:90 Bx3 A! A+3:130 A!", 120f, 2, 0)]                 // B saves nothing
    [InlineData("B+3:150 A+5:140 Ax5 A! B!", 150f, 1, 0)]                        // a level only one of them played
    [InlineData("A~30 Bx3 B~12 A! Ax3 B! A~1 B~4 A! B!", null, 0, 2)]           // diary counters
    [InlineData("A+3:99 A! A+3:98 A! B+3:97 B! A! Bx3 B!", 97f, 3, 1)]           // one copy's saves are not counted again
    public void Two_copies_saving_in_turns_lose_nothing_and_count_nothing_twice(string script, float? best, int completions, int failures)
    {
        using var dir = new TempFolder();
        string path = dir.File("records.json");
        var books = new Dictionary<char, RecordBook> { ['A'] = RecordBook.Open(path, null), ['B'] = RecordBook.Open(path, null) };
        string[] steps = script.Split(' ');
        var lastSave = new Dictionary<char, int>();
        for (int i = 0; i < steps.Length; i++)
        {
            char copy = steps[i][0];
            bool changed = books[copy].IsDirty;
            Play(books[copy], steps[i]);
            if (!steps[i].EndsWith('!')) continue;
            lastSave[copy] = i;
            // After a save that wrote, the copy holds what the file holds: the other copy's medals and counts too.
            if (changed) Assert.Equal(Snapshot(RecordBook.Open(path, null)), Snapshot(books[copy]));
        }

        // One copy that played, in the same order, every step a copy saved afterwards.
        var alone = RecordBook.InMemory();
        for (int i = 0; i < steps.Length; i++)
            if (!steps[i].EndsWith('!') && lastSave.TryGetValue(steps[i][0], out int saved) && i < saved) Play(alone, steps[i]);

        var file = RecordBook.Open(path, null);
        Assert.Equal(Snapshot(alone), Snapshot(file));
        Assert.Equal((best, completions, failures), (file.Level(3).BestSeconds, file.Level(3).Completions, file.Level(3).Failures));
    }

    [Fact]
    public void A_copy_that_never_saves_keeps_its_own_records_and_the_other_copys_file_is_untouched()
    {
        using var dir = new TempFolder();
        string path = dir.File("records.json");
        var a = RecordBook.Open(path, null);
        var b = RecordBook.Open(path, null);
        Play(a, "A+3:120");
        Play(a, "A!");
        string written = File.ReadAllText(path);
        Play(b, "B+3:90");

        Assert.Equal(90f, b.Level(3).BestSeconds);
        Assert.Equal(1, b.Level(3).Completions);
        Assert.Equal(written, File.ReadAllText(path));
    }

    [Fact]
    public void A_copy_alone_on_its_file_writes_exactly_what_its_history_gives_after_every_save()
    {
        using var dir = new TempFolder();
        string path = dir.File("records.json");
        var book = RecordBook.Open(path, null);
        // The same history, never saved: what a copy alone has always written.
        var history = RecordBook.InMemory();
        for (int run = 0; run < 6; run++)
        {
            foreach (var b in new[] { book, history })
            {
                // Totals that are not round in binary: the file holds them rounded, and the records must not drift to that.
                b.Diary.SecondsPlayed += 61.237;
                b.Diary.MetresDriven += 812.33;
                b.Complete(run % 2, 100f + run * 7.1f, new[] { 3.3f }, Line(4), Par);
            }
            book.Save();
            Assert.Equal(RecordsFile.Format(Levels(history), history.Diary), File.ReadAllBytes(path));
        }
        var reopened = RecordBook.Open(path, null);
        reopened.Fail(2, FailureKinds.Clock);
        reopened.Save();
        history.Fail(2, FailureKinds.Clock);
        Assert.Equal(RecordsFile.Format(Levels(history), history.Diary), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_merge_whose_write_failed_is_not_counted_again_at_the_next_save()
    {
        int n = RecordBook.InMemory().LevelCount;
        var baseline = new RecordsBaseline(n);
        var ours = Blank(n);
        var diary = new FarmDiary { TilesPloughed = 10 };
        ours[3].Completions = 2;
        var theirs = Blank(n);
        theirs[3].Completions = 3;
        baseline.Merge(ours, diary, theirs, new FarmDiary { TilesPloughed = 4 });

        // The write failed; meanwhile the other copy finished the level once more and saved.
        theirs[3].Completions = 4;
        baseline.Merge(ours, diary, theirs, new FarmDiary { TilesPloughed = 6 });

        Assert.Equal(6, ours[3].Completions);
        Assert.Equal(16, diary.TilesPloughed);
    }

    private static LevelRecord[] Blank(int n)
    {
        var levels = new LevelRecord[n];
        for (int i = 0; i < n; i++) levels[i] = new LevelRecord();
        return levels;
    }

    /// <summary>A person's file put in place between two saves: the damaged part is kept aside, as at launch.</summary>
    [Theory]
    [InlineData("{ \"levels\": ", "moved")]
    [InlineData("""{ "levels": { "3": { "best": 80, "medal": "gold", "completions": 4 }, "6": { "best": "fast" } }, "diary": { "tilesPloughed": 50 } }""", "copied")]
    public void A_file_damaged_between_saves_is_kept_aside_before_the_save_writes(string content, string kept)
    {
        using var dir = new TempFolder();
        string path = dir.File("records.json");
        var log = new EngineLog();
        var book = RecordBook.Open(path, log);
        Play(book, "A+3:120");
        Play(book, "A!");
        File.WriteAllText(path, content);

        Play(book, "A+3:110");
        Play(book, "A!");

        string aside = Assert.Single(Directory.GetFiles(dir.Path, "records.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(aside));
        var level = RecordBook.Open(path, null).Level(3);
        if (kept == "moved")
            // Nothing in it could be read: this copy's records take its place.
            Assert.Equal((110f, 2), (level.BestSeconds, level.Completions));
        else
        {
            // Its good entries are merged: its best and count, plus the one completion this copy made since.
            Assert.Equal((80f, Medal.Gold, 5), (level.BestSeconds, level.Medal, level.Completions));
            Assert.Equal(50, RecordBook.Open(path, null).Diary.TilesPloughed);
        }
    }

    private static void Play(RecordBook book, string step)
    {
        string what = step[1..];
        switch (what[0])
        {
            case '+':
                string[] parts = what[1..].Split(':');
                float seconds = float.Parse(parts[1], CultureInfo.InvariantCulture);
                // Splits and ghost tell whose run a best is.
                book.Complete(int.Parse(parts[0], CultureInfo.InvariantCulture), seconds, new[] { seconds / 2f }, Line((int)seconds / 10), Par);
                break;
            case 'x':
                book.Fail(int.Parse(what[1..], CultureInfo.InvariantCulture), FailureKinds.Cow);
                break;
            case '~':
                int tiles = int.Parse(what[1..], CultureInfo.InvariantCulture);
                book.Diary.AddTiles(TileWork.Ploughed, tiles);
                book.Diary.SecondsPlayed += tiles * 0.25;
                book.Diary.MetresDriven += tiles * 2.5;
                book.Diary.TrolleysDelivered++;
                book.DiaryChanged();
                break;
            case '!':
                book.Save();
                break;
        }
    }

    /// <summary>Everything a book holds, one line a level played and one for the diary.</summary>
    private static string Snapshot(RecordBook book)
    {
        var s = new StringBuilder();
        for (int i = 0; i < book.LevelCount; i++)
        {
            var r = book.Level(i);
            if (r.IsEmpty) continue;
            s.Append(CultureInfo.InvariantCulture, $"{i}: best {r.BestSeconds} {r.Medal} done {r.Completions} failed {r.Failures} ");
            s.Append(CultureInfo.InvariantCulture, $"splits [{string.Join(",", r.BestSplits)}] ghost {r.Ghost?.Count}\n");
        }
        var d = book.Diary;
        s.Append(CultureInfo.InvariantCulture, $"diary {d.SecondsPlayed} s {d.MetresDriven} m tiles {d.TilesPloughed} {d.TilesSeeded} {d.TilesWatered} {d.TilesHarvested} ");
        s.Append(CultureInfo.InvariantCulture, $"trolleys {d.TrolleysDelivered} posts {d.CheckPostsCleared} failures");
        foreach (var kind in FailureKinds.All) s.Append(CultureInfo.InvariantCulture, $" {kind} {d.FailuresOf(kind)}");
        return s.ToString();
    }

    private static LevelRecord[] Levels(RecordBook book)
    {
        var levels = new LevelRecord[book.LevelCount];
        for (int i = 0; i < levels.Length; i++) levels[i] = book.Level(i);
        return levels;
    }

    private static GhostPath Line(int samples)
    {
        var path = new GhostPath();
        for (int i = 0; i < samples; i++) path.Add(new Vector3(i * 1.5f, 0.25f, -3f), 90f);
        return path;
    }
}
