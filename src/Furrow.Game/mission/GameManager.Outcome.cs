namespace Furrow.Game.Mission;

public sealed partial class GameManager
{
    /// <summary>The mission was completed.</summary>
    public void LevelComplete()
    {
    }

    /// <summary>The mission failed.</summary>
    public void LevelFailed()
    {
    }
}
