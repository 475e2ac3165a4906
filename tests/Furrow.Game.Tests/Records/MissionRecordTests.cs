/*
 * Follows a mission's result from the run into the saved records, the completion panel, the
 * checkpoint flashes and the ghost of the best run. Some tests step the game by hand and call
 * LevelComplete or LevelFailed directly, which gives exact times; the others let the harness play
 * level 14, usually twice, because the first run must leave the splits and ghost path that the
 * second is set against. Callbacks passed to Play inspect the game while it runs.
 */
using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Records;
using Furrow.Platform.Physics;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Records;

public class MissionRecordTests
{
    /// <summary>
    /// A missing child or label throws here and fails the test, so a renamed panel part cannot pass
    /// unnoticed.
    /// </summary>
    private static string Text(GameManager gm, string name) => gm.LevelCompPanal.FindChild("Records")!.FindChild(name)!.Require<Label>().Text;

    [Fact]
    public void A_completed_mission_is_saved_to_records_json_and_the_panel_shows_a_new_best()
    {
        using var dir = new TempFolder();
        var settings = SettingsStore.Open(dir.File("settings.json"), null);
        var game = GameHost.CreateWith(settings);
        game.OpenMission(14);
        game.Step(MissionHarness.Dt);
        var gm = GameManager.instance!;
        gm.GamePlayUIFunc(GameManager.Commands.Skip);
        // 60 × 75 frames make the 75 s that the saved time and the panel are checked against. No
        // driving is needed, as the mission is completed by a direct call.
        for (int i = 0; i < 60 * 75; i++) game.Step(MissionHarness.Dt);
        gm.LevelComplete();

        // Opened from disk while the game is still running, so the record must have been written
        // at completion and not at shutdown.
        var saved = RecordBook.Open(dir.File("records.json"), null).Level(14);
        Assert.Equal(1, saved.Completions);
        Assert.Equal(75f, saved.BestSeconds!.Value, 0.05f);
        // 75 s is within the level's gold time.
        Assert.Equal(Medal.Gold, saved.Medal);
        Assert.Equal("Time 1:15.0  ·  Gold medal", Text(gm, "Time"));
        Assert.Equal("First finish of this level", Text(gm, "Best"));
        // What each medal takes, from the level's file, so a first finish without one says what to aim for.
        var par = Scenes.Layout.LevelFile.Load(Shipped.LevelFile(14)).Par!;
        Assert.Equal($"Gold {RecordTimes.Clock(par.Gold)}  ·  Silver {RecordTimes.Clock(par.Silver)}  ·  Bronze {RecordTimes.Clock(par.Bronze)}",
            Text(gm, "MedalTimes"));
        Assert.True(gm.LevelCompPanal.FindChild("Records")!.FindChild("NewBest")!.ActiveSelf);
        Assert.True(gm.LevelCompPanal.FindChild("Records")!.FindChild("Medal")!.ActiveSelf);
        // The conditional turns "at least 12" into an equality: an unlock value of 12 or more
        // passes.
        Assert.Equal(1, settings.GetInt(ProgressKeys.LevelsUnlocked1) >= 12 ? 1 : 0);

        // A slower second run keeps the best and says by how much it was slower, in red.
        gm.GamePlayUIFunc(GameManager.Commands.Restart);
        game.Step(MissionHarness.Dt);
        // Fetched again once the restart has had a frame to happen, so the second run goes through
        // the manager now in charge.
        gm = GameManager.instance!;
        gm.GamePlayUIFunc(GameManager.Commands.Skip);
        // 80 s against the best of 75 s gives the +5.0 s expected below.
        for (int i = 0; i < 60 * 80; i++) game.Step(MissionHarness.Dt);
        gm.LevelComplete();

        Assert.Equal("Best 1:15.0", Text(gm, "Best"));
        Assert.Equal("+5.0 s", Text(gm, "Difference"));
        Assert.Equal(SplitFlash.Slower, gm.LevelCompPanal.FindChild("Records")!.FindChild("Difference")!.Require<Label>().Color);
        Assert.False(gm.LevelCompPanal.FindChild("Records")!.FindChild("NewBest")!.ActiveSelf);
        // The second finish raises the count to two but leaves the faster time in place.
        var again = RecordBook.Open(dir.File("records.json"), null).Level(14);
        Assert.Equal(2, again.Completions);
        Assert.Equal(75f, again.BestSeconds!.Value, 0.05f);
    }

