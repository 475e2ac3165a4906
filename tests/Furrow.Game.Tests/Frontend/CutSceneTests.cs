using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Hosting;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Frontend;

public class CutSceneTests
{
    /// <summary>A cut scene wired like the real one, with five-second clips named after their call and step.</summary>
    private sealed class Call
    {
        public Engine Engine = new();
        public HeadlessHost Host = null!;
        public CutSceneManager Manager = null!;
        public AudioSource Source = null!;
        public Label Subtitle = null!;
        public SceneObject Blur = null!;
        public SceneObject[] Backdrops = null!;
        public double StartedAt;
        public double? LoadedAt;

        /// <summary>Subtitle changes with the time since the scene started.</summary>
        public List<(double At, string Text)> Lines = new();

        /// <summary>
        /// Registers both scenes, loads the cut scene and runs its first frame, so a test begins
        /// with the opening line already recorded. A null call builds the same scene with nobody
        /// ringing.
        /// </summary>
        public static Call Start(PhoneCall? call)
        {
            var c = new Call();
            c.Host = new HeadlessHost(c.Engine);
            c.Engine.Scenes.Register(SceneNames.CutScene, SceneNames.CutSceneIndex, s =>
            {
                // One object is made for each CallBackdrop value, so the value serves as the
                // index. All start hidden, which means a backdrop seen later was switched on by
                // the manager.
                c.Backdrops = new SceneObject[Enum.GetValues<CallBackdrop>().Length];
                for (int i = 0; i < c.Backdrops.Length; i++) { c.Backdrops[i] = s.Create("B" + i); c.Backdrops[i].SetActive(false); }
                c.Subtitle = s.Create("Subtitle").Add(new Label());
                c.Blur = s.Create("Blur");
                c.Blur.SetActive(false);
                var o = s.Create("Manager");
                c.Source = o.Add(new AudioSource());
                c.Manager = o.Add(new CutSceneManager
                {
                    Call = call, Backdrops = c.Backdrops, blurPanal = c.Blur, textchange = c.Subtitle,
                    Collect = Clips("farmer2"), Collect1 = Clips("jhon"), Collect2 = Clips("bus"), Collect3 = Clips("school"),
                });
            });
            c.Engine.Scenes.Register(SceneNames.Mission, SceneNames.MissionIndex, s => s.Create("MissionStandIn"));
            c.Engine.SceneLoaded += s => { if (s.Name == SceneNames.Mission) c.LoadedAt = c.Engine.Time.Time - c.StartedAt; };
            c.Engine.LoadSceneNow(SceneNames.CutScene);
            c.Step();
            // The clock has already moved by the first frame, so one frame is taken off to get the
            // start. The first line was recorded while StartedAt was still 0, and its time is
            // therefore set to 0 by hand.
            c.StartedAt = c.Engine.Time.Time - c.Host.FrameDelta;
            c.Lines[0] = (0, c.Lines[0].Text);
            return c;
        }

        private static AudioClip?[] Clips(string who)
        {
            // 500 samples at 100 a second last 5 s. That is longer than the longest wait of 3.5 s,
            // so neighbouring clips overlap and there is a voice to cut throughout the call.
            var clips = new AudioClip?[11];
            for (int i = 0; i < clips.Length; i++) clips[i] = new AudioClip($"{who}-{i}", new float[5 * 100], 100);
            return clips;
        }

        public void Step()
        {
            Host.Step();
            // Once the mission has loaded the cut scene is over, so its subtitle is no longer
            // read.
            if (LoadedAt is not null) return;
            string text = Subtitle.Text;
            // A line is added when the text differs from the last one, so two equal lines in a row
            // would count as one.
            if (Lines.Count == 0 || Lines[^1].Text != text) Lines.Add((Engine.Time.Time - StartedAt, text));
        }

        /// <summary>
        /// Stops early when the mission loads, so a generous limit such as 40 means "to the end of
        /// the call". The 1e-9 keeps rounding in the summed frame times from costing an extra
        /// frame.
        /// </summary>
        public void RunUntil(double seconds)
        {
            while (LoadedAt is null && Engine.Time.Time - StartedAt < seconds - 1e-9) Step();
        }
    }

