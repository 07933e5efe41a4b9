using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages;
using Ondrel.Messages.RoomFlow;

namespace Ondrel.Client.Peers;

/// <summary>
/// The client's engine of the realtime protocol: a registry of message handlers by operation code, the dispatch of
/// received packets, sending, the join flow from a matchmaker to a room (in <c>OndrelClientPeer.Join.cs</c>), the
/// ping once in a room, and disconnect reports.
/// </summary>
/// <remarks>
/// Handlers run on the thread that calls <see cref="ClientOnPackageReceived"/>. The registry lock comes before the
/// packet peer's state lock and the scheduler's list lock. The disconnect events are raised with the packet peer's
/// state lock held, so their handlers must not register or remove message handlers on that thread.
/// </remarks>
public partial class OndrelClientPeer : IDisposable
{
    readonly ClientPeer _clientPeer;
    readonly IOndrelLogger _logger;
    readonly ITaskSchedulerFactory _taskSchedulerFactory;
    readonly ITaskScheduler _taskScheduler;
    readonly ISerializerFactory _serializerFactory;
    readonly IRequestSender? _requestSender;
    readonly SerialWorkQueue<MessageBase> _outgoing;
    readonly object _syncCollections = new();
    readonly Dictionary<ushort, OrderedDictionary<Guid, EventHandler>> _handlers = [];
    readonly Dictionary<Guid, ushort> _handlerIdToOperationCodes = [];
    readonly long _pollPackageQueueIntervalMs;
    int _status;
    PendingTask? _pollingTask;
    volatile bool _disposed;

    public OndrelClientPeer(IOndrelLogger logger, ITaskSchedulerFactory taskSchedulerFactory,
        int pollPackageQueueIntervalMs, ISerializerFactory serializerFactory, IRequestSender? requestSender,
        bool startOtherThreadMessageProcessing, int maxPacketSize, int sendTickMs, string connectionKey)
        : this(logger, taskSchedulerFactory, pollPackageQueueIntervalMs, serializerFactory, requestSender,
            startOtherThreadMessageProcessing,
            new ClientPeer(logger, taskSchedulerFactory, maxPacketSize, sendTickMs, connectionKey))
    {
    }

