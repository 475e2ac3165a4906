using Furrow.Game.Scenes.Layout;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>Gives the window the game's icon, in every size up to 256 pixels, so the desktop picks the one it needs.</summary>
internal static unsafe class WindowIcon
{
    private const int LargestSize = 256;

    public static void Apply(Action<string> log)
    {
        string folder = ContentPaths.Icons;
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "furrow-*.png") : Array.Empty<string>();
        var images = new List<Image>();
        foreach (var file in files)
        {
            var image = Raylib.LoadImage(file);
            if (image.Width > 0 && image.Width <= LargestSize && image.Format == PixelFormat.UncompressedR8G8B8A8) images.Add(image);
            else Raylib.UnloadImage(image);
        }
        if (images.Count == 0)
        {
            log($"no window icon found in {folder}");
            return;
        }
        var array = images.ToArray();
        // The window system copies the pixels, so the images can go at once.
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }
}
