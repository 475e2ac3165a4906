using Furrow.Game.Audio;
using Furrow.Game.Frontend;
using Furrow.Game.Mission;
using Furrow.Game.Traffic;
using Furrow.Game.Vehicle;
using Furrow.Platform;
using Furrow.Platform.Looks;

namespace Furrow.Game;

/// <summary>
/// What the game keeps beyond one scene: the chosen level, the components' named slots, the mission clock's switch
/// and the body paint. Each <see cref="GameHost"/> makes one for its engine; the game's static names
/// (<c>GameManager.instance</c>, <c>MainMenuManager.Level_num</c>, …) read and write the state of the engine in play,
/// so two games in one process share nothing.
/// </summary>
public sealed class GameState
{
    /// <summary>The level chosen in the menu (0 on a fresh launch); outlives scene loads.</summary>
    public int LevelNum { get; set; }

    public int Carnum { get; set; }

    public MainMenuManager? Menu { get; set; }
    public GameManager? Mission { get; set; }

    /// <summary>The mission clock runs; kept across a restart of the mission scene.</summary>
    public bool ClockRunning { get; set; }

    public bool IsF { get; set; }
    public AudioManagerBG? Sounds { get; set; }
    public VoiceOver? Voice { get; set; }
    public MyPathManager? Route { get; set; }
    public CheckPoint? VehicleRules { get; set; }
    public PoliceWayPointScript? Officer { get; set; }
    public BusControlScript? Bus { get; set; }
    public HelpOverlay? Help { get; set; }

    /// <summary>The vehicle body material the menu paints and the mission draws with.</summary>
    public Material TractorBody { get; set; } = TractorPaint.NewBody();

    /// <summary>The state of the engine in play on this flow of control.</summary>
    public static GameState Current =>
        Of(Engine.Current ?? throw new InvalidOperationException("No engine is in play here: the game's state belongs to an engine."));

    /// <summary>The state of <paramref name="engine"/>, made empty on first use when no host made one.</summary>
    public static GameState Of(Engine engine)
    {
        if (engine.GameState is GameState state) return state;
        state = new GameState();
        engine.GameState = state;
        return state;
    }
}
