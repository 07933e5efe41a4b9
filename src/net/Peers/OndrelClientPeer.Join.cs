using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;

namespace Ondrel.Client.Peers;

/// <summary>
/// The join flow: matchmaker connect, authorization, matchmaking, join-info events up to room-ready, then the
/// hand-over to the game server, authorization again and the room join.
/// </summary>
/// <remarks>
/// Every join runs under a generation number that <see cref="JoinGame"/> and every reset advance. A handler or a
/// scheduled step of an older generation does nothing, so a join that ended (a failed connect, the back button, a
/// failure report) can neither send a second set of requests nor still reach a room. Each join hands over to its
/// game server at most once, with the join info it had at room-ready.
/// </remarks>
public partial class OndrelClientPeer
{
    readonly List<Guid> _joinHandlerIds = [];
    // Innermost lock: guards the start of a join against a reset, and nothing is called while it is held.
    readonly object _joinStateSync = new();
    volatile Dictionary<byte, object>? _matchMakingProperties;
    volatile Dictionary<byte, object>? _joinGameProperties;
    volatile Action<ConnectionStatus, JoinInfo?>? _statusCallback;
    volatile JoinInfo? _joinInfo;
    int _generation;
    int _handedOver;
    int _backendId;
    Guid _joinInfoEventId;

    /// <summary>The player's backend session, sent in both authorization requests.</summary>
    public Guid SessionId { get; private set; }

    /// <summary>The last room assignment received.</summary>
    public JoinInfo? JoinInfo => _joinInfo;

