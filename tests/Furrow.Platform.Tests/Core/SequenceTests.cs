/*
 * Tests sequences, which are iterators that pause on `Wait` values, and calls delayed by name,
 * both run by the frames of a headless host. `Setup` gives an engine, a component that owns the
 * work, and a host running at ten frames a second. `Owner.Timeline` leaves a mark with the game
 * time after each kind of wait, so the number of marks tells how far a run has come. `Calls`
 * counts the delayed calls in the same way.
 */
using Furrow.Platform.Hosting;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;

namespace Furrow.Platform.Tests.Core;

public class SequenceTests
{
    private sealed class Owner : Component
    {
        /// <summary>
        /// Independent runs of the timeline append to this one list.
        /// </summary>
        public readonly List<(string Step, double Time)> Marks = new();

        public IEnumerator<Wait> Timeline()
        {
            Marks.Add(("a", Time.Time));
            yield return Wait.ForSeconds(0.5f);
            Marks.Add(("b", Time.Time));
            yield return Wait.OneFrame;
            Marks.Add(("c", Time.Time));
            yield return Wait.Until(() => Flag);
            Marks.Add(("d", Time.Time));
        }

        /// <summary>
        /// The last wait polls this, so a run stays parked after "c" until a test sets it.
        /// </summary>
        public bool Flag;
        public int Calls;
        public void Ping() => Calls++;
    }

    private static (Engine, Owner, HeadlessHost) Setup()
    {
        Owner owner = null!;
        var e = TestEngine.WithScene(s => owner = s.Create("o").Add(new Owner()));
        var host = new HeadlessHost(e, 10f);
        // One frame passes first, so the owner is started before a test gives it work.
        host.Step();
        return (e, owner, host);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_waits_end_on_the_first_frame_after_their_time()
    {
        var (e, owner, host) = Setup();
        owner.StartSequence(owner.Timeline());
        Assert.Single(owner.Marks);
        double t0 = owner.Marks[0].Time;
        // Frames last 0.1 s here. Four of them make 0.4 s, still short of the 0.5 s wait, and the
        // fifth reaches it.
        host.StepFrames(4);
        Assert.Single(owner.Marks);
        host.Step();
        Assert.Equal("b", owner.Marks[1].Step);
        Assert.Equal(0.5, owner.Marks[1].Time - t0, 3);
        host.Step();
        Assert.Equal("c", owner.Marks[2].Step);
        // The condition is still false, so these frames may add no mark. Once the flag is set, the
        // next frame goes on to "d".
        host.StepFrames(3);
        Assert.Equal(3, owner.Marks.Count);
        owner.Flag = true;
        host.Step();
        Assert.Equal("d", owner.Marks[3].Step);
        _ = e;
    }

    [Fact]
    public void At_time_scale_one_thousandth_a_half_second_wait_takes_five_hundred_real_seconds()
    {
        var (e, owner, host) = Setup();
        e.Time.TimeScale = 0.001f;
        owner.StartSequence(owner.Timeline());
        // Game time runs at a thousandth of real time: 499 s give 0.499 s, just short of the wait,
        // and 1.2 s more carry it past 0.5.
        host.Advance(499f);
        Assert.Single(owner.Marks);
        host.Advance(1.2f);
        Assert.Equal("b", owner.Marks[1].Step);
    }

    [Fact]
    public void Hiding_the_owner_stops_its_sequences_for_good()
    {
        var (_, owner, host) = Setup();
        owner.StartSequence(owner.Timeline());
        owner.Owner.SetActive(false);
        host.Advance(1f);
        // Showing the owner again must not resume the run. The second full second would be enough
        // to reach "b" if it did.
        owner.Owner.SetActive(true);
        host.Advance(1f);
        Assert.Single(owner.Marks);
    }

    [Fact]
    public void Every_start_is_an_independent_run()
    {
        var (_, owner, host) = Setup();
        owner.StartSequence(owner.Timeline());
        host.Advance(0.2f);
        owner.StartSequence(owner.Timeline());
        // About 0.55 s have passed since the first start and 0.35 s since the second, so one run
        // has ended its half second wait and the other has not.
        host.Advance(0.35f);
        Assert.Equal(2, owner.Marks.Count(m => m.Step == "a"));
        Assert.Single(owner.Marks, m => m.Step == "b");
    }

    [Fact]
    public void Delayed_calls_run_once_after_their_time_and_cancel_by_name()
    {
        var (e, owner, host) = Setup();
        owner.CallLater(nameof(Owner.Ping), 1f);
        // Both calls share one name. At 1.05 s the first has run and the second is pending, and
        // the cancel by name then removes it.
        owner.CallLater(nameof(Owner.Ping), 1.5f);
        host.Advance(1.05f);
        Assert.Equal(1, owner.Calls);
        owner.CancelCalls(nameof(Owner.Ping));
        host.Advance(1f);
        Assert.Equal(1, owner.Calls);
        Assert.Equal(0, e.Delayed.Count);
    }

    [Fact]
    public void A_scene_load_stops_sequences_and_delayed_calls_of_the_old_scene()
    {
        var (e, owner, host) = Setup();
        owner.StartSequence(owner.Timeline());
        owner.CallLater(nameof(Owner.Ping), 0.3f);
        e.LoadScene("u");
        // Two seconds are well past both the 0.5 s wait and the 0.3 s call, so neither can simply
        // be still waiting.
        host.Advance(2f);
        Assert.Single(owner.Marks);
        Assert.Equal(0, owner.Calls);
    }

    [Fact]
    public void Stalled_frames_are_clamped_so_a_long_pause_does_not_leap_the_clock()
    {
        var (e, _, host) = Setup();
        double before = e.Time.Time;
        // One frame claims to have lasted 5 s, but the game clock may move by no more than
        // `MaxDelta`.
        host.Step(5f);
        Assert.Equal(Furrow.Platform.Timing.GameTime.MaxDelta, e.Time.Time - before, 4);
    }
}
