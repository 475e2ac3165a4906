namespace Furrow.Game.Mission;

public sealed partial class GameManager
{
    /// <summary>Every button of the mission scene calls this with its command word.</summary>
    public void GamePlayUIFunc(string Btn_Name)
    {
        _ = Btn_Name;
    }
}
