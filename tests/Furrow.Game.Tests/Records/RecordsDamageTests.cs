using System.Numerics;
using System.Text;
using System.Text.Json;
using Furrow.Game.Records;
using Furrow.Platform.Services;

namespace Furrow.Game.Tests.Records;

/// <summary>
/// A records file that a disk, an editor or a stray bit damaged: every cut of a real file and a large sample of its
/// bit flips go through the game's own reader. None crashes it, every damage it can see is named with the file kept
/// aside as it was, and every level written whole before the damage is kept.
/// </summary>
public sealed class RecordsDamageTests
{
    private static readonly ParTimes Par = new(100f, 150f, 200f);

    private static GhostPath Line(int samples)
    {
        var path = new GhostPath();
        for (int i = 0; i < samples; i++) path.Add(new Vector3(i * 1.5f, 0.25f, -3f), 90f);
        return path;
    }

    /// <summary>A file as the game writes it after some play: bests with splits and ghosts, failures, diary totals.</summary>
    private static byte[] RealFile(TempFolder dir)
    {
        var book = RecordBook.Open(dir.File("real.json"), null);
        book.Complete(0, 131.5f, new[] { 12.5f, 60f }, Line(12), Par);
        book.Complete(0, 140f, new[] { 13f, 61f }, null, Par);
        book.Fail(0, FailureKinds.Cow);
        book.Complete(3, 99.25f, new[] { 40f }, Line(6), Par);
        book.Fail(7, FailureKinds.Clock);
        book.Complete(12, 180f, Array.Empty<float>(), Line(8), Par);
        book.Diary.AddTiles(TileWork.Ploughed, 310);
        book.Diary.MetresDriven = 5120.5;
        book.Diary.SecondsPlayed = 612.25;
        book.DiaryChanged();
        book.Save();
        byte[] bytes = File.ReadAllBytes(dir.File("real.json"));
        File.Delete(dir.File("real.json"));
        return bytes;
    }

