using Furrow.Game.Mission;
using Furrow.Platform.Looks;

namespace Furrow.Game.Frontend;

/// <summary>On each level button of the transport mode (and of any mode after the first): pressable once its mode's key ("LevelsUnlocked1") has reached its level.</summary>
public sealed class LevelUnlock : LevelLock
{
    public LevelUnlock() => UnlockKey = ProgressKeys.LevelsUnlocked1;

    /// <summary>The lock picture; the button's own lock style draws it, so nothing reads this.</summary>
    public Texture? Locked;
}