    [Theory]
    [InlineData(FailureCauses.Cow, FailureKinds.Cow)]
    [InlineData(FailureCauses.Water, FailureKinds.Water)]
    [InlineData(FailureCauses.Clock, FailureKinds.Clock)]
    [InlineData(FailureCauses.Pedestrian, FailureKinds.Pedestrian)]
    public void A_failure_is_counted_with_its_cause(string cause, string kind)
    {
        var game = GameHost.CreateWith(SettingsStore.InMemory());
        game.OpenMission(3);
        game.Step(MissionHarness.Dt);
        var gm = GameManager.instance!;
        gm.GamePlayUIFunc(GameManager.Commands.Skip);
        for (int i = 0; i < 60; i++) game.Step(MissionHarness.Dt);
        gm.NoteFailureCause(cause);
        // Called twice on purpose: one run may add only one failure, both to the level and to the
        // diary.
        gm.LevelFailed();
        gm.LevelFailed();

        Assert.Equal(1, game.Records.Level(3).Failures);
        Assert.Equal(1, game.Records.Diary.FailuresOf(kind));
        // The 60 frames stepped above are one second, and a failed run's time counts as time
        // played too.
        Assert.Equal(1f, (float)game.Records.Diary.SecondsPlayed, 0.05f);
        Assert.Equal(0, game.Records.Level(3).Completions);
    }

    [Fact]
    public void Each_checkpoint_flashes_its_split_against_the_best_run()
    {
        var runs = MissionHarness.AllOpen();
        var flashes = new List<(string Text, Furrow.Platform.Looks.Rgba Colour)>();
        void Watch(GameManager gm)
        {
            var line = gm.Scene.FindByName("SplitFlash");
            if (line is null) return;
            var label = line.FindChild("Text")!.Require<Label>();
            // A flash stays up for many frames, so a line is added only when its text changes. The
            // checkpoint number in the text keeps neighbouring flashes apart even if their times
            // agree.
            if (flashes.Count == 0 || flashes[^1].Text != label.Text) flashes.Add((label.Text, label.Color));
        }

        runs.Play(14, Watch);
        // Copied, because the record's splits are replaced further down while these first values
        // are still needed.
        var first = runs.Game.Records.Level(14).BestSplits.ToArray();
        Assert.True(first.Length >= 3);
        // Boarding keeps its split but flashes nothing: the checkpoints are counted as the player drives to them.
        Assert.Equal(first.Length - 1, flashes.Count);
        Assert.All(flashes, f => Assert.Equal(SplitFlash.Plain, f.Colour));
        Assert.Equal($"Checkpoint 1 of {flashes.Count}   {RecordTimes.Clock(first[1])}", flashes[0].Text);
        Assert.Equal($"Checkpoint 2 of {flashes.Count}   {RecordTimes.Clock(first[2])}", flashes[1].Text);

        // The best run is made slower at the odd checkpoints and faster at the even ones.
        var best = new float[first.Length];
        // Even indexes gain 3.2 s and odd ones lose 1.5 s. As the autopilot repeats its drive,
        // checkpoint 1 (index 1) should come out about 1.5 s slower than this best and checkpoint
        // 2 about 3.2 s faster.
        for (int i = 0; i < best.Length; i++) best[i] = first[i] + (i % 2 == 0 ? 3.2f : -1.5f);
        runs.Game.Records.Level(14).BestSplits = best;
        flashes.Clear();
        runs.Play(14, Watch);

        var second = runs.Recorder.Splits;
        Assert.Equal(first.Length - 1, flashes.Count);
        for (int i = 0; i < flashes.Count; i++)
        {
            // Split 0 is the boarding, which has no flash, so flash 0 belongs to split 1.
            int split = i + 1;
            string expected = RecordTimes.Difference(second[split] - best[split]);
            Assert.EndsWith(expected, flashes[i].Text);
            Assert.Equal(second[split] < best[split] ? SplitFlash.Faster : SplitFlash.Slower, flashes[i].Colour);
            Assert.Equal(SplitFlash.ColourOf(second[split] - best[split]), flashes[i].Colour);
        }
        // Boarding never flashes, so its difference is checked here instead: about -3.2 s, from
        // the 3.2 s added at index 0.
        Assert.StartsWith("-3.", RecordTimes.Difference(second[0] - best[0]));
    }

