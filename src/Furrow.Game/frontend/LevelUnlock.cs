using Furrow.Game.Mission;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>On each mode 2 level button: the button is pressable once "LevelsUnlocked1" has reached its level.</summary>
public sealed class LevelUnlock : Component
{
    /// <summary>The lock picture; the button's own lock style draws it, so nothing reads this.</summary>
    public Texture? Locked;

    private string nam = "";
    private int levelnum;

    internal int LevelNumber => levelnum;

    protected override void OnStart()
    {
        nam = Owner.Name;
        levelnum = int.Parse(nam, System.Globalization.CultureInfo.InvariantCulture);
        int unlocked = Engine.Settings.GetInt(ProgressKeys.LevelsUnlocked1);
        var button = Owner.Require<Button>();
        button.Interactable = unlocked >= levelnum;
        // The newest level open to play is where the focus starts.
        button.FocusFirst = unlocked == levelnum;
    }
}
