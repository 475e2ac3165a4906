/*
 * Pins down the order in which the engine calls a component's lifecycle steps, and what hiding,
 * disabling, unloading and faults do to it. Most tests build a scene through
 * `TestEngine.WithScene`, let `Probe` components write their calls into one shared list, step some
 * frames and compare that list. The order of entries is therefore the result under test. Where
 * only later calls matter, the list is cleared after the first frame.
 */
namespace Furrow.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_step_runs_before_any_start_and_starts_before_updates()
    {
        var log = new List<string>();
        var e = TestEngine.WithScene(s =>
        {
            s.Create("a").Add(new Probe(log, "a"));
            s.Create("b").Add(new Probe(log, "b"));
        });
        e.Step(1 / 60f);
        // The steps run phase by phase across objects, not object by object. That lets one
        // component's start rely on the others having been created and enabled.
        Assert.Equal(new[] { "a.create", "b.create", "a.enable", "b.enable", "a.start", "b.start", "a.update", "b.update" }, log);
    }

    [Fact]
    public void Start_order_puts_a_later_component_first()
    {
        var log = new List<string>();
        var e = TestEngine.WithScene(s =>
        {
            s.Create("vehicle").Add(new Probe(log, "vehicle"));
            // A lower number starts earlier: -100 comes before the default 0, although this object
            // is added second.
            s.Create("route").Add(new Probe(log, "route", startOrder: -100));
        });
        e.Step(1 / 60f);
        Assert.True(log.IndexOf("route.start") < log.IndexOf("vehicle.start"));
    }

    [Fact]
    public void A_hidden_object_is_created_when_first_shown_and_started_before_its_first_frame()
    {
        var log = new List<string>();
        Furrow.Platform.Scene.SceneObject hidden = null!;
        var e = TestEngine.WithScene(s =>
        {
            hidden = s.Create("h");
            hidden.Add(new Probe(log, "h"));
            hidden.SetActive(false);
            // Shows the hidden object from inside another component's start, that is, in the
            // middle of the start phase of the first frame.
            s.Create("shower").Add(new Probe(log, "shower") { OnStartAction = () => hidden.SetActive(true) });
        });
        // The object was hidden before the build callback ended, so loading the scene must not
        // have run its creation step.
        Assert.DoesNotContain("h.create", log);
        // Per-frame steps follow creation order, and "h" was created first.
        e.Step(1 / 60f);
        // `h` catches up on create, enable and start after `shower.start`, yet before any update
        // of that same frame.
        Assert.Equal(new[] { "shower.create", "shower.enable", "shower.start", "h.create", "h.enable", "h.start", "h.update", "shower.update" }, log);
    }

    /// <summary>
    /// Hides, shows, disables and enables a component around frames ("frame" steps one); the before-first-frame
    /// step runs once, at the first frame that finds it shown and enabled.
    /// </summary>
    [Theory]
    [InlineData("frame", 1)]
    [InlineData("hide show frame", 1)]
    [InlineData("hide frame", 0)]
    [InlineData("hide frame show frame", 1)]
    [InlineData("disable frame frame enable frame", 1)]
    [InlineData("disable enable disable frame", 0)]
    [InlineData("hide frame show hide frame show frame hide show frame", 1)]
    [InlineData("frame hide frame show frame", 1)]
    public void The_first_frame_step_runs_once_however_the_component_comes_and_goes_before_it(string actions, int starts)
    {
        var log = new List<string>();
        Furrow.Platform.Scene.SceneObject obj = null!;
        Probe probe = null!;
        var e = TestEngine.WithScene(s =>
        {
            obj = s.Create("p");
            probe = obj.Add(new Probe(log, "p"));
            s.Create("other").Add(new Probe(log, "other"));
        });
        // Replays the words in order against one object. In "hide frame show hide frame show frame
        // hide show frame" the first two frames find it hidden, the third one starts it, and the
        // last must not start it again.
        foreach (var action in actions.Split(' '))
        {
            switch (action)
            {
                case "frame": e.Step(1 / 60f); break;
                case "hide": obj.SetActive(false); break;
                case "show": obj.SetActive(true); break;
                case "disable": probe.Enabled = false; break;
                case "enable": probe.Enabled = true; break;
            }
        }
        Assert.Equal(starts, log.Count(l => l == "p.start"));
        // The untouched neighbour is a control. Each row holds at least one frame, so it starts
        // once, and a count of 0 for `p` comes from its own state and not from an engine that ran
        // no starts.
        Assert.Equal(1, log.Count(l => l == "other.start"));
    }

    [Fact]
    public void Hiding_a_parent_disables_children_and_showing_it_enables_them_again_without_a_second_creation()
    {
        var log = new List<string>();
        Furrow.Platform.Scene.SceneObject parent = null!;
        var e = TestEngine.WithScene(s =>
        {
            parent = s.Create("p");
            s.Create("c", parent).Add(new Probe(log, "c"));
        });
        e.Step(1 / 60f);
        // Drops the entries of the load and the first frame, so that a repeated create or start
        // would stand out below.
        log.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        e.Step(1 / 60f);
        // Just the parent is switched, yet the child gets the disable and enable calls. Neither
        // `c.create` nor `c.start` may show up again.
        Assert.Equal(new[] { "c.disable", "c.enable", "c.update" }, log);
    }

    [Fact]
    public void Unloading_a_scene_disables_then_destroys_every_component()
    {
        var log = new List<string>();
        var e = TestEngine.WithScene(s => s.Create("a").Add(new Probe(log, "a")));
        e.Step(1 / 60f);
        log.Clear();
        // This asks for a scene change that is carried out during the next step, unlike
        // `LoadSceneNow`, which `TestEngine` uses.
        e.LoadScene("u");
        e.Step(1 / 60f);
        // The old scene still gets its update in the frame that switches, and the component is
        // disabled before it is destroyed.
        Assert.Equal(new[] { "a.update", "a.disable", "a.destroy" }, log);
        Assert.Equal("u", e.ActiveSceneName);
    }

    [Fact]
    public void The_empty_slot_rule_treats_destroyed_components_as_empty()
    {
        var log = new List<string>();
        Probe first = null!;
        // Keeps a reference to the component that outlives its scene.
        var e = TestEngine.WithScene(s => first = s.Create("a").Add(new Probe(log, "a")));
        Assert.False(Furrow.Platform.Scene.Slot.IsEmpty(first));
        Assert.True(Furrow.Platform.Scene.Slot.IsEmpty(null));
        e.LoadScene("u");
        e.Step(1 / 60f);
        // The variable still holds an object here, so a plain null check would call the slot
        // filled. The rule has to look at whether the component was destroyed.
        Assert.True(Furrow.Platform.Scene.Slot.IsEmpty(first));
    }

    [Fact]
    public void A_fault_in_one_handler_is_logged_once_and_the_frame_goes_on()
    {
        var log = new List<string>();
        var e = TestEngine.WithScene(s =>
        {
            // The faulty object is created first and so is updated first, which means its
            // exception comes before the good component's turn in the frame.
            s.Create("bad").Add(new Thrower());
            s.Create("good").Add(new Probe(log, "good"));
        });
        for (int i = 0; i < 3; i++) e.Step(1 / 60f);
        Assert.Equal(3, log.Count(l => l == "good.update"));
        // The line must name both the component type and the object, and there is one such line
        // after three frames, so a lasting fault does not flood the log.
        Assert.Equal(1, e.Log.Lines.Count(l => l.Text.Contains("Thrower") && l.Text.Contains("'bad'")));
    }

    private sealed class Thrower : Furrow.Platform.Scene.Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("missing scene data");
    }

    [Fact]
    public void Find_all_with_tag_lists_shown_objects_in_creation_order()
    {
        var e = TestEngine.WithScene(s =>
        {
            var group = s.Create("group");
            // Nested in a group and named out of order on purpose: it still comes first in the
            // result, because neither depth nor name decides the order.
            s.Create("w2", group).Tag = "W";
            s.Create("w0").Tag = "W";
            var hidden = s.Create("w-hidden");
            hidden.Tag = "W";
            // Carries the same tag but is hidden, so the search has to leave it out.
            hidden.SetActive(false);
            s.Create("w1").Tag = "W";
        });
        var names = e.ActiveScene!.FindAllWithTag("W").Select(o => o.Name);
        Assert.Equal(new[] { "w2", "w0", "w1" }, names);
    }
}
