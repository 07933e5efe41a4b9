using System.IO.Compression;

namespace Ondrel.Common.Utils.Helpers;

/// <summary>
/// Opens the configuration payload: a ZIP archive whose first entry is the serialized storage. Everything stays in
/// memory, and the uncompressed size is capped, both as the archive declares it and as it actually inflates.
/// </summary>
public static class CompressHelper
{
    public static byte[] Decompress(byte[] bytesToDecompress, long maxUncompressedBytes)
    {
        ArgumentNullException.ThrowIfNull(bytesToDecompress);
        using var source = new MemoryStream(bytesToDecompress, writable: false);
        using var archive = new ZipArchive(source, ZipArchiveMode.Read);
        if (archive.Entries.Count == 0)
            throw new InvalidDataException("The archive has no entry");
        var entry = archive.Entries[0];
        if (entry.Length > maxUncompressedBytes)
            throw TooLarge(entry.Length, maxUncompressedBytes);

        using var inflated = entry.Open();
        // Not sized from the declared length: a small forged archive must not reserve the whole cap.
        using var result = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = inflated.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (result.Length + read > maxUncompressedBytes)
                throw TooLarge(result.Length + read, maxUncompressedBytes);
            result.Write(chunk, 0, read);
        }
        return result.ToArray();
    }

    static InvalidDataException TooLarge(long size, long limit) =>
        new($"The archive's entry of {size} bytes or more exceeds the limit of {limit} bytes");
}
