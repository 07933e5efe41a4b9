namespace Quorvan.Server.Accounts;

/// <summary>
/// The servers' folder holds the accounts, their journals and the store key, so it is readable by its owner only:
/// the folder 0700 and every file in it 0600, whether we made the folder or were handed one that exists, with files
/// of earlier runs in it. A system without such modes keeps its own rules.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder when it is missing and takes every other user's access to it and its files away.</summary>
    public static void Folder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderMode);
        File.SetUnixFileMode(path, FolderMode);
        foreach (var file in Directory.EnumerateFiles(path))
            File.SetUnixFileMode(file, FileMode);
    }

    /// <summary>
    /// Makes an empty file that only its owner reads when there is none. A database opened on it then makes its
    /// journals with the same mode.
    /// </summary>
    public static void EnsureFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var options = new FileStreamOptions { Mode = System.IO.FileMode.OpenOrCreate, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        using (new FileStream(path, options))
        {
        }
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, FileMode);
    }
}