    /// <summary>Each level entry of the file, with the offset just past its closing brace.</summary>
    private static List<(int Level, long End)> LevelEnds(byte[] bytes)
    {
        var ends = new List<(int, long)>();
        var reader = new Utf8JsonReader(bytes);
        int depth = 0, level = -1;
        string top = "";
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject: depth++; break;
                case JsonTokenType.EndObject:
                    depth--;
                    if (depth == 2 && top == "levels") ends.Add((level, reader.BytesConsumed));
                    break;
                case JsonTokenType.PropertyName when depth == 1:
                    top = reader.GetString()!;
                    break;
                case JsonTokenType.PropertyName when depth == 2 && top == "levels":
                    level = int.Parse(reader.GetString()!);
                    break;
            }
        }
        return ends;
    }

    private static string Describe(LevelRecord r) =>
        $"{r.BestSeconds} {r.Medal} {r.Completions} {r.Failures} [{string.Join(",", r.BestSplits)}] {r.Ghost?.Count}";

    private static bool IsWhole(byte[] bytes)
    {
        try
        {
            using var _ = JsonDocument.Parse(bytes);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Opens <paramref name="bytes"/> as records.json in a clean folder and checks what every damaged file must show.</summary>
    private static (RecordBook Book, EngineLog Log) OpenDamaged(TempFolder dir, byte[] bytes, string what)
    {
        foreach (string f in Directory.GetFiles(dir.Path)) File.Delete(f);
        string path = dir.File("records.json");
        File.WriteAllBytes(path, bytes);
        var log = new EngineLog();
        var book = RecordBook.Open(path, log, fastest: _ => 10f);
        if (log.Lines.Count > 0)
        {
            // Named, and the file as it was is kept for a person to look at.
            Assert.All(log.Lines, l => Assert.Contains(path, l.Text));
            string[] kept = Directory.GetFiles(dir.Path, "records.json.corrupt-*");
            Assert.True(kept.Length == 1, $"{what}: {kept.Length} copies kept");
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(kept[0])), $"{what}: the copy kept is not the file as it was");
        }
        return (book, log);
    }

    [Fact]
    public void Every_cut_of_a_real_file_is_named_and_keeps_every_level_written_before_the_cut()
    {
        using var dir = new TempFolder();
        byte[] real = RealFile(dir);
        var whole = RecordBook.Open(WriteTo(dir, "whole.json", real), null);
        var ends = LevelEnds(real);
        Assert.Equal(4, ends.Count);

        for (int cut = 0; cut < real.Length; cut++)
        {
            byte[] part = real[..cut];
            if (IsWhole(part)) continue; // only the closing newline is missing
            var (book, log) = OpenDamaged(dir, part, $"cut at {cut}");
            Assert.True(log.Lines.Count > 0, $"cut at {cut}: nothing was named");
            foreach (var (level, end) in ends)
                if (end <= cut) Assert.Equal(Describe(whole.Level(level)), Describe(book.Level(level)));
        }
    }

    [Fact]
    public void Bit_flips_in_a_real_file_never_crash_the_reader_and_keep_every_level_before_the_flip()
    {
        using var dir = new TempFolder();
        byte[] real = RealFile(dir);
        var whole = RecordBook.Open(WriteTo(dir, "whole.json", real), null);
        var ends = LevelEnds(real);
        var random = new Random(26);
        int named = 0;
        const int Flips = 3000;
        for (int i = 0; i < Flips; i++)
        {
            int at = random.Next(real.Length), bit = random.Next(8);
            byte[] flipped = (byte[])real.Clone();
            flipped[at] ^= (byte)(1 << bit);
            var (book, log) = OpenDamaged(dir, flipped, $"bit {bit} of byte {at}");
            if (log.Lines.Count > 0) named++;
            // A flip that turns one level's number into another's names the second and keeps it: the first is in the copy.
            if (log.Lines.Any(l => l.Text.Contains("more than once"))) continue;
            foreach (var (level, end) in ends)
                if (end <= at)
                    Assert.True(Describe(whole.Level(level)) == Describe(book.Level(level)),
                        $"bit {bit} of byte {at} ('{(char)real[at]}'): level {level} was {Describe(whole.Level(level))}, read {Describe(book.Level(level))}");
        }
        // Most flips land in digits, where a changed number is still a number; the rest must be seen.
        Assert.InRange(named, Flips / 4, Flips);
    }

    private static string WriteTo(TempFolder dir, string name, byte[] bytes)
    {
        File.WriteAllBytes(dir.File(name), bytes);
        return dir.File(name);
    }

    /// <summary>A hostile file, what the log must name, and level 0's best and completions afterwards.</summary>
    public static TheoryData<string, byte[], string?, float?, int> Hostile => new()
    {
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"completions\": 2 } } }")], null, 131.5f, 2 },
        { "a level key that is not UTF-8", [.. Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"completions\": 2 }, \"1"), 0xFF, .. Bytes("\": { \"completions\": 1 } } }")], "not UTF-8", 131.5f, 2 },
        { "a medal that is not UTF-8", [.. Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"completions\": 2, \"medal\": \"go"), 0xC0, .. Bytes("d\" } } }")], "\"medal\" is not", 131.5f, 2 },
        { "a ghost that is not UTF-8", [.. Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"completions\": 2, \"ghost\": \"AA"), 0xFE, .. Bytes("\" } } }")], "ghost", 131.5f, 2 },
        { "\"Levels\" misspelt", Bytes("{ \"Levels\": { \"0\": { \"best\": 131.5, \"completions\": 2 } } }"), "\"Levels\" is not a key the game knows", null, 0 },
        { "a misspelt diary total", Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"completions\": 2 } }, \"diary\": { \"tilesPloughex\": 300 } }"), "\"tilesPloughex\"", 131.5f, 2 },
        { "a misspelt failure kind", Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"completions\": 2 } }, \"diary\": { \"failures\": { \"cox\": 3 } } }"), "\"cox\"", 131.5f, 2 },
        { "a top count", Bytes("{ \"levels\": { \"0\": { \"best\": 131.5, \"completions\": 2147483647 } } }"), null, 131.5f, int.MaxValue },
    };

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_named_and_loses_nothing_it_can_read(string what, byte[] content, string? named, float? best, int completions)
    {
        using var dir = new TempFolder();
        var (book, log) = OpenDamaged(dir, content, what);

        Assert.Equal((best, completions), (book.Level(0).BestSeconds, book.Level(0).Completions));
        if (named is null) Assert.Empty(log.Lines);
        else Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(named));

        // One more completion never turns a count over, and the next launch keeps the entry.
        book.Complete(0, 150f, Array.Empty<float>(), null, Par);
        book.Save();
        var again = RecordBook.Open(dir.File("records.json"), log);
        Assert.Equal(completions == int.MaxValue ? int.MaxValue : completions + 1, again.Level(0).Completions);
        Assert.Equal(best ?? 150f, again.Level(0).BestSeconds);
    }
}
