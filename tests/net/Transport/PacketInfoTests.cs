using Ondrel.Common.Utils.Sockets;

namespace Quorvan.Net.Tests.Transport;

public class PacketInfoTests
{
    [Fact]
    public void Appending_writes_the_count_and_little_endian_lengths()
    {
        var packet = new PacketInfo(300);
        packet.Add([0xAA, 0xBB], true, false);
        packet.Add([0xCC], true, false);
        Assert.Equal(2, packet.PacketsNumber);
        Assert.Equal(1 + 2 + 2 + 2 + 1, packet.Length);
        Assert.Equal(Convert.FromHexString("02 0200 AABB 0100 CC".Replace(" ", "", StringComparison.Ordinal)), packet.Buffer![..packet.Length]);
        Assert.True(packet.Buffer.Length >= 302);
    }

    public static TheoryData<string, string, string> Splits => new()
    {
        // bytes of the whole buffer, the packet's window (offset:length), entries expected (offset:length) and the cut
        { "00", "0:1", "" },
        { "02 0100 AA 0200 BBCC", "0:9", "3:1 6:2" },
        // Count claims three, two are whole; the bytes after the window are never read.
        { "03 0100 AA 0100 BB 0100 CC", "0:9", "3:1 6:1 cut 9:0" },
        { "03 0100 AA 0100 BB 0500 CC", "0:10", "3:1 6:1 cut 9:1" },
        { "FFFF 01 0100 DD", "2:4", "5:1" },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Splitting_stays_inside_the_packet(string hex, string window, string expected)
    {
        var parts = window.Split(':');
        var packet = new PacketInfo(300)
        {
            Buffer = Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal)),
            Offset = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
            Length = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
        };
        var entries = packet.GetOffsetInfo(out var cut);
        var text = string.Join(' ', entries.Select(e => $"{e.Offset}:{e.Length}"));
        if (cut is { } c)
            text += $" cut {c.Offset}:{c.Length}";
        Assert.Equal(expected, text.Trim());
    }

    [Fact]
    public void A_message_longer_than_its_length_field_is_refused()
    {
        var packet = new PacketInfo(300);
        Assert.Throws<ArgumentException>(() => packet.Add(new byte[ushort.MaxValue + 1], true, true));
        packet.Add(new byte[400], true, true);
        Assert.Equal(403, packet.Length);
    }
}
