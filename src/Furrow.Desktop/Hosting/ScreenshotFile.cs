using Furrow.Platform.Settings;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>Saves a picture of the window as PNG, whole or not at all, and says what went wrong.</summary>
internal static class ScreenshotFile
{
    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/>; null when saved, else the reason it was not.</summary>
    public static unsafe string? Save(Image image, string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the folder {dir} cannot be made ({ex.Message})";
        }
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null || size <= 0) return "the picture could not be encoded as PNG";
        byte[] png;
        try
        {
            png = new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
        try
        {
            // Encoded in memory and written by the framework, so a full disk is an error rather than an empty file.
            AtomicFile.Write(full, png);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written ({ex.Message})";
        }
    }
}
