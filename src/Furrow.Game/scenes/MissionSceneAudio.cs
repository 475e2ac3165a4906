using Furrow.Game.Audio;
using Furrow.Game.Mission;
using Furrow.Platform.Audio;
using Furrow.Platform.Scene;

namespace Furrow.Game.Scenes;

public static partial class MissionScene
{
    /// <summary>
    /// The music source. Field levels choose their loop at set-up; transport levels play what the scene gives
    /// the source: the loop of their parity, started when the scene opens.
    /// </summary>
    private static void BuildMusic(GameScene scene, GameManager gm)
    {
        gm.L1 = MusicClips.L1(scene.Engine.Log);
        gm.L2 = MusicClips.L2(scene.Engine.Log);
        gm.L3 = MusicClips.L3(scene.Engine.Log);
        gm.CompletedJingle = MusicClips.CompletedJingle(scene.Engine.Log);
        gm.FailedSting = MusicClips.FailedSting(scene.Engine.Log);
        gm.OutcomeSound = scene.Create("OutcomeSound").Add(new AudioSource { Channel = AudioChannel.Music, Volume = SoundLevels.Outcome });
        var music = scene.Create("BgSound");
        var source = music.Add(new AudioSource { Channel = AudioChannel.Music, Loop = true, Volume = SoundLevels.MissionMusic });
        if (gm.Rules.Field is null)
        {
            source.Clip = gm.LevelMusic;
            source.PlayOnEnable = true;
        }
        gm.BgSound = source;
    }

    /// <summary>The chime and instruction source, and the voice-over source, each on its own object.</summary>
    private static void BuildSoundCues(GameScene scene)
    {
        var log = scene.Engine.Log;

        var cues = scene.Create("AudioManagerBG");
        cues.Add(new AudioSource { Channel = AudioChannel.Voice, Clip = VoiceClips.Get(VoiceClips.Instruction, log), Volume = SoundLevels.Voice });
        cues.Add(new AudioManagerBG { CheckPointSound = ToneSynth.CheckpointChime });

        var voice = scene.Create("VoiceOver");
        voice.Add(new AudioSource { Channel = AudioChannel.Voice, Volume = SoundLevels.Voice });
        voice.Add(new VoiceOver
        {
            cli = new[]
            {
                VoiceClips.Get(VoiceClips.CheckPostAhead, log),
                VoiceClips.Get(VoiceClips.CheckPostClear, log),
                VoiceClips.Get(VoiceClips.AfterBoarding, log),
            },
        });
    }
}
