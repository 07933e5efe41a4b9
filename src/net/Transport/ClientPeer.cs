using System.Net;
using System.Net.Sockets;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.RudpLibAdapter;

namespace Ondrel.Client.Peers;

/// <summary>
/// The packet peer: merges outgoing messages into small packets and flushes them every send tick, keeps received
/// packets in a queue until the owner takes them. It carries one connection at a time (the matchmaker, then the
/// game server); every <see cref="Connect"/> builds a fresh socket.
/// </summary>
/// <remarks>
/// Lock order: <c>_stateSync</c> before <c>_queueSync</c> and the scheduler's list; <c>_sendSync</c> before a
/// packet's own lock and the scheduler's list; <c>_sendSync</c> is never held together with the other two.
/// </remarks>
public class ClientPeer : IDisposable
{
    const long SocketTickMs = 10;

    readonly object _stateSync = new();
    readonly object _queueSync = new();
    readonly object _sendSync = new();
    readonly Queue<PacketInfo> _packets = new();
    readonly List<PacketInfo> _packetsToSend = [];
    readonly ITaskSchedulerFactory _taskSchedulerFactory;
    readonly ITaskScheduler _taskScheduler;
    readonly ISerializerFactory _serializerFactory;
    readonly SerialWorkQueue<PacketInfo> _handOver;
    readonly Func<IReliableSock> _socketFactory;
    readonly Func<string, IPAddress[]> _resolve;
    readonly int _maxMessageSize;
    readonly IOndrelLogger _logger;
    volatile IReliableSock? _socket;
    volatile bool _connected;
    volatile bool _disposed;
    EndPoint? _ep;
    PendingTask? _socketTickTask;

    /// <param name="connectionKey">The realtime connection key, from the game's settings.</param>
    public ClientPeer(IOndrelLogger logger, ITaskSchedulerFactory taskSchedulerFactory, int maxMessageSize,
        int sendTickMs, string connectionKey)
        : this(logger, taskSchedulerFactory, maxMessageSize, sendTickMs, () => new RudpSock(logger, connectionKey))
    {
    }

    internal ClientPeer(IOndrelLogger logger, ITaskSchedulerFactory taskSchedulerFactory, int maxMessageSize,
        int sendTickMs, Func<IReliableSock> socketFactory, Func<string, IPAddress[]>? resolve = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(taskSchedulerFactory);
        _logger = logger;
        _taskSchedulerFactory = taskSchedulerFactory;
        _taskScheduler = taskSchedulerFactory.GetTaskScheduler();
        _serializerFactory = new SerializerFactory(logger);
        _maxMessageSize = maxMessageSize;
        _socketFactory = socketFactory;
        _resolve = resolve ?? Dns.GetHostAddresses;
        _handOver = new SerialWorkQueue<PacketInfo>(_taskScheduler, HandOver, logger, "Packet hand-over");
        // The flush runs for the life of the peer, connected or not.
        _taskScheduler.ScheduleOnInterval(Flush, 0, sendTickMs, nameof(Flush));
    }

    /// <summary>Raised after each received packet is queued, on the socket-tick thread.</summary>
    public event Action? OnPackageAvailable;

    /// <summary>The current connection was lost; raised on the socket-tick thread with the state lock held.</summary>
    public event Action<string>? OnDisconnectedFromServer;

    internal bool IsConnected => _connected;

