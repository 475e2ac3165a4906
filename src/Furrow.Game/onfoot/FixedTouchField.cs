using System.Numerics;
using Furrow.Platform.Input;
using Furrow.Platform.Looks;
using Furrow.Platform.Ui;

namespace Furrow.Game.OnFoot;

/// <summary>
/// A touch area of the on-foot screen: reports, each frame, how far the finger (or mouse) pressed on it moved
/// since the frame before, in window pixels.
/// </summary>
public class FixedTouchField : Panel, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    protected int PointerId;
    public bool Pressed;

    public FixedTouchField()
    {
        RaycastTarget = true;
        Color = Rgba.Clear;
    }

    internal int Pointer => PointerId;

    public void OnPointerDown(PointerEvent e)
    {
        Pressed = true;
        PointerId = e.PointerId;
        PointerOld = e.Position;
    }

    public void OnPointerUp(PointerEvent e) => Pressed = false;

    protected override void OnUpdate()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        Vector2 p = PointerPosition(Engine.Input, PointerId);
        // Under a full-screen advert the drag turns nothing, and picks up from where the pointer is afterwards.
        TouchDist = Engine.Input.Heard(p - PointerOld);
        PointerOld = p;
    }

    /// <summary>
    /// The position of the finger with <paramref name="pointerId"/>, found by its id (the order of the touch list
    /// changes as other fingers come and go); the mouse when no finger has that id.
    /// </summary>
    internal static Vector2 PointerPosition(InputState input, int pointerId)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Id == pointerId) return touches[i].Position;
        return input.MousePosition;
    }
}
