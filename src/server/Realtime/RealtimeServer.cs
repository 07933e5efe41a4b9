/*
 * Runs a LiteNetLib server from a single loop, `Serve`, which polls the library, runs due timers,
 * gives the subclass its tick and, at the send interval, flushes the queued messages. Polling
 * raises the connect, receive and disconnect handlers inside that loop. A received datagram is
 * split in `OnReceive`, decoded in `Receive` and then either checked in `Authorize` or handed to
 * the subclass's `OnMessage`. Answers travel the other way through `Send`, which only fills a
 * connection's queue until a flush or `Close` empties it. `Start` works once per instance, and
 * `Stop` ends the loop before it shuts the transport down.
 */
using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.RudpLibAdapter;

namespace Quorvan.Server.Realtime;

/// <summary>
/// A reliable-UDP server on loopback, the common ground of the matchmaker and the game server. It admits only
/// clients with the connection key, greets each with the connected event, and takes nothing but authorization until
/// authorization succeeds. All of a server's work (the library's events, messages, timers, flushing) runs on its
/// one service thread, so a subclass needs no locks for its own state.
/// </summary>
public abstract class RealtimeServer : IDisposable
{
    /// <summary>
    /// The longest pause between two turns of the loop, and so the grain of timers and ticks.
    /// </summary>
    const int ServicePeriodMs = 2;

    readonly EventBasedNetListener _listener = new();
    readonly LinkGuard _guard = new();
    readonly TransportLog _transportLog;
    readonly NetManager _manager;
    /// <summary>
    /// Keyed by peer id. The handlers that change it run inside `PollEvents` and `FlushAll` reads
    /// it on the same thread, so it has no lock.
    /// </summary>
    readonly Dictionary<int, RealtimeConnection> _connections = [];
    /// <summary>
    /// Kept in the order added, not by due time; guarded by `_timerSync` because `After` may be
    /// called from another thread.
    /// </summary>
    readonly List<(DateTimeOffset Due, Action Action)> _timers = [];
    readonly object _timerSync = new();
    readonly AutoResetEvent _wake = new(false);
    Thread? _thread;
    /// <summary>
    /// Volatile because the thread that calls `Stop` writes it while the service thread's loop
    /// reads it.
    /// </summary>
    volatile bool _stopping;

    protected RealtimeServer(string name, RealtimeSettings settings, ISessionAuthority authority, IOndrelLogger logger,
        TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(authority);
        ArgumentNullException.ThrowIfNull(logger);
        Name = name;
        Settings = settings;
        Authority = authority;
        Logger = logger;
        Time = timeProvider ?? TimeProvider.System;
        SerializerFactory = new SerializerFactory(logger);
        SerializerFactory.InitializeDefaultSerializers(0, name);
        _transportLog = TransportLog.Install(logger);
        // With `UnsyncedEvents` off the library holds its events until `PollEvents`, which is what
        // puts the handlers on the service thread. With `AutoRecycle` off the reader stays valid
        // until `OnReceive` recycles it.
        _manager = new NetManager(_listener, _guard) { AutoRecycle = false, UnsyncedEvents = false };
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
    }

    public string Name { get; }

    protected RealtimeSettings Settings { get; }

    protected ISessionAuthority Authority { get; }

    protected IOndrelLogger Logger { get; }

    protected TimeProvider Time { get; }

    protected ISerializerFactory SerializerFactory { get; }

    /// <summary>The address clients are sent to; the servers listen on loopback only.</summary>
    public string Address => IPAddress.Loopback.ToString();

    public int Port => _manager.LocalPort;

    /// <summary>Clients whose link the transport holds now.</summary>
    public int ConnectionCount => _manager.ConnectedPeersCount;

    /// <summary>
    /// Turns false as soon as `Stop` sets the flag, while the last turn may still be working.
    /// </summary>
    public bool IsRunning => _thread is not null && !_stopping;

    /// <summary>Told how long each turn of the service thread worked (events, timers, rooms, sending), for the figures.</summary>
    public Action<TimeSpan>? TurnObserver { get; set; }

