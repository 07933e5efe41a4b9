using System.IO.Compression;
using System.Security.Cryptography;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Server.Configuration;

/// <summary>
/// The storage as the backend serves it: a ZIP archive whose first and only entry is the storage's body. The
/// database version is a hash of that body written with an empty version, so the same configuration always gets
/// the same version and any change to it gets a new one.
/// </summary>
internal static class StoragePayload
{
    public const string EntryName = "storage";

    // A fixed entry time keeps the archive's bytes a function of the configuration alone.
    static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static readonly ISerializerFactory Serializers = new SerializerFactory(new QuietLogger());

    /// <summary>Sets both versions on <paramref name="storage"/> and returns the archive.</summary>
    public static byte[] Build(DataStorage storage, string serverVersion)
    {
        storage.ServerVersion = serverVersion;
        storage.DatabaseVersion = string.Empty;
        storage.DatabaseVersion = VersionOf(storage.Serialize(Serializers));
        return Zip(storage.Serialize(Serializers));
    }

    public static string VersionOf(byte[] body) => Convert.ToHexStringLower(SHA256.HashData(body))[..16];

    static byte[] Zip(byte[] body)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = archive.CreateEntry(EntryName, CompressionLevel.Optimal);
            entry.LastWriteTime = EntryTime;
            using var stream = entry.Open();
            stream.Write(body);
        }
        return output.ToArray();
    }

    sealed class QuietLogger : IOndrelLogger
    {
        public void Error(string message)
        {
        }

        public void Info(string message)
        {
        }

        public void Debug(string message)
        {
        }

        public bool IsDebugEnabled => false;
    }
}