    [Fact]
    public void The_best_runs_ghost_replays_through_the_same_positions()
    {
        var runs = MissionHarness.AllOpen();
        runs.Play(14);
        // Held from the first run, so the second is compared with the path its ghost was given
        // even if finishing stores a new one.
        var ghostPath = runs.Game.Records.Level(14).Ghost!;
        Assert.True(ghostPath.Duration > 30f);

        // The autopilot drives the same way again; the ghost, from boarding on, is where its vehicle was and is now.
        float worst = 0f;
        int compared = 0, jumpsWaited = 0;
        runs.Play(14, gm =>
        {
            var ghost = runs.Recorder.Ghost;
            if (ghost is null || !ghost.Driving) return;
            var (expected, _) = ghostPath.At(ghost.SecondsDriven);
            // An exact match is expected: the ghost's position comes from the path at its own
            // driven time, not from physics.
            Assert.Equal(expected, ghost.Owner.Position);
            // Where the vehicle was set down (the pick-up), the ghost jumps at the next tenth of a second.
            int next = (int)(ghost.SecondsDriven * GhostPath.Rate) + 1;
            // next is the sample just after the ghost's present time: at ten samples a second,
            // 12.34 s gives 123 + 1 = 124. If the path jumps there, the vehicle has already been
            // moved while the ghost waits, so the frame is counted apart and not measured.
            if (next < ghostPath.Count && ghostPath.JumpedAt(next)) { jumpsWaited++; return; }
            worst = MathF.Max(worst, Vector3.Distance(ghost.Owner.Position, gm.ActiveTractor.Position));
            compared++;
        });
        // Without a minimum number of compared frames, a ghost that hardly drove would pass with a
        // small worst distance.
        Assert.True(compared > 60 * 30, $"compared {compared} frames");
        Assert.True(worst < 0.3f, $"the ghost was {worst} m from the vehicle driving the same run");
        // At least one jump must be met, and a wait of a tenth of a second lasts at most six
        // frames.
        Assert.InRange(jumpsWaited, 1, 6);
    }

    [Fact]
    public void The_ghost_is_see_through_and_has_nothing_anything_can_touch()
    {
        var runs = MissionHarness.AllOpen();
        runs.Play(14);
        GhostCar? ghost = null;
        int partsAtBoarding = 0, partsAfterPickUp = 0;
        runs.Play(14, gm =>
        {
            // Taken only in the first frame that has a ghost, so the part count is the one from
            // before the pick-up.
            if (ghost is null && runs.Recorder.Ghost is { } g) { ghost = g; partsAtBoarding = g.Owner.ChildCount; }
            // The pick-up hitches the trolley and its load: the ghost wears them too once the vehicle is set down.
            if (ghost is not null && gm.ActiveTractor.Require<Furrow.Game.Vehicle.CheckPoint>().Tractoritems[4].ActiveSelf)
                partsAfterPickUp = ghost.Owner.ChildCount;
        });

        Assert.NotNull(ghost);
        Assert.True(partsAfterPickUp > partsAtBoarding, $"{partsAtBoarding} parts at boarding, {partsAfterPickUp} after the pick-up");
        var colliders = new List<Collider>();
        ghost.Owner.GetAllInChildren(colliders);
        Assert.Empty(colliders);
        var bodies = new List<PhysicsBody>();
        ghost.Owner.GetAllInChildren(bodies);
        Assert.Empty(bodies);
        var looks = new List<Furrow.Platform.Looks.MeshRenderer>();
        ghost.Owner.GetAllInChildren(looks);
        // Assert.All passes on an empty list, so the number of renderers is checked first.
        Assert.True(looks.Count > 4);
        Assert.All(looks, r => Assert.True(r.Material.SeeThrough && r.Material.Color.A < 160));
        Assert.Equal("Untagged", ghost.Owner.Tag);
    }

