using Furrow.Platform.Scene;

namespace Furrow.Game.Frontend;

/// <summary>The menu scene's controller. Its level choice travels to the other scenes in <see cref="Level_num"/>.</summary>
public sealed partial class MainMenuManager : Component
{
    public static MainMenuManager? _instance;

    /// <summary>The chosen level; survives scene loads but not a restart of the game.</summary>
    public static int Level_num;

    public static int Carnum;
}