    /// <summary>
    /// Each row gives the caller, the backdrop, the lines expected and the prefix of the clip names
    /// expected. Lines and voice follow the caller and not the backdrop.
    /// </summary>
    public static TheoryData<Caller, CallBackdrop, string[], string> Calls => new()
    {
        { Caller.Farmer2, CallBackdrop.BrokenTractorYard, CallLines.Farmer2Call, "farmer2" },
        { Caller.BusDriver, CallBackdrop.BusOnCountryRoad, CallLines.BusDriverCall, "bus" },
        { Caller.Jhon, CallBackdrop.TruckAtRoadside, CallLines.JhonCall, "jhon" },
        { Caller.BusDriver, CallBackdrop.BusInTown, CallLines.BusDriverCall, "bus" },
        // No shipped level rings with this one, but a level file may.
        { Caller.SchoolBusDriver, CallBackdrop.BusInTown, CallLines.SchoolBusCall, "school" },
        // A caller shown over another's backdrop keeps his own lines and voice.
        { Caller.Jhon, CallBackdrop.BusOnCountryRoad, CallLines.JhonCall, "jhon" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_runs_its_lines_on_its_backdrop_and_loads_the_mission_after_29_4_seconds(
        Caller caller, CallBackdrop backdrop, string[] lines, string clips)
    {
        var c = Call.Start(new PhoneCall(caller, backdrop));
        Assert.Equal(new[] { (int)backdrop }, Enumerable.Range(0, c.Backdrops.Length).Where(i => c.Backdrops[i].ActiveSelf));

        c.RunUntil(40);

        Assert.Equal(lines, c.Lines.Select(l => l.Text));
        // Running sums of the waits 3.5, 3.5, 3.5, 2, 3.5, 1.2, 1.2, 3, 2 and 3. A last wait of 3
        // s leads from 26.4 to the load at 29.4. A line may come slightly late, since it can only
        // change on a frame, but not early.
        double[] due = { 0, 3.5, 7, 10.5, 12.5, 16, 17.2, 18.4, 21.4, 23.4, 26.4 };
        for (int i = 0; i < due.Length; i++) Assert.InRange(c.Lines[i].At, due[i] - 1e-3, due[i] + 0.04);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => $"{clips}-{i}"), c.Source.History);
        Assert.NotNull(c.LoadedAt);
        Assert.InRange(c.LoadedAt!.Value, 29.4 - 1e-3, 29.4 + 0.05);
    }

    [Fact]
    public void The_subtitle_lines_are_spelled_as_the_calls_are_written()
    {
        // The text is compared letter for letter, with outer spaces and spellings such as "alot"
        // included, so tidying a line in CallLines breaks this test.
        Assert.Equal(" Calling to FarmHouse ", CallLines.Farmer2Call[0]);
        Assert.Equal("Farmer :Can You Please Send Me Your Address.", CallLines.JhonCall[7]);
        Assert.Equal("Farmer: I will reach their soon. Good Bye", CallLines.BusDriverCall[9]);
        Assert.Equal("Bus Driver: My Bus is Not Working. Can you take it to the WorkShop.", CallLines.BusDriverCall[4]);
        Assert.Equal("Jhon: Thanks alot.", CallLines.JhonCall[6]);
        Assert.Equal("Farmer2: Good Bye.", CallLines.Farmer2Call[10]);
    }

    [Fact]
    public void Skip_cuts_the_voice_at_once_blurs_after_one_second_and_loads_after_three_while_the_call_goes_on()
    {
        var c = Call.Start(new PhoneCall(Caller.Farmer2, CallBackdrop.BrokenTractorYard));
        // Clip 2 began at 7 s and runs to 12 s, so at 10 s a voice is certain to be sounding.
        c.RunUntil(10);
        Assert.True(c.Source.OneShotsPlaying > 0);

        c.Manager.SkipButton();
        Assert.Equal(0, c.Source.OneShotsPlaying);
        double skippedAt = c.Engine.Time.Time - c.StartedAt;

        c.RunUntil(skippedAt + 0.95);
        Assert.False(c.Blur.ActiveSelf);
        c.RunUntil(skippedAt + 1.05);
        Assert.True(c.Blur.ActiveSelf);

        c.RunUntil(20);
        Assert.InRange(c.LoadedAt!.Value, skippedAt + 3 - 1e-3, skippedAt + 3.05);
        // Lines 3 (10.5 s) and 4 (12.5 s) came due before the load: they still showed and sounded.
        Assert.Equal(CallLines.Farmer2Call[..5], c.Lines.Select(l => l.Text));
        // The first three clips, 0 to 2, had started before the skip.
        Assert.Equal(new[] { "farmer2-3", "farmer2-4" }, c.Source.History.Skip(3));
    }

