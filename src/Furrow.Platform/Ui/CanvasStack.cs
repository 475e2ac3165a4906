using System.Numerics;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Ui;

/// <summary>
/// The shown canvases in draw order: by <see cref="Canvas.SortOrder"/>, then the persistent scene's over the
/// active scene's, then by creation. Within a canvas elements draw depth-first (an object's own elements, then its
/// children in order), so the topmost element is the last one drawn.
/// </summary>
internal sealed class CanvasStack
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();

    public CanvasStack(Engine engine) => _engine = engine;

    public int Count => _canvases.Count;

    public void Add(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    public void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>Canvas <paramref name="i"/> in draw order (call <see cref="Sort"/> first).</summary>
    public Canvas this[int i] => _canvases[i];

    /// <summary>Insertion sort: the list is nearly always in order already, and sort orders may change at any time.</summary>
    public void Sort()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        int o = a.SortOrder.CompareTo(b.SortOrder);
        if (o != 0) return o;
        o = Rank(a).CompareTo(Rank(b));
        if (o != 0) return o;
        return a.Owner.CreationIndex.CompareTo(b.Owner.CreationIndex);
    }

    private int Rank(Canvas c) => c.Scene == _engine.Persistent ? 1 : 0;

    /// <summary>The topmost shown, enabled element that takes presses and contains <paramref name="p"/> (reference pixels).</summary>
    public UiElement? HitTest(Vector2 p) => Walk(p, buttonsBeforeDragAreas: false);

    /// <summary>
    /// The element a press at <paramref name="p"/> reaches: the topmost that takes presses, except that a drag area
    /// (a touch field, a stick: an object that takes presses but is no button) lets a shown button anywhere beneath
    /// it take the press first. An element that takes presses without handling them still blocks everything below.
    /// </summary>
    public UiElement? PressHit(Vector2 p) => Walk(p, buttonsBeforeDragAreas: true);

    /// <summary>The object that takes a press at <paramref name="p"/> (see <see cref="PressHit"/>); null where the press
    /// meets nothing or is swallowed.</summary>
    public SceneObject? PressTargetAt(Vector2 p) => PressHit(p) is { } hit ? PressTarget(hit) : null;

    // Topmost first over the shown canvases; the drag area passed over answers when nothing beneath decides.
    private UiElement? Walk(Vector2 p, bool buttonsBeforeDragAreas)
    {
        Sort();
        var walk = new HitWalk(p, TouchShown, buttonsBeforeDragAreas);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            walk.Zoom = c.Zoom;
            var found = walk.TopmostIn(c.Owner, c.Area);
            if (found is not null) return found;
        }
        return walk.DragArea;
    }

    /// <summary>The first object from the hit element up to its canvas that takes presses; null: the press is swallowed.</summary>
    internal static SceneObject? PressTarget(UiElement hit)
    {
        for (var o = hit.Owner; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsActiveAndEnabled &&
                    (c is Button || c is IPointerDownHandler || c is IPointerUpHandler || c is IPointerDragHandler))
                    return o;
            }
            if (o.Get<Canvas>() is not null) break;
        }
        return null;
    }

    internal static Button? ShownButton(SceneObject o)
    {
        var b = o.Get<Button>();
        return b is not null && b.IsActiveAndEnabled ? b : null;
    }

    private bool TouchShown => _engine.Ui.TouchControlsShown;

    // Hidden touch controls are neither drawn nor hit.
    private static bool Skipped(SceneObject o, bool touchShown) =>
        !o.ActiveInHierarchy || (!touchShown && o.Get<TouchControl>() is { Enabled: true });

    /// <summary>One walk in reverse draw order (children last to first, deepest first, then the object's own elements
    /// last to first) for a point; it remembers the topmost drag area it went past.</summary>
    private struct HitWalk
    {
        private readonly Vector2 _p;
        private readonly bool _touchShown;
        private readonly bool _buttonsBeforeDragAreas;

        public HitWalk(Vector2 p, bool touchShown, bool buttonsBeforeDragAreas)
        {
            _p = p;
            _touchShown = touchShown;
            _buttonsBeforeDragAreas = buttonsBeforeDragAreas;
            DragArea = null;
            Zoom = 1f;
        }

        /// <summary>The zoom of the canvas walked now.</summary>
        public float Zoom;

        /// <summary>The topmost drag area passed over on the way to a button beneath it.</summary>
        public UiElement? DragArea { get; private set; }

        /// <summary>The element that decides, or null to look further down.</summary>
        public UiElement? TopmostIn(SceneObject o, UiRect parentRect)
        {
            if (Skipped(o, _touchShown)) return null;
            var first = o.Get<UiElement>();
            var childParent = first is null ? parentRect : first.RectIn(parentRect, Zoom);
            for (int i = o.ChildCount - 1; i >= 0; i--)
            {
                var child = o.GetChild(i);
                if (child.Get<Canvas>() is not null) continue;
                var hit = TopmostIn(child, childParent);
                if (hit is not null) return hit;
            }
            var comps = o.Components;
            for (int i = comps.Count - 1; i >= 0; i--)
            {
                if (comps[i] is not UiElement e || !e.RaycastTarget || !e.IsActiveAndEnabled || !e.RectIn(parentRect, Zoom).Contains(_p)) continue;
                var decided = Decide(e);
                if (decided is not null) return decided;
            }
            return null;
        }

        // Only presses pass drag areas: a button takes the press, anything else that takes presses swallows it,
        // unless a drag area lay above.
        private UiElement? Decide(UiElement e)
        {
            if (!_buttonsBeforeDragAreas) return e;
            var target = PressTarget(e);
            if (target is not null && ShownButton(target) is null)
            {
                DragArea ??= e;
                return null;
            }
            return target is null && DragArea is not null ? DragArea : e;
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the shown, enabled elements in draw order.</summary>
    public void CollectDrawList(List<UiElement> into)
    {
        into.Clear();
        Sort();
        for (int i = 0; i < _canvases.Count; i++) CollectCanvas(i, into);
    }

    /// <summary>Appends the shown, enabled elements of canvas <paramref name="index"/> in draw order.</summary>
    public void CollectCanvas(int index, List<UiElement> into)
    {
        var c = _canvases[index];
        if (c.IsActiveAndEnabled) Collect(c.Owner, into, TouchShown);
    }

    private static void Collect(SceneObject o, List<UiElement> into, bool touchShown)
    {
        if (Skipped(o, touchShown)) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && e.IsActiveAndEnabled) into.Add(e);
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (child.Get<Canvas>() is null) Collect(child, into, touchShown);
        }
    }
}
