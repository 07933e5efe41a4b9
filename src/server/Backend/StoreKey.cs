using System.Security.Cryptography;
using System.Text;

namespace Quorvan.Server.Backend;

/// <summary>
/// The key the local store service signs purchase tokens with. A key named by the settings wins; otherwise a data
/// folder makes its own at its first start, 32 random bytes in a file that only its owner can read, and keeps it,
/// so tokens outlive a restart and no key ships with the program.
/// </summary>
public static class StoreKey
{
    public const string FileName = "store.key";
    public const int Length = 32;

    /// <summary>The key bytes: the configured text's, or the data folder's key file, made when there is none.</summary>
    public static byte[] Load(string dataDirectory, string? configured)
    {
        if (!string.IsNullOrEmpty(configured))
            return Encoding.UTF8.GetBytes(configured);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path))
            return Read(path);
        Directory.CreateDirectory(dataDirectory);
        var key = RandomNumberGenerator.GetBytes(Length);
        Write(path, key);
        return key;
    }

    static byte[] Read(string path)
    {
        var key = File.ReadAllBytes(path);
        // A key of another length is not one we made: signing with it would silently drop every earlier token.
        if (key.Length != Length)
            throw new InvalidDataException($"{FileName} holds {key.Length} bytes, not a store key of {Length}");
        return key;
    }

    /// <summary>Written beside its place and moved in one step, so a kill leaves either no key or the whole key.</summary>
    static void Write(string path, byte[] key)
    {
        var sibling = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Options = FileOptions.WriteThrough };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(sibling, options))
        {
            stream.Write(key);
            stream.Flush(flushToDisk: true);
        }
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(sibling, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(sibling, path, overwrite: false);
    }
}
