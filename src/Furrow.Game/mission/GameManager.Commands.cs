using Furrow.Game.Vehicle;
using Furrow.Platform.Ads;

namespace Furrow.Game.Mission;

public sealed partial class GameManager
{
    /// <summary>Mission buttons' command words, compared exactly and in this order.</summary>
    public static class Commands
    {
        public const string Restart = "Restart";
        public const string Menu = "Menu";
        public const string Next = "Next";
        public const string Pause = "Pause";
        public const string Resume = "Resume";
        public const string Skip = "Skip";
    }

    /// <summary>Time scale while paused: the world slows a thousandfold rather than stopping.</summary>
    public const float PausedTimeScale = 0.001f;

    /// <summary>Every button of the mission scene calls this with its command word; other words do nothing.</summary>
    public void GamePlayUIFunc(string command)
    {
        switch (command)
        {
            case Commands.Restart:
                Engine.LoadScene(Engine.ActiveSceneName);
                break;
            case Commands.Menu:
                Engine.LoadScene(0);
                break;
            case Commands.Next:
                // The menu saves the store when it opens.
                Engine.Settings.SetInt(ProgressKeys.ReturnFlagFor(Modes, levelno), 1);
                Engine.LoadScene(0);
                break;
            case Commands.Pause:
                LevelPausePanal.SetActive(true);
                Paused = true;
                TS.SetActive(false);
                BgSound.Pause();
                Engine.Ads.HideBanner(BannerPlacement.Smart);
                Time.TimeScale = PausedTimeScale;
                break;
            case Commands.Resume:
                LevelPausePanal.SetActive(false);
                Paused = false;
                TS.SetActive(true);
                BgSound.Play();
                Time.TimeScale = 1f;
                Engine.Ads.ShowBanner(BannerPlacement.Smart);
                break;
            case Commands.Skip:
                StartOnFoot();
                Time.TimeScale = 1f;
                Engine.Ads.ShowBanner(BannerPlacement.Smart);
                break;
        }
    }

    /// <summary>Dismisses the instructions: every mission starts on foot, on the clock.</summary>
    private void StartOnFoot()
    {
        InstructionPanal.SetActive(false);
        ShowSkipEquipment();

        DrvCam.SetActive(false);
        THpsCam.SetActive(true);
        BGCanvas.SetActive(true);
        Player.SetActive(true);

        m_leftTime = GetInitialTime();
        m_startTimer = true;
        ClockStartedAt = m_leftTime;
        EnterPhase(MissionPhase.OnFoot);
    }

    /// <summary>
    /// The levels that start with the trolley already hitched get it and its load when the instructions close (the
    /// village delivery its barrels, the field-to-farm run its corn); a school bus tows nothing.
    /// </summary>
    private void ShowSkipEquipment()
    {
        if (Rules.SkipTrolley is not { } trolley) return;
        var vehicleRules = CheckPoint.inst ?? throw new InvalidOperationException("no vehicle rules registered");
        vehicleRules.Tractoritems[trolley.Slot].SetActive(true);
        vehicleRules.LoadNamed(trolley.Load).SetActive(true);
    }
}
