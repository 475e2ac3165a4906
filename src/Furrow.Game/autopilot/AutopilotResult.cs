namespace Furrow.Game.Autopilot;

/// <summary>How an autopiloted mission ended, in game seconds from the mission scene's opening.</summary>
public sealed record AutopilotResult(int Level, bool Completed, float GameSeconds, string Reason)
{
    public override string ToString() => Completed
        ? $"level {Level}: completed in {GameSeconds:0.0} s"
        : $"level {Level}: failed in {GameSeconds:0.0} s ({Reason})";
}
