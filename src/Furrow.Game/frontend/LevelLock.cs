using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// On each level button, once, before its first frame: the button is pressable once its mode's unlock key has
/// reached the level its object is named with. <see cref="LevelUnlock1"/> (the first mode's buttons) and
/// <see cref="LevelUnlock"/> (every other mode's) are this with the mode's key wired in.
/// </summary>
public abstract class LevelLock : Component
{
    /// <summary>The mode's unlock key ("LevelsUnlocked", "LevelsUnlocked1").</summary>
    public string UnlockKey = "";

    private string nam = "";
    private int levelnum;

    internal int LevelNumber => levelnum;

    protected override void OnStart()
    {
        nam = Owner.Name;
        levelnum = int.Parse(nam, System.Globalization.CultureInfo.InvariantCulture);
        int unlocked = Engine.Settings.GetInt(UnlockKey);
        var button = Owner.Require<Button>();
        button.Interactable = unlocked >= levelnum;
        // The newest level open to play is where the focus starts.
        button.FocusFirst = unlocked == levelnum;
    }
}
