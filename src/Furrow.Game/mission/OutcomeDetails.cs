using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Mission;

/// <summary>
/// The line under an outcome panel's heading: how long the mission took on the completion panel, why it failed on
/// the failure panel. Written each time its panel is shown.
/// </summary>
public sealed class OutcomeDetails : Component
{
    public Label Text = null!;
    public bool Completion;

    protected override void OnEnabled()
    {
        var gm = GameManager.instance;
        if (Slot.IsEmpty(gm)) return;
        Text.Text = Completion ? $"Finished in {Clock(gm!.TimeTaken)}" : Reason(gm!);
    }

    /// <summary>"2:05" for 125 seconds.</summary>
    public static string Clock(float seconds)
    {
        int s = (int)MathF.Round(seconds);
        return $"{s / 60}:{s % 60:00}";
    }

    private static string Reason(GameManager gm) =>
        gm.FailureCause.Length > 0 ? char.ToUpperInvariant(gm.FailureCause[0]) + gm.FailureCause[1..] + "." : "The mission is over.";
}
