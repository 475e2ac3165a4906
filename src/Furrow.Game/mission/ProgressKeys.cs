using Furrow.Platform.Settings;

namespace Furrow.Game.Mission;

/// <summary>The progress the game keeps in the settings store, and which key a level reads or writes.</summary>
public static class ProgressKeys
{
    /// <summary>Highest playable level of mode 1 (an absolute level number, 0–11).</summary>
    public const string LevelsUnlocked = "LevelsUnlocked";

    /// <summary>Highest playable level of mode 2 (an absolute level number, 12–23).</summary>
    public const string LevelsUnlocked1 = "LevelsUnlocked1";

    /// <summary>After "Next" from a level 0–10: the menu reopens mode 1's level panel.</summary>
    public const string IsNext = "isnext";

    /// <summary>After "Next" from a level 12–22: the menu reopens mode 2's level panel.</summary>
    public const string IsNext1 = "isnext1";

    /// <summary>After "Next" from the last level of a mode (11, 23): the menu reopens the mode selection.</summary>
    public const string IsNext2 = "isnext2";

    /// <summary>The last level chosen in the menu.</summary>
    public const string LevelsNo = "Levels_no";

    public const int FirstLevelOfMode1 = 0;
    public const int FirstLevelOfMode2 = 12;
    public const int LastLevelOfMode1 = 11;
    public const int LastLevelOfMode2 = 23;

    /// <summary>The unlock key a completion of <paramref name="level"/> raises, or null for the last level of a mode.</summary>
    public static string? UnlockKeyFor(int level)
    {
        if (level >= 0 && level < LastLevelOfMode1) return LevelsUnlocked;
        if (level > LastLevelOfMode1 && level < LastLevelOfMode2) return LevelsUnlocked1;
        return null;
    }

    /// <summary>
    /// The first level of each mode is always playable: an unlock key below its mode's first level (a hand-edited
    /// or damaged file) is raised to it, so completing levels can move it on again. Higher values are kept as stored.
    /// </summary>
    public static void OpenFirstLevels(SettingsStore settings)
    {
        if (settings.GetInt(LevelsUnlocked) < FirstLevelOfMode1) settings.SetInt(LevelsUnlocked, FirstLevelOfMode1);
        if (settings.GetInt(LevelsUnlocked1) < FirstLevelOfMode2) settings.SetInt(LevelsUnlocked1, FirstLevelOfMode2);
    }

    /// <summary>Every key the progress file holds.</summary>
    public static readonly IReadOnlyList<string> All = new[] { LevelsUnlocked, LevelsUnlocked1, IsNext, IsNext1, IsNext2, LevelsNo };

    /// <summary>
    /// Readies the progress store: a key it cannot account for is named and the file kept aside, and the unlock keys
    /// only ever rise through a save, so a copy of the game that read the file before another completed levels never
    /// takes that progress back.
    /// </summary>
    public static void Attach(SettingsStore settings)
    {
        settings.AccountFor(key =>
        {
            foreach (string k in All)
                if (k == key) return true;
            return false;
        });
        settings.KeepHighest(LevelsUnlocked);
        settings.KeepHighest(LevelsUnlocked1);
    }

    /// <summary>
    /// A completion is saved to the records before it raises the unlock key; a game ended between the two saves
    /// leaves the mode's highest playable level completed in the records. Such a level unlocks the next here, as the
    /// completion would have.
    /// </summary>
    public static void Reconcile(SettingsStore settings, Records.RecordBook records)
    {
        Raise(settings, records, LevelsUnlocked, FirstLevelOfMode1, LastLevelOfMode1);
        Raise(settings, records, LevelsUnlocked1, FirstLevelOfMode2, LastLevelOfMode2);
    }

    private static void Raise(SettingsStore settings, Records.RecordBook records, string key, int first, int last)
    {
        if (!settings.HasKey(key)) return;
        int unlocked = settings.GetInt(key);
        if (unlocked < first || unlocked >= last) return;
        int raised = unlocked;
        while (raised < last && raised < records.LevelCount && records.Level(raised).Completions > 0) raised++;
        if (raised != unlocked) settings.SetInt(key, raised);
    }

    /// <summary>The return flag "Next" sets after <paramref name="level"/>.</summary>
    public static string ReturnFlagFor(int level)
    {
        if (level >= 0 && level < LastLevelOfMode1) return IsNext;
        if (level > LastLevelOfMode1 && level < LastLevelOfMode2) return IsNext1;
        return IsNext2;
    }
}
