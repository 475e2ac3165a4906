namespace Furrow.Game.Scenes.Layout;

/// <summary>
/// Where the game's content files are inside a content folder, and where the shipped folder is: beside the program
/// (in a macOS app, its Resources), or in the source tree when run from it. A game reads its level and world files
/// from the folder its host is given (<see cref="GameContent"/>); the recorded sounds, pictures and icons are always
/// the shipped ones.
/// </summary>
public static class ContentPaths
{
    private static readonly Lazy<string> Found = new(Find);

    /// <summary>The content folder shipped with the game, found once.</summary>
    public static string Shipped => Found.Value;

    public static string LevelsIn(string root) => Path.Combine(root, "levels");

    public static string LevelFile(string root, int level) => Path.Combine(LevelsIn(root), LevelFileName(level));

    public static string LevelFileName(int level) => $"level-{level:00}.json";

    public static string WorldFile(string root) => Path.Combine(LevelsIn(root), "world.json");

    /// <summary>The menu's modes and the levels each holds.</summary>
    public static string ModesFile(string root) => Path.Combine(LevelsIn(root), Layout.ModesFile.FileName);

    /// <summary>
    /// How many levels a content folder has: the level files numbered on from level-00.json without a gap. Adding a
    /// level is adding its file; every count of levels (the mission scene, the command line, the tests) comes from here.
    /// </summary>
    public static int LevelCount(string root)
    {
        int count = 0;
        while (File.Exists(LevelFile(root, count))) count++;
        return count;
    }

    /// <summary>The game's icon in several sizes, drawn by tools/icon.</summary>
    public static string Icons => Path.Combine(Shipped, "icon");

    /// <summary>
    /// Null when <paramref name="root"/> holds the game's content; otherwise what to tell the player, naming the
    /// folder looked in.
    /// </summary>
    public static string? Missing(string root)
    {
        if (File.Exists(WorldFile(root))) return null;
        return $"The game's content was not found: there is no levels{Path.DirectorySeparatorChar}world.json in {root}. " +
               "Keep the content folder beside the game (unpack the whole archive again), or run from the source tree.";
    }

    private static string Find()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        // A macOS app keeps its content in Contents/Resources, beside the Contents/MacOS the program runs from.
        string resources = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "content"));
        if (Directory.Exists(Path.Combine(resources, "levels"))) return resources;
        // Walk up from the program to the repository's content folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        return beside;
    }
}
