/*
 * Checks how a plough, seeder, water tank and harvester head change the tiles they touch, and what
 * happens when enough tiles are done. Each test builds a FieldFixture for one tool and level,
 * reports contacts in array order and reads back materials, shown children, the count and the bar.
 * Touching the 259th tile finishes the field: the look spreads over the level's whole field at
 * once, and the mission hears of it 2 s later. Tile 287 lies beyond the tiles worked, so it shows
 * what the finish alone did.
 */
using Furrow.Game.Fieldwork;
using Furrow.Platform.Physics;
using static Furrow.Game.Scenes.FieldFactory;

namespace Furrow.Game.Tests.Fieldwork;

public class FieldToolTests
{
    /// <summary>
    /// Tells whether a worked tile keeps the soil material or takes the tool's M1.
    /// </summary>
    public enum Look { Unchanged, ToolMaterial }

    // What one worked tile shows, children 0-3, starting from the level's set-up look: clods on every level,
    // seedlings on the watering levels, the grown crop on the harvesting levels.
    public static TheoryData<FieldToolKind, int, Look, bool[]> OneTileCases => new()
    {
        // tool, level, material, children 0..3 shown
        { FieldToolKind.Seeder, 2, Look.Unchanged, new[] { true, true, false, false } },
        { FieldToolKind.WaterTank, 3, Look.ToolMaterial, new[] { true, false, true, false } },
        { FieldToolKind.Plough, 0, Look.ToolMaterial, new[] { true, false, false, false } },
        { FieldToolKind.HarvesterHead, 4, Look.ToolMaterial, new[] { true, false, false, true } },
        // On level 10 the stubble waits for the finished field.
        { FieldToolKind.HarvesterHead, 10, Look.ToolMaterial, new[] { true, false, false, false } },
    };

    [Theory]
    [MemberData(nameof(OneTileCases))]
    public void A_touched_tile_takes_the_tools_look_and_is_counted_once(FieldToolKind kind, int level, Look look, bool[] shown)
    {
        var f = FieldFixture.Build(kind, level);
        var tile = f.Gm.Field[5];
        // The fixture does not dress the tiles for a level, so the children are set here;
        // otherwise a tool that hides clods or crop would have nothing to hide.
        tile.GetChild(ClodsChild).SetActive(true);
        tile.GetChild(SeedlingsChild).SetActive(level is 3 or 9);
        tile.GetChild(CropChild).SetActive(level is 4 or 10);

        Assert.True(f.Touch(tile));

        var expectedMaterial = look == Look.Unchanged ? f.Soil : ToolMaterial(f.Tool);
        Assert.Same(expectedMaterial, FieldFixture.MaterialOf(tile));
        for (int i = 0; i < 4; i++) Assert.Equal(shown[i], FieldFixture.Shows(tile, i));
        Assert.Equal(1, f.Gm.FieldCount);
        Assert.Equal(1f, f.Bar.Value);
        Assert.Contains(f.Engine.Log.Lines, l => l.Text == "PPPP");

        // Its trigger is off now: passing again changes nothing.
        Assert.False(FieldFixture.TriggerOf(tile).Enabled);
        // Flipping the child away from its worked look makes a second working visible. After the
        // seeder, child 1 is shown, so it is hidden here and must stay hidden.
        tile.GetChild(1).SetActive(!shown[1]);
        Assert.False(f.Touch(tile));
        Assert.Equal(1, f.Gm.FieldCount);
        Assert.Equal(!shown[1], FieldFixture.Shows(tile, 1));
    }

    /// <summary>
    /// The seeder has no case and gives null; its row expects Look.Unchanged, so this is not asked
    /// for it.
    /// </summary>
    private static Furrow.Platform.Looks.Material? ToolMaterial(FieldTool tool) => tool switch
    {
        frontPlough p => p.M1,
        Watering w => w.M1,
        harvest h => h.M1,
        _ => null,
    };

    [Fact]
    public void Objects_that_are_not_field_tiles_are_ignored()
    {
        var f = FieldFixture.Build(FieldToolKind.Plough, 0);
        var fence = f.Engine.ActiveScene!.Create("fence");
        var box = fence.Add(new BoxCollider { IsTrigger = true });
        // Contacts.Enter reports the contact whatever the object is, so it is the tool that has to
        // ignore the fence.
        Contacts.Enter(f.Tool, box);
        Assert.Equal(0, f.Gm.FieldCount);
        Assert.True(box.Enabled);
    }

