using Furrow.Platform.Settings;

namespace Furrow.Bench;

/// <summary>
/// A child process for the settings kill tests: saves the store at PATH over and over, each time with every key
/// set to the same new number, so a file that loads must hold one consistent snapshot. With a PREFIX the keys are
/// the saver's own ("aLevel", "aCoins"...), so two savers can share one file. It prints "saving" once the first
/// save is done and runs until it is killed.
/// </summary>
internal static class SettingsSaver
{
    public static readonly string[] Keys = ["Level", "Coins", "Paint", "Sound", "Music", "Unlocked", "Best", "Runs"];

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("settings-saver needs the settings file to save to, and optionally a key prefix.");
            return Exit.Usage;
        }
        string prefix = args.Length == 2 ? args[1] : "";
        var keys = Array.ConvertAll(Keys, k => prefix + k);
        var store = SettingsStore.Open(args[0], null);
        int start = store.GetInt(keys[0]);
        for (int n = start + 1; ; n++)
        {
            foreach (var key in keys) store.SetInt(key, n);
            store.Save();
            if (store.WriteFailed) Console.Error.WriteLine($"save {n} failed: {store.WriteProblem}");
            if (n == start + 1) Console.Out.WriteLine("saving");
        }
    }
}
