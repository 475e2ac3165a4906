namespace Furrow.Platform.Settings;

/// <summary>
/// A lock shared by every copy of the game that uses one file: held while a copy reads, merges and rewrites it,
/// so two games saving at once take turns instead of undoing each other. It is an empty file beside the guarded one
/// ("settings.json.lock"), locked by the operating system, so a killed game never leaves it held.
/// </summary>
public sealed class FileLock : IDisposable
{
    private const string Suffix = ".lock";
    private readonly FileStream _stream;

    private FileLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="path"/>, waiting up to <paramref name="wait"/> for another copy to let go;
    /// null when it cannot be had in that time. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be made at all.
    /// </summary>
    public static FileLock? TryAcquire(string path, TimeSpan wait)
    {
        string lockPath = HelperNames.Stem(FileProbe.FinalTarget(path)) + Suffix;
        string? dir = Path.GetDirectoryName(lockPath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
#pragma warning disable RS0030 // waiting on another process is file work, not a game rule or a frame: the wall clock and a short sleep are right
        long deadline = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        while (true)
        {
            try
            {
                // The runtime takes an exclusive advisory lock on the file for FileShare.None.
                return new FileLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (Environment.TickCount64 < deadline && File.Exists(lockPath))
            {
                Thread.Sleep(5);
            }
            catch (IOException) when (File.Exists(lockPath) && FileProbe.KindOf(lockPath) == FileKind.Regular)
            {
                return null;
            }
        }
#pragma warning restore RS0030
    }

    public void Dispose() => _stream.Dispose();
}