    [Fact]
    public void The_258th_tile_only_counts_and_the_259th_fills_the_bar_and_finishes_the_field_at_once()
    {
        var f = FieldFixture.Build(FieldToolKind.Plough, 0);
        f.Work(f.Gm.Field, 258);
        Assert.Equal(258f, f.Bar.Value);
        Assert.Same(f.Soil, FieldFixture.MaterialOf(f.Gm.Field[287]));

        // Clods are shown on a tile the tool does not touch, so that their absence below proves
        // the finish reached it.
        f.Gm.Field[287].GetChild(ClodsChild).SetActive(true);
        f.Touch(f.Gm.Field[258]);
        Assert.Equal(259, f.Gm.FieldCount);
        Assert.Equal(FieldTool.FullBar, f.Bar.Value);
        // Every tile, reached or not, looks ploughed; the other field is left alone.
        var ploughed = ((frontPlough)f.Tool).M1;
        Assert.All(f.Gm.Field, t => Assert.Same(ploughed, FieldFixture.MaterialOf(t)));
        Assert.False(FieldFixture.Shows(f.Gm.Field[287], ClodsChild));
        Assert.All(f.Gm.Field1, t => Assert.Same(f.Soil, FieldFixture.MaterialOf(t)));

        // The mission is reported complete 2 s later.
        f.Advance(1.95f);
        // 117 frames have passed here; the next 3 make 120, the full 2 s.
        Assert.False(f.Gm.IsComp);
        f.Advance(0.05f);
        Assert.True(f.Gm.IsComp);
        Assert.True(f.Gm.LevelCompPanal.ActiveSelf);
    }

    /// <summary>
    /// The count goes on past 259 while the bar stays full, and every further tile touched here
    /// applies the finished look again and starts its own 2 s wait.
    /// </summary>
    [Fact]
    public void Each_tile_after_the_259th_starts_its_own_completion()
    {
        var f = FieldFixture.Build(FieldToolKind.Seeder, 2);
        f.Work(f.Gm.Field, 259);
        Assert.False(FieldFixture.Shows(f.Gm.Field[0], ClodsChild));

        // Something showing the clods again is undone by the next tile's own completion look.
        f.Gm.Field[0].GetChild(ClodsChild).SetActive(true);
        f.Touch(f.Gm.Field[259]);
        Assert.Equal(260, f.Gm.FieldCount);
        Assert.Equal(FieldTool.FullBar, f.Bar.Value);
        Assert.False(FieldFixture.Shows(f.Gm.Field[0], ClodsChild));

        // Each completion reports to the mission 2 s after its own tile (each one silences the vehicle's sounds).
        f.Advance(2f);
        Assert.True(f.Gm.IsComp);
        // Both earlier reports have run by now, so if the sounds go off again it can only be
        // through tile 260's own report, 2 s after its touch.
        f.Gm.TS.SetActive(true);
        f.Touch(f.Gm.Field[260]);
        f.Advance(1.95f);
        Assert.True(f.Gm.TS.ActiveSelf);
        f.Advance(0.05f);
        Assert.False(f.Gm.TS.ActiveSelf);
    }

    /// <summary>
    /// Where both flags are false, as for the plough on level 5, the bar still fills but neither
    /// field takes the finished look.
    /// </summary>
    public static TheoryData<FieldToolKind, int, bool, bool> CompletionLevelCases => new()
    {
        // tool, level, completion look on Field, on Field1
        { FieldToolKind.Plough, 1, true, false },
        { FieldToolKind.Plough, 7, false, true },
        { FieldToolKind.Plough, 5, false, false },
        { FieldToolKind.Seeder, 8, false, true },
        { FieldToolKind.WaterTank, 9, false, true },
        { FieldToolKind.WaterTank, 2, false, false },
        { FieldToolKind.HarvesterHead, 4, true, false },
        { FieldToolKind.HarvesterHead, 10, false, true },
    };

