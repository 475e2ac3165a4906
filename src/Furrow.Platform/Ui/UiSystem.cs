using System.Numerics;

namespace Furrow.Platform.Ui;

/// <summary>
/// Routes pointer events to the interface: the topmost shown element that takes presses gets the press.
/// Events queued by the host between frames are handled at the start of the next frame.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly Engine _engine;
    private readonly List<PointerEvent> _queue = new();

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Window size in pixels; the reference layout is scaled to fit it.</summary>
    public Vector2 WindowSize { get; set; } = new(ReferenceWidth, ReferenceHeight);

    public void QueuePointer(PointerEvent e) => _queue.Add(e);

    internal void Dispatch()
    {
        // Filled in by the interface implementation.
        _queue.Clear();
        _ = _engine;
    }
}
