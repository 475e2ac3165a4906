using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Ui;

/// <summary>
/// Routes pointer events to the interface. Events queued by the host between frames are handled at the start of
/// the next frame, before any per-frame step: a press goes to the topmost shown element that takes presses (a shown
/// button before any drag area above it, see <see cref="CanvasStack.PressHit"/>); that
/// element's object then holds the pointer, so its moves (drags) and its release go there wherever they happen.
/// A button clicks when the pointer that went down on it comes up over it.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Pointer id of the mouse; fingers are 0 and up.</summary>
    public const int MousePointerId = -1;

    /// <summary>Pointer id of the presses made by <see cref="Click"/> (tests, autopilot, keyboard focus).</summary>
    public const int SyntheticPointerId = -2;

    private readonly Engine _engine;
    private List<PointerEvent> _queue = new();
    private List<PointerEvent> _handling = new();
    private readonly List<PointerCapture> _captures = new();
    private readonly FocusNavigator _focus;
    private Button? _hovered;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        Canvases = new CanvasStack(engine);
        _focus = new FocusNavigator(this);
    }

    internal CanvasStack Canvases { get; }

    // ---- layout ----

    /// <summary>Window size in pixels; the reference layout is scaled to fit it.</summary>
    public Vector2 WindowSize { get; set; } = new(ReferenceWidth, ReferenceHeight);

    public UiViewport Viewport => new(WindowSize);

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => Viewport.Scale;

    /// <summary>The player's interface scale, 1 to 2: how much larger the canvases that follow it draw
    /// (<see cref="Canvas.FollowsInterfaceScale"/>).</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = Math.Clamp(float.IsNaN(value) ? 1f : value, 1f, 2f);
    }

    private float _interfaceScale = 1f;

    /// <summary>Window pixels from the window's corner to the reference layout's corner (the letterbox bars).</summary>
    public Vector2 LetterboxOffset => Viewport.Offset;

    public Vector2 ToReference(Vector2 windowPx) => Viewport.ToReference(windowPx);
    public Vector2 ToWindow(Vector2 referencePx) => Viewport.ToWindow(referencePx);
    public UiRect ToWindow(UiRect reference) => Viewport.ToWindow(reference);

    /// <summary>The mouse position in reference pixels.</summary>
    public Vector2 MouseReference => ToReference(_engine.Input.MousePosition);

    // ---- queries ----

    /// <summary>The topmost shown element that takes presses at <paramref name="referencePos"/>, or null.</summary>
    public UiElement? HitTest(Vector2 referencePos) => Canvases.HitTest(referencePos);

    /// <summary>Fills <paramref name="into"/> (cleared first) with every shown element, in draw order.</summary>
    public void CollectDrawList(List<UiElement> into) => Canvases.CollectDrawList(into);

    /// <summary>The button under the mouse, if any.</summary>
    public Button? Hovered => _hovered;

    // ---- touch controls ----

    /// <summary>When the touch controls show; the player's preference.</summary>
    public TouchControlMode TouchControls { get; set; }

    /// <summary>The player's last input was the mouse or a finger (true at start), not a key or the pad.</summary>
    public bool PointerInUse { get; private set; } = true;

    /// <summary>Whether the objects marked <see cref="TouchControl"/> are drawn and take presses this frame.</summary>
    public bool TouchControlsShown => TouchControls switch
    {
        TouchControlMode.Always => true,
        TouchControlMode.Never => false,
        _ => PointerInUse,
    };

    /// <summary>A mouse move or press, or a finger, shows the touch controls; a key or pad press hides them.</summary>
    private void NoteDevice()
    {
        var input = _engine.Input;
        if (input.AnyKeyOrPadWentDown) PointerInUse = false;
        for (int i = 0; i < _queue.Count; i++)
            if (_queue[i].PointerId != SyntheticPointerId) PointerInUse = true;
        if (input.Touches.Count > 0) PointerInUse = true;
    }

    // ---- keyboard and pad focus ----

    /// <summary>Arrow keys and the pad's cross move a focus among the reachable buttons; Enter or pad A clicks it.
    /// Switch off while the arrow keys drive.</summary>
    public bool FocusNavigationEnabled
    {
        get => _focus.Enabled;
        set => _focus.Enabled = value;
    }

    public Button? FocusedButton => _focus.Focused;

    /// <summary>A box of the controls page waits for a key: the arrows and Enter are its, not the focus's.</summary>
    public bool CapturingKeys { get; set; }

    /// <summary>Moves the focus to <paramref name="button"/> (null drops it).</summary>
    public void Focus(Button? button) => _focus.SetFocus(button);

    // ---- pointer input ----

    public void QueuePointer(PointerEvent e) => _queue.Add(e);

    /// <summary>An interactable button went down under a pointer, the mouse or the confirm key (the interface's press sound).</summary>
    public event Action<Button>? ButtonPressed;

    /// <summary>A button's click went through, just before its handler runs (the interface's confirm sound).</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>Queues a press and release at the centre of <paramref name="button"/>; it takes effect at the next
    /// frame's dispatch through the normal route, so a covered or hidden button does not click.</summary>
    public void Click(Button button)
    {
        var at = ToWindow(button.Rect.Center);
        _queue.Add(new PointerEvent(SyntheticPointerId, at, PointerPhase.Down));
        _queue.Add(new PointerEvent(SyntheticPointerId, at, PointerPhase.Up));
    }

    /// <param name="advertUp">A full-screen advert covers the game: presses go to it (its close button), drags
    /// stop, and releases only end the holds they belong to, clicking nothing.</param>
    internal void Dispatch(bool advertUp = false)
    {
        DropLostCaptures();
        NoteDevice();
        if (!advertUp && !CapturingKeys) _focus.Step(_engine.Input);

        // Handlers may queue more events (a click handler calling Click); those wait for the next frame.
        (_queue, _handling) = (_handling, _queue);
        for (int i = 0; i < _handling.Count; i++)
        {
            var e = _handling[i];
            e = e with { ReferencePosition = ToReference(e.Position) };
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    if (advertUp) _engine.Ads.HandlePress(e.ReferencePosition);
                    else PointerDown(e);
                    break;
                case PointerPhase.Move:
                    if (!advertUp) PointerMove(e);
                    break;
                case PointerPhase.Up: PointerUp(e, click: !advertUp); break;
            }
        }
        _handling.Clear();

        if (advertUp) ClearHover();
        else UpdateHover();
    }

    private void ClearHover()
    {
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = null;
    }

    private void PointerDown(in PointerEvent e)
    {
        // A second press without a release (a lost event): the old one ends quietly.
        int old = FindCapture(e.PointerId);
        if (old >= 0) Release(old);

        var target = Canvases.PressTargetAt(e.ReferencePosition);
        if (target is null) return;
        var button = CanvasStack.ShownButton(target);
        if (button is not null && !button.Interactable)
        {
            if (button.PressedWhileLocked is { } locked)
            {
                try { locked(button); }
                catch (Exception ex) { _engine.ReportFault(button, "locked press", ex); }
            }
            return;
        }

        _captures.Add(new PointerCapture(e.PointerId, target, button));
        if (button is not null)
        {
            button.Pressed = true;
            Announce(ButtonPressed, button);
        }
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPointerDownHandler h || !comps[i].IsActiveAndEnabled) continue;
            try { h.OnPointerDown(e); }
            catch (Exception ex) { _engine.ReportFault(comps[i], "pointer down", ex); }
        }
    }

    private void PointerMove(in PointerEvent e)
    {
        int idx = FindCapture(e.PointerId);
        if (idx < 0) return;
        var comps = _captures[idx].Target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPointerDragHandler h || !comps[i].IsActiveAndEnabled) continue;
            try { h.OnPointerDrag(e); }
            catch (Exception ex) { _engine.ReportFault(comps[i], "pointer drag", ex); }
        }
    }

    private void PointerUp(in PointerEvent e, bool click)
    {
        int idx = FindCapture(e.PointerId);
        if (idx < 0) return;
        var cap = _captures[idx];
        Release(idx);

        var comps = cap.Target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPointerUpHandler h || !comps[i].IsActiveAndEnabled) continue;
            try { h.OnPointerUp(e); }
            catch (Exception ex) { _engine.ReportFault(comps[i], "pointer up", ex); }
        }

        var button = cap.Button;
        if (!click || button is null || !button.IsActiveAndEnabled || !button.Interactable) return;
        if (Canvases.PressTargetAt(e.ReferencePosition) != cap.Target) return;
        var clicked = button.Clicked;
        if (clicked is null) return;
        Announce(ButtonClicked, button);
        try { clicked(button); }
        catch (Exception ex) { _engine.ReportFault(button, "click", ex); }
    }

    private void Announce(Action<Button>? listeners, Button button)
    {
        if (listeners is null) return;
        try { listeners(button); }
        catch (Exception ex) { _engine.ReportFault(button, "button sound", ex); }
    }

    /// <summary>The button whose press <paramref name="referencePos"/> would reach, or null.</summary>
    internal Button? ButtonAt(Vector2 referencePos) =>
        Canvases.PressTargetAt(referencePos) is { } target ? CanvasStack.ShownButton(target) : null;

    private int FindCapture(int pointerId)
    {
        for (int i = 0; i < _captures.Count; i++)
            if (_captures[i].PointerId == pointerId) return i;
        return -1;
    }

    private void Release(int index)
    {
        var button = _captures[index].Button;
        _captures.RemoveAt(index);
        if (button is null) return;
        bool stillHeld = false;
        for (int i = 0; i < _captures.Count; i++)
            if (_captures[i].Button == button) stillHeld = true;
        button.Pressed = stillHeld;
    }

    // A pressed object that was hidden or destroyed loses its pointer without hearing of the release.
    private void DropLostCaptures()
    {
        for (int i = _captures.Count - 1; i >= 0; i--)
            if (!_captures[i].Target.ActiveInHierarchy) Release(i);
    }

    private void UpdateHover()
    {
        var now = ButtonAt(MouseReference);
        if (now == _hovered) return;
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = now;
        if (now is not null) now.Hovered = true;
    }

    private readonly record struct PointerCapture(int PointerId, SceneObject Target, Button? Button);
}
