/*
 * Checks that the data folder and the files in it are open to their owner alone, both when an
 * existing folder has looser modes and when AccountStore creates a new one. Unix file modes do not
 * exist on Windows, so there the tests return at once and pass without checking anything.
 */
using Quorvan.Server.Accounts;
using Quorvan.Server.Backend;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Backend;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class FolderAccessTests
{
    /// <summary>
    /// In octal the three modes are 700 for the folder, 600 for its files, and 644 for files that
    /// everyone may read.
    /// </summary>
    const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode Everyone = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [Fact]
    public async Task A_folder_handed_over_readable_by_all_and_the_files_in_it_become_their_owners_only()
    {
        if (OperatingSystem.IsWindows())
            return;
        await using var rig = await BackendRig.StartAsync();
        await rig.LoginAsync();
        // The first run only serves to create real files; it stops before their modes are
        // loosened, so that the next start has to tighten them.
        await rig.Host.StopAsync();
        // As an earlier version left it: the folder and every file readable by every user.
        File.SetUnixFileMode(rig.DataDirectory, OwnerFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        foreach (var file in Directory.GetFiles(rig.DataDirectory))
            File.SetUnixFileMode(file, Everyone);

        await rig.RestartAsync(stopFirst: false);
        // The login makes the server use the database again, so the checks below see the files of
        // a running store.
        await rig.LoginAsync();

        Assert.Equal(OwnerFolder, File.GetUnixFileMode(rig.DataDirectory));
        var files = Directory.GetFiles(rig.DataDirectory).Select(Path.GetFileName).ToList();
        // Assert.All passes on an empty list, so the expected files are looked for by name first.
        Assert.Contains(AccountStore.FileName, files);
        Assert.Contains(AccountStore.FileName + "-wal", files);
        Assert.Contains(StoreKey.FileName, files);
        Assert.All(Directory.GetFiles(rig.DataDirectory), file => Assert.Equal(OwnerFile, File.GetUnixFileMode(file)));
    }

    [Fact]
    public async Task A_new_folder_is_made_its_owners_only_with_the_database_and_journals_the_owners_only()
    {
        if (OperatingSystem.IsWindows())
            return;
        // Only the path is made here; the folder itself must be created by AccountStore.
        var folder = Path.Combine(Path.GetTempPath(), $"quorvan-fresh-{Guid.NewGuid():N}");
        try
        {
            using var store = new AccountStore(folder);
            // The empty write changes no data but puts the database to use, so its journals can be
            // checked while the store is open. SQLite normally removes them when the last
            // connection closes.
            store.Write(tx => { });
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
            var files = Directory.GetFiles(folder);
            Assert.Contains(files, f => f.EndsWith("-wal", StringComparison.Ordinal));
            Assert.Contains(files, f => f.EndsWith("-shm", StringComparison.Ordinal));
            Assert.All(files, file => Assert.Equal(OwnerFile, File.GetUnixFileMode(file)));
            store.Dispose();
        }
        finally
        {
            // Pooled connections can keep the database files open after the store is closed, so
            // they are released before the folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
