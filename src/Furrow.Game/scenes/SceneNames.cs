namespace Furrow.Game.Scenes;

/// <summary>The three scenes of the game and their build indexes.</summary>
public static class SceneNames
{
    public const string Menu = "MainMenu";
    public const int MenuIndex = 0;
    public const string Mission = "SampleScene";
    public const int MissionIndex = 1;
    public const string CutScene = "CutScene";
    public const int CutSceneIndex = 2;
}