    [Fact]
    public void Skip_pressed_twice_loads_the_mission_once()
    {
        var c = Call.Start(new PhoneCall(Caller.Jhon, CallBackdrop.TruckAtRoadside));
        int loads = 0;
        // Subscribed after the cut scene has loaded, so the count starts with the mission.
        c.Engine.SceneLoaded += _ => loads++;
        c.Manager.SkipButton();
        c.Step();
        c.Manager.SkipButton();
        // Five seconds outlast the 3 s delay of both presses, so a second load would have happened
        // by now, while the call's own end at 29.4 s is far off.
        c.Host.Advance(5);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Escape_skips_the_call_as_the_skip_button_does()
    {
        var c = Call.Start(new PhoneCall(Caller.BusDriver, CallBackdrop.BusInTown));
        c.RunUntil(6);
        c.Engine.Input.SetKey(Key.Escape, true);
        c.Step();
        c.Engine.Input.SetKey(Key.Escape, false);
        c.Step();
        Assert.Equal(0, c.Source.OneShotsPlaying);
        // Taken after the frames for key down and key up, so the skip itself may lie a frame or
        // two earlier. The lower bound below is looser than in the button test for that reason.
        double skippedAt = c.Engine.Time.Time - c.StartedAt;
        c.RunUntil(20);
        Assert.InRange(c.LoadedAt!.Value, skippedAt + 3 - 0.05, skippedAt + 3.05);
    }

    [Fact]
    public void A_level_without_a_call_waits_for_the_skip_button()
    {
        // With no call there is no last line to bring on the mission, so 40 s pass without a load,
        // and the skip's 3 s delay is the way out.
        var c = Call.Start(null);
        c.RunUntil(40);
        Assert.Null(c.LoadedAt);
        Assert.All(c.Backdrops, b => Assert.False(b.ActiveSelf));
        Assert.Equal("", c.Subtitle.Text);
        c.Manager.SkipButton();
        c.Host.Advance(3.1f);
        Assert.Equal(SceneNames.Mission, c.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_built_cut_scene_plays_even_without_its_voice_files()
    {
        var e = new Engine();
        // Level_num is static and decides which call the scene is built with, so it must be set
        // before the load. Level 19 is the bus driver in town.
        MainMenuManager.Level_num = 19;
        e.Scenes.Register(SceneNames.CutScene, SceneNames.CutSceneIndex, s => CutScene.Build(s, Shipped.Content));
        e.Scenes.Register(SceneNames.Mission, SceneNames.MissionIndex, s => s.Create("MissionStandIn"));
        var scene = e.LoadSceneNow(SceneNames.CutScene);
        var host = new HeadlessHost(e);
        host.Step();
        var manager = scene.AllComponents.OfType<CutSceneManager>().Single();
        Assert.Equal(new PhoneCall(Caller.BusDriver, CallBackdrop.BusInTown), manager.Call);
        Assert.Equal(new[] { manager.Backdrops[(int)CallBackdrop.BusInTown] }, manager.Backdrops.Where(b => b.ActiveSelf));
        Assert.Equal(CallLines.Opening, manager.textchange.Text);
        // Each caller keeps a slot for all 11 steps even when a recording is absent, because the
        // steps index these arrays.
        Assert.All(new[] { manager.Collect, manager.Collect1, manager.Collect2, manager.Collect3 }, a => Assert.Equal(11, a.Length));
        // Just past the 29.4 s of a whole call. The fault count below shows that silent steps
        // raised no error on the way.
        host.Advance(30f);
        Assert.Equal(SceneNames.Mission, e.ActiveSceneName);
        Assert.Equal(0, e.FaultCount);
    }
}
