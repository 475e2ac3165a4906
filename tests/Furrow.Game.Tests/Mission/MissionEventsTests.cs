using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;

namespace Furrow.Game.Tests.Mission;

/// <summary>
/// The mission tells its phase and what happens in it as the player meets it: a level played through from the menu
/// goes from the instructions on foot to the wheel to its end, and every checkpoint, tile and check post is told once.
/// </summary>
public class MissionEventsTests
{
    private sealed class Heard
    {
        public readonly List<MissionPhase> Phases = new();
        public readonly List<int> Checkpoints = new();
        public int Tiles, Gates, Completed, Failed;

        public void Follow(GameManager gm)
        {
            gm.PhaseChanged += Phases.Add;
            gm.CheckpointReached += Checkpoints.Add;
            gm.TileWorked += _ => Tiles++;
            gm.GateCleared += () => Gates++;
            gm.Completed += () => Completed++;
            gm.Failed += () => Failed++;
        }
    }

    [Theory]
    [InlineData(0)]     // ploughing the field
    [InlineData(12)]    // towing, through the police check
    [InlineData(19)]    // the bus, through the police check
    public void A_level_played_through_tells_each_phase_checkpoint_tile_and_check_post_once(int level)
    {
        var runs = MissionHarness.AllOpen();
        var heard = new Heard();
        runs.Game.Engine.SceneLoaded += s =>
        {
            if (s.Name == SceneNames.Mission) heard.Follow(s.AllComponents.OfType<GameManager>().Single());
        };
        runs.Play(level);
        var gm = GameManager.instance!;

        Assert.Equal(new[] { MissionPhase.OnFoot, MissionPhase.Driving, MissionPhase.Completed }, heard.Phases);
        Assert.Equal(MissionPhase.Completed, gm.Phase);
        Assert.True(gm.AtTheWheel);
        // The route moves on one entry at a time, from the walk to the vehicle, and each move is one split.
        var route = MyPathManager._instance!;
        Assert.Equal(Enumerable.Range(0, route.count), heard.Checkpoints);
        Assert.Equal(heard.Checkpoints.Count, runs.Recorder.Splits.Count);
        Assert.Equal(gm.FieldCount, heard.Tiles);
        Assert.Equal(runs.Game.Engine.ActiveScene!.AllComponents.OfType<CheckPostGate>().Count(g => g.Cleared), heard.Gates);
        Assert.Equal(gm.Rules.PoliceCheck, heard.Gates > 0);
        Assert.Equal((1, 0), (heard.Completed, heard.Failed));
    }

    [Fact]
    public void The_first_end_decides_the_phase_and_a_late_completion_tells_nothing()
    {
        var run = MissionHarness.Open(0);
        var heard = new Heard();
        heard.Follow(run.Gm);
        Assert.Equal(MissionPhase.Briefing, run.Gm.Phase);
        Assert.False(run.Gm.InPlay);

        run.Press(GameManager.Commands.Skip);
        Assert.True(run.Gm.InPlay);
        run.Press(GameManager.Commands.Pause);
        Assert.True(run.Gm.Paused);
        run.Press(GameManager.Commands.Resume);
        Assert.False(run.Gm.Paused);

        run.Gm.m_leftTime = 0.05f;
        for (int i = 0; i < 10; i++) run.Frame();
        run.Gm.LevelComplete();
        run.Gm.Boarded();

        Assert.Equal(new[] { MissionPhase.OnFoot, MissionPhase.Failed }, heard.Phases);
        Assert.Equal((0, 1), (heard.Completed, heard.Failed));
        Assert.False(run.Gm.InPlay);
        Assert.False(run.Gm.AtTheWheel);
    }
}
