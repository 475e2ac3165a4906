namespace Furrow.Icon;

/// <summary>The icon sizes a desktop asks for, and the names the game and the installers look for.</summary>
public static class IconSizes
{
    public static readonly IReadOnlyList<int> All = new[] { 16, 24, 32, 48, 64, 128, 256, 512 };

    public static string FileName(int size) => $"furrow-{size}.png";

    public const string MacFileName = "furrow.icns";

    public const string WindowsFileName = "furrow.ico";
}
