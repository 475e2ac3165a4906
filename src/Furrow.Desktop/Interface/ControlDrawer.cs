using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Platform.Character;
using Furrow.Platform.Vehicles;
using Raylib_cs;

namespace Furrow.Desktop.Interface;

/// <summary>
/// The on-screen controls that are more than a panel: the walking stick (a ring with arrows and a knob that
/// follows the stick), the steering buttons (big arrows) and the pedals (ribbed plates that sink when held).
/// </summary>
internal sealed class ControlDrawer
{
    private static readonly Color RingFill = new(20, 24, 20, 110);
    private static readonly Color RingEdge = new(255, 255, 255, 170);
    private static readonly Color Knob = new(235, 240, 235, 215);
    private static readonly Color KnobHeld = new(255, 214, 64, 235);

    private readonly UiFont _font;

    public ControlDrawer(UiFont font) => _font = font;

    /// <param name="r">The stick's rectangle in window pixels.</param>
    /// <param name="scale">Window pixels per reference pixel.</param>
    public static void DrawJoystick(Joystick stick, Rectangle r, float scale)
    {
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float radius = MathF.Min(r.Width, r.Height) / 2f;
        Raylib.DrawCircleV(c, radius, RingFill);
        Raylib.DrawRing(c, radius - MathF.Max(2f, 3f * scale), radius, 0f, 360f, 48, RingEdge);
        // Four arrowheads just inside the ring say which way the stick walks.
        float tip = radius * 0.86f, back = radius * 0.70f, half = radius * 0.10f;
        for (int i = 0; i < 4; i++)
        {
            var dir = i switch { 0 => new Vector2(0, -1), 1 => new Vector2(1, 0), 2 => new Vector2(0, 1), _ => new Vector2(-1, 0) };
            var side = new Vector2(-dir.Y, dir.X);
            Triangle(c + dir * tip, c + dir * back + side * half, c + dir * back - side * half, RingEdge);
        }
        var knob = c + stick.KnobOffset * scale;
        float knobRadius = radius * 0.38f;
        Raylib.DrawCircleV(knob + new Vector2(0, knobRadius * 0.12f), knobRadius, new Color(0, 0, 0, 70));
        Raylib.DrawCircleV(knob, knobRadius, stick.IsHeld ? KnobHeld : Knob);
        Raylib.DrawRing(knob, knobRadius * 0.55f, knobRadius * 0.68f, 0f, 360f, 32, new Color(0, 0, 0, 45));
    }

    /// <summary>Steering buttons as arrows, pedals as ribbed plates with their caption; a held control sinks and darkens.</summary>
    public void DrawPedal(PedalControl pedal, Rectangle r, float scale)
    {
        var fill = pedal.IsHeld ? pedal.Color.Scale(0.7f) : pedal.Color;
        if (pedal.IsHeld) r = new Rectangle(r.X + 3f * scale, r.Y + 5f * scale, r.Width - 6f * scale, r.Height - 6f * scale);
        float roundness = Math.Clamp(pedal.CornerRadius * scale * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, 6, SceneRenderer.ToColor(fill));
        var edge = pedal.Outline is { } o ? SceneRenderer.ToColor(o) : RingEdge;
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 6, MathF.Max(1f, 2f * scale), edge);
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        switch (pedal.Pedal)
        {
            case Pedal.SteerLeft:
            case Pedal.SteerRight:
            {
                float dir = pedal.Pedal == Pedal.SteerLeft ? -1f : 1f;
                float w = r.Width * 0.28f, h = r.Height * 0.30f;
                Triangle(c + new Vector2(dir * w, 0), c + new Vector2(-dir * w, -h), c + new Vector2(-dir * w, h), Knob);
                break;
            }
            default:
            {
                // Ribs across the plate, the caption on a band in the middle.
                var rib = new Color(255, 255, 255, 60);
                float inset = r.Width * 0.18f, step = r.Height / 7f;
                for (int i = 1; i < 7; i++)
                {
                    if (i == 3 || i == 4) continue;
                    Raylib.DrawRectangleRec(new Rectangle(r.X + inset, r.Y + step * i - 2f * scale, r.Width - inset * 2f, 4f * scale), rib);
                }
                if (pedal.Caption.Length > 0)
                {
                    float size = MathF.Min(30f * scale, r.Width * 0.8f / MathF.Max(2, pedal.Caption.Length) * 1.6f);
                    var m = _font.Measure(pedal.Caption, size);
                    _font.Draw(pedal.Caption, new Vector2(c.X - m.X / 2f, c.Y - m.Y / 2f), size, Color.White);
                }
                break;
            }
        }
    }

    /// <summary>A filled triangle whatever the winding of the three corners.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // raylib fills counter-clockwise corners (in its y-down window space that is a negative cross product).
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }
}
