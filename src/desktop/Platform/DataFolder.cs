using Quorvan.Engine.Platform;

namespace Quorvan.Desktop.Platform;

/// <summary>Where the game keeps what it writes: preferences, the log and everything else.</summary>
public static class DataFolder
{
    /// <summary>The user's own data folder with the game's folder under it.</summary>
    public static string Default() => PlatformServices.DefaultDataFolder();

    /// <summary>Makes the folder (readable by its owner only where the system has such modes) and returns its full path.</summary>
    public static string Prepare(string path)
    {
        var full = Path.GetFullPath(path);
        if (!Directory.Exists(full))
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(full);
            else
                Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return full;
    }
}
