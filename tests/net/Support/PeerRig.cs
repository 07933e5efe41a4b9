using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.RoomFlow;

namespace Quorvan.Testing;

/// <summary>
/// A realtime client over fake sockets, on a fake clock unless told otherwise: every connect gets a fresh
/// <see cref="FakeSocket"/>, and host names other than address literals have no address.
/// </summary>
internal sealed class PeerRig : IDisposable
{
    public PeerRig(bool realClock = false)
    {
        Factory = realClock ? new TaskSchedulerFactory(Log) : new TaskSchedulerFactory(Log, Clock);
        var packetPeer = new ClientPeer(Log, Factory, 300, 33, NewSocket, _ => []);
        Peer = new OndrelClientPeer(Log, Factory, 30, new SerializerFactory(Log), null, false, packetPeer);
    }

    public FakeTimeProvider Clock { get; } = new();
    public TestLog Log { get; } = new();
    public TaskSchedulerFactory Factory { get; }
    public OndrelClientPeer Peer { get; }
    public List<FakeSocket> Sockets { get; } = [];
    public FakeSocket Socket => Sockets[^1];
    public ConcurrentQueue<ConnectionStatus> Reports { get; } = new();

    public static readonly IPEndPoint MatchMaker = new(IPAddress.Loopback, 5055);

    FakeSocket NewSocket()
    {
        var socket = new FakeSocket();
        Sockets.Add(socket);
        return socket;
    }

    public void Record(ConnectionStatus status, JoinInfo? info) => Reports.Enqueue(status);

    public void Join(string address = "127.0.0.1") =>
        Peer.JoinGame(address, (ushort)MatchMaker.Port, 7, Guid.NewGuid(), [], [], Record);

    public void Advance(int ms)
    {
        for (var i = 0; i < ms; i++)
            Clock.Advance(TimeSpan.FromMilliseconds(1));
    }

    /// <summary>Delivers one packet of the given messages as if the current socket had received it.</summary>
    public void Receive(params MessageBase[] messages) => Peer.ClientOnPackageReceived(Packet(messages));

    public static PacketInfo Packet(params MessageBase[] messages)
    {
        var packet = new PacketInfo(300);
        var factory = new SerializerFactory(new TestLog());
        foreach (var message in messages)
            packet.Add(message.Serialize(factory), message.IsReliable, message.IsOrdered);
        packet.Buffer ??= [0];
        return packet;
    }

    /// <summary>The operation codes of everything handed to every socket so far, in order.</summary>
    public IReadOnlyList<ushort> SentCodes(FakeSocket? socket = null) =>
        [.. (socket is null ? Sockets.SelectMany(s => s.Sent) : socket.Sent).SelectMany(p => p.OperationCodes)];

    public void Dispose() => Peer.Dispose();
}
