using System.Numerics;
using Furrow.Platform.Input;

namespace Furrow.Platform.Ui;

/// <summary>
/// Keyboard and pad focus for menus: a panel that opens gives the focus to its main button
/// (<see cref="Button.FocusFirst"/>), and the focus goes back to it when the focused button is hidden or covered.
/// A direction press moves the focus to the nearest reachable button that way (by rectangle centres), or, with
/// nothing focused, to the first button of the topmost canvas; the confirm action (Enter or pad A) clicks the
/// focused button through the ordinary pointer route. Reachable means shown, interactable and not covered by
/// another element that takes presses.
/// </summary>
internal sealed class FocusNavigator
{
    // Sideways distance counts this many times the forward distance, so a button straight ahead wins.
    private const float SidewaysWeight = 2f;

    private readonly UiSystem _ui;
    private readonly List<UiElement> _elements = new();
    private readonly List<Button> _candidates = new();
    private bool _enabled = true;
    private Button? _lastMain;

    public FocusNavigator(UiSystem ui) => _ui = ui;

    public Button? Focused { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (value) return;
            SetFocus(null);
            _lastMain = null;
        }
    }

    public void SetFocus(Button? button)
    {
        if (Focused == button) return;
        if (Focused is not null) Focused.Focused = false;
        Focused = button;
        if (button is not null) button.Focused = true;
    }

    public void Step(InputState input)
    {
        if (!_enabled) return;
        if (Focused is not null && !IsReachable(Focused)) SetFocus(null);

        // A panel that opened brings its main button; so does losing the focus to a panel that closed.
        var main = TopmostMain();
        if (main != _lastMain || Focused is null)
        {
            if (main is not null) SetFocus(main);
            _lastMain = main;
        }

        var dir = Direction(input);
        if (dir != Vector2.Zero) Move(dir);

        if (Focused is not null && input.Actions.WentDown(GameAction.Confirm))
            _ui.Click(Focused);
    }

    private static Vector2 Direction(InputState input)
    {
        if (input.WentDown(Key.Up) || input.WentDown(PadButton.DPadUp)) return new Vector2(0, -1);
        if (input.WentDown(Key.Down) || input.WentDown(PadButton.DPadDown)) return new Vector2(0, 1);
        if (input.WentDown(Key.Left) || input.WentDown(PadButton.DPadLeft)) return new Vector2(-1, 0);
        if (input.WentDown(Key.Right) || input.WentDown(PadButton.DPadRight)) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    private void Move(Vector2 dir)
    {
        CollectCandidates();
        if (_candidates.Count == 0) return;
        if (Focused is null)
        {
            SetFocus(_candidates[0]);
            return;
        }

        var from = Focused.Rect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (b == Focused) continue;
            var v = b.Rect.Center - from;
            float ahead = Vector2.Dot(v, dir);
            if (ahead <= 0.5f) continue;
            float sideways = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            float score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best is not null) SetFocus(best);
    }

    // The main button of the topmost panel that has one and is reachable.
    private Button? TopmostMain()
    {
        var canvases = _ui.Canvases;
        canvases.Sort();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            _elements.Clear();
            canvases.CollectCanvas(c, _elements);
            for (int i = 0; i < _elements.Count; i++)
                if (_elements[i] is Button { FocusFirst: true } b && IsReachable(b)) return b;
        }
        return null;
    }

    // Topmost canvas first, draw order within each, so the first candidate is the first button of the top menu.
    private void CollectCandidates()
    {
        _candidates.Clear();
        var canvases = _ui.Canvases;
        canvases.Sort();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            _elements.Clear();
            canvases.CollectCanvas(c, _elements);
            for (int i = 0; i < _elements.Count; i++)
                if (_elements[i] is Button b && IsReachable(b) && !_candidates.Contains(b)) _candidates.Add(b);
        }
    }

    private bool IsReachable(Button b) =>
        b.IsActiveAndEnabled && b.Interactable && _ui.ButtonAt(b.Rect.Center) == b;
}
