/*
 * Checks the state a mission is in just after it opens: the level object, vehicle, field tiles,
 * music, trailers and player position. Most tests open a mission through MissionHarness and read
 * GameManager's fields, comparing them with a table in the test or with the level file loaded a
 * second time. Levels 0 to 11 are covered as field levels and level 13 as a transport level. The
 * last two tests stand apart: one restarts a paused mission, and the other inspects the array from
 * TileMaterials without opening a game.
 */
using Furrow.Game.Audio;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;

namespace Furrow.Game.Tests.Mission;

public class MissionSetupTests
{
    [Theory]
    [MemberData(nameof(Shipped.EveryLevel), MemberType = typeof(Shipped))]
    public void Every_level_sets_up_without_a_fault(int level)
    {
        var run = MissionHarness.Open(level);
        var gm = run.Gm;

        // The engine's own counter is read, so a fault that was counted and not thrown still fails
        // the test.
        Assert.Equal(0, run.Engine.FaultCount);
        Assert.Equal(level, gm.levelno);
        Assert.True(gm.Levels[level].ActiveSelf);
        // The pattern is also false for a null entry, so an empty slot passes and only an active
        // object at another index fails.
        for (int i = 0; i < gm.Levels.Length; i++)
            if (i != level) Assert.False(gm.Levels[i] is { ActiveSelf: true });

        var vehicle = gm.Vehicale[gm.vheno];
        Assert.True(vehicle.ActiveSelf);
        Assert.Same(vehicle, gm.ActiveTractor);
        // The expected start comes from the level's file, so it follows the content. There is no
        // tolerance: the vehicle must not have moved by the time the harness returns.
        Assert.Equal(LevelFile.Load(Shipped.LevelFile(level)).Start.Position, vehicle.LocalPosition);
        // The chosen vehicle was shown to be active above, so a count of one means the others are
        // hidden.
        Assert.Equal(1, CountShown(gm.Vehicale));

        Assert.Equal(gm.Instruc[level], gm.Inst.Text);
        Assert.False(gm.TS.ActiveSelf);
        Assert.Same(vehicle, gm.TS.Parent);
        Assert.Equal(0f, gm.m_leftTime);
        Assert.Equal(0, gm.FieldCount);
        Assert.Equal(0f, gm.FieldSlider.Value);
        Assert.True(AudioManagerBG.instance1234!.Source!.IsPlaying);
    }

