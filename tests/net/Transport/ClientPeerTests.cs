using System.Net;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.RudpLibAdapter;
using Quorvan.Testing;

namespace Quorvan.Net.Tests.Transport;

public class ClientPeerTests
{
    readonly FakeTimeProvider _clock = new();
    readonly TestLog _log = new();
    readonly List<FakeSocket> _sockets = [];

    ClientPeer NewPeer() => new(_log, new TaskSchedulerFactory(_log, _clock), 300, 33, () =>
    {
        var socket = new FakeSocket();
        _sockets.Add(socket);
        return socket;
    }, _ => []);

    void Advance(int ms)
    {
        for (var i = 0; i < ms; i++)
            _clock.Advance(TimeSpan.FromMilliseconds(1));
    }

    static Blob Message(string shape, byte marker = 0)
    {
        // "140:RO": 140 bytes, reliable and ordered; "10:R" reliable only; "10:O" ordered only; "10:" neither.
        var parts = shape.Split(':');
        return new Blob(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), parts[1].Contains('R', StringComparison.Ordinal),
            parts[1].Contains('O', StringComparison.Ordinal), marker);
    }

    [Theory]
    [InlineData("140:RO 150:RO", "295/2")]
    [InlineData("147:RO 150:RO", "302/2")]
    [InlineData("148:RO 150:RO", "151/1 153/1")]
    [InlineData("10:RO 10:R", "13/1 13/1")]
    [InlineData("10:RO 10:O", "13/1 13/1")]
    [InlineData("400:RO 10:RO", "403/1 13/1")]
    [InlineData("10:R 10:R 10:RO 10:RO", "25/2 25/2")]
    public void Messages_of_one_tick_merge_by_size_and_flags(string messages, string packets)
    {
        using var peer = NewPeer();
        peer.Connect("127.0.0.1", 5055);
        foreach (var shape in messages.Split(' '))
            peer.Send(Message(shape));
        Advance(33);
        Assert.Equal(packets, string.Join(' ', _sockets[0].Sent.Select(p => $"{p.Bytes.Length}/{p.Bytes[0]}")));
    }

    [Fact]
    public void Packets_go_out_at_the_send_tick_and_are_dropped_without_a_socket()
    {
        using var peer = NewPeer();
        peer.Send(Message("10:RO"));
        Advance(33);
        peer.Connect("127.0.0.1", 5055);
        peer.Send(Message("10:R"));
        Advance(32);
        Assert.Empty(_sockets[0].Sent);
        Advance(1);
        var sent = Assert.Single(_sockets[0].Sent);
        Assert.True(sent.Reliable);
        Assert.False(sent.Ordered);
    }

    [Theory]
    [InlineData(true, true, LiteNetLib.DeliveryMethod.ReliableOrdered)]
    [InlineData(true, false, LiteNetLib.DeliveryMethod.ReliableUnordered)]
    [InlineData(false, true, LiteNetLib.DeliveryMethod.Unreliable)]
    [InlineData(false, false, LiteNetLib.DeliveryMethod.Unreliable)]
    public void Delivery_kind_follows_both_flags(bool reliable, bool ordered, LiteNetLib.DeliveryMethod expected) =>
        Assert.Equal(expected, RudpSock.DeliveryFor(reliable, ordered));

    [Fact]
    public void The_adapter_drops_what_it_sends_before_the_server_connection()
    {
        var socket = new RudpSock(_log, "k");
        socket.Send(new byte[10], 0, 10, true, true, true);
        socket.Close();
        socket.Close();
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_host_name_without_address_raises_and_connects_nothing()
    {
        using var peer = NewPeer();
        var error = Assert.Throws<ArgumentException>(() => peer.Connect("nowhere.example", 5055));
        Assert.StartsWith("Unable to retrieve address from specified host name.", error.Message, StringComparison.Ordinal);
        Assert.Equal("hostName", error.ParamName);
        Assert.Empty(_sockets);
        Assert.False(peer.IsConnected);
    }

    [Fact]
    public void Received_packets_queue_in_order_until_taken()
    {
        using var peer = NewPeer();
        var available = 0;
        peer.OnPackageAvailable += () => available++;
        peer.Connect("127.0.0.1", 5055);
        var first = new PacketInfo(300);
        var second = new PacketInfo(300);
        _sockets[0].RaisePacket(first);
        _sockets[0].RaisePacket(second);
        Assert.Equal(2, available);
        Assert.Same(first, peer.PopNextPacket());
        Assert.Same(second, peer.PopNextPacket());
        Assert.Null(peer.PopNextPacket());
    }

    [Fact]
    public void Disconnect_reports_count_only_for_the_current_endpoint()
    {
        using var peer = NewPeer();
        var reasons = new List<string>();
        peer.OnDisconnectedFromServer += reasons.Add;
        peer.Connect("127.0.0.1", 5055);
        _sockets[0].RaiseDisconnected(new IPEndPoint(IPAddress.Loopback, 6000), "Timeout");
        Assert.True(peer.IsConnected);
        Assert.Empty(reasons);

        _sockets[0].RaiseDisconnected(new IPEndPoint(IPAddress.Loopback, 5055), "Timeout");
        Assert.False(peer.IsConnected);
        Assert.Equal(["Timeout"], reasons);
    }

    [Fact]
    public void Own_disconnect_closes_once_and_raises_nothing()
    {
        using var peer = NewPeer();
        var reasons = new List<string>();
        peer.OnDisconnectedFromServer += reasons.Add;
        peer.Disconnect();
        peer.Connect("127.0.0.1", 5055);
        peer.Disconnect();
        peer.Disconnect();
        Assert.Equal(1, _sockets[0].Closes);
        Assert.Empty(reasons);
    }

    [Fact]
    public void Reconnecting_after_a_loss_retires_the_old_socket_and_its_tick()
    {
        using var peer = NewPeer();
        var reasons = new List<string>();
        peer.OnDisconnectedFromServer += reasons.Add;
        peer.Connect("127.0.0.1", 5055);
        var old = _sockets[0];
        old.RaiseDisconnected(new IPEndPoint(IPAddress.Loopback, 5055), "ConnectionFailed");
        Advance(20);

        peer.Connect("127.0.0.1", 5055);
        var ticks = old.Ticks;
        Assert.Equal(1, old.Closes);
        Assert.False(old.HasSubscribers);

        // A late word from the old socket touches nothing of the new connection.
        old.RaiseDisconnected(new IPEndPoint(IPAddress.Loopback, 5055), "Timeout");
        Advance(50);
        Assert.True(peer.IsConnected);
        Assert.Equal(["ConnectionFailed"], reasons);
        Assert.Equal(ticks, old.Ticks);
        Assert.InRange(_sockets[1].Ticks, 5, 6);
    }

    [Fact]
    public void Dispose_closes_an_unconnected_socket_and_stops_every_timer()
    {
        var peer = NewPeer();
        peer.Connect("127.0.0.1", 5055);
        _sockets[0].RaiseDisconnected(new IPEndPoint(IPAddress.Loopback, 5055), "ConnectionFailed");
        var recycled = 0;
        _sockets[0].RaisePacket(new PacketInfo(300) { RecycleCallback = () => recycled++ });

        peer.Dispose();
        peer.Send(Message("10:RO"));
        var ticks = _sockets[0].Ticks;
        Advance(2000);
        Assert.Equal(1, _sockets[0].Closes);
        Assert.Equal(1, recycled);
        Assert.Equal(ticks, _sockets[0].Ticks);
        Assert.Empty(_sockets[0].Sent);
        Assert.Throws<ObjectDisposedException>(() => peer.Connect("127.0.0.1", 5055));
    }
}
