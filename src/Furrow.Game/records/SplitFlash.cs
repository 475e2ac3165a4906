using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Records;

/// <summary>
/// The line under the countdown that flashes at each checkpoint reached: its number of how many, the time, and how
/// that compares with the best run at the same checkpoint, green when faster and red when slower.
/// </summary>
public sealed class SplitFlash : Component
{
    /// <summary>Seconds the line stays up.</summary>
    public const float ShowFor = 3f;

    public static readonly Rgba Faster = Rgba.Hex(0x7ee07a);
    public static readonly Rgba Slower = Rgba.Hex(0xff7b6b);
    public static readonly Rgba Plain = Rgba.Hex(0xfff4d6);

    public Label Text = null!;

    /// <summary>Green when faster, red when slower, plain when level to the tenth shown.</summary>
    public static Rgba ColourOf(float difference) => RecordTimes.Sign(difference) switch
    {
        < 0 => Faster,
        > 0 => Slower,
        _ => Plain,
    };

    private float _left;

    /// <summary>Checkpoint <paramref name="number"/> (from 1) of <paramref name="of"/> was reached <paramref name="seconds"/>
    /// into the mission; <paramref name="best"/> is the best run's time there.</summary>
    public void Show(int number, int of, float seconds, float? best)
    {
        string line = $"Checkpoint {number} of {of}   {RecordTimes.Clock(seconds)}";
        if (best is { } b)
        {
            float difference = seconds - b;
            Text.Text = $"{line}   {RecordTimes.Difference(difference)}";
            Text.Color = ColourOf(difference);
        }
        else
        {
            Text.Text = line;
            Text.Color = Plain;
        }
        _left = ShowFor;
        Owner.SetActive(true);
    }

    protected override void OnUpdate()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) Owner.SetActive(false);
    }
}
