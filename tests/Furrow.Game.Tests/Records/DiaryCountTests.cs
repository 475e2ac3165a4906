/*
 * Drives every shipped level in turn on one harness whose settings sit in a temporary folder, and
 * keeps its own tally of seconds, metres, field tiles, deliveries and check posts. Part of the
 * tally comes from a callback that watches the run as it is played, the rest from the game manager
 * and the level's file once the run is over. The record book is then read back from records.json
 * and compared with the tally, so counting and saving are tested together.
 */
using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Records;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Settings;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Records;

public class DiaryCountTests
{
    private readonly ITestOutputHelper _out;

    public DiaryCountTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void The_diary_adds_up_over_an_autopilot_run_of_all_24_levels()
    {
        using var dir = new TempFolder();
        var runs = MissionHarness.AllOpen(SettingsStore.Open(dir.File("settings.json"), null));
        var tiles = new Dictionary<TileWork, int>();
        double seconds = 0, metres = 0;
        int checkPosts = 0, trolleys = 0;

        for (int level = 0; level < Shipped.LevelCount; level++)
        {
            bool driving = false, done = false;
            Vector3 last = default;
            float taken = 0f;
            // The checks run in a fixed order: a finished run is tallied once and then ignored
            // through done, and nothing is measured before the driving canvas first shows.
            var result = runs.Play(level, gm =>
            {
                if (done) return;
                if (gm.IsComp)
                {
                    done = true;
                    taken = runs.Recorder.Outcome!.Seconds;
                    // A delivery ends with the trolley on the hitch.
                    if (gm.ActiveTractor.Require<Furrow.Game.Vehicle.CheckPoint>().Tractoritems[4].ActiveSelf) trolleys++;
                    return;
                }
                if (!gm.DrvCanvas.ActiveSelf && !driving) return;
                var p = gm.ActiveTractor.Position;
                float step = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(last.X, last.Z));
                // The first driving frame only sets last, as there is no earlier position to
                // measure from. A step of 10 m or more in one frame is a relocation, not driving,
                // and is left out.
                if (driving && step < 10f) metres += step;
                driving = true;
                last = p;
            });
            var gm = GameManager.instance!;
            // The game's clock may stand up to 2.1 s past the recorded finish, so the sum uses the
            // recorder's time.
            Assert.InRange(gm.TimeTaken - taken, 0f, 2.1f);
            seconds += taken;
            if (gm.Rules.Field is not null && gm.FieldCount > 0)
                tiles[WorkOn(level)] = tiles.GetValueOrDefault(WorkOn(level)) + gm.FieldCount;
            var layout = LevelFile.Load(Shipped.LevelFile(level));
            if (layout.PoliceCheck) checkPosts++;
            // The autopilot is a good, straight driver: its time earns gold, and gold is not far beyond it.
            Assert.True(taken <= layout.Par!.Gold && layout.Par.Gold <= 1.4f * taken, $"level {level}: {taken:0.0} s against gold {layout.Par.Gold} s");
            _out.WriteLine($"{result}; gold {layout.Par.Gold} s");
        }

        var diary = RecordBook.Open(dir.File("records.json"), null);
        Assert.Equal(Shipped.LevelCount, diary.LevelsCompleted);
        foreach (var mode in Shipped.Modes.All) Assert.Equal(Medals.Total(mode.Levels.Count), diary.MedalPoints(mode.Levels));
        Assert.Equal(Shipped.LevelCount, diary.LevelsWith(Medal.Gold));
        Assert.Equal(seconds, diary.Diary.SecondsPlayed, 0.1);
        // The two distances are summed separately, so they may differ by one percent: 100 m in 10
        // km.
        Assert.Equal(metres, diary.Diary.MetresDriven, metres * 0.01);
        Assert.Equal(tiles.GetValueOrDefault(TileWork.Ploughed), diary.Diary.TilesPloughed);
        Assert.Equal(tiles.GetValueOrDefault(TileWork.Seeded), diary.Diary.TilesSeeded);
        Assert.Equal(tiles.GetValueOrDefault(TileWork.Watered), diary.Diary.TilesWatered);
        Assert.Equal(tiles.GetValueOrDefault(TileWork.Harvested), diary.Diary.TilesHarvested);
        Assert.True(diary.Diary.TilesPloughed >= 4 * 259);
        Assert.True(trolleys >= 6, $"{trolleys} deliveries");
        Assert.Equal(trolleys, diary.Diary.TrolleysDelivered);
        Assert.Equal(5, checkPosts);
        Assert.Equal(checkPosts, diary.Diary.CheckPostsCleared);
        Assert.All(FailureKinds.All, k => Assert.Equal(0, diary.Diary.FailuresOf(k)));
        for (int level = 0; level < Shipped.LevelCount; level++)
        {
            var record = diary.Level(level);
            Assert.Equal((1, 0), (record.Completions, record.Failures));
            Assert.NotNull(record.Ghost);
            Assert.NotEmpty(record.BestSplits);
        }
        Assert.Equal(0, runs.Game.Engine.FaultCount);
    }

    /// <summary>
    /// The work repeats every six levels: level 8 leaves 2 and is seeded, level 23 leaves 5 and is
    /// harvested. Callers ask only for levels that have a field and a count above zero.
    /// </summary>
    private static TileWork WorkOn(int level) => (level % 6) switch
    {
        0 or 1 => TileWork.Ploughed,
        2 => TileWork.Seeded,
        3 => TileWork.Watered,
        _ => TileWork.Harvested,
    };
}
