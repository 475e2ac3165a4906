using Furrow.Game.Mission;

namespace Furrow.Game.Frontend;

/// <summary>On each level button of the farming mode: pressable once "LevelsUnlocked" has reached its level.</summary>
public sealed class LevelUnlock1 : LevelLock
{
    public LevelUnlock1() => UnlockKey = ProgressKeys.LevelsUnlocked;
}
