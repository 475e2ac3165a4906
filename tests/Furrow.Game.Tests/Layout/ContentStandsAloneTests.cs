using System.Text.RegularExpressions;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Layout;

/// <summary>
/// The content model (the level and world files and what they read into) and the level's rules are read and checked
/// without the scene builders or the menus: those translate the content's own names, never the other way round, so
/// a level file can be read, checked and played by whatever needs it.
/// </summary>
public sealed partial class ContentStandsAloneTests
{
    /// <summary>Where the scenes are built and the menus and play screen are drawn.</summary>
    private static readonly string[] BuilderNamespaces =
        { "Furrow.Game.Scenes", "Furrow.Game.Scenes.World", "Furrow.Game.Frontend", "Furrow.Game.Hud" };

    private static string Source => Path.Combine(Root(), "src", "Furrow.Game");

    public static TheoryData<string> ContentFiles()
    {
        var files = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(Source, "scenes", "layout"), "*.cs"))
            files.Add(Path.GetRelativePath(Source, file));
        files.Add(Path.Combine("mission", "LevelRules.cs"));
        files.Add(Path.Combine("mission", "PhoneCall.cs"));
        return files;
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void A_content_file_uses_nothing_of_the_builders_or_the_menus(string file)
    {
        string code = Code(File.ReadAllText(Path.Combine(Source, file)));
        var used = new List<string>();
        foreach (var type in typeof(GameHost).Assembly.GetTypes())
        {
            if (type.IsNested || type.Name.Contains('<') || Array.IndexOf(BuilderNamespaces, type.Namespace) < 0) continue;
            string name = type.Name.Split('`')[0];
            if (UsesType(code, name)) used.Add($"{type.Namespace}.{name}");
        }
        foreach (string ns in BuilderNamespaces)
            if (Regex.IsMatch(code, $@"\busing\s+{Regex.Escape(ns)}\s*;")) used.Add("using " + ns);
        Assert.True(used.Count == 0, $"{file} uses {string.Join(", ", used)}");
    }

    /// <summary>The builders translate the content's names: each vehicle a level file may name is built, at its own index, as the kind of that name.</summary>
    [Theory]
    [InlineData(LevelVehicle.Tractor)]
    [InlineData(LevelVehicle.Harvester)]
    [InlineData(LevelVehicle.BrokenTractor)]
    [InlineData(LevelVehicle.Truck)]
    [InlineData(LevelVehicle.Bus)]
    public void Each_vehicle_a_level_names_is_built_as_that_vehicle(LevelVehicle vehicle)
    {
        Assert.Equal(Enum.GetValues<LevelVehicle>().Length, MissionSceneLevels.Vehicles.Kinds.Length);
        Assert.Equal(vehicle.ToString(), MissionSceneLevels.Vehicles.Kinds[(int)vehicle].ToString());
        Assert.Equal((int)vehicle, MissionSceneLevels.Vehicles.IndexOf(vehicle.ToString()));
    }

    /// <summary>
    /// The type named is used: a member of it reached, a value of it made, declared or tested. A member of the
    /// content's own that shares its name with a builder ("CheckPost", the world's post) is not a use.
    /// </summary>
    private static bool UsesType(string code, string name) =>
        Regex.IsMatch(code, $@"(?<![.\w]){name}(?:\s*(?:\.|<|\?|\[\])|\s+(?!(?:is|as|and|or|when|with|switch|in)\b)@?[A-Za-z_])")
        || Regex.IsMatch(code, $@"\b(?:new|is|as|typeof\(|nameof\()\s*{name}\b");

    /// <summary>The code of a C# file without its comments and the text of its strings, which may name anything.</summary>
    private static string Code(string source) => CommentsAndStrings().Replace(source, m => m.Value.StartsWith('/') ? " " : "\"\"");

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndStrings();

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Furrow.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository's root, with Furrow.sln");
    }
}
