namespace Furrow.Game.Frontend;

public sealed partial class MainMenuManager
{
    /// <summary>Every menu button calls this with its command word; the first word that matches acts.</summary>
    public void MainMenuFunc(string command)
    {
        switch (command)
        {
            case "Play":
                MainCanvas.SetActive(false);
                ModeSelection.SetActive(true);
                break;
            case "Sound":
                Sadss.Stop();
                S1.Owner.SetActive(false);
                S2.Owner.SetActive(true);
                break;
            case "SoundOff":
                Sadss.Play();
                S2.Owner.SetActive(false);
                S1.Owner.SetActive(true);
                break;
            case "Rate":
                Rate();
                break;
            case "Quit":
                Quit();
                Engine.Ads.ExitPlacement();
                break;
            case "Yes":
                Engine.App.Quit();
                break;
            case "No":
                Quite.SetActive(false);
                MainCanvas.SetActive(true);
                break;
            case "Privacy":
                // Says what the game does with the player's data, which is nothing.
                Note?.Open(PrivacyHeading, PrivacyText);
                break;
            case "Back":
                BackPressOperation();
                Engine.Ads.ExitPlacement();
                break;
            default:
                // A mode's own word ("F1", "C1") opens its level panel.
                for (int i = 0; i < Modes.Count; i++)
                {
                    if (Modes[i].Command != command) continue;
                    LevelPanels[i].SetActive(true);
                    ModeSelection.SetActive(false);
                    break;
                }
                break;
        }
    }

    /// <summary>
    /// The device back key and the "Back" button: the first rule that holds acts. On the quit confirmation the
    /// back key answers NO, as a confirmation's way out should.
    /// </summary>
    private void BackPressOperation()
    {
        if (AnyLevelPanelShown()) LevelSelectioBack();
        else if (MainCanvas.ActiveSelf && !Quite.ActiveSelf) Quit();
        else if (ModeSelection.ActiveSelf) ModeSelect();
        else if (MainCanvas.ActiveSelf && Quite.ActiveSelf) Quite.SetActive(false);
        else if (SelectionPanal.ActiveSelf) SelectionBack();
        else if (Quite.ActiveSelf) MainMenuFunc("No");
    }

    private bool AnyLevelPanelShown()
    {
        foreach (var panel in LevelPanels)
            if (panel.ActiveSelf) return true;
        return false;
    }

    private void LevelSelectioBack()
    {
        foreach (var panel in LevelPanels) panel.SetActive(false);
        ModeSelection.SetActive(true);
    }

    /// <summary>Back from the chosen level to the level panel of the mode it was chosen from.</summary>
    private void SelectionBack()
    {
        (_chosenFrom ?? LevelPanel1).SetActive(true);
        SelectionPanal.SetActive(false);
        foreach (var entry in Sel) entry.SetActive(false);
        City.SetActive(false);
    }

    private void Quit()
    {
        MainCanvas.SetActive(false);
        Quite.SetActive(true);
    }

    private void ModeSelect()
    {
        ModeSelection.SetActive(false);
        MainCanvas.SetActive(true);
    }
}
