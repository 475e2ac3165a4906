namespace Furrow.Game.Frontend;

/// <summary>The progress keys the menu reads and writes in the settings store (the mission writes the same keys).</summary>
internal static class MenuKeys
{
    public const string LevelsUnlocked = "LevelsUnlocked";
    public const string LevelsUnlocked1 = "LevelsUnlocked1";
    public const string IsNext = "isnext";
    public const string IsNext1 = "isnext1";
    public const string IsNext2 = "isnext2";
    public const string LevelsNo = "Levels_no";
}
