using System.Numerics;
using Furrow.Platform;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Robustness;

/// <summary>
/// Plays like a careless child: presses whatever buttons are shown, mashes keys, drags the pointer across the
/// screen and works the pad's sticks and triggers, all from one seeded random source so a failure replays.
/// </summary>
internal sealed class Monkey
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.Count).ToArray();
    private readonly Engine _engine;
    private readonly Random _random;
    private readonly List<Button> _shown = new();
    private int _dragFrames;
    private Vector2 _dragAt;
    private string _lastPressed = "";

    public Monkey(Engine engine, int seed)
    {
        _engine = engine;
        _random = new Random(seed);
    }

    /// <summary>Buttons pressed so far, by command word or caption, for the failure message.</summary>
    public List<string> Pressed { get; } = new();

    /// <summary>Acts on the input, then runs one frame.</summary>
    public void Frame(float dt)
    {
        double roll = _random.NextDouble();
        if (roll < 0.06) PressSomeButton();
        else if (roll < 0.12) _engine.Input.SetKey(Keys[_random.Next(Keys.Length)], _random.Next(2) == 0);
        else if (roll < 0.15 && _dragFrames == 0) StartDrag();
        else if (roll < 0.25) MovePad();
        if (_dragFrames > 0) ContinueDrag();
        _engine.Step(dt);
    }

    public void LetGo()
    {
        _engine.Input.ReleaseAll();
        foreach (var key in Keys) _engine.Input.SetKey(key, false);
        for (var axis = PadAxis.LeftX; axis < PadAxis.Count; axis++) _engine.Input.SetPadAxis(axis, 0f);
        if (_dragFrames > 0) _engine.Ui.QueuePointer(new PointerEvent(0, _dragAt, PointerPhase.Up));
        _dragFrames = 0;
    }

    /// <summary>Every interactable button shown in the active and the persistent scene.</summary>
    public static List<Button> ShownButtons(Engine engine, List<Button> into)
    {
        into.Clear();
        Collect(engine.Persistent, into);
        if (engine.ActiveScene is { } scene) Collect(scene, into);
        return into;
    }

    private static void Collect(GameScene scene, List<Button> into)
    {
        foreach (var o in scene.Objects)
            if (o.ActiveInHierarchy && o.Get<Button>() is { Enabled: true, Interactable: true } b) into.Add(b);
    }

    private void PressSomeButton()
    {
        ShownButtons(_engine, _shown);
        if (_shown.Count == 0) return;
        var b = _shown[_random.Next(_shown.Count)];
        // A paused game keeps its pause button; pressing it again and again would spend the whole run paused.
        if (b.Command == _lastPressed && _random.Next(5) > 0) return;
        _lastPressed = b.Command;
        Pressed.Add(b.Command.Length > 0 ? b.Command : b.Caption);
        _engine.Ui.Click(b);
    }

    private void MovePad()
    {
        var input = _engine.Input;
        input.PadConnected = true;
        var axis = (PadAxis)_random.Next((int)PadAxis.Count);
        bool trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
        input.SetPadAxis(axis, trigger ? (float)_random.NextDouble() : (float)(_random.NextDouble() * 2 - 1));
    }

    private void StartDrag()
    {
        _dragAt = RandomPoint();
        _dragFrames = _random.Next(5, 60);
        _engine.Ui.QueuePointer(new PointerEvent(0, _dragAt, PointerPhase.Down));
    }

    private void ContinueDrag()
    {
        _dragAt += new Vector2(_random.Next(-40, 41), _random.Next(-40, 41));
        _dragFrames--;
        _engine.Ui.QueuePointer(new PointerEvent(0, _dragAt, _dragFrames == 0 ? PointerPhase.Up : PointerPhase.Move));
    }

    private Vector2 RandomPoint()
    {
        var size = _engine.Ui.WindowSize;
        return new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
    }
}
