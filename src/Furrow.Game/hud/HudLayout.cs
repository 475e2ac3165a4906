namespace Furrow.Game.Hud;

/// <summary>
/// The column at the top middle of the mission's screen, reference pixels down from the window's top edge: the
/// countdown, the field bar, then one message at a time (checkpoint reached, or how to climb aboard) with the
/// checkpoint's split line under it. The route arrow over the vehicle keeps below <see cref="TopBandBottom"/>.
/// </summary>
public static class HudLayout
{
    public const float TimerTop = 58f;
    public const float FieldBarTop = 106f;
    /// <summary>The bottom of the countdown and the field bar.</summary>
    public const float TopBandBottom = 126f;
    public const float MessageTop = 132f;
    public const float SplitTop = 182f;
    /// <summary>The check post's instructions, under the split line.</summary>
    public const float BannerTop = 226f;
}
