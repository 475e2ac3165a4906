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

    /// <summary>The farm's and the village's beds and the world's one-off sounds, heard from the camera.</summary>
    private static void BuildWorldSounds(GameScene scene, Layout.WorldLayout world)
    {
        var o = scene.Create(WorldSounds.ObjectName);
        o.Add(new WorldSounds
        {
            Ground = new GroundMap(world),
            VillageCentre = VillageCentre(world),
            Farm = o.Add(new AudioSource { Clip = AmbientSounds.Farm, Loop = true, Channel = AudioChannel.Effects, Volume = SoundLevels.FarmAmbience }),
            Village = o.Add(new AudioSource { Clip = AmbientSounds.Village, Loop = true, Channel = AudioChannel.Effects, Volume = 0f }),
            Effects = o.Add(new AudioSource { Channel = AudioChannel.Effects }),
        });
    }

    /// <summary>The middle of the village: the shop and the houses standing within 80 m of it.</summary>
    internal static System.Numerics.Vector3 VillageCentre(Layout.WorldLayout world)
    {
        Layout.Structure? shop = null;
        foreach (var s in world.Structures) if (s.Kind == "shop") shop = s;
        if (shop is null) return new System.Numerics.Vector3(float.MaxValue / 4f, 0f, 0f);
        var sum = System.Numerics.Vector3.Zero;
        int n = 0;
        foreach (var s in world.Structures)
        {
            if (s.Kind is not ("house" or "shop" or "workshop")) continue;
            if (System.Numerics.Vector3.Distance(s.At.Position, shop.At.Position) > 80f) continue;
            sum += s.At.Position;
            n++;
        }
        return sum / n;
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
