using Furrow.Platform.Settings;

namespace Furrow.Game.Mission;

/// <summary>
/// The progress the game keeps in the settings store, and which key a level reads or writes. Each mode names its own
/// unlock key and return flag (content/levels/modes.json); the two shipped modes use the keys below.
/// </summary>
public static class ProgressKeys
{
    /// <summary>Highest playable level of the farming mode (an absolute level number).</summary>
    public const string LevelsUnlocked = "LevelsUnlocked";

    /// <summary>Highest playable level of the transport mode (an absolute level number).</summary>
    public const string LevelsUnlocked1 = "LevelsUnlocked1";

    /// <summary>After "Next" from a farming level but the last: the menu reopens its level panel.</summary>
    public const string IsNext = "isnext";

    /// <summary>After "Next" from a transport level but the last: the menu reopens its level panel.</summary>
    public const string IsNext1 = "isnext1";

    /// <summary>After "Next" from the last level of a mode: the menu reopens the mode selection.</summary>
    public const string IsNext2 = "isnext2";

    /// <summary>The last level chosen in the menu.</summary>
    public const string LevelsNo = "Levels_no";

    /// <summary>
    /// The unlock key a completion of <paramref name="level"/> raises, or null for the last level of a mode and a
    /// level in no mode.
    /// </summary>
    public static string? UnlockKeyFor(GameModes modes, int level) =>
        modes.ModeOf(level) is { } mode && mode.After(level) is not null ? mode.UnlockKey : null;

    /// <summary>
    /// The value the mode's unlock key takes once <paramref name="level"/> is completed with it at
    /// <paramref name="unlocked"/>, or null when it stays. The mode's highest playable level opens the next. A level
    /// still locked (played from the command line) was earned all the same: the key moves on to the level after it,
    /// or to it for the mode's last, so its medal never sits on a locked button. A replay of an earlier level, and a
    /// key already past the mode, change nothing.
    /// </summary>
    public static int? UnlockedAfter(LevelMode mode, int level, int unlocked)
    {
        if (!mode.Holds(level)) return null;
        int opens = mode.After(level) ?? level;
        return unlocked < opens ? opens : null;
    }

    /// <summary>
    /// Writes each mode's unlock key at its first level when the store has none, in the modes' order, then raises a
    /// key below its mode's first level (a hand-edited or damaged file) to it, so completing levels can move it on
    /// again. Higher values are kept as stored.
    /// </summary>
    public static void WriteDefaults(SettingsStore settings, GameModes modes)
    {
        foreach (var mode in modes.All)
            if (!settings.HasKey(mode.UnlockKey)) settings.SetInt(mode.UnlockKey, mode.First);
        foreach (var mode in modes.All)
            if (settings.GetInt(mode.UnlockKey) < mode.First) settings.SetInt(mode.UnlockKey, mode.First);
    }

    /// <summary>Every key the progress file holds: each mode's unlock key and return flag, then the two of the menu.</summary>
    public static IReadOnlyList<string> All(GameModes modes)
    {
        var all = new List<string>();
        foreach (var mode in modes.All) all.Add(mode.UnlockKey);
        foreach (var mode in modes.All) all.Add(mode.ReturnFlag);
        all.Add(IsNext2);
        all.Add(LevelsNo);
        return all;
    }

    /// <summary>
    /// Readies the progress store: a key it cannot account for is named and the file kept aside, and the unlock keys
    /// only ever rise through a save, so a copy of the game that read the file before another completed levels never
    /// takes that progress back.
    /// </summary>
    public static void Attach(SettingsStore settings, GameModes modes)
    {
        var all = All(modes);
        settings.AccountFor(key =>
        {
            foreach (string k in all)
                if (k == key) return true;
            return false;
        });
        foreach (var mode in modes.All) settings.KeepHighest(mode.UnlockKey);
    }

    /// <summary>
    /// A completion is saved to the records before it raises the unlock key; a game ended between the two saves
    /// leaves the mode's highest playable level completed in the records. Such a level unlocks the next here, as the
    /// completion would have.
    /// </summary>
    public static void Reconcile(SettingsStore settings, Records.RecordBook records, GameModes modes)
    {
        foreach (var mode in modes.All) Raise(settings, records, mode);
    }

    private static void Raise(SettingsStore settings, Records.RecordBook records, LevelMode mode)
    {
        if (!settings.HasKey(mode.UnlockKey)) return;
        int unlocked = settings.GetInt(mode.UnlockKey);
        if (!mode.Holds(unlocked)) return;
        int raised = unlocked;
        while (mode.After(raised) is { } next && raised < records.LevelCount && records.Level(raised).Completions > 0) raised = next;
        if (raised != unlocked) settings.SetInt(mode.UnlockKey, raised);
    }

    /// <summary>The return flag "Next" sets after <paramref name="level"/>: its mode's, or the mode selection's after a mode's last level.</summary>
    public static string ReturnFlagFor(GameModes modes, int level) =>
        modes.ModeOf(level) is { } mode && mode.After(level) is not null ? mode.ReturnFlag : IsNext2;
}
