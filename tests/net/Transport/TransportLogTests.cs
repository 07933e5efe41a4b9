using LiteNetLib;
using Microsoft.Extensions.Time.Testing;
using Ondrel.RudpLibAdapter;
using Quorvan.Testing;

namespace Quorvan.Net.Tests.Transport;

public class TransportLogTests
{
    [Fact]
    public void A_flood_of_the_librarys_errors_becomes_at_most_one_summary_line_a_minute()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 2, 10, 0, 0, TimeSpan.Zero));
        var log = new TestLog();
        var transport = new TransportLog(log, time);

        for (var i = 0; i < 10_000; i++)
        {
            transport.WriteNet(NetLogLevel.Error, $"[NM] SocketReceiveThread error: System.IndexOutOfRangeException {i}\n   at LiteNetLib.Something()");
            transport.WriteNet(NetLogLevel.Trace, "[NM] Processing event: Receive");
            if (i % 1_000 == 0)
                time.Advance(TimeSpan.FromSeconds(5));
        }
        transport.WriteNet(NetLogLevel.Warning, "[NM] a warning");
        Assert.Single(log.Lines);

        time.Advance(TimeSpan.FromSeconds(15));
        transport.Pump();
        transport.Pump();
        time.Advance(TimeSpan.FromMinutes(5));
        transport.Pump();

        Assert.Equal(2, log.Errors.Count);
        Assert.Equal("The reliable-UDP library reported 1 errors and 0 warnings since the last summary; the latest: "
            + "[NM] SocketReceiveThread error: System.IndexOutOfRangeException 0", log.Errors[0]);
        Assert.StartsWith("The reliable-UDP library reported 9999 errors and 1 warnings since the last summary; the latest: [NM] a warning", log.Errors[1]);
        Assert.Equal(10_000, transport.TotalErrors);
    }

    [Fact]
    public void The_librarys_hook_leads_to_our_log()
    {
        var installed = TransportLog.Install(new TestLog());
        Assert.Same(installed, NetDebug.Logger);
        Assert.Same(installed, TransportLog.Install(new TestLog()));
    }
}