    /// <summary>Listens on the loopback addresses, on <paramref name="port"/> or a free port when it is 0.</summary>
    public void Start(int port = 0)
    {
        // The thread field is never cleared, so a stopped server can't be started again.
        if (_thread is not null)
            throw new InvalidOperationException($"{Name} is already started.");
        // Listening comes before the thread is created: when the port can't be bound `_thread`
        // stays null, and `Start` may be tried again with another port.
        if (!_manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, port))
            throw new InvalidOperationException($"{Name} could not listen on port {port}.");
        _thread = new Thread(Serve) { IsBackground = true, Name = Name };
        _thread.Start();
        Logger.Info($"{Name} listening on {Address}:{Port}");
    }

    /// <summary>Stops serving and tells every client that the server is gone.</summary>
    public void Stop()
    {
        // A call before `Start`, or a second one, does nothing.
        if (_thread is null || _stopping)
            return;
        _stopping = true;
        _wake.Set();
        // Waiting for the loop keeps the transport from stopping in the middle of a turn. A
        // handler that calls `Stop` is on the service thread itself, and joining that would wait
        // forever.
        if (Thread.CurrentThread != _thread)
            _thread.Join();
        _manager.Stop(true);
        Logger.Info($"{Name} stopped");
    }

    public void Dispose()
    {
        Stop();
        _wake.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Queues a message for the client's next send tick.</summary>
    protected void Send(RealtimeConnection connection, MessageBase message) =>
        connection.Queue(message, SerializerFactory);

    /// <summary>Runs the action on the service thread once the delay has passed on the server's clock.</summary>
    protected void After(TimeSpan delay, Action action)
    {
        lock (_timerSync)
            _timers.Add((Time.GetUtcNow() + delay, action));
    }

    /// <summary>Closes the connection after the refusal delay; it takes nothing more meanwhile.</summary>
    protected void CloseLater(RealtimeConnection connection)
    {
        // From here `OnReceive` ignores the client, but flushing goes on, so a refusal queued just
        // before still leaves during the delay.
        connection.IsClosing = true;
        After(Settings.RefusalCloseDelay, () => Close(connection));
    }

    protected void Close(RealtimeConnection connection)
    {
        connection.IsClosing = true;
        // Flushed first, since what is still queued could not be sent once the peer is
        // disconnected.
        connection.Flush();
        _manager.DisconnectPeer(connection.Peer);
    }

    /// <summary>
    /// Runs before authorization, so the connection has no backend id or session yet.
    /// </summary>
    protected virtual void OnConnected(RealtimeConnection connection)
    {
    }

    /// <summary>
    /// Runs once per connection, on its first successful authorization.
    /// </summary>
    protected virtual void OnAuthorized(RealtimeConnection connection)
    {
    }

    /// <summary>A message of an authorised client, authorization requests aside.</summary>
    protected abstract void OnMessage(RealtimeConnection connection, MessageBase message);

    /// <summary>
    /// Called after the connection has left the table, so a message queued to it here is not
    /// flushed. Clients that never authorised are reported too.
    /// </summary>
    protected virtual void OnDisconnected(RealtimeConnection connection, string reason)
    {
    }

    /// <summary>Runs on every turn of the service thread.</summary>
    protected virtual void OnTick(DateTimeOffset now)
    {
    }

    void Serve()
    {
        // Paces flushing by real elapsed time; a time provider passed in moves only the timers and
        // the tick.
        var clock = Stopwatch.StartNew();
        var nextFlush = 0L;
        while (!_stopping)
        {
            var turn = Stopwatch.GetTimestamp();
            try
            {
                _manager.PollEvents();
                _transportLog.Pump();
                var now = Time.GetUtcNow();
                RunDueTimers(now);
                OnTick(now);
                if (clock.ElapsedMilliseconds >= nextFlush)
                {
                    // Counted from now, not from the missed moment, so a slow turn causes no
                    // burst: with a send tick of 15, a flush at 40 ms sets the next to 55.
                    nextFlush = clock.ElapsedMilliseconds + Settings.SendTickMs;
                    FlushAll();
                }
            }
            catch (Exception ex)
            {
                // An error skips the rest of this turn only; the loop carries on with the next.
                Logger.Error($"{Name} service error: {ex}");
            }
            TurnObserver?.Invoke(Stopwatch.GetElapsedTime(turn));
            _wake.WaitOne(ServicePeriodMs);
        }
    }

    void RunDueTimers(DateTimeOffset now)
    {
        List<Action>? due = null;
        lock (_timerSync)
        {
            // Walking backwards makes removal by index sound, and inserting at the front restores
            // the order added. With A due at 10, B at 20 and C at 5, a turn at 10 runs A, then C,
            // and keeps B.
            for (var i = _timers.Count - 1; i >= 0; i--)
            {
                if (_timers[i].Due > now)
                    continue;
                (due ??= []).Insert(0, _timers[i].Action);
                _timers.RemoveAt(i);
            }
        }
        if (due is null)
            return;
        // Run outside the lock; a timer that an action adds waits for a later turn. Due actions
        // are already off the list, so one that throws is not retried and the others still run.
        foreach (var action in due)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Logger.Error($"{Name} timer error: {ex}");
            }
        }
    }

    void FlushAll()
    {
        var sent = false;
        // `|=` doesn't short-circuit, so each connection is flushed even after one has sent.
        foreach (var connection in _connections.Values)
            sent |= connection.Flush();
        // Wakes the library's own update so the packets needn't wait for its next interval.
        if (sent)
            _manager.TriggerUpdate();
    }

    void OnConnectionRequest(ConnectionRequest request)
    {
        // `AcceptIfKey` itself accepts or rejects the request; null means the key did not match.
        if (_stopping || request.AcceptIfKey(Settings.ConnectionKey) is null)
            Logger.Info($"{Name} refused a connection from {request.RemoteEndPoint}");
    }

    void OnPeerConnected(NetPeer peer)
    {
        _guard.Live(peer);
        var connection = new RealtimeConnection(peer, Settings.MaxPacketSize);
        _connections[peer.Id] = connection;
        // Queued before the subclass hook, so it precedes messages of the same delivery kind that
        // the hook sends.
        Send(connection, new ConnectedEvent());
        OnConnected(connection);
    }

    void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        _guard.Ended(peer);
        if (!_connections.Remove(peer.Id, out var connection))
            return;
        try
        {
            OnDisconnected(connection, info.Reason.ToString());
        }
        catch (Exception ex)
        {
            Logger.Error($"{Name} disconnect handling error: {ex}");
        }
    }

    void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        try
        {
            if (!_connections.TryGetValue(peer.Id, out var connection) || connection.IsClosing)
                return;
            // Wraps the received bytes in place, so the entry offsets count from the start of
            // `RawData`.
            var packet = new PacketInfo(Settings.MaxPacketSize)
            {
                Buffer = reader.RawData,
                Offset = reader.Position,
                Length = reader.AvailableBytes,
            };
            foreach (var entry in packet.GetOffsetInfo())
            {
                // Checked again for each message, because an earlier one in the same datagram may
                // have been refused.
                if (connection.IsClosing)
                    break;
                // Copied out because the reader's buffer goes back to the library when this method
                // ends.
                Receive(connection, reader.RawData.AsSpan(entry.Offset, entry.Length).ToArray());
            }
        }
        finally
        {
            reader.Recycle();
        }
    }

    void Receive(RealtimeConnection connection, byte[] bytes)
    {
        MessageBase message;
        try
        {
            message = ServerMessageReader.Read(SerializerFactory, bytes);
        }
        catch (Exception ex)
        {
            Logger.Debug($"{Name} dropped an undecodable message from client {connection.Id}: {ex.Message}");
            // Only this message is lost; the rest of the datagram is still read.
            return;
        }
        try
        {
            if (message is AuthorizationRequest authorization)
                Authorize(connection, authorization);
            else if (connection.IsAuthorized)
                OnMessage(connection, message);
            else
                Logger.Debug($"{Name} dropped message {message.OperationCode} of unauthorised client {connection.Id}");
        }
        catch (Exception ex)
        {
            Logger.Error($"{Name} error handling message {message.OperationCode}: {ex}");
        }
    }

    void Authorize(RealtimeConnection connection, AuthorizationRequest request)
    {
        var live = request.BackendId == Settings.BackendId && Authority.IsSessionLive(request.BackendId, request.SessionId);
        // A client authorised with session A may repeat A while it is live and gets the same
        // answer; naming session B closes the connection even if B is live.
        if (!live || (connection.IsAuthorized && connection.SessionId != request.SessionId))
        {
            Send(connection, new AuthorizationResponse { ResultCode = ResultCode.NotAuthorized, Message = "Session is not valid" });
            CloseLater(connection);
            return;
        }
        // Read before the flag is set, or a repeated request would look the same as the first.
        var first = !connection.IsAuthorized;
        connection.IsAuthorized = true;
        connection.BackendId = request.BackendId;
        connection.SessionId = request.SessionId;
        Send(connection, new AuthorizationResponse());
        if (first)
            OnAuthorized(connection);
    }
}
