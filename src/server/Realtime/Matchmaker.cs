using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;

namespace Quorvan.Server.Realtime;

/// <summary>
/// The matchmaker: takes an authorised client's game mode, tells it how far the gathering is, then names the room
/// that the game server holds a seat in. After any refusal the connection closes a moment later, so that only a
/// disconnect takes the lobby back.
/// </summary>
public class Matchmaker : RealtimeServer
{
    /// <summary>The matchmaking property that carries the game mode, a byte.</summary>
    public const byte GameModeProperty = 20;

    readonly GameServer _gameServer;

    public Matchmaker(RealtimeSettings settings, ISessionAuthority authority, GameServer gameServer,
        IOndrelLogger logger, TimeProvider? timeProvider = null)
        : base("Matchmaker", settings, authority, logger, timeProvider)
    {
        ArgumentNullException.ThrowIfNull(gameServer);
        _gameServer = gameServer;
    }

    /// <summary>Where clients are sent for the game server, when something forwards to it from another address.</summary>
    public string? GameServerAddress { get; set; }

    /// <summary>The port clients are sent to for the game server, when something forwards to it from another port.</summary>
    public int? GameServerPort { get; set; }

    protected override void OnMessage(RealtimeConnection connection, MessageBase message)
    {
        if (message is EnterMatchMakingRequest request)
            EnterMatchMaking(connection, request);
        else
            Logger.Debug($"{Name} ignored message {message.OperationCode} of client {connection.Id}");
    }

    void EnterMatchMaking(RealtimeConnection connection, EnterMatchMakingRequest request)
    {
        if (!request.MatchMakingProperties.TryGetValue(GameModeProperty, out var value) || value is not byte mode)
        {
            Refuse(connection, MatchMakingErrorCode.RequiredPlayerPropertyIsNotSet, "Game mode is not set");
            return;
        }
        if (!Settings.GameModes.Contains(mode) || !_gameServer.Hosts(mode))
        {
            Refuse(connection, MatchMakingErrorCode.GeneralError, $"Unknown game mode {mode}");
            return;
        }
        Send(connection, new EnterMatchMakingResponse());
        Send(connection, JoinInfoOf(JoinStatus.OnMatchmaking, Guid.Empty, 1, Settings.MaxPlayersPerRoom));
        After(Settings.RoomReadyDelay, () => OfferRoom(connection, mode));
    }

    void OfferRoom(RealtimeConnection connection, byte mode)
    {
        if (connection.IsClosing || !connection.IsAuthorized)
            return;
        var seat = _gameServer.ReserveSeat(mode, connection.BackendId, connection.SessionId);
        Send(connection, JoinInfoOf(JoinStatus.RoomIsReady, seat.RoomId, seat.CurrentPlayers, seat.MaxPlayers));
    }

    JoinInfoEvent JoinInfoOf(JoinStatus status, Guid roomId, int currentPlayers, int maxPlayers) => new()
    {
        JoinInfo = new JoinInfo
        {
            ServerIpAddress = status == JoinStatus.RoomIsReady ? GameServerAddress ?? _gameServer.Address : string.Empty,
            ServerPort = status == JoinStatus.RoomIsReady ? (ushort)(GameServerPort ?? _gameServer.Port) : (ushort)0,
            RoomId = roomId,
            Status = status,
            CurrentPlayers = currentPlayers,
            MaxPlayers = maxPlayers,
        },
    };

    void Refuse(RealtimeConnection connection, MatchMakingErrorCode code, string message)
    {
        Send(connection, new EnterMatchMakingResponse
        {
            ResultCode = ResultCode.RequestProcessingError,
            Message = message,
            MatchMakingErrorCode = code,
        });
        CloseLater(connection);
    }
}
