/*
 * Puts one of the clips in cli into the owner's AudioSource and plays it; OnStart has to find that
 * source first, because cues, pause and resume all dereference it.
 */
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Audio;

/// <summary>Plays the route's three spoken cues through its one source; a new cue replaces the one playing.</summary>
public sealed class VoiceOver : Component
{
    public static VoiceOver? Inst
    {
        // Kept on the current game state, not in a static field, so Inst follows whichever state
        // is current.
        get => GameState.Current.Voice;
        set => GameState.Current.Voice = value;
    }

    /// <summary>Indexes into <see cref="cli"/>.</summary>
    public const int CheckPostAheadClip = 0, CheckPostClearClip = 1, AfterBoardingClip = 2;

    private AudioSource? aud;
    /// <summary>
    /// Order must match the index constants; with the empty default, any cue throws.
    /// </summary>
    public AudioClip[] cli = Array.Empty<AudioClip>();

    internal AudioSource? Source => aud;

    protected override void OnStart()
    {
        // An occupied slot is left alone, so a second instance gets a source but not Inst.
        if (Slot.IsEmpty(Inst)) Inst = this;
        aud = Owner.Get<AudioSource>();
    }

    public void CheckPostAHead() => PlayCue(CheckPostAheadClip);
    public void CheckPostIsClear() => PlayCue(CheckPostClearClip);
    public void StraightVoiceOver() => PlayCue(AfterBoardingClip);

    public void stopp() => aud!.Pause();

    public void RResume() => aud!.Play();

    private void PlayCue(int index)
    {
        aud!.Clip = cli[index];
        aud.Play();
    }
}
