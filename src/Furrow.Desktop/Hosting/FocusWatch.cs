namespace Furrow.Desktop.Hosting;

/// <summary>
/// Turns the window's focus, read every frame, into one "focus lost" per loss: the frame focus goes away says so,
/// the frames it stays away do not, and only a return of focus arms it again. A window that opens without focus
/// (behind another, or on a display with no window manager) has nothing to lose until it first gains it.
/// </summary>
public sealed class FocusWatch
{
    private bool _hadFocus;

    /// <summary>Reads this frame's focus; true on the frame it was lost.</summary>
    public bool Lost(bool focused)
    {
        bool lost = _hadFocus && !focused;
        _hadFocus = focused;
        return lost;
    }
}