    /// <summary>
    /// Starts the join flow. Reports arrive through <paramref name="statusCallback"/> on the threads that produce
    /// them: this one for the first, the dispatching thread for replies, pool threads for scheduled steps.
    /// </summary>
    public void JoinGame(string matchMakerAddress, ushort matchMakerPort, int backendId, Guid sessionId,
        Dictionary<byte, object> matchMakingProperties, Dictionary<byte, object> joinGameProperties,
        Action<ConnectionStatus, JoinInfo?> statusCallback)
    {
        try
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            int generation;
            lock (_syncCollections)
            {
                lock (_joinStateSync)
                {
                    generation = Interlocked.Increment(ref _generation);
                    _matchMakingProperties = matchMakingProperties;
                    _joinGameProperties = joinGameProperties;
                    _statusCallback = statusCallback;
                    SessionId = sessionId;
                    _backendId = backendId;
                    Volatile.Write(ref _handedOver, 0);
                }
                // Whatever an earlier join left registered goes now, on the caller's thread.
                foreach (var id in _joinHandlerIds)
                    UnregisterOperationHandler(id);
                _joinHandlerIds.Clear();
                RemovePing();
                _joinInfoEventId = RegisterJoinHandler(JoinInfoEvent.Code, m => OnJoinInfoReceived(generation, m), false);
                Report(ClientStatus.ConnectingMatchMaking, true);
                RegisterJoinHandler(ConnectedEvent.Code, m => OnMatchMakerConnected(generation, m), true);
            }
            _clientPeer.Connect(matchMakerAddress, matchMakerPort);
        }
        catch (Exception ex)
        {
            _logger.Error($"JoinGame error: {ex.Message}");
        }
    }

    /// <summary>Ends the connection and the join; raises <see cref="OnDisconnected"/> with "Disconnect call".</summary>
    public void Disconnect()
    {
        _clientPeer.Disconnect();
        ResetState();
        OnDisconnected?.Invoke("Disconnect call");
    }

    /// <summary>
    /// Forgets the matchmaking properties and the status callback, goes Offline and stops the ping. Handlers of the
    /// ended join stay registered but do nothing; the next join removes them.
    /// </summary>
    public void ResetState()
    {
        lock (_joinStateSync)
            ForgetJoin();
        RemovePing();
    }

    /// <summary>
    /// The reset after a transport loss, which belongs to the join that was current when the loss came. A join
    /// started meanwhile (another thread's retry, or a handler of the loss) already stopped the ping and owns the
    /// state now, so it is left alone.
    /// </summary>
    void ResetStateAfterLoss(int lostGeneration)
    {
        lock (_joinStateSync)
        {
            if (Volatile.Read(ref _generation) != lostGeneration)
                return;
            ForgetJoin();
        }
        RemovePing();
    }

    /// <summary>Called with the join-state lock held.</summary>
    void ForgetJoin()
    {
        Interlocked.Increment(ref _generation);
        _matchMakingProperties = null;
        _statusCallback = null;
        Volatile.Write(ref _status, (int)ClientStatus.Offline);
    }

    bool IsCurrent(int generation) => Volatile.Read(ref _generation) == generation && !_disposed;

    Guid RegisterJoinHandler(ushort operationCode, Action<MessageBase> handler, bool callOnce)
    {
        lock (_syncCollections)
        {
            var id = RegisterOperationHandler(operationCode, handler, callOnce);
            _joinHandlerIds.Add(id);
            return id;
        }
    }

    /// <summary>Sends a request of the join when its generation is still current; false when it is not.</summary>
    bool SendJoinRequest(int generation, RequestBase request, Action<MessageBase> callback)
    {
        lock (_syncCollections)
        {
            if (!IsCurrent(generation))
                return false;
            RegisterJoinHandler(request.OperationCode, callback, true);
            _outgoing.Enqueue(request);
            return true;
        }
    }

    void Report(ClientStatus status, bool success, string? error = null)
    {
        Volatile.Write(ref _status, (int)status);
        _statusCallback?.Invoke(new ConnectionStatus(status, success, error), _joinInfo);
    }

    /// <summary>Reports only while the join is current; checked and reported under the registry lock.</summary>
    bool ReportIfCurrent(int generation, ClientStatus status, bool success, string? error = null)
    {
        lock (_syncCollections)
        {
            if (!IsCurrent(generation))
                return false;
            Report(status, success, error);
            return true;
        }
    }

    static string Name(ResultCode code) => code.ToString();

    void OnMatchMakerConnected(int generation, MessageBase message)
    {
        if (!ReportIfCurrent(generation, ClientStatus.AuthorizingMatchMaking, true))
            return;
        SendJoinRequest(generation, new AuthorizationRequest(_backendId, SessionId),
            m => OnMatchMakerAuthorized(generation, m));
    }

    void OnMatchMakerAuthorized(int generation, MessageBase message)
    {
        if (!IsCurrent(generation))
            return;
        _logger.Debug("JoinGame: AuthorizationRequest callback fired");
        if (message is not AuthorizationResponse response)
        {
            _logger.Debug("JoinGame: Error casting AuthorizationResponse");
            ReportIfCurrent(generation, ClientStatus.AuthorizingMatchMaking, false, "Error casting AuthorizationResponse");
            return;
        }
        if (!response.Success)
        {
            _logger.Debug($"JoinGame: AuthorizationResponse error: {Name(response.ResultCode)}");
            ReportIfCurrent(generation, ClientStatus.AuthorizingMatchMaking, false, $"AuthorizationResponse error: {Name(response.ResultCode)}");
            return;
        }
        _logger.Debug("JoinGame: Entering matchmaking");
        _taskScheduler.ScheduleOnceOnNow(() => EnterMatchMaking(generation), nameof(EnterMatchMaking));
    }

    void EnterMatchMaking(int generation)
    {
        try
        {
            if (!ReportIfCurrent(generation, ClientStatus.JoiningMatchMaking, true))
                return;
            SendJoinRequest(generation, new EnterMatchMakingRequest(_matchMakingProperties ?? []),
                m => OnEnterMatchMakingResponse(generation, m));
        }
        catch (Exception ex)
        {
            _logger.Error($"EnterMatchMaking error: {ex.Message}");
        }
    }

    void OnEnterMatchMakingResponse(int generation, MessageBase message)
    {
        if (message is not EnterMatchMakingResponse response)
            ReportIfCurrent(generation, ClientStatus.JoiningMatchMaking, false, "Error casting EnterMatchMakingResponse");
        else if (!response.Success)
            ReportIfCurrent(generation, ClientStatus.JoiningMatchMaking, false, $"EnterMatchMakingResponse error: {Name(response.ResultCode)}");
        else
            ReportIfCurrent(generation, ClientStatus.OnMatchMaking, true);
    }

    void OnJoinInfoReceived(int generation, MessageBase message)
    {
        if (!IsCurrent(generation))
            return;
        _logger.Debug("OnJoinInfoReceived: JoinInfo event received");
        if (message is not JoinInfoEvent joinInfoEvent)
        {
            _logger.Debug("OnJoinInfoReceived: Error casting JoinInfoEvent");
            ReportIfCurrent(generation, GetStatus(), false, "Error casting JoinInfoEvent");
            return;
        }
        // An event without a room assignment leaves the kept one alone.
        var info = joinInfoEvent.JoinInfo
            ?? throw new InvalidOperationException("JoinInfoEvent carries no JoinInfo");
        _joinInfo = info;
        _logger.Debug($"OnJoinInfoReceived: JoinInfo.Status {info.Status}, JoinInfo.CurrentPlayers {info.CurrentPlayers}, JoinInfo.MaxPlayers {info.MaxPlayers}");
        ReportIfCurrent(generation, GetStatus(), true);
        if (info.Status != JoinStatus.RoomIsReady || Interlocked.Exchange(ref _handedOver, 1) == 1)
            return;
        if (!ReportIfCurrent(generation, ClientStatus.JoiningRoom, true))
            return;
        _clientPeer.Disconnect();
        _taskScheduler.ScheduleOnceOnNow(() => ConnectToGameServer(generation, info), nameof(ConnectToGameServer));
    }

    void ConnectToGameServer(int generation, JoinInfo room)
    {
        try
        {
            lock (_syncCollections)
            {
                if (!IsCurrent(generation))
                    return;
                UnregisterOperationHandler(_joinInfoEventId);
                Report(ClientStatus.ConnectingGameServer, true);
                RegisterJoinHandler(ConnectedEvent.Code, m => OnGameServerConnected(generation, room, m), true);
            }
            _clientPeer.Connect(room.ServerIpAddress, room.ServerPort);
            // The back button may have come between the check and the connect.
            if (!IsCurrent(generation))
                _clientPeer.Disconnect();
        }
        catch (Exception ex)
        {
            _logger.Error($"ConnectToGameServer error: {ex.Message}");
        }
    }

    void OnGameServerConnected(int generation, JoinInfo room, MessageBase message)
    {
        if (!ReportIfCurrent(generation, ClientStatus.AuthorizingGameServer, true))
            return;
        SendJoinRequest(generation, new AuthorizationRequest(_backendId, SessionId),
            m => OnGameServerAuthorized(generation, room, m));
    }

    void OnGameServerAuthorized(int generation, JoinInfo room, MessageBase message)
    {
        if (message is not AuthorizationResponse response)
            ReportIfCurrent(generation, ClientStatus.AuthorizingGameServer, false, "Error casting AuthorizationResponse");
        else if (!response.Success)
            ReportIfCurrent(generation, ClientStatus.AuthorizingGameServer, false, $"AuthorizationResponse error: {Name(response.ResultCode)}");
        else if (IsCurrent(generation))
            _taskScheduler.ScheduleOnceOnNow(() => JoinRoom(generation, room), nameof(JoinRoom));
    }

    void JoinRoom(int generation, JoinInfo room)
    {
        try
        {
            if (!ReportIfCurrent(generation, ClientStatus.JoiningRoom, true))
                return;
            SendJoinRequest(generation, new JoinRoomRequest(room.RoomId, _joinGameProperties ?? []),
                m => OnJoinRoomResponse(generation, m));
        }
        catch (Exception ex)
        {
            _logger.Error($"JoinRoom error: {ex.Message}");
        }
    }

    void OnJoinRoomResponse(int generation, MessageBase message)
    {
        if (!IsCurrent(generation))
            return;
        _logger.Debug("JoinRoomResponse received");
        if (message is not JoinRoomResponse response)
            ReportIfCurrent(generation, ClientStatus.JoiningRoom, false, "Error casting JoinRoomResponse");
        else if (!response.Success)
            ReportIfCurrent(generation, ClientStatus.JoiningRoom, false, $"JoinRoomResponse error: {Name(response.ResultCode)}");
        else if (ReportIfCurrent(generation, ClientStatus.InRoom, true))
            StartPing(generation);
    }

    /// <summary>
    /// A transport loss: the events see the status before the loss through <see cref="GetStatus"/>, then the
    /// client resets, unless a new join began in the meantime. Raised on the socket-tick thread with the packet
    /// peer's state lock held.
    /// </summary>
    void OnDisconnectedFromServer(string reason)
    {
        var lostGeneration = Volatile.Read(ref _generation);
        try
        {
            var status = GetStatus();
            if (status is >= ClientStatus.ConnectingMatchMaking and <= ClientStatus.LeavingMatchMaking)
                OnDisconnectedFromMmServer?.Invoke(reason);
            else if (status is >= ClientStatus.ConnectingGameServer and <= ClientStatus.LeavingRoom)
                OnDisconnectedFromGameServer?.Invoke(reason);
            OnDisconnected?.Invoke(reason);
        }
        finally
        {
            ResetStateAfterLoss(lostGeneration);
        }
    }
}
