using Furrow.Game.Mission;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;
using Furrow.Platform.Sequences;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// Plays the phone call a level's file opens its mission with: one subtitle and voice clip at a time, then a blur
/// and the mission. The skip button cuts the voice and loads the mission three seconds later.
/// </summary>
public sealed class CutSceneManager : Component
{
    /// <summary>The call to play, from the chosen level's rules; without one the scene waits for the skip button.</summary>
    public PhoneCall? Call;

    /// <summary>The backdrops, indexed by <see cref="CallBackdrop"/>; all hidden until the call shows its own.</summary>
    public SceneObject[] Backdrops = Array.Empty<SceneObject>();

    /// <summary>The voices of each caller: Farmer2, Jhon, the bus driver, the school bus driver.</summary>
    public AudioClip?[] Collect = Array.Empty<AudioClip?>();
    public AudioClip?[] Collect1 = Array.Empty<AudioClip?>();
    public AudioClip?[] Collect2 = Array.Empty<AudioClip?>();
    public AudioClip?[] Collect3 = Array.Empty<AudioClip?>();
    public SceneObject blurPanal = null!;
    public Label textchange = null!;

    /// <summary>The step of the call on screen: -1 before it starts, 0 the opening, 1 to 10 the lines.</summary>
    public int Step { get; private set; } = -1;

    private AudioSource _source = null!;

    protected override void OnStart()
    {
        _source = Owner.Require<AudioSource>();
        if (Call is not { } call) return;
        Backdrops[(int)call.Backdrop].SetActive(true);
        switch (call.Caller)
        {
            case Caller.Farmer2: StartSequence(InstructionLevel1(), nameof(InstructionLevel1)); break;
            case Caller.Jhon: StartSequence(InstructionLevel2(), nameof(InstructionLevel2)); break;
            case Caller.BusDriver: StartSequence(InstructionLevel3(), nameof(InstructionLevel3)); break;
            case Caller.SchoolBusDriver: StartSequence(InstructionLevel4(), nameof(InstructionLevel4)); break;
        }
    }

    protected override void OnUpdate()
    {
        // Escape, Backspace or the pad's B skip the call as SKIP does; the help screen takes them first when open.
        var input = Engine.Input;
        if (!input.BackKeyDown || GameState.Current.Help is { IsShown: true }) return;
        input.ConsumeBackKey();
        SkipButton();
    }

    /// <summary>The skip button. It does not stop the call: lines due before the load still show and sound.</summary>
    public void SkipButton() => StartSequence(StopCutScenr(), nameof(StopCutScenr));

    private IEnumerator<Wait> InstructionLevel1() => PlayCall(CallLines.Farmer2Call, Collect);
    private IEnumerator<Wait> InstructionLevel2() => PlayCall(CallLines.JhonCall, Collect1);
    private IEnumerator<Wait> InstructionLevel3() => PlayCall(CallLines.BusDriverCall, Collect2);
    private IEnumerator<Wait> InstructionLevel4() => PlayCall(CallLines.SchoolBusCall, Collect3);

    /// <summary>The steps and waits are fixed; they do not follow the clips' lengths.</summary>
    private IEnumerator<Wait> PlayCall(string[] lines, AudioClip?[] clips)
    {
        for (int step = 0; step < lines.Length; step++)
        {
            Step = step;
            textchange.Text = lines[step];
            var clip = clips[step];
            // The first clip is the ring; the source plays at the voice's level, so the ring is scaled to its own.
            if (clip is not null) _source.PlayOneShot(clip, step == 0 ? Audio.SoundLevels.PhoneRing / Audio.SoundLevels.Voice : 1f);
            yield return Wait.ForSeconds(CallLines.StepWaits[step]);
        }
        blurPanal.SetActive(true);
        yield return Wait.ForSeconds(CallLines.BlurSeconds);
        Engine.LoadScene(Scenes.SceneNames.Mission);
    }

    private IEnumerator<Wait> StopCutScenr()
    {
        _source.Stop();
        yield return Wait.ForSeconds(1f);
        blurPanal.SetActive(true);
        yield return Wait.ForSeconds(2f);
        Engine.LoadScene(Scenes.SceneNames.Mission);
    }
}
