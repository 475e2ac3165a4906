using System.Numerics;

namespace Furrow.Platform.Ui;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>A pointer event: id −1 is the mouse, 0 and up are fingers. Position in window pixels.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, PointerPhase Phase)
{
    /// <summary>Position in reference pixels (1280×720), filled in by the interface system.</summary>
    public Vector2 ReferencePosition { get; init; }
}

/// <summary>An element that wants pointer presses that land on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Told when the pointer that went down on it comes up, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Told when the pointer that went down on it moves.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent e);
}
