using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Records;

/// <summary>
/// The records block of the completion panel: the time and the medal it earned, the best time it is measured
/// against with the difference (green when faster), "New best!" when it is one, and what each medal takes. Written
/// each time the panel shows.
/// </summary>
public sealed class CompletionRecord : Component
{
    public const string NewBestText = "New best!";

    public RunRecorder Recorder = null!;
    public Panel MedalDisc = null!;
    public Label MedalLetter = null!;
    public Label TimeLine = null!;
    public Label BestLine = null!;
    public Label DifferenceLine = null!;
    public Label NewBest = null!;
    public Label? MedalTimes;

    protected override void OnEnabled()
    {
        var outcome = Recorder.Outcome;
        if (outcome is null) return;
        MedalDisc.Owner.SetActive(outcome.Medal != Medal.None);
        MedalDisc.Color = MedalLooks.Colour(outcome.Medal);
        MedalLetter.Text = MedalLooks.Letter(outcome.Medal);
        string medal = outcome.Medal == Medal.None ? "no medal" : Medals.Name(outcome.Medal) + " medal";
        TimeLine.Text = $"Time {RecordTimes.Clock(outcome.Seconds)}  ·  {medal}";
        if (outcome.PreviousBest is { } best)
        {
            float difference = outcome.Difference!.Value;
            BestLine.Text = (outcome.NewBest ? "Previous best " : "Best ") + RecordTimes.Clock(best);
            DifferenceLine.Text = RecordTimes.Difference(difference);
            DifferenceLine.Color = SplitFlash.ColourOf(difference);
        }
        else
        {
            BestLine.Text = "First finish of this level";
            DifferenceLine.Text = "";
        }
        NewBest.Owner.SetActive(outcome.NewBest);
        if (MedalTimes is not null) MedalTimes.Text = Frontend.LevelTitles.MedalTimes(Recorder.Par);
    }
}

/// <summary>How a medal is drawn: a disc of its metal with its initial.</summary>
public static class MedalLooks
{
    public static readonly Rgba Gold = Rgba.Hex(0xf2c230);
    public static readonly Rgba Silver = Rgba.Hex(0xc9d1d9);
    public static readonly Rgba Bronze = Rgba.Hex(0xc7804a);

    public static Rgba Colour(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => Rgba.Clear,
    };

    public static string Letter(Medal medal) => medal switch
    {
        Medal.Gold => "G",
        Medal.Silver => "S",
        Medal.Bronze => "B",
        _ => "",
    };
}
