namespace Furrow.Testing;

/// <summary>
/// A folder of its own for one test under the system's temporary folder, removed with everything in it when the
/// test ends (folders a test made unreadable or unwritable included).
/// </summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="what">A word for the folder's name, so a folder left by a killed run says which test made it.</param>
    public TempFolder(string what = "test") => Path = Directory.CreateTempSubdirectory($"furrow-{what}-").FullName;

    public string Path { get; }

    /// <summary>
    /// A folder under the system's temporary folder that the test leaves behind for a person to look at (a window
    /// test's screenshots, say), named by <paramref name="what"/>.
    /// </summary>
    public static string Kept(string what) => Directory.CreateTempSubdirectory($"furrow-{what}-").FullName;

    /// <summary>A path inside the folder (nothing is made).</summary>
    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>A folder inside this one, made if it is not there yet.</summary>
    public string Folder(params string[] parts) => Directory.CreateDirectory(File(parts)).FullName;

    public override string ToString() => Path;

    public void Dispose()
    {
        try
        {
            if (!Directory.Exists(Path)) return;
            if (!OperatingSystem.IsWindows())
                foreach (var dir in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories))
                    System.IO.File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
