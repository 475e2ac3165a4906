using Furrow.Game.Mission;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Audio;

/// <summary>
/// Plays the checkpoint chime and the level's spoken instruction through its one source, so a chime cuts the
/// instruction off. The source's clip is never put back: after the first chime it holds the chime.
/// </summary>
public sealed class AudioManagerBG : Component
{
    public static AudioManagerBG? instance1234
    {
        get => GameState.Current.Sounds;
        set => GameState.Current.Sounds = value;
    }

    public AudioClip[] InstVoice = Array.Empty<AudioClip>();
    public AudioClip CheckPointSound = null!;
    private AudioSource? audiosource;

    internal AudioSource? Source => audiosource;

    /// <summary>Registers at creation so the mission set-up can start the instruction voice before the first frame.</summary>
    protected override void OnCreate()
    {
        if (Slot.IsEmpty(instance1234)) instance1234 = this;
        audiosource ??= Owner.Get<AudioSource>();
    }

    public void CKSound()
    {
        audiosource!.Clip = CheckPointSound;
        audiosource.Volume = SoundLevels.CheckpointChime;
        audiosource.Play();
    }

    /// <summary>The vehicle stays quiet under the instruction until the player resumes or boards.</summary>
    public void InStructionVoice()
    {
        GameManager.instance!.TS.SetActive(false);
        bool chime = ReferenceEquals(audiosource!.Clip, CheckPointSound);
        if (!chime && !Slot.IsEmpty(VoiceOver.Inst)) VoiceOver.Inst!.Hush();
        audiosource.Volume = chime ? SoundLevels.CheckpointChime : SoundLevels.Voice;
        audiosource.Play();
    }

    /// <summary>Fades the instruction out when a route cue starts speaking; the chime is left to ring.</summary>
    internal void HushInstruction()
    {
        if (audiosource is { IsPlaying: true } s && !ReferenceEquals(s.Clip, CheckPointSound)) s.Stop(VoiceOver.HandOverSeconds);
    }

    public void StopCount() => audiosource!.Stop();

    public void OnResume() => audiosource!.Play();

    public void OnPause()
    {
        Engine.App.DebugLog("pagal");
        audiosource!.Stop();
    }
}
