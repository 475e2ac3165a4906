using Furrow.Game.Frontend;
using Furrow.Platform.Ads;

namespace Furrow.Game.Mission;

public sealed partial class GameManager
{
    /// <summary>The mission was completed: raised once, before the completion panel shows.</summary>
    public event Action? Completed;

    /// <summary>The mission failed: raised once, before the failure panel shows (the cause is already noted).</summary>
    public event Action? Failed;

    /// <summary>
    /// The mission was completed. The first end decides: after a failure this only silences the mission and
    /// writes no progress, so a late completion never unlocks the next level. Either way the vehicle stops
    /// answering the player.
    /// </summary>
    public void LevelComplete()
    {
        DrivingInput.Listening = false;
        TS.SetActive(false);
        BgSound.Stop(Audio.SoundLevels.MusicEndFadeSeconds);
        if (IsFail) return;
        if (!IsComp) PlayOutcome(CompletedJingle);

        // The records are saved before the unlock: a game ended between the two saves is put right at the next
        // launch (ProgressKeys.Reconcile), where the other order would leave a level unlocked by no completion.
        if (!IsComp)
        {
            EnterPhase(MissionPhase.Completed);
            Completed?.Invoke();
        }
        Unlock();
        LevelCompPanal.SetActive(true);
        IsComp = true;
        Engine.Ads.HideBanner(BannerPlacement.Smart);
    }

    /// <summary>The mission failed: the countdown stops; the failure panel shows unless the mission already ended.</summary>
    public void LevelFailed()
    {
        DrivingInput.Listening = false;
        TS.SetActive(false);
        BgSound.Stop(Audio.SoundLevels.MusicEndFadeSeconds);
        m_startTimer = false;
        if (IsComp || IsFail) return;
        PlayOutcome(FailedSting);

        EnterPhase(MissionPhase.Failed);
        Failed?.Invoke();
        LevelFailedPanal.SetActive(true);
        IsFail = true;
        Engine.Ads.HideBanner(BannerPlacement.Smart);
    }

    /// <summary>The music dies away over a second while the jingle or the sting plays once over it.</summary>
    private void PlayOutcome(Platform.Audio.AudioClip? clip)
    {
        if (clip is not null && OutcomeSound is { } source) source.PlayOneShot(clip);
    }

    /// <summary>
    /// Progress advances when the mode's highest playable level is the one completed (or a level still locked, played
    /// from the command line), and is on disk at once: a game closed on the completion panel keeps it.
    /// </summary>
    private void Unlock()
    {
        if (Modes.ModeOf(MainMenuManager.Level_num) is not { } mode) return;
        var store = Engine.Settings;
        if (ProgressKeys.UnlockedAfter(mode, MainMenuManager.Level_num, store.GetInt(mode.UnlockKey)) is not { } opens) return;
        store.SetInt(mode.UnlockKey, opens);
        store.Save();
    }
}