    internal OndrelClientPeer(IOndrelLogger logger, ITaskSchedulerFactory taskSchedulerFactory,
        int pollPackageQueueIntervalMs, ISerializerFactory serializerFactory, IRequestSender? requestSender,
        bool startOtherThreadMessageProcessing, ClientPeer clientPeer)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(taskSchedulerFactory);
        ArgumentNullException.ThrowIfNull(serializerFactory);
        _logger = logger;
        _taskSchedulerFactory = taskSchedulerFactory;
        _taskScheduler = taskSchedulerFactory.GetTaskScheduler();
        _serializerFactory = serializerFactory;
        _serializerFactory.InitializeDefaultSerializers(0, "client");
        _requestSender = requestSender;
        _pollPackageQueueIntervalMs = pollPackageQueueIntervalMs;
        _status = (int)ClientStatus.Offline;
        _rtt = UnknownRtt;
        _clientPeer = clientPeer;
        // One queue for every send keeps messages in call order; the caller never waits for the socket.
        _outgoing = new SerialWorkQueue<MessageBase>(_taskScheduler, _clientPeer.Send, logger, "Send");
        _clientPeer.OnDisconnectedFromServer += OnDisconnectedFromServer;
        if (startOtherThreadMessageProcessing)
            StartProcessingMessagesLoop();
    }

    /// <summary>Raised after every disconnect, asked for ("Disconnect call") or not (the transport's reason).</summary>
    public event Action<string>? OnDisconnected;

    /// <summary>The matchmaker connection was lost (status 1 to 5 at the time).</summary>
    public event Action<string>? OnDisconnectedFromMmServer;

    /// <summary>The game-server connection was lost (status 6 to 10 at the time).</summary>
    public event Action<string>? OnDisconnectedFromGameServer;

    public ClientStatus GetStatus() => (ClientStatus)Volatile.Read(ref _status);

    internal ClientPeer PacketPeer => _clientPeer;

    public Guid RegisterOperationHandler(ushort operationCode, Action<MessageBase> handler, bool callOnce)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_logger.IsDebugEnabled)
            _logger.Debug($"Registering OperationHandler {handler.Method.Name} for operation {operationCode} (callOnce = {callOnce})");
        var id = Guid.NewGuid();
        lock (_syncCollections)
        {
            if (!_handlers.TryGetValue(operationCode, out var map))
                _handlers[operationCode] = map = [];
            map.Add(id, new EventHandler(handler, callOnce));
            _handlerIdToOperationCodes[id] = operationCode;
        }
        return id;
    }

    public void UnregisterOperationHandler(Guid id)
    {
        lock (_syncCollections)
        {
            if (!_handlerIdToOperationCodes.Remove(id, out var operationCode))
                return;
            if (_logger.IsDebugEnabled)
                _logger.Debug($"Unregistering OperationHandler {id} for operation {operationCode}");
            if (_handlers.TryGetValue(operationCode, out var map))
                map.Remove(id);
        }
    }

    /// <summary>
    /// Registers <paramref name="callback"/> as a call-once handler for the request's code, then sends the request.
    /// The next message with that code answers it.
    /// </summary>
    public void SendRequest(RequestBase request, Action<MessageBase> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        RegisterOperationHandler(request.OperationCode, callback, true);
        _outgoing.Enqueue(request);
    }

    public void SendEvent(EventBase eve)
    {
        ArgumentNullException.ThrowIfNull(eve);
        _outgoing.Enqueue(eve);
    }

    /// <summary>The packet peer's oldest received packet, or none.</summary>
    public PacketInfo? PopNextPacket() => _clientPeer.PopNextPacket();

    /// <summary>
    /// Splits a received packet and runs the handlers of each message; nothing a message does escapes, so the
    /// caller's receive pump always goes on. The packet is recycled at the end.
    /// </summary>
    public void ClientOnPackageReceived(PacketInfo packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        try
        {
            var buffer = packet.Buffer;
            if (buffer is null)
                return;
            var entries = packet.GetOffsetInfo(out var cutOff);
            foreach (var entry in entries)
            {
                try
                {
                    ProcessMessage(buffer, entry);
                }
                catch (Exception ex)
                {
                    _logger.Error($"Error processing message: {ex.Message}");
                }
            }
            if (cutOff is { } cut)
                ReportCutOff(buffer, cut);
        }
        finally
        {
            try
            {
                packet.RecycleCallback?.Invoke();
            }
            catch (Exception ex)
            {
                _logger.Error($"Error processing message: {ex.Message}");
            }
        }
    }

    void ProcessMessage(byte[] buffer, OffsetInfo entry)
    {
        var bytes = buffer.AsSpan(entry.Offset, entry.Length).ToArray();
        ushort operationCode = 0;
        MessageBase? message = null;
        try
        {
            operationCode = MessageBase.GetOperationCode(bytes);
            if (_logger.IsDebugEnabled)
                _logger.Debug($"Message received. Operation code: {operationCode}");
            message = MessageFactory.DeserializeMessage(operationCode, _serializerFactory, bytes);
        }
        catch (Exception ex)
        {
            _logger.Error($"ClientOnPackageReceived error: {ex.Message}");
        }
        if ((message is null || !Dispatch(operationCode, message)) && _logger.IsDebugEnabled)
            _logger.Debug($"No handler for message {operationCode}");
    }

    /// <summary>Runs the handlers registered for the code at this moment; false when there were none.</summary>
    bool Dispatch(ushort operationCode, MessageBase message)
    {
        lock (_syncCollections)
        {
            if (!_handlers.TryGetValue(operationCode, out var map) || map.Count == 0)
                return false;
            var snapshot = map.ToArray();
            List<Guid>? done = null;
            foreach (var (id, handler) in snapshot)
            {
                // A handler removed by an earlier one of this message is skipped.
                if (!map.ContainsKey(id))
                    continue;
                try
                {
                    handler.Handler(message);
                    if (handler.CallOnce)
                        (done ??= []).Add(id);
                }
                catch (Exception ex)
                {
                    _logger.Error($"ClientOnPackageReceived error: processing message {operationCode} in handler {handler.Handler.Method.Name} {ex.Message}");
                }
            }
            if (done is not null)
            {
                foreach (var id in done)
                    UnregisterOperationHandler(id);
            }
            return true;
        }
    }

    void ReportCutOff(byte[] buffer, OffsetInfo cut)
    {
        ushort operationCode = 0;
        if (cut.Length >= 2)
            operationCode = (ushort)(buffer[cut.Offset] | (buffer[cut.Offset + 1] << 8));
        _logger.Error($"ClientOnPackageReceived error: message {operationCode} runs past the end of its packet; the rest of the packet is dropped");
        _logger.Debug($"No handler for message {operationCode}");
    }

    /// <summary>Takes every queued packet, each in its own task, every poll interval. The game's client never asks for it.</summary>
    public virtual void StartProcessingMessagesLoop()
    {
        if (_pollingTask is not null)
            return;
        _pollingTask = _taskScheduler.ScheduleOnInterval(() =>
        {
            while (_clientPeer.PopNextPacket() is { } packet)
                _taskScheduler.ScheduleOnceOnNow(() => ClientOnPackageReceived(packet), nameof(ClientOnPackageReceived));
        }, 0, _pollPackageQueueIntervalMs, "PollPackageQueue");
    }

    /// <summary>
    /// Releases the client: ends any join, stops the ping and the processing loop, closes any socket and stops the
    /// packet peer's timers. Nothing of this client runs afterwards.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Interlocked.Increment(ref _generation);
        RemovePing();
        _outgoing.Close();
        _clientPeer.OnDisconnectedFromServer -= OnDisconnectedFromServer;
        _clientPeer.Dispose();
        (_taskScheduler as IDisposable)?.Dispose();
        lock (_syncCollections)
        {
            _handlers.Clear();
            _handlerIdToOperationCodes.Clear();
            _joinHandlerIds.Clear();
        }
        GC.SuppressFinalize(this);
    }
}
