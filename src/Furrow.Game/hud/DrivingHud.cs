using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Vehicle;
using Furrow.Platform.Maths;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;
using Furrow.Platform.Vehicles;

namespace Furrow.Game.Hud;

/// <summary>
/// The driver's instruments: a speedometer and a small map centred on the vehicle with the roads, the water,
/// the checkpoint the arrow points at and the finish. Shown while the driving controls are, in any mission.
/// Lives in the persistent scene and reads the mission as the player sees it.
/// </summary>
public sealed class DrivingHud : Component
{
    private const int MaxKmh = 80;
    private static readonly string[] KmhText = BuildKmhText();

    public SceneObject Panel = null!;
    public Label SpeedLabel = null!;
    public Slider SpeedBar = null!;
    public MapView Map = null!;

    /// <summary>The game's content, whose world gives the map its roads, water and fields.</summary>
    public GameContent Content = null!;

    private GameScene? _mapFor;

    /// <summary>Checkpoint marker slot, finish marker slot.</summary>
    public const int CheckpointMarker = 0, FinishMarker = 1;

    private static readonly string[] LegendNames = { "next checkpoint", "finish" };

    protected override void OnUpdate()
    {
        var gm = GameManager.instance;
        // From boarding to the end of the mission, the outcome panels included, except while paused.
        bool driving = Engine.ActiveSceneName == SceneNames.Mission && !Slot.IsEmpty(gm) && gm!.AtTheWheel && !gm.Paused;
        if (Panel.ActiveSelf != driving) Panel.SetActive(driving);
        if (!driving) return;

        var vehicle = gm!.Vehicale[gm.vheno];
        var controller = vehicle.Get<VehicleController>();
        float kmh = MathF.Abs(controller?.GroundSpeed ?? 0f) * 3.6f;
        int shown = Math.Clamp((int)MathF.Round(kmh), 0, MaxKmh);
        SpeedLabel.Text = KmhText[shown];
        SpeedBar.Value = shown;

        if (_mapFor != Engine.ActiveScene) FillMap(gm);
        var p = vehicle.Position;
        Map.Centre = new Vector2(p.X, p.Z);
        var f = vehicle.Forward;
        Map.ViewerHeading = Angles.Yaw(f);
        // North up while the camera looks straight down (the top-down view is north-up too); else the way ahead is up.
        bool northUp = gm.DrvCam.Get<ChaseCamera>() is { View: ChaseView.TopDown };
        Map.Heading = northUp ? 0f : Map.ViewerHeading;
        var target = CheckPoint.inst?.trans;
        Map.Markers[CheckpointMarker].Visible = target is not null;
        if (target is not null) Map.Markers[CheckpointMarker].Position = new Vector2(target.Position.X, target.Position.Z);
    }

    /// <summary>The roads and water once per mission; the finish from the level's route.</summary>
    private void FillMap(GameManager gm)
    {
        _mapFor = Engine.ActiveScene;
        var world = Content.WorldOrNull;
        if (world is null && Content.WorldProblem is { } problem) Engine.Log.Warning($"map: {problem.Message}");
        Map.Lines.Clear();
        Map.Areas.Clear();
        if (world is not null)
        {
            foreach (var water in world.Water)
                Map.Areas.Add(new MapArea(new Vector2(water.X, water.Z), new Vector2(water.Width, water.Depth), new(70, 140, 220, 235)));
            foreach (var field in new[] { world.Field, world.Field1 })
                Map.Areas.Add(new MapArea(new Vector2(field.X, field.Z), new Vector2(field.Width, field.Depth), new(150, 110, 60, 235)));
            foreach (var road in world.Roads)
                for (int i = 0; i + 1 < road.Points.Count; i++)
                    Map.Lines.Add(new MapLine(new Vector2(road.Points[i].X, road.Points[i].Z), new Vector2(road.Points[i + 1].X, road.Points[i + 1].Z),
                        road.Width, road.Paved ? new(200, 200, 205) : new(196, 170, 120)));
        }
        Map.Markers[CheckpointMarker] = new MapMarker { Radius = 7, Color = new(60, 220, 255), Visible = false, Shape = MarkerShape.Ring };
        Map.Markers[FinishMarker] = new MapMarker { Radius = 8, Color = new(255, 80, 60), Visible = false, Shape = MarkerShape.Flag };
        Map.Legend = LegendNames;
        if (RouteEnd.Of(gm) is not { End: var end }) return;
        Map.Markers[FinishMarker].Position = new Vector2(end.Position.X, end.Position.Z);
        Map.Markers[FinishMarker].Visible = true;
    }

    private static string[] BuildKmhText()
    {
        var text = new string[MaxKmh + 1];
        for (int i = 0; i <= MaxKmh; i++) text[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text;
    }
}
