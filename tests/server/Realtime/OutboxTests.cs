/*
 * Checks how an Outbox packs queued messages into packets by size limit and delivery flags, and
 * that TakeAll empties it.
 */
using Quorvan.Server.Realtime;

namespace Quorvan.Server.Tests.Realtime;

public class OutboxTests
{
    // "10:RO" is a message of 10 bytes, reliable and ordered; "10:" is neither. A packet reads "length/messages".
    [Theory]
    [InlineData("10:RO 10: 10:RO 10: 10:RO", "37/3 25/2")]
    [InlineData("10:R 10:RO 10:R 10:", "25/2 13/1 13/1")]
    [InlineData("150:RO 10: 150:RO", "153/1 13/1 153/1")]
    [InlineData("140:RO 10: 140:RO", "285/2 13/1")]
    public void Messages_of_a_tick_merge_with_the_open_packet_of_their_own_flags(string messages, string packets)
    {
        // A packet costs 1 byte plus 2 per message: three of 10 bytes make 1 + 3 x 12 = 37. Two of
        // 140 make 285 and fit in 300; two of 150 would make 305, so they are split.
        var outbox = new Outbox(300);
        foreach (var shape in messages.Split(' '))
        {
            var (size, flags) = (int.Parse(shape.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture), shape.Split(':')[1]);
            outbox.Add(new byte[size], flags.Contains('R', StringComparison.Ordinal), flags.Contains('O', StringComparison.Ordinal));
        }
        var taken = outbox.TakeAll();
        Assert.Equal(packets, string.Join(' ', taken.Select(p => $"{p.Length}/{p.PacketsNumber}")));
        Assert.Empty(outbox.TakeAll());
    }
}