    [Theory]
    [MemberData(nameof(CompletionLevelCases))]
    public void The_completion_look_goes_to_the_levels_field_only(FieldToolKind kind, int level, bool onField, bool onField1)
    {
        var f = FieldFixture.Build(kind, level);
        // Work Field1 on its levels, Field otherwise; the completion picks the array by level, not by the tiles worked.
        f.Work(onField1 ? f.Gm.Field1 : f.Gm.Field, 259);
        // The child that the finished look reveals for each tool. The plough reveals none, so -1
        // sends the check to the material instead.
        int child = kind switch
        {
            FieldToolKind.Seeder => SeedlingsChild,
            FieldToolKind.WaterTank => CropChild,
            FieldToolKind.HarvesterHead => StubbleChild,
            _ => -1,
        };
        Assert.Equal(FieldTool.FullBar, f.Bar.Value);
        var untouchedField = f.Gm.Field[287];
        var untouchedField1 = f.Gm.Field1[287];
        if (child >= 0)
        {
            Assert.Equal(onField, FieldFixture.Shows(untouchedField, child));
            Assert.Equal(onField1, FieldFixture.Shows(untouchedField1, child));
        }
        else
        {
            Assert.Equal(onField, !ReferenceEquals(f.Soil, FieldFixture.MaterialOf(untouchedField)));
            Assert.Equal(onField1, !ReferenceEquals(f.Soil, FieldFixture.MaterialOf(untouchedField1)));
        }
    }

    /// <summary>
    /// The seeder's checks all come before the second Build, which replaces GameManager.instance.
    /// In both halves 259 tiles are touched but the whole array is checked, so tiles 259 and up
    /// must have got their look from the finish.
    /// </summary>
    [Fact]
    public void Seeding_never_changes_the_material_and_watering_on_level_9_paints_all_of_Field1()
    {
        var seed = FieldFixture.Build(FieldToolKind.Seeder, 8);
        seed.Work(seed.Gm.Field1, 259);
        Assert.All(seed.Gm.Field1, t => Assert.Same(seed.Soil, FieldFixture.MaterialOf(t)));
        Assert.All(seed.Gm.Field1, t => Assert.True(FieldFixture.Shows(t, SeedlingsChild)));

        var water = FieldFixture.Build(FieldToolKind.WaterTank, 9);
        water.Work(water.Gm.Field1, 259);
        var wet = ((Watering)water.Tool).M1;
        Assert.All(water.Gm.Field1, t =>
        {
            Assert.Same(wet, FieldFixture.MaterialOf(t));
            Assert.True(FieldFixture.Shows(t, CropChild));
            Assert.False(FieldFixture.Shows(t, ClodsChild));
        });
        Assert.All(water.Gm.Field, t => Assert.Same(water.Soil, FieldFixture.MaterialOf(t)));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void Harvesting_shows_stubble_at_once_on_level_4_and_only_with_the_finished_field_on_level_10(int level)
    {
        var f = FieldFixture.Build(FieldToolKind.HarvesterHead, level);
        var tiles = level == 4 ? f.Gm.Field : f.Gm.Field1;
        // The crop is shown on every tile first, so the tool has something to cut.
        foreach (var t in tiles) t.GetChild(CropChild).SetActive(true);

        // One tile short of the finish: tile 0 has lost its crop on both levels but has stubble
        // only on level 4, and tile 287 is still uncut.
        f.Work(tiles, 258);
        Assert.Equal(level == 4, FieldFixture.Shows(tiles[0], StubbleChild));
        Assert.False(FieldFixture.Shows(tiles[0], CropChild));
        Assert.True(FieldFixture.Shows(tiles[287], CropChild));

        f.Touch(tiles[258]);
        Assert.All(tiles, t =>
        {
            Assert.True(FieldFixture.Shows(t, StubbleChild));
            Assert.False(FieldFixture.Shows(t, CropChild));
        });
    }

    /// <summary>
    /// A field shorter than the bar could not fill it tile by tile. The tag is checked on the
    /// trigger child because that child holds the collider handed to the tool.
    /// </summary>
    [Fact]
    public void Every_field_has_enough_tiles_for_the_whole_bar()
    {
        var f = FieldFixture.Build(FieldToolKind.Plough, 0);
        Assert.True(f.Gm.Field.Length >= (int)FieldTool.FullBar);
        Assert.True(f.Gm.Field1.Length >= (int)FieldTool.FullBar);
        Assert.All(f.Gm.Field, t => Assert.Equal(FieldTool.FieldTag, t.GetChild(TriggerChild).Tag));
    }
}
