using System.Runtime.ExceptionServices;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes.Layout;

/// <summary>
/// A game's world and level files, read once when the game starts from the content folder its host is given, and
/// handed to the scene builders, the menus, the instruments and the autopilot. A file that cannot be used is kept
/// as its refusal: the menu still lists its level by number, and the scene that needs it throws the same
/// <see cref="LayoutException"/> naming the file and entry, so one broken level stops only itself.
/// </summary>
public sealed class GameContent
{
    private readonly WorldLayout? _world;
    private readonly ExceptionDispatchInfo? _worldRefused;
    private readonly LevelLayout?[] _levels;
    private readonly ExceptionDispatchInfo?[] _levelRefused;

    private GameContent(string root, GameModes modes, WorldLayout? world, ExceptionDispatchInfo? worldRefused, LevelLayout?[] levels, ExceptionDispatchInfo?[] levelRefused)
    {
        Root = root;
        Modes = modes;
        _world = world;
        _worldRefused = worldRefused;
        _levels = levels;
        _levelRefused = levelRefused;
    }

    /// <summary>The content folder the files were read from.</summary>
    public string Root { get; }

    /// <summary>The menu's modes and the levels each holds (modes.json).</summary>
    public GameModes Modes { get; }

    /// <summary>The level files numbered on from level-00.json without a gap.</summary>
    public int LevelCount => _levels.Length;

    /// <summary>
    /// Reads the modes, the world and every level file under <paramref name="root"/>. Without its modes the game has
    /// no menu and keeps no progress, so a modes file that cannot be used is refused here, naming its entry.
    /// </summary>
    public static GameContent Load(string root)
    {
        WorldLayout? world = null;
        ExceptionDispatchInfo? worldRefused = null;
        try { world = WorldFile.Load(ContentPaths.WorldFile(root)); }
        catch (LayoutException ex) { worldRefused = ExceptionDispatchInfo.Capture(ex); }

        int count = ContentPaths.LevelCount(root);
        var levels = new LevelLayout?[count];
        var refused = new ExceptionDispatchInfo?[count];
        for (int i = 0; i < count; i++)
        {
            // The file refuses a "level" other than the number in its name, so entry i is level i.
            try { levels[i] = LevelFile.Load(ContentPaths.LevelFile(root, i)); }
            catch (LayoutException ex) { refused[i] = ExceptionDispatchInfo.Capture(ex); }
        }
        var modes = ModesFile.Load(ContentPaths.ModesFile(root), count);
        return new GameContent(root, modes, world, worldRefused, levels, refused);
    }

    /// <summary>The shared world; throws the world file's refusal when it cannot be used.</summary>
    public WorldLayout World
    {
        get
        {
            _worldRefused?.Throw();
            return _world!;
        }
    }

    /// <summary>The shared world, or null when its file cannot be used.</summary>
    public WorldLayout? WorldOrNull => _world;

    /// <summary>What is wrong with the world file, or null.</summary>
    public LayoutException? WorldProblem => _worldRefused?.SourceException as LayoutException;

    /// <summary>Level <paramref name="level"/>'s content; throws its file's refusal when it cannot be used.</summary>
    public LevelLayout Level(int level)
    {
        if (level < 0 || level >= _levels.Length)
            throw new LayoutException("level choice", "Level_num", $"{level} is not a level number 0-{_levels.Length - 1}");
        _levelRefused[level]?.Throw();
        return _levels[level]!;
    }

    /// <summary>Level <paramref name="level"/>'s content, or null when there is no such level or its file cannot be used.</summary>
    public LevelLayout? LevelOrNull(int level) => level >= 0 && level < _levels.Length ? _levels[level] : null;
}
