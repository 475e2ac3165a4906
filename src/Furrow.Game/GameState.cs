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
    public int LevelNum;

    public int Carnum;

    public MainMenuManager? Menu;
    public GameManager? Mission;

    /// <summary>The mission clock runs; kept across a restart of the mission scene.</summary>
    public bool ClockRunning;

    public bool IsF;
    public AudioManagerBG? Sounds;
    public VoiceOver? Voice;
    public MyPathManager? Route;
    public CheckPoint? VehicleRules;
    public PoliceWayPointScript? Officer;
    public BusControlScript? Bus;
    public HelpOverlay? Help;

    /// <summary>The vehicle body material the menu paints and the mission draws with.</summary>
    public Material TractorBody = TractorPaint.NewBody();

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
