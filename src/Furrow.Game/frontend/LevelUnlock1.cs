using Furrow.Game.Mission;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>On each mode 1 level button: the button is pressable once "LevelsUnlocked" has reached its level.</summary>
public sealed class LevelUnlock1 : Component
{
    private string nam = "";
    private int levelnum;

    internal int LevelNumber => levelnum;

    protected override void OnStart()
    {
        nam = Owner.Name;
        levelnum = int.Parse(nam, System.Globalization.CultureInfo.InvariantCulture);
        Owner.Require<Button>().Interactable = Engine.Settings.GetInt(ProgressKeys.LevelsUnlocked) >= levelnum;
    }
}
