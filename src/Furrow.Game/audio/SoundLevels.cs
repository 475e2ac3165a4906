namespace Furrow.Game.Audio;

/// <summary>
/// How loud each of the game's sounds plays against the others: the volume its source is given, before the
/// player's channel volumes. Balanced by ear and by the clips' measured loudness so a spoken line stands well
/// clear of the music and the engine, the checkpoint chime is heard over the engine at full throttle, and
/// everything at once stays below the mixer's limiter.
/// </summary>
public static class SoundLevels
{
    /// <summary>The menu's music has the screen to itself, so it plays a little louder than a mission's.</summary>
    public const float MenuMusic = 0.7f;
    public const float MissionMusic = 0.42f;

    /// <summary>Spoken lines: the instruction, the check post's, the phone calls. Their recordings are evened and
    /// brought to one loudness, and set the ceiling the rest is balanced under.</summary>
    public const float Voice = 1f;

    /// <summary>The phone's ring before a call: a little under the caller's voice.</summary>
    public const float PhoneRing = 0.55f;

    public const float CheckpointChime = 0.8f;

    /// <summary>The engine hum at idle; the vehicle raises it with the throttle and the speed.</summary>
    public const float EngineIdle = 0.16f;

    /// <summary>Soil turning over under a working tool, at full work.</summary>
    public const float Soil = 0.45f;

    public const float BarrierMotor = 0.3f;

    /// <summary>A button's press and confirm.</summary>
    public const float Ui = 0.35f;

    /// <summary>The farmhand's footsteps, and the officer's.</summary>
    public const float Footsteps = 0.4f;

    /// <summary>The harvester's header cutting, at full work.</summary>
    public const float Cutting = 0.6f;

    /// <summary>The one-off sounds of the world: a splash, a moo, the whistle, the bus's brake and doors.</summary>
    public const float Splash = 0.8f;
    public const float Moo = 0.45f;
    public const float Whistle = 0.4f;
    public const float BusStop = 0.7f;

    /// <summary>The farm's wind and birds under every mission; the village's bustle at its loudest in the village.</summary>
    public const float FarmAmbience = 0.3f;
    public const float VillageAmbience = 0.4f;

    /// <summary>Seconds the mission's music takes to die away when the mission ends, under the jingle or the sting.</summary>
    public const float MusicEndFadeSeconds = 1.2f;

    /// <summary>The completion jingle and the failure sting, over the music fading away.</summary>
    public const float Outcome = 0.5f;
}
