namespace Furrow.Game.Records;

/// <summary>Where a records file the game cannot use goes, so that a person can still look at it.</summary>
internal static class RecordsAside
{
    /// <summary>Moves the file to records.json.corrupt-(date)-(time of its last change), numbered when that name is taken.</summary>
    public static bool TrySetAside(string path, out string aside)
    {
        aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Copies the file to a records.json.corrupt-(date)-(time of its last change) name; null when it cannot.</summary>
    public static string? TryCopyAside(string path)
    {
        string aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string AsideName(string path)
    {
        // Named by when the file was last written, which is what a person looking for it remembers.
        string stem = $"{Platform.Settings.HelperNames.Stem(path)}.corrupt-{File.GetLastWriteTime(path):yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stem}-{n}";
        return aside;
    }
}
