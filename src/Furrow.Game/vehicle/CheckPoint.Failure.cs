using Furrow.Game.Mission;

namespace Furrow.Game.Vehicle;

public sealed partial class CheckPoint
{
    /// <summary>Fails the mission, telling the failure panel why.</summary>
    private static void FailBecause(string cause)
    {
        var gm = GameManager.instance!;
        gm.NoteFailureCause(cause);
        gm.LevelFailed();
    }
}
