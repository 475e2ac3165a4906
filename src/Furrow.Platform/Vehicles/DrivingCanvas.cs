/*
 * Puts four hold-down buttons on one canvas object and wires them all to the same `VehicleInput`.
 * `Build` fixes the layout, and `Control` makes each child, whose `PedalControl` writes throttle,
 * brake or steer into that input as it is pressed and released.
 */
using System.Numerics;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Vehicles;

/// <summary>Builds the driving controls: steering buttons bottom left, brake and accelerator bottom right.</summary>
public static class DrivingCanvas
{
    /// <summary>
    /// Each button keeps its own reference to `input`, so driving from another one later means
    /// setting `Input` on all four.
    /// </summary>
    public static SceneObject Build(GameScene scene, VehicleInput input, string name = "DrvCanvas", int sortOrder = 5)
    {
        var canvas = scene.Create(name);
        canvas.Add(new Canvas { SortOrder = sortOrder, FillsWindow = true });
        // Left edge at 40 plus width 130 ends at 170, leaving a 20 gap before SteerRight at 190.
        Control(scene, canvas, "SteerLeft", Pedal.SteerLeft, input, new Vector2(0, 1), new Vector2(40, -40), new Vector2(130, 130), "<");
        Control(scene, canvas, "SteerRight", Pedal.SteerRight, input, new Vector2(0, 1), new Vector2(190, -40), new Vector2(130, 130), ">");
        Control(scene, canvas, "Brake", Pedal.Brake, input, new Vector2(1, 1), new Vector2(-200, -40), new Vector2(120, 150), "BRAKE");
        Control(scene, canvas, "Accelerator", Pedal.Accelerator, input, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(120, 190), "GO");
        return canvas;
    }

    /// <summary>
    /// The pivot takes the anchor's X, so `offset` runs from a screen edge to the button's edge on
    /// the same side: positive X moves inward on the left, negative on the right.
    /// </summary>
    private static void Control(GameScene scene, SceneObject canvas, string name, Pedal pedal, VehicleInput input,
        Vector2 anchor, Vector2 offset, Vector2 size, string caption)
    {
        var o = scene.Create(name, canvas);
        o.Add(new TouchControl());
        o.Add(new PedalControl(pedal, input)
        {
            Anchor = anchor,
            Pivot = new Vector2(anchor.X, 1),
            Offset = offset,
            Size = size,
            Caption = caption,
            CornerRadius = 18,
            Color = pedal == Pedal.Accelerator ? new Rgba(60, 170, 70, 190)
                : pedal == Pedal.Brake ? new Rgba(190, 60, 50, 190)
                : new Rgba(20, 20, 20, 150),
            Outline = new Rgba(255, 255, 255, 160),
        });
    }
}
