using System.Globalization;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Looks;
using Furrow.Platform.Settings;

namespace Furrow.Game.Frontend;

/// <summary>
/// The pictures of each level's task that the level buttons, the chosen-level panel and the mode cards show. The
/// game ships one per level in the content's "pictures" folder; the window also takes its own the first time a
/// level opens and keeps it in the pictures folder (the system's cache; "pictures" beside a progress file named on
/// the command line), which then shows instead.
/// </summary>
public static class LevelPictures
{
    /// <summary>Pictures are 16:9; a square button shows the middle of one.</summary>
    public const int Width = 480, Height = 270;

    /// <summary>Where the pictures are kept, or null when progress is kept nowhere (an in-memory store).</summary>
    public static string? Folder(SettingsStore settings) =>
        settings.Path is not { } file ? null
        : settings.Folders?.Pictures ?? (Path.GetDirectoryName(Path.GetFullPath(file)) is { } dir ? Path.Combine(dir, "pictures") : null);

    public static string? FileFor(SettingsStore settings, int level) =>
        Folder(settings) is { } dir ? Path.Combine(dir, FileName(level)) : null;

    /// <summary>The picture the game ships for <paramref name="level"/>.</summary>
    public static string ShippedFile(int level) => Path.Combine(ContentPaths.Shipped, "pictures", FileName(level));

    /// <summary>The player's own picture of <paramref name="level"/>, else the shipped one, else null.</summary>
    public static Texture? Find(SettingsStore settings, int level)
    {
        string name = "LevelPicture" + level.ToString(CultureInfo.InvariantCulture);
        if (FileFor(settings, level) is { } own && File.Exists(own)) return Texture.FromFile(name, own);
        string shipped = ShippedFile(level);
        return File.Exists(shipped) ? Texture.FromFile(name, shipped) : null;
    }

    private static string FileName(int level) => "task-" + level.ToString("00", CultureInfo.InvariantCulture) + ".png";
}
