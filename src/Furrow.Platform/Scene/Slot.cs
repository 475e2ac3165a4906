namespace Furrow.Platform.Scene;

/// <summary>The rule every singleton slot follows: a slot is empty when it holds nothing or a destroyed component.</summary>
public static class Slot
{
    public static bool IsEmpty(Component? held) => held is null || held.IsDestroyed;
}