    [Fact]
    public void A_ghost_driving_into_the_river_and_through_the_cows_triggers_nothing()
    {
        // A ghost path from the start through every cow of the farm and into the river.
        var world = Furrow.Game.Scenes.Layout.WorldFile.Load(Shipped.WorldFile);
        var layout = Furrow.Game.Scenes.Layout.LevelFile.Load(Shipped.LevelFile(3));
        var targets = world.Cows.Select(c => new Vector3(c.X, 0.5f, c.Z)).ToList();
        var river = world.Water[1];
        targets.Add(new Vector3(river.X, 0f, river.Z));
        var path = new GhostPath();
        var at = new Vector3(layout.Start.X, 0.5f, layout.Start.Z);
        foreach (var target in targets)
        {
            // Forty points a leg, with i / 39 running from 0 to 1, so that the last point lies
            // exactly on the target and the next leg starts from there.
            for (int i = 0; i < 40; i++) path.Add(Vector3.Lerp(at, target, i / 39f), 0f);
            at = target;
        }

        var game = GameHost.CreateWith(SettingsStore.InMemory());
        // Stored as an earlier completion, which is how the mission comes by a ghost to drive.
        game.Records.Complete(3, 500f, Array.Empty<float>(), path, null);
        game.OpenMission(3);
        game.Step(MissionHarness.Dt);
        var gm = GameManager.instance!;
        gm.GamePlayUIFunc(GameManager.Commands.Skip);
        var pilot = Furrow.Game.Autopilot.Autopilot.For(game);
        // Walk and board, then sit still while the ghost drives its whole path.
        for (int i = 0; i < 60 * 60 && !gm.DrvCanvas.ActiveSelf; i++) { pilot.BeforeFrame(); game.Step(MissionHarness.Dt); }
        Assert.True(gm.DrvCanvas.ActiveSelf);
        // The pilot's last inputs would otherwise stay held and drive the vehicle on, and a
        // failure could then be the player's own.
        game.Engine.Input.ReleaseAll();
        var recorder = game.Engine.ActiveScene!.FindByName("RunRecorder")!.Require<RunRecorder>();
        // Two seconds more than the path lasts, so the ghost reaches the river and a late effect
        // has time to show.
        for (int i = 0; i < 60 * (path.Duration + 2); i++) game.Step(MissionHarness.Dt);

        // The ghost must be there, or the checks that nothing happened would prove nothing.
        Assert.NotNull(recorder.Ghost);
        Assert.True(gm.InPlay);
        Assert.False(gm.IsFail);
        Assert.Equal("", gm.FailureCause);
    }

    [Fact]
    public void With_ghosts_turned_off_no_ghost_drives()
    {
        var runs = MissionHarness.AllOpen();
        // This run leaves a ghost path behind, so in the second run only the preference can keep
        // the ghost away.
        runs.Play(14);
        runs.Game.Preferences.GhostsOn = false;
        bool seen = false;
        runs.Play(14, _ => seen |= runs.Recorder.Ghost is not null);
        Assert.False(seen);
    }
}
