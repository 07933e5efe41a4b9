using Quorvan.Engine.Platform;

namespace Quorvan.Desktop.Platform;

/// <summary>Where the game keeps what it writes: preferences, the log and everything else.</summary>
public static class DataFolder
{
    /// <summary>The file whose lock marks the folder as taken by a running game or server.</summary>
    public const string LockFileName = ".lock";

    /// <summary>The user's own data folder with the game's folder under it.</summary>
    public static string Default() => PlatformServices.DefaultDataFolder();

    /// <summary>Makes the folder (readable by its owner only where the system has such modes) and returns its full path.</summary>
    /// <exception cref="IOException">The path names a file, or the folder cannot be made.</exception>
    public static string Prepare(string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
            throw new IOException($"{full} is a file, not a folder");
        if (!Directory.Exists(full))
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(full);
            else
                Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return full;
    }

    /// <summary>
    /// Takes the folder for this process, so that a second game on it cannot log in as the same pilot and write
    /// over the same files; the lock goes with the returned handle, or with the process. None when another holds it.
    /// </summary>
    public static IDisposable? TryLock(string folder)
    {
        try
        {
            return new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (Directory.Exists(folder))
        {
            return null;
        }
    }
}
