/*
 * Checks that ContentPaths.Missing returns null once the world file is in place and otherwise a
 * message holding the root it was given, and that it finds nothing missing in the shipped content.
 */
using Furrow.Game.Scenes.Layout;

namespace Furrow.Game.Tests.Layout;

public class ContentPathsTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Missing_content_names_the_folder_looked_in(bool levelsFolder, bool worldFile)
    {
        using var temp = new TempFolder("content");
        string root = temp.Path;
        // The world file is written inside this folder, so a row with a world file needs the
        // levels folder as well.
        if (levelsFolder) Directory.CreateDirectory(Path.Combine(root, "levels"));
        if (worldFile) File.WriteAllText(Path.Combine(root, "levels", "world.json"), "{}");
        string? message = ContentPaths.Missing(root);
        if (worldFile) Assert.Null(message);
        else Assert.Contains(root, message);
    }

    [Fact]
    public void The_content_found_from_the_build_holds_the_levels() => Assert.Null(ContentPaths.Missing(ContentPaths.Shipped));
}
