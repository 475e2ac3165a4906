using System.Runtime.InteropServices;

namespace Furrow.Platform.Settings;

/// <summary>What a path names once symlinks are followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A device, a named pipe or a socket: reading one may never end or never start.</summary>
    Special,
}

/// <summary>
/// Looks at a path before the game reads or writes it: what kind of file it is (a named pipe would hang the
/// launch, /dev/zero would fill memory), where a symlink finally points, and whether a folder can be written.
/// </summary>
public static class FileProbe
{
    private const int StatBufferBytes = 256;
    private const uint TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    private const int WriteAndSearch = 2 | 1; // W_OK | X_OK
    private const int NoSuchEntry = 2, NotADirectory = 20; // ENOENT, ENOTDIR

    /// <summary>The kind of file at <paramref name="path"/>, symlinks followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (TryStatMode(path, out uint mode, out bool missing))
        {
            if (missing) return FileKind.Missing;
            return (mode & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                DirectoryType => FileKind.Directory,
                _ => FileKind.Special,
            };
        }
        // No stat on this system: the framework cannot tell a device from a file, so take it as one.
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// The file a write to <paramref name="path"/> should replace: the final target when it is a symlink (so the
    /// link stays a link), else the path itself, as a full path.
    /// </summary>
    public static string FinalTarget(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            var info = new FileInfo(full);
            if (info.LinkTarget is null) return full;
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return full; // a loop of links and the like: the write reports it
        }
    }

    /// <summary>
    /// Why a file could not be kept at <paramref name="path"/>, or null when it can: the path is a folder or a
    /// device, a part of its folder is a file, or its nearest existing folder cannot be written.
    /// </summary>
    public static string? ProblemStoringAt(string path)
    {
        if (path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar))
            return "it ends in a slash, so it names a folder, not a file";
        if (NameTooLong(Path.GetFullPath(path)) is { } tooLong) return tooLong;
        string target = FinalTarget(path);
        switch (KindOf(target))
        {
            case FileKind.Directory: return "it is a folder, not a file";
            case FileKind.Special: return "it is a device or a pipe, not a regular file";
        }
        string? dir = Path.GetDirectoryName(target);
        while (!string.IsNullOrEmpty(dir))
        {
            switch (KindOf(dir))
            {
                case FileKind.Directory:
                    return CanWriteInto(dir) ? null : $"the folder {dir} cannot be written";
                case FileKind.Regular:
                case FileKind.Special:
                    return $"{dir} is a file, so no folder can be made there";
            }
            dir = Path.GetDirectoryName(dir);
        }
        return null;
    }

    /// <summary>The longest path the system takes, in bytes of UTF-8 with its ending zero.</summary>
    public const int MaxPathBytes = 4096;

    /// <summary>Why no file can ever be made at <paramref name="full"/>: a part of it, or the whole, is longer than the system takes.</summary>
    private static string? NameTooLong(string full)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(full) >= MaxPathBytes)
            return $"the path is longer than a path can be ({MaxPathBytes - 1} bytes)";
        foreach (string part in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            int bytes = System.Text.Encoding.UTF8.GetByteCount(part);
            if (bytes > HelperNames.MaxNameBytes)
                return $"the name \"{part[..Math.Min(part.Length, 24)]}...\" is {bytes} bytes, longer than a file or folder name can be ({HelperNames.MaxNameBytes})";
        }
        return null;
    }

    /// <summary>True when files can be made in <paramref name="dir"/> (always true where it cannot be asked).</summary>
    public static bool CanWriteInto(string dir)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            return access(dir, WriteAndSearch) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    private static unsafe bool TryStatMode(string path, out uint mode, out bool missing)
    {
        mode = 0;
        missing = false;
        if (!OperatingSystem.IsLinux()) return false;
        int modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0) return false;
        byte* buffer = stackalloc byte[StatBufferBytes];
        int result;
        try
        {
            result = stat(path, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            // C libraries before 2.33 only export the versioned call.
            int version = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0;
            try { result = __xstat(version, path, buffer); }
            catch (EntryPointNotFoundException) { return false; }
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            // Missing, or a part of the path is not a folder: either way nothing is there to read. Other errors
            // (no permission) are left to the framework's own checks.
            int error = Marshal.GetLastPInvokeError();
            missing = error is NoSuchEntry or NotADirectory;
            return missing;
        }
        mode = *(uint*)(buffer + modeOffset);
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int __xstat(int version, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
