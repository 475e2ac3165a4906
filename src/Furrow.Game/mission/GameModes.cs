namespace Furrow.Game.Mission;

/// <summary>
/// One mode of the menu, as content/levels/modes.json describes it: its levels in the order they open, the progress
/// key holding the highest playable one, the return flag "Next" sets inside it, the body paint each of its levels
/// gets, and how the menu shows it.
/// </summary>
public sealed record LevelMode
{
    /// <summary>The mode's name as the menu writes it ("Farming").</summary>
    public required string Name { get; init; }

    /// <summary>The menu command word that opens its level panel ("F1").</summary>
    public required string Command { get; init; }

    /// <summary>Its levels, rising, in the order they open.</summary>
    public required IReadOnlyList<int> Levels { get; init; }

    /// <summary>The progress key holding its highest playable level, as an absolute level number ("LevelsUnlocked").</summary>
    public required string UnlockKey { get; init; }

    /// <summary>The return flag "Next" sets after one of its levels other than the last ("isnext").</summary>
    public required string ReturnFlag { get; init; }

    /// <summary>Body paint per place in the mode, repeating; null keeps the paint the vehicle has.</summary>
    public required IReadOnlyList<int?> Paints { get; init; }

    /// <summary>The colour of its buttons, 0xRRGGBB.</summary>
    public uint Colour { get; init; }

    /// <summary>The level whose picture stands for the mode on its card.</summary>
    public int Picture { get; init; }

    /// <summary>The line under its card's picture.</summary>
    public string Blurb { get; init; } = "";

    /// <summary>Its house advert.</summary>
    public string Advert { get; init; } = "";

    public int First => Levels[0];
    public int Last => Levels[^1];

    /// <summary>Where <paramref name="level"/> stands in the mode, from 0; −1 when it is not one of its levels.</summary>
    public int PlaceOf(int level)
    {
        for (int i = 0; i < Levels.Count; i++)
            if (Levels[i] == level) return i;
        return -1;
    }

    public bool Holds(int level) => PlaceOf(level) >= 0;

    /// <summary>The level that opens after <paramref name="level"/>, or null after the mode's last.</summary>
    public int? After(int level)
    {
        int place = PlaceOf(level);
        return place >= 0 && place + 1 < Levels.Count ? Levels[place + 1] : null;
    }

    /// <summary>The newest level open to play with the unlock key at <paramref name="unlocked"/>: the last of the mode's levels it reaches, else the first.</summary>
    public int NewestOpen(int unlocked)
    {
        int newest = First;
        foreach (int level in Levels)
            if (level <= unlocked) newest = level;
        return newest;
    }

    /// <summary>The body paint of <paramref name="level"/>, or −1 to keep the current one (also for a level of another mode).</summary>
    public int PaintOf(int level)
    {
        int place = PlaceOf(level);
        if (place < 0 || Paints.Count == 0) return -1;
        return Paints[place % Paints.Count] ?? -1;
    }

    /// <summary>"Level 3" counts within the mode, from 1.</summary>
    public int NumberOf(int level) => PlaceOf(level) + 1;
}

/// <summary>The game's modes, in the menu's order; a level belongs to at most one.</summary>
public sealed class GameModes
{
    public GameModes(IReadOnlyList<LevelMode> all) => All = all;

    public IReadOnlyList<LevelMode> All { get; }

    public int Count => All.Count;

    public LevelMode this[int index] => All[index];

    /// <summary>The mode <paramref name="level"/> belongs to, or null (a level file no mode lists yet plays from the command line only).</summary>
    public LevelMode? ModeOf(int level)
    {
        foreach (var mode in All)
            if (mode.Holds(level)) return mode;
        return null;
    }

    public LevelMode? WithCommand(string command)
    {
        foreach (var mode in All)
            if (mode.Command == command) return mode;
        return null;
    }

    /// <summary>Every level of every mode, in the menu's order.</summary>
    public IEnumerable<int> Levels()
    {
        foreach (var mode in All)
            foreach (int level in mode.Levels) yield return level;
    }
}
