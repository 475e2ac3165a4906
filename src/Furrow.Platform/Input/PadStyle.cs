namespace Furrow.Platform.Input;

/// <summary>Whose labels a pad's buttons carry: Xbox letters, PlayStation shapes or Nintendo letters.</summary>
public enum PadStyle
{
    Xbox,
    PlayStation,
    Nintendo,
}

/// <summary>The device used last: the screen names its keys or its buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Pad,
}

public static class PadStyles
{
    private static readonly string[] XboxWords = { "xbox", "x-box", "xinput", "microsoft" };
    private static readonly string[] PlayStationWords = { "playstation", "sony", "dualshock", "dualsense", "ps3", "ps4", "ps5" };
    private static readonly string[] NintendoWords = { "nintendo", "switch", "joy-con", "joycon", "pro controller", "wii u", "gamecube" };

    /// <summary>The labels of a pad from the name it gives; Xbox letters for every other pad, as most are laid out.</summary>
    public static PadStyle Of(string? padName)
    {
        if (string.IsNullOrEmpty(padName)) return PadStyle.Xbox;
        foreach (var w in XboxWords)
            if (padName.Contains(w, StringComparison.OrdinalIgnoreCase)) return PadStyle.Xbox;
        // A PlayStation 4 pad gives no maker's name on some systems, only this.
        if (padName.Trim().Equals("Wireless Controller", StringComparison.OrdinalIgnoreCase)) return PadStyle.PlayStation;
        foreach (var w in PlayStationWords)
            if (padName.Contains(w, StringComparison.OrdinalIgnoreCase)) return PadStyle.PlayStation;
        foreach (var w in NintendoWords)
            if (padName.Contains(w, StringComparison.OrdinalIgnoreCase)) return PadStyle.Nintendo;
        return PadStyle.Xbox;
    }
}
