using Furrow.Platform.Settings;

namespace Furrow.Bench;

/// <summary>
/// A child process for the settings kill test: saves the store at PATH over and over, each time with every key
/// set to the same new number, so a file that loads must hold one consistent snapshot. It prints "saving" once
/// the first save is done and runs until it is killed.
/// </summary>
internal static class SettingsSaver
{
    public static readonly string[] Keys = ["Level", "Coins", "Paint", "Sound", "Music", "Unlocked", "Best", "Runs"];

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("settings-saver needs one argument: the settings file to save to.");
            return Exit.Usage;
        }
        var store = SettingsStore.Open(args[0], null);
        int start = store.GetInt(Keys[0]);
        for (int n = start + 1; ; n++)
        {
            foreach (var key in Keys) store.SetInt(key, n);
            store.Save();
            if (n == start + 1) Console.Out.WriteLine("saving");
        }
    }
}
