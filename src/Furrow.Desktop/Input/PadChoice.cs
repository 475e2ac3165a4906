namespace Furrow.Desktop.Input;

/// <summary>Which gamepad drives the game: the first one plugged in, looked for again every frame.</summary>
public static class PadChoice
{
    /// <summary>Pads the window library numbers 0 to 3; more are not looked for.</summary>
    public const int Slots = 4;

    public const int None = -1;

    /// <param name="available">Whether each slot, 0 upwards, has a pad.</param>
    /// <returns>The first slot with a pad, or <see cref="None"/>.</returns>
    public static int First(ReadOnlySpan<bool> available)
    {
        for (int i = 0; i < available.Length && i < Slots; i++)
            if (available[i]) return i;
        return None;
    }
}
