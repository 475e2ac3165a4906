using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicle;
using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Fieldwork;

/// <summary>The farm's real tractor, its real plough and the pedal, driven straight along the rows of a real field.</summary>
public sealed class RealPloughTests
{
    [Fact]
    public void One_straight_pass_works_exactly_the_three_rows_under_the_plough()
    {
        GameManager gm = null!;
        SceneObject tractor = null!;
        var e = new Engine();
        e.Scenes.Register("t", 0, s =>
        {
            var hub = s.Create("GameManager");
            gm = hub.Add(new GameManager { levelno = 0, Rules = MissionHarness.RulesOf(0) });
            gm.Field = FieldFactory.Build(s, "Field", Vector3.Zero, FieldFactory.SoilMaterial());
            var ui = s.Create("ui");
            ui.Add(new Canvas());
            gm.FieldSlider = s.Create("bar", ui).Add(new Slider { Max = 287 });
            gm.TS = s.Create("sounds");
            gm.BgSound = hub.Add(new AudioSource());
            gm.LevelCompPanal = s.Create("done", ui);
            gm.LevelFailedPanal = s.Create("failed", ui);
            hub.SetActive(false);

            var route = s.Create("Route0");
            s.Create("far", route).LocalPosition = new Vector3(0, 0, 500);
            s.Create("Route").Add(new MyPathManager { CheckPointManage = new[] { route } });

            tractor = VehicleFactory.Build(s, VehicleKind.Tractor, "Tractor");
            // Facing +x down the rows, its middle over row 2 (z = 4 m), the plough fitted.
            tractor.LocalPosition = new Vector3(-10, 0, 4);
            tractor.LocalEulerAngles = new Vector3(0, 90, 0);
            VehicleFactory.ToolSlot(tractor, 0).SetActive(true);
            tractor.SetActive(true);
        });
        e.LoadSceneNow("t");
        GameManager.instance = gm;
        e.Input.PadConnected = true;
        e.Input.SetPadAxis(PadAxis.RightTrigger, 0.6f);
        for (int i = 0; i < 60 * 22; i++) e.Step(1 / 60f);

        Assert.True(tractor.Position.X > FieldFactory.Columns * FieldFactory.TileSize + 4, $"the tractor only reached {tractor.Position}");
        Assert.InRange(tractor.Position.Z, 3.9f, 4.1f);
        // A 3 m plough on a line at z = 4 reaches the 1.8 m tile triggers of rows 1, 2 and 3 and no others.
        var rows = new[] { 1, 2, 3 };
        Assert.Equal(rows.Length * FieldFactory.Columns, gm.FieldCount);
        for (int i = 0; i < gm.Field.Length; i++)
        {
            bool worked = !gm.Field[i].GetChild(FieldFactory.TriggerChild).Require<Furrow.Platform.Physics.BoxCollider>().Enabled;
            Assert.Equal(Array.IndexOf(rows, i / FieldFactory.Columns) >= 0, worked);
        }
    }
}
