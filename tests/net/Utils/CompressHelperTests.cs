using System.IO.Compression;
using Ondrel.Common.Utils.Helpers;

namespace Quorvan.Net.Tests.Utils;

public class CompressHelperTests
{
    static byte[] Zip(params (string Name, byte[] Data)[] entries)
    {
        using var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(data);
            }
        }
        return stream.ToArray();
    }

    [Fact]
    public void Returns_the_first_entry_only()
    {
        var zip = Zip(("storage", [1, 2, 3]), ("other", [9, 9]));
        Assert.Equal([1, 2, 3], CompressHelper.Decompress(zip, long.MaxValue));
        Assert.Empty(CompressHelper.Decompress(Zip(("empty", [])), long.MaxValue));
    }

    [Fact]
    public void Refuses_what_is_not_an_archive_or_has_no_entry()
    {
        Assert.ThrowsAny<InvalidDataException>(() => CompressHelper.Decompress([1, 2, 3, 4], long.MaxValue));
        Assert.ThrowsAny<InvalidDataException>(() => CompressHelper.Decompress(Zip(), long.MaxValue));
    }

    [Fact]
    public void Caps_the_uncompressed_size()
    {
        var zip = Zip(("storage", new byte[1000]));
        Assert.Equal(1000, CompressHelper.Decompress(zip, 1000).Length);
        var ex = Assert.Throws<InvalidDataException>(() => CompressHelper.Decompress(zip, 999));
        Assert.Contains("999", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Cap_holds_when_the_declared_size_lies()
    {
        var zip = Zip(("storage", new byte[5000]));
        // Shrink the declared sizes in both the local header (offset 22) and the central directory entry.
        BitConverter.GetBytes(10).CopyTo(zip, 22);
        var central = FindCentralDirectory(zip);
        BitConverter.GetBytes(10).CopyTo(zip, central + 24);
        try
        {
            Assert.True(CompressHelper.Decompress(zip, 100).Length <= 100);
        }
        catch (InvalidDataException)
        {
            // Refusing the damaged archive is as good as stopping at the cap.
        }
    }

    static int FindCentralDirectory(byte[] zip)
    {
        for (var i = zip.Length - 4; i >= 0; i--)
        {
            if (zip[i] == 0x50 && zip[i + 1] == 0x4B && zip[i + 2] == 0x01 && zip[i + 3] == 0x02)
                return i;
        }
        throw new InvalidOperationException("no central directory");
    }
}