    /// <summary>
    /// Counts by each object's own flag, whatever its parents' state. The array must have no null
    /// entries.
    /// </summary>
    private static int CountShown(Furrow.Platform.Scene.SceneObject[] objects)
    {
        int n = 0;
        foreach (var o in objects) if (o.ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Row 4, for example, expects Field to be worked, children 0 and 2 shown on each tile, vehicle
    /// 1 and clip "L2"; row 6 moves the work to Field1.
    /// </summary>
    [Theory]
    // level, second field, vehicle, extra child shown on every tile (0: none), music by the level's kind
    [InlineData(0, false, 0, 0, "L1")]
    [InlineData(1, false, 0, 0, "L1")]
    [InlineData(2, false, 0, 0, "L1")]
    [InlineData(3, false, 0, 1, "L1")]
    [InlineData(4, false, 1, 2, "L2")]
    [InlineData(5, false, 0, 0, "L3")]
    [InlineData(6, true, 0, 0, "L1")]
    [InlineData(7, true, 0, 0, "L1")]
    [InlineData(8, true, 0, 0, "L1")]
    [InlineData(9, true, 0, 1, "L1")]
    [InlineData(10, true, 1, 2, "L2")]
    [InlineData(11, false, 0, 0, "L3")]
    public void Field_levels_prepare_their_tiles_vehicle_and_music(int level, bool secondField, int vehicle, int extra, string music)
    {
        var gm = MissionHarness.Open(level).Gm;

        var worked = secondField ? gm.Field1 : gm.Field;
        var untouched = secondField ? gm.Field : gm.Field1;
        foreach (var tile in worked)
        {
            Assert.Same(gm.Tex[level], tile.Get<MeshRenderer>()!.Material);
            // With extra at 0 both halves of the condition name the same child, so only child 0
            // may show; with extra at 2, children 0 and 2 show while 1 and 3 stay hidden.
            for (int child = 0; child < 4; child++)
                Assert.Equal(child == 0 || child == extra, tile.GetChild(child).ActiveSelf);
        }
        foreach (var tile in untouched)
        {
            // Working the wrong array, or both, would pass the loop above for one field and fail
            // here.
            Assert.NotSame(gm.Tex[level], tile.Get<MeshRenderer>()!.Material);
            Assert.False(tile.GetChild(0).ActiveSelf);
        }

        Assert.Equal(vehicle, gm.vheno);
        Assert.Same(gm.Vehicale[vehicle], gm.ActiveTractor);
        Assert.Equal(music, gm.BgSound.Clip!.Name);
        Assert.True(gm.BgSound.IsPlaying);
        // Levels 5 and 11 share the clip "L3" but each shows its own trailer, so the two are told
        // apart by level number.
        Assert.Equal(level == 5, gm.TrollyCorn.ActiveSelf);
        Assert.Equal(level == 11, gm.Trollypum.ActiveSelf);
    }

    [Fact]
    public void Transport_levels_leave_the_tiles_and_the_scene_vehicle_alone()
    {
        var gm = MissionHarness.Open(13).Gm;

        Assert.Equal(MissionSceneLevels.Vehicles.Bus, gm.vheno);
        Assert.Same(gm.Vehicale[MissionSceneLevels.Vehicles.Bus], gm.ActiveTractor);
        foreach (var tile in gm.Field) Assert.False(tile.GetChild(0).ActiveSelf);
        foreach (var tile in gm.Field1) Assert.False(tile.GetChild(0).ActiveSelf);
        Assert.False(gm.TrollyCorn.ActiveSelf);
    }

    /// <summary>
    /// Levels flagged true must have a PlayerStart in their file; for the others it must be null
    /// and the player stays at PlayerHome.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(17, true)]
    [InlineData(21, true)]
    [InlineData(22, false)]
    [InlineData(23, true)]
    public void Player_starts_one_unit_above_its_start_point_on_four_levels(int level, bool placed)
    {
        var gm = MissionHarness.Open(level).Gm;
        var layout = LevelFile.Load(Shipped.LevelFile(level));

        if (placed)
        {
            // The file's position is raised by one on Y only: a start at (x, y, z) puts the player
            // at (x, y + 1, z).
            Assert.Equal(layout.PlayerStart!.Position + new System.Numerics.Vector3(0, 1, 0), gm.Player.LocalPosition);
            // Both yaws are wrapped first, so that -90 and 270 count as the same heading.
            Assert.Equal(Furrow.Platform.Maths.Angles.Wrap360(layout.PlayerStart.Yaw), Furrow.Platform.Maths.Angles.Wrap360(gm.Player.LocalEulerAngles.Y), 3);
        }
        else
        {
            Assert.Null(layout.PlayerStart);
            Assert.Equal(MissionSceneLevels.PlayerHome, gm.Player.LocalPosition);
        }
        Assert.False(gm.Player.ActiveSelf);
    }

    /// <summary>
    /// Pausing sets the time scale to 0.001, and the scale belongs to the engine, so it would carry
    /// over into the reopened mission unless something set it back to 1.
    /// </summary>
    [Fact]
    public void Opening_a_mission_from_a_paused_one_runs_at_full_speed()
    {
        var run = MissionHarness.Open(0);
        run.Press("Pause");
        Assert.Equal(0.001f, run.Engine.Time.TimeScale);

        run.Press("Restart");
        run.Frame();

        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Equal(0, run.Engine.FaultCount);
    }

    [Fact]
    public void Tile_materials_are_twelve_distinct_looks()
    {
        var tex = TileMaterials.Build();
        Assert.Equal(12, tex.Length);
        // A look is the pair of colour and pattern, so two materials may share one of them but not
        // both. A material without a texture counts with a null pattern.
        var looks = new HashSet<(Rgba, TexturePattern?)>();
        foreach (var m in tex) looks.Add((m.Color, m.MainTexture?.Pattern));
        Assert.Equal(12, looks.Count);
    }
}