    /// <summary>
    /// Opens a connection. A socket left from an earlier connection is unhooked and closed first, so nothing it
    /// reports late can touch the new one. Raises when the host name has no address.
    /// </summary>
    public void Connect(string address, int port)
    {
        var endPoint = GetIPEndPointFromHostName(address, port, false);
        lock (_stateSync)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            RetireSocket();
            var socket = _socketFactory();
            socket.OnPacketReceived += OnSocketPacketReceived;
            socket.OnDisconnected += OnSocketDisconnected;
            _socket = socket;
            _ep = endPoint;
            socket.Connect(endPoint);
            _connected = true;
            _socketTickTask = _taskScheduler.ScheduleOnInterval(SocketTick, 0, SocketTickMs, nameof(SocketTick));
            _logger.Debug("Receive loop started");
        }
    }

    /// <summary>Closes the open connection; does nothing when none is open. Raises no disconnect event.</summary>
    public void Disconnect()
    {
        lock (_stateSync)
        {
            if (!_connected)
                return;
            _connected = false;
            RemoveSocketTick();
            _socket?.Close();
        }
    }

    /// <summary>Queues one message for the next flush; small messages with equal flags share a packet.</summary>
    public void Send(MessageBase message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var bytes = message.Serialize(_serializerFactory);
        lock (_sendSync)
        {
            var last = _packetsToSend.Count > 0 ? _packetsToSend[^1] : null;
            // The new message's own length field is not counted, so a merged packet may reach the maximum plus two.
            if (last is not null && last.Length + bytes.Length <= _maxMessageSize && last.PacketsNumber < byte.MaxValue
                && last.IsReliable == message.IsReliable && last.IsOrdered == message.IsOrdered)
            {
                last.Add(bytes, message.IsReliable, message.IsOrdered);
                return;
            }
            var packet = new PacketInfo(_maxMessageSize);
            packet.Add(bytes, message.IsReliable, message.IsOrdered);
            _packetsToSend.Add(packet);
        }
    }

    /// <summary>The oldest received packet, or none.</summary>
    public PacketInfo? PopNextPacket()
    {
        lock (_queueSync)
            return _packets.Count > 0 ? _packets.Dequeue() : null;
    }

    void Flush()
    {
        lock (_sendSync)
        {
            // Queued under the send lock, so overlapping flushes still hand their packets over in queue order.
            foreach (var packet in _packetsToSend)
                _handOver.Enqueue(packet, start: false);
            _packetsToSend.Clear();
        }
        _handOver.Start();
    }

    void HandOver(PacketInfo packet)
    {
        // With no socket yet the packet is dropped; the socket drops what it cannot send.
        _socket?.Send(packet.Buffer!, 0, packet.Length, packet.IsReliable, packet.IsOrdered, true);
    }

    void SocketTick()
    {
        // A tick that finds another one (or a connect) under way skips its turn rather than queueing behind it.
        if (!Monitor.TryEnter(_stateSync))
            return;
        try
        {
            if (_connected)
                _socket?.Tick();
        }
        finally
        {
            Monitor.Exit(_stateSync);
        }
    }

    void OnSocketPacketReceived(PacketInfo packet)
    {
        try
        {
            lock (_queueSync)
                _packets.Enqueue(packet);
        }
        catch (Exception ex)
        {
            _logger.Error($"Error adding packet to queue: {ex.Message}");
        }
        try
        {
            OnPackageAvailable?.Invoke();
        }
        catch (Exception ex)
        {
            _logger.Error($"OnPackageAvailable Error: {ex.Message}");
        }
        if (packet.Buffer is not null)
            _socket?.ReturnBufferToPool(packet.Buffer);
    }

    void OnSocketDisconnected(EndPoint endPoint, string reason)
    {
        lock (_stateSync)
        {
            if (!Equals(endPoint, _ep))
                return;
            _connected = false;
        }
        OnDisconnectedFromServer?.Invoke(reason);
    }

    /// <summary>Unhooks and closes the current socket and stops its tick. Called with the state lock held.</summary>
    void RetireSocket()
    {
        var old = _socket;
        _socket = null;
        _connected = false;
        RemoveSocketTick();
        if (old is null)
            return;
        old.OnPacketReceived -= OnSocketPacketReceived;
        old.OnDisconnected -= OnSocketDisconnected;
        try
        {
            old.Close();
        }
        catch (Exception ex)
        {
            _logger.Error($"Error closing socket: {ex.Message}");
        }
    }

    void RemoveSocketTick()
    {
        var tick = _socketTickTask;
        _socketTickTask = null;
        if (tick is not null)
            _taskScheduler.Remove(tick.Id);
    }

    IPEndPoint GetIPEndPointFromHostName(string hostName, int port, bool throwIfMoreThanOneIP)
    {
        IPAddress[] addresses;
        try
        {
            addresses = IPAddress.TryParse(hostName, out var literal) ? [literal] : _resolve(hostName);
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException)
        {
            addresses = [];
        }
        if (addresses.Length == 0)
            throw new ArgumentException("Unable to retrieve address from specified host name.", nameof(hostName));
        if (addresses.Length > 1 && throwIfMoreThanOneIP)
            throw new ArgumentException("There is more that one IP address to the specified host.", nameof(hostName));
        return new IPEndPoint(addresses[0], port);
    }

    /// <summary>
    /// Releases the peer: closes any socket, connected or not, and stops the tick, the flush and the sweep. Packets
    /// still queued are recycled; nothing is sent afterwards.
    /// </summary>
    public void Dispose()
    {
        lock (_stateSync)
        {
            if (_disposed)
                return;
            _disposed = true;
            RetireSocket();
        }
        _handOver.Close();
        (_taskScheduler as IDisposable)?.Dispose();
        lock (_sendSync)
            _packetsToSend.Clear();
        List<PacketInfo> left;
        lock (_queueSync)
        {
            left = [.. _packets];
            _packets.Clear();
        }
        foreach (var packet in left)
            packet.RecycleCallback?.Invoke();
        GC.SuppressFinalize(this);
    }
}
