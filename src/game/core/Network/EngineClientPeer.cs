using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Network;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages;
using Ondrel.Messages.RoomFlow;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Engine;
using Quorvan.Net.Settings;

/// <summary>
/// The game's one network facade, on the persistent object "NetworkManager": the login road, backend requests,
/// room events, realtime handlers, the join through the matchmaker, and the hand-over of received packets to the
/// main thread, one packet a physics step. It owns the configuration storage cache of the current login.
/// </summary>
/// <remarks>
/// Every <see cref="Initialize"/> builds a new realtime client and releases the one before; every login builds a
/// new storage cache and releases the one before. Disconnects are recorded on whatever thread reports them and
/// raised on the main thread at the start of the next physics step, so subscribers may touch scenes.
/// </remarks>
public partial class EngineClientPeer : Component
{
    public const string ObjectName = "NetworkManager";
    public const int PollIntervalMs = 30;
    public const int MaxPacketSize = 300;
    public const int SendTickMs = 33;
    public const ushort BackendIdJoinProperty = 16;

    /// <summary>Base URL of the router; a setting of the "NetworkManager" object, with no built-in value.</summary>
    public string RouterUrl = "";

    /// <summary>
    /// The game's settings, read once at start by whoever builds the "NetworkManager" object: the realtime
    /// connection key and the largest configuration the game takes.
    /// </summary>
    public GameSettings Settings = new();

    [NotCopied] public GameEvent<Player?> OnPlayerUpdatedEvent = new();
    [NotCopied] public GameEvent OnConnected = new();
    [NotCopied] public GameEvent OnDisconnected = new();
    [NotCopied] public GameEvent OnConnectionFailed = new();
    [NotCopied] public GameEvent OnReconnect = new();
    [NotCopied] public GameEvent OnGameNeedToBeUpdated = new();
    [NotCopied] public GameEvent<ConnectionStatus> OnConnectionStatusChanged = new();
    [NotCopied] public GameEvent<StorageContainerStatus> OnStorageStatusChanged = new();

    IOndrelLogger _logger = new EngineConsoleLogger(LogLevel.Error);
    ITaskSchedulerFactory? _taskSchedulerFactory;
    ISerializerFactory? _serializerFactory;
    IRequestSender? _requestSender;
    IStorageContainer? _storageContainer;
    string _clientVersion = "<no>";
    OndrelClientPeer? _clientPeer;
    Action<string>? _clientDisconnectHandler;
    readonly object _queueSync = new();
    volatile bool _isSelfDisconnect;
    ConnectionStatus? _connectionStatus;
    MatchMakerConfiguration? _matchMakerConfig;
    public Guid SessionId;
    Guid _authToken;
    readonly List<DisconnectReport> _pendingDisconnects = [];

    /// <summary>The last join progress report; none before the first join. It outlives a disconnect.</summary>
    public ConnectionStatus? ConnectionStatus
    {
        get
        {
            lock (_queueSync)
                return _connectionStatus;
        }
    }

    /// <summary>Builds the realtime client; a test puts a client over its own socket here.</summary>
    internal Func<IOndrelLogger, ITaskSchedulerFactory, ISerializerFactory, IRequestSender?, OndrelClientPeer>?
        ClientPeerFactory
    { get; set; }

    OndrelClientPeer NewClientPeer(IOndrelLogger logger, ITaskSchedulerFactory schedulers, ISerializerFactory serializers,
        IRequestSender? sender) =>
        new(logger, schedulers, PollIntervalMs, serializers, sender, false, MaxPacketSize, SendTickMs, Settings.ConnectionKey);

    internal OndrelClientPeer? ClientPeer => _clientPeer;

    internal IStorageContainer? StorageContainer
    {
        get => _storageContainer;
        set => _storageContainer = value;
    }

    internal MatchMakerConfiguration? MatchMakerConfig
    {
        get => _matchMakerConfig;
        set => _matchMakerConfig = value;
    }

    /// <summary>The backend's base URL from the router's first matchmaker; empty before the router has answered.</summary>
    public string BackendUrl => _matchMakerConfig is { } config ? $"{config.BackendAddress}:{config.BackendPort}" : "";

    /// <summary>Why the downloaded configuration could not be loaded, when it could not.</summary>
    public string? StorageLoadFailure => (_storageContainer as ClientStorageContainer)?.LoadFailure;

    /// <summary>The result code of the backend reply that failed the current cache, or none.</summary>
    public ResultCode? StorageFailureCode => (_storageContainer as ClientStorageContainer)?.FailureCode;

    /// <summary>The current configuration storage, or none (logged) while no cache is ready.</summary>
    public DataStorage? Storage
    {
        get
        {
            if (_storageContainer is { } container && container.IsReadyForRequests())
                return container.GetStorage();
            _logger.Error("Storage is not ready for requests");
            return null;
        }
    }

    public Player? Player => Storage?.Player;

    /// <summary>The realtime client's last round trip in milliseconds.</summary>
    public int Rtt => _clientPeer?.Rtt ?? OndrelClientPeer.UnknownRtt;

    public bool IsConnectedToRoom
    {
        get
        {
            lock (_queueSync)
                return _connectionStatus is { Status: ClientStatus.InRoom };
        }
    }

    /// <summary>
    /// Builds a new realtime client and a fresh requester for the request sender. The client before, if any, loses
    /// the facade's handler and is released, so none of its timers or queued packets reach the next session.
    /// </summary>
    public void Initialize(IOndrelLogger logger, ITaskSchedulerFactory taskSchedulerFactory,
        ISerializerFactory serializerFactory)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(taskSchedulerFactory);
        ArgumentNullException.ThrowIfNull(serializerFactory);
        _logger = logger;
        _taskSchedulerFactory = taskSchedulerFactory;
        _serializerFactory = serializerFactory;

