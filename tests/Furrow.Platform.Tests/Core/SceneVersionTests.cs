/*
 * Checks the two counters that let a reader skip work when a scene has not changed. `Version` has
 * to move when objects or components are added or removed, `ActivityVersion` when something is
 * shown, hidden, enabled or disabled. Each test notes a counter, makes a change, steps a frame and
 * compares.
 */
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Tests.Core;

/// <summary>
/// The scene's versions tell a reader (the renderer) that objects or components came or went, or that what is shown
/// may have changed.
/// </summary>
public class SceneVersionTests
{
    private static readonly Material Soil = new("soil", new Rgba(120, 80, 40));

    [Fact]
    public void A_destroy_and_an_add_in_one_frame_change_the_version_though_the_counts_stay_the_same()
    {
        SceneObject old = null!;
        var e = TestEngine.WithScene(s =>
        {
            s.Create("ground");
            old = s.Create("crop");
            old.Add(new MeshRenderer(Soil));
        });
        var scene = e.ActiveScene!;
        e.Step(1 / 60f);
        // Counts and version are noted after a first frame, so changes from loading the scene do
        // not enter the comparison.
        int objects = scene.Objects.Count, components = scene.AllComponents.Count, version = scene.Version;

        scene.Destroy(old);
        scene.Create("new crop").Add(new MeshRenderer(Soil));
        e.Step(1 / 60f);

        // One object and one renderer went and one of each came, so the counts match. A reader
        // that compared counts alone would miss the swap.
        Assert.Equal((objects, components), (scene.Objects.Count, scene.AllComponents.Count));
        Assert.NotEqual(version, scene.Version);
    }

    [Fact]
    public void Frames_in_which_nothing_comes_or_goes_keep_the_version()
    {
        SceneObject crop = null!;
        var e = TestEngine.WithScene(s => crop = s.Create("crop"));
        var scene = e.ActiveScene!;
        e.Step(1 / 60f);
        int version = scene.Version;

        // A hidden or moved object is still part of the scene, so neither change may touch this
        // counter.
        crop.SetActive(false);
        crop.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        e.Step(1 / 60f);

        Assert.Equal(version, scene.Version);
    }

    [Fact]
    public void Showing_hiding_enabling_and_disabling_change_the_activity_version_and_nothing_else_does()
    {
        SceneObject field = null!, tile = null!;
        MeshRenderer look = null!;
        var e = TestEngine.WithScene(s =>
        {
            field = s.Create("field");
            tile = s.Create("tile", field);
            look = tile.Add(new MeshRenderer(Soil));
        });
        var scene = e.ActiveScene!;
        e.Step(1 / 60f);

        // Returns how far the activity version moved over one change and the frame after it. The
        // asserts ask for zero or not zero, so the size of a jump is left open.
        int Changes(Action change)
        {
            int before = scene.ActivityVersion;
            change();
            e.Step(1 / 60f);
            return scene.ActivityVersion - before;
        }

        Assert.Equal(0, Changes(() => { }));
        Assert.Equal(0, Changes(() => tile.LocalPosition = new System.Numerics.Vector3(2, 0, 0)));
        Assert.Equal(0, Changes(() => look.Material = new Material("ploughed", new Rgba(60, 40, 20))));
        // The tile is already shown, so setting the same state again must not count as a change.
        Assert.Equal(0, Changes(() => tile.SetActive(true)));
        // These four lines depend on their order: the field is shown again before the renderer
        // under it is switched off and on.
        Assert.NotEqual(0, Changes(() => field.SetActive(false)));
        Assert.NotEqual(0, Changes(() => field.SetActive(true)));
        Assert.NotEqual(0, Changes(() => look.Enabled = false));
        Assert.NotEqual(0, Changes(() => look.Enabled = true));
    }
}
