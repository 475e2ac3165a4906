using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Character;

/// <summary>
/// The on-screen walking stick. <see cref="Value"/> is x to the right and y upward, of length at most 1, and
/// (0, 0) when released. A pointer dragging from the stick drives it; with no pointer on it, the walking actions
/// (W/A/S/D or the arrow keys unless rebound), or the pad's left stick past its dead zone, drive it while its
/// canvas is shown.
/// </summary>
public sealed class Joystick : UiElement, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    private int _pointerId = NoPointer;
    private Vector2 _pointerValue;

    public Joystick()
    {
        RaycastTarget = true;
        Size = new Vector2(220, 220);
    }

    /// <summary>Stick travel below which the pad counts as centred (0–1).</summary>
    public float PadDeadZone { get; set; } = 0.2f;

    /// <summary>Knob travel at full deflection, in reference pixels; half the stick's width unless set.</summary>
    public float Range { get; set; }

    /// <summary>The stick's reading this frame.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>A pointer is holding the stick.</summary>
    public bool IsHeld => _pointerId != NoPointer;

    /// <summary>Where to draw the knob: reference pixels from the stick's centre, y down.</summary>
    public Vector2 KnobOffset => new(Value.X * TravelRange, -Value.Y * TravelRange);

    private float TravelRange => Range > 0f ? Range : Rect.Width * 0.5f;

    public void OnPointerDown(PointerEvent e)
    {
        _pointerId = e.PointerId;
        Follow(e.ReferencePosition);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (e.PointerId == _pointerId) Follow(e.ReferencePosition);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId == _pointerId) LetGo();
    }

    protected internal override void OnUpdate()
    {
        var input = Engine.Input;
        Value = input.Heard(IsHeld ? _pointerValue : FromKeysOrPad(input));
    }

    protected internal override void OnDisabled()
    {
        // A hidden stick lets go: nothing keeps walking when the canvas comes back.
        LetGo();
    }

    private void LetGo()
    {
        _pointerId = NoPointer;
        _pointerValue = Vector2.Zero;
        Value = Vector2.Zero;
    }

    private void Follow(Vector2 referencePosition)
    {
        Vector2 d = referencePosition - Rect.Center;
        var v = new Vector2(d.X, -d.Y) / TravelRange;
        _pointerValue = ClampLength(v);
        Value = _pointerValue;
    }

    private Vector2 FromKeysOrPad(InputState input)
    {
        float x = 0f, y = 0f;
        var actions = input.Actions;
        if (KeyHeld(actions, GameAction.WalkRight)) x += 1f;
        if (KeyHeld(actions, GameAction.WalkLeft)) x -= 1f;
        if (KeyHeld(actions, GameAction.WalkForward)) y += 1f;
        if (KeyHeld(actions, GameAction.WalkBack)) y -= 1f;
        if (x != 0f || y != 0f) return ClampLength(new Vector2(x, y));

        // The pad reports up as negative.
        var stick = new Vector2(input.Axis(PadAxis.LeftX), -input.Axis(PadAxis.LeftY));
        float len = stick.Length();
        if (len <= PadDeadZone) return Vector2.Zero;
        // Rescale past the dead zone so the walk starts gently instead of jumping to the dead-zone speed.
        float scaled = Math.Min(1f, (len - PadDeadZone) / (1f - PadDeadZone));
        return stick / len * scaled;
    }

    // Keys and pad buttons bound to a walking action count fully; the pad's stick is read as one round stick below.
    private static bool KeyHeld(InputActions actions, GameAction action) => actions.IsHeld(action, includeAxes: false);

    private static Vector2 ClampLength(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}
