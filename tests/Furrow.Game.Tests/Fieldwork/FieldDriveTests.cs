using System.Numerics;
using Furrow.Game.Fieldwork;
using Furrow.Game.Scenes;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.Fieldwork;

/// <summary>An implement on a moving body driven the length of the field: the physics step decides which tiles it works.</summary>
public class FieldDriveTests
{
    [Theory]
    // width, z of the implement's centre across the field, rows it should work
    [InlineData(2f, 3 * 2f, new[] { 3 })]               // one row, centred on it
    [InlineData(4f, 4 * 2f + 1f, new[] { 4, 5 })]       // a wide plough over two rows
    [InlineData(1.2f, 0.3f, new[] { 0 })]               // a narrow tool off-centre stays in its row
    public void One_pass_works_exactly_the_tiles_under_the_implement(float width, float z, int[] rows)
    {
        var f = FieldFixture.Build(FieldToolKind.Plough, 0, width);
        var implement = f.Tool.Owner.Parent!;
        DriveAlongRows(implement, z, 6f);

        // 48 m of field plus the run-in and run-out at 6 m/s.
        f.Advance(9f);

        Assert.True(implement.Position.X > FieldFactory.Columns * FieldFactory.TileSize);
        Assert.Equal(rows.Length * FieldFactory.Columns, f.Gm.FieldCount);
        var ploughed = ((frontPlough)f.Tool).M1;
        for (int i = 0; i < f.Gm.Field.Length; i++)
        {
            bool inRow = Array.IndexOf(rows, i / FieldFactory.Columns) >= 0;
            Assert.Equal(inRow, ReferenceEquals(ploughed, FieldFixture.MaterialOf(f.Gm.Field[i])));
            Assert.Equal(!inRow, FieldFixture.TriggerOf(f.Gm.Field[i]).Enabled);
        }
    }

    /// <summary>Sets the implement at the start of the field, turned to face +x, moving along the rows.</summary>
    private static PhysicsBody DriveAlongRows(SceneObject implement, float z, float speed)
    {
        implement.Position = new Vector3(-4f, 0, z);
        implement.LocalEulerAngles = new Vector3(0, 90, 0);
        return implement.Add(new PhysicsBody { Velocity = new Vector3(speed, 0, 0) });
    }

    [Fact]
    public void Driving_back_over_a_worked_row_counts_nothing_more()
    {
        var f = FieldFixture.Build(FieldToolKind.Plough, 0);
        var implement = f.Tool.Owner.Parent!;
        var body = DriveAlongRows(implement, 0f, 6f);
        f.Advance(9f);
        body.Velocity = new Vector3(-6f, 0, 0);
        f.Advance(9f);
        Assert.Equal(FieldFactory.Columns, f.Gm.FieldCount);
    }

    [Fact]
    public void The_harvester_head_cuts_the_crops_it_passes_and_leaves_the_rest()
    {
        var f = FieldFixture.Build(FieldToolKind.HarvesterHead, 4);
        var crops = FieldFactory.BuildCrops(f.Engine.ActiveScene!, "Crops", Vector3.Zero);
        f.Engine.Step(1 / 60f);
        var implement = f.Tool.Owner.Parent!;
        DriveAlongRows(implement, 0f, 6f);
        f.Advance(10f);

        foreach (var crop in crops)
        {
            bool inFirstRow = crop.Position.Z < FieldFactory.TileSize / 2;
            Assert.Equal(inFirstRow, crop.IsDestroyed);
        }
    }
}
