using System.IO.Compression;
using Brenlow.Messages.ZQ.Entity.Storage;

namespace Quorvan.Game.Tests.Support;

/// <summary>The configuration as the backend sends it: a ZIP archive whose first entry is the serialized storage.</summary>
internal static class StoragePayload
{
    public static byte[] Zip(DataStorage storage) => Zip(storage.Serialize(LoopbackBackend.Serializers));

    public static byte[] Zip(byte[] entry)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var stream = archive.CreateEntry("storage").Open();
            stream.Write(entry);
        }
        return buffer.ToArray();
    }
}
