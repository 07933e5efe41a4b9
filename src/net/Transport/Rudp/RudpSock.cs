using System.Net;
using LiteNetLib;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Sockets;

namespace Ondrel.RudpLibAdapter;

/// <summary>
/// The one place that knows the reliable-UDP library. A socket carries one connection to one server; the library's
/// events reach us only inside <see cref="Tick"/>, on the ticking thread. The connection key is a secret: it goes to
/// the library and nowhere else.
/// </summary>
public sealed class RudpSock : IReliableSock
{
    /// <summary>The size the receive side assumes for the packets it hands on.</summary>
    const int ReceivedPacketSize = 300;

    readonly EventBasedNetListener _listener = new();
    readonly LinkGuard _guard = new();
    readonly TransportLog _transportLog;
    readonly NetManager _peer;
    readonly IOndrelLogger _logger;
    readonly string _connectionKey;
    readonly object _sync = new();
    volatile NetPeer? _serverPeer;
    EndPoint? _endPoint;
    bool _started;
    bool _closed;

    public RudpSock(IOndrelLogger logger, string connectionKey)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(connectionKey);
        _logger = logger;
        _connectionKey = connectionKey;
        _transportLog = TransportLog.Install(logger);
        // Received packets are queued past the event that delivers them, so we recycle them ourselves.
        _peer = new NetManager(_listener, _guard) { AutoRecycle = false, UnsyncedEvents = false };
    }

    public event Action<PacketInfo>? OnPacketReceived;
    public event Action<EndPoint, string>? OnDisconnected;

    public void Connect(EndPoint endPoint)
    {
        if (endPoint is not IPEndPoint ip)
            throw new ArgumentException("The realtime transport connects to IP endpoints only.", nameof(endPoint));
        lock (_sync)
        {
            if (_closed)
                throw new InvalidOperationException("The socket is closed.");
            if (_started)
                throw new InvalidOperationException("The socket carries one connection only.");
            _started = true;
            _endPoint = endPoint;
            if (!_peer.Start())
                throw new InvalidOperationException("The reliable-UDP transport could not start.");
            _listener.NetworkReceiveEvent += OnReceive;
            _listener.PeerConnectedEvent += OnPeerConnected;
            _listener.PeerDisconnectedEvent += OnPeerDisconnected;
            _peer.Connect(ip.Address.ToString(), ip.Port, _connectionKey);
        }
    }

    public void Tick()
    {
        if (_started && !_closed)
            _peer.PollEvents();
        _transportLog.Pump();
    }

    public void Send(byte[] buffer, int offset, int length, bool reliable, bool orderControl, bool returnAfterSend)
    {
        var server = _serverPeer;
        if (server is null)
            return;
        server.Send(buffer.AsSpan(offset, length), DeliveryFor(reliable, orderControl));
        // The library otherwise sends only at its next update.
        _peer.TriggerUpdate();
    }

    /// <summary>Reliable and ordered, reliable alone, or anything else (the ordered flag alone included) unreliable.</summary>
    internal static DeliveryMethod DeliveryFor(bool reliable, bool ordered) => (reliable, ordered) switch
    {
        (true, true) => DeliveryMethod.ReliableOrdered,
        (true, false) => DeliveryMethod.ReliableUnordered,
        _ => DeliveryMethod.Unreliable,
    };

    public void Close()
    {
        lock (_sync)
        {
            if (_closed)
                return;
            _closed = true;
            _listener.NetworkReceiveEvent -= OnReceive;
            _listener.PeerConnectedEvent -= OnPeerConnected;
            _listener.PeerDisconnectedEvent -= OnPeerDisconnected;
            if (!_started)
                return;
            _serverPeer?.Disconnect();
            _serverPeer = null;
            _peer.DisconnectAll();
            _peer.Stop();
        }
    }

    public void ReturnBufferToPool(byte[] buffer)
    {
    }

    void OnPeerConnected(NetPeer peer)
    {
        _guard.Live(peer);
        _serverPeer = peer;
    }

    void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        _guard.Ended(peer);
        _serverPeer = null;
        _logger.Debug($"Realtime connection ended: {info.Reason}");
        OnDisconnected?.Invoke(_endPoint!, info.Reason.ToString());
    }

    void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        var packet = new PacketInfo(ReceivedPacketSize)
        {
            Buffer = reader.RawData,
            Offset = reader.Position,
            Length = reader.AvailableBytes,
            EndPoint = _endPoint,
            RecycleCallback = reader.Recycle,
        };
        var handler = OnPacketReceived;
        if (handler is null)
        {
            reader.Recycle();
            return;
        }
        handler(packet);
    }
}
