using System.Globalization;
using Furrow.Platform.Looks;
using Furrow.Platform.Settings;

namespace Furrow.Game.Frontend;

/// <summary>
/// The small pictures of each level's start that the level buttons show: the window takes one the first time a
/// level opens and keeps it in the pictures folder (the system's cache; "pictures" beside a progress file named on the command line); a level not yet opened shows its number.
/// </summary>
public static class LevelPictures
{
    /// <summary>Pictures are square, as the buttons are: the middle of the view.</summary>
    public const int Size = 160;

    /// <summary>Where the pictures are kept, or null when progress is kept nowhere (an in-memory store).</summary>
    public static string? Folder(SettingsStore settings) =>
        settings.Path is not { } file ? null
        : settings.Folders?.Pictures ?? (Path.GetDirectoryName(Path.GetFullPath(file)) is { } dir ? Path.Combine(dir, "pictures") : null);

    public static string? FileFor(SettingsStore settings, int level) =>
        Folder(settings) is { } dir ? Path.Combine(dir, "level-" + level.ToString("00", CultureInfo.InvariantCulture) + ".png") : null;

    /// <summary>The picture of <paramref name="level"/> when one has been taken, else null.</summary>
    public static Texture? Find(SettingsStore settings, int level) =>
        FileFor(settings, level) is { } path && File.Exists(path) ? Texture.FromFile("LevelPicture" + level.ToString(CultureInfo.InvariantCulture), path) : null;
}