        ReleaseClientPeer();
        var client = (ClientPeerFactory ?? NewClientPeer)(logger, taskSchedulerFactory, serializerFactory, _requestSender);
        Action<string> handler = reason => RecordDisconnect(client, reason);
        client.OnDisconnected += handler;
        _clientPeer = client;
        _clientDisconnectHandler = handler;

        var senderNode = World.Find(EngineRequestSender.ObjectName);
        if (senderNode is null)
        {
            _logger.Info("Instantiating WebRequestSender");
            senderNode = World.Resources.Load<SceneNode>(EngineRequestSender.ObjectName) is { } template
                ? World.Instantiate(template)
                : World.Add(new SceneNode(EngineRequestSender.ObjectName).With<EngineRequestSender>());
            senderNode.Name = EngineRequestSender.ObjectName;
        }
        var sender = senderNode.Get<EngineRequestSender>()
            ?? throw new InvalidOperationException("EngineRequestSender was not found on WebRequestSender");
        sender.Initialize(new SystemWebRequester(Settings.MaxStorageBytes), logger, serializerFactory);
        _requestSender = sender;
    }

    /// <summary>Sends a room event while in a room and drops it otherwise. Safe to call from any thread.</summary>
    public void SendEvent(EventBase eve)
    {
        lock (_queueSync)
        {
            if (_connectionStatus is { Status: ClientStatus.InRoom })
                _clientPeer?.SendEvent(eve);
        }
    }

    /// <summary>Registers a realtime handler on the current client; the next client starts with none.</summary>
    public Guid RegisterEventHandler(ushort operationCode, Action<MessageBase> handler, bool callOnce)
    {
        var client = _clientPeer ?? throw new InvalidOperationException("The network manager is not initialised");
        return client.RegisterOperationHandler(operationCode, handler, callOnce);
    }

    public void UnregisterOperationHandler(Guid id) => _clientPeer?.UnregisterOperationHandler(id);

    /// <summary>
    /// Joins a match through the matchmaker the router named. Every progress report is stored, raised and passed
    /// to <paramref name="callback"/> on the thread that reports it.
    /// </summary>
    public void JoinGame(Action<ConnectionStatus, JoinInfo?> callback, Dictionary<byte, object>? matchMakingProperties,
        Dictionary<byte, object> joinGameProperties)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(joinGameProperties);
        var config = _matchMakerConfig;
        var client = _clientPeer;
        if (config is null || client is null)
        {
            _logger.Error("JoinGame error: no matchmaker is known yet");
            OnJoinStatus(new ConnectionStatus(ClientStatus.Offline, false, "No matchmaker is known"), null, callback);
            return;
        }
        joinGameProperties.Add((byte)BackendIdJoinProperty, config.BackendId);
        _isSelfDisconnect = false;
        client.JoinGame(config.Address, config.Port, config.BackendId, SessionId, matchMakingProperties ?? [],
            joinGameProperties, (status, info) => OnJoinStatus(status, info, callback));
    }

    /// <summary>Ends the realtime connection; a disconnect asked for is not logged as an error.</summary>
    public void Disconnect()
    {
        _isSelfDisconnect = true;
        _clientPeer?.Disconnect();
    }

    protected override void Start() => World.KeepAcrossLoads(Node);

    /// <summary>Raises the recorded disconnects, then hands at most one received packet to its handlers.</summary>
    protected override void FixedStep() => Pump();

    protected override void OnDestroy()
    {
        _clientPeer?.Disconnect();
        ReleaseClientPeer();
        ReleaseStorageContainer();
    }

    internal void Pump()
    {
        RaiseRecordedDisconnects();
        var client = _clientPeer;
        if (client?.PopNextPacket() is { } packet)
            client.ClientOnPackageReceived(packet);
    }

    void OnJoinStatus(ConnectionStatus status, JoinInfo? info, Action<ConnectionStatus, JoinInfo?> callback)
    {
        lock (_queueSync)
            _connectionStatus = status;
        OnConnectionStatusChanged.Invoke(status);
        callback(status, info);
    }

    void RecordDisconnect(OndrelClientPeer client, string reason)
    {
        // Raised on the socket-poll thread under the transport's state lock: record only, act in the next step.
        var report = new DisconnectReport(reason, client.GetStatus(), _isSelfDisconnect);
        lock (_queueSync)
            _pendingDisconnects.Add(report);
    }

    void RaiseRecordedDisconnects()
    {
        DisconnectReport[] reports;
        lock (_queueSync)
        {
            if (_pendingDisconnects.Count == 0)
                return;
            reports = [.. _pendingDisconnects];
            _pendingDisconnects.Clear();
        }
        foreach (var report in reports)
        {
            if (!report.WasSelfDisconnect)
                _logger.Error($"Disconnected on {report.Status} status. Reason: {report.Reason}");
            OnDisconnected.Invoke();
        }
    }

    void ReleaseClientPeer()
    {
        var old = _clientPeer;
        if (old is null)
            return;
        if (_clientDisconnectHandler is { } handler)
            old.OnDisconnected -= handler;
        _clientPeer = null;
        _clientDisconnectHandler = null;
        old.Dispose();
    }

    readonly record struct DisconnectReport(string Reason, ClientStatus Status, bool WasSelfDisconnect);
}
