using Furrow.Platform.Audio;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Mission;

/// <summary>
/// The controller of a mission: holds the scene references the mission's components share and prepares the
/// scene for the chosen level. Its clock, outcome and commands live in the partial files beside this one.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance
    {
        get => GameState.Current.Mission;
        set => GameState.Current.Mission = value;
    }

    public SceneObject Player = null!;
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    public SceneObject[] Vehicale = Array.Empty<SceneObject>();
    public SceneObject[] Field = Array.Empty<SceneObject>();
    public SceneObject[] Field1 = Array.Empty<SceneObject>();
    public SceneObject[] items = Array.Empty<SceneObject>();
    public SceneObject LevelCompPanal = null!;
    public SceneObject LevelFailedPanal = null!;
    public SceneObject LevelPausePanal = null!;
    public SceneObject InstructionPanal = null!;
    public SceneObject FlickerPanal = null!;
    public SceneObject CheckPointPanal = null!;
    public SceneObject ActiveTractor = null!;
    public SceneObject Trollypum = null!;
    public SceneObject TrollyCorn = null!;
    public int levelno;

    /// <summary>What the level does, from the "rules" object of its level file; the scene sets it for the chosen level.</summary>
    public LevelRules Rules = new();

    /// <summary>The game's modes: which unlock key a completion raises and which return flag "Next" sets.</summary>
    public GameModes Modes = new(Array.Empty<LevelMode>());
    public int vheno;
    private SceneObject? TractorStartPosition;
    private SceneObject? PlayerStartingPoint;
    public Material[] Tex = Array.Empty<Material>();
    public bool IsComp;
    public bool IsFail;
    public int FieldCount;
    public string[] Instruc = Array.Empty<string>();
    public SceneObject BGCanvas = null!;
    public SceneObject DrvCanvas = null!;
    public SceneObject DrvCam = null!;
    public SceneObject THpsCam = null!;
    public AudioSource BgSound = null!;
    public Label m_timerLabel = null!;
    public Label Inst = null!;
    public int[] s_minutes = Array.Empty<int>();
    public int[] s_second = Array.Empty<int>();
    public int m_startingMinutes = 10;
    public int m_seconds = 30;
    public float m_leftTime;
    public static bool m_startTimer
    {
        get => GameState.Current.ClockRunning;
        set => GameState.Current.ClockRunning = value;
    }
    public static bool isF
    {
        get => GameState.Current.IsF;
        set => GameState.Current.IsF = value;
    }
    public Slider FieldSlider = null!;
    public SceneObject env = null!;
    public SceneObject TS = null!;
    public AudioClip L1 = null!;
    public AudioClip L2 = null!;
    public AudioClip L3 = null!;

    /// <summary>The piece the level's rules name: "L2", "L3", or "L1" for every other level.</summary>
    public AudioClip LevelMusic => Rules.Music switch { "L2" => L2, "L3" => L3 ?? L1, _ => L1 };

    /// <summary>Where the jingle or the sting sounds as the mission ends, over the music fading out; null: none.</summary>
    public AudioSource? OutcomeSound;
    public AudioClip? CompletedJingle, FailedSting;

    /// <summary>The pedals, keys and pad of the vehicle in play: deaf until the player boards, and again once the mission ends.</summary>
    public Furrow.Platform.Vehicles.VehicleInput DrivingInput = new() { Listening = false };

    internal SceneObject? StartPointFound => TractorStartPosition;
    internal SceneObject? PlayerStartFound => PlayerStartingPoint;
}
