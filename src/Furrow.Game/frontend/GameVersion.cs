using System.Reflection;

namespace Furrow.Game.Frontend;

/// <summary>The game's version number, as the build stamped it on the assembly.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What the menu's corner and --version show.</summary>
    public static string Caption => $"Furrow {Number}";
}
