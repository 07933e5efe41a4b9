using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Quorvan.Engine;

/// <summary>
/// What the battle screen needs of the room connection: its handlers, its events out, the plane request, the
/// disconnect and the connection's figures. The game's facade is the one implementation in play.
/// </summary>
public interface IBattleRoom
{
    GameEvent OnDisconnected { get; }

    GameEvent OnReconnect { get; }

    int Rtt { get; }

    bool IsConnectedToRoom { get; }

    /// <summary>The configuration storage, or none while it is not ready.</summary>
    DataStorage? Storage { get; }

    Guid RegisterEventHandler(ushort operationCode, Action<MessageBase> handler, bool callOnce);

    void UnregisterOperationHandler(Guid id);

    void SendEvent(EventBase eve);

    void RequestPlayerPlane(byte playerUniqueIndex, Action<GetPlayerPlaneResponse?> reply);

    void Disconnect();
}

/// <summary>The battle's room link over the game's network facade.</summary>
public sealed class FacadeBattleRoom(EngineClientPeer peer) : IBattleRoom
{
    public GameEvent OnDisconnected => peer.OnDisconnected;

    public GameEvent OnReconnect => peer.OnReconnect;

    public int Rtt => peer.Rtt;

    public bool IsConnectedToRoom => peer.IsConnectedToRoom;

    public DataStorage? Storage => peer.Storage;

    public Guid RegisterEventHandler(ushort operationCode, Action<MessageBase> handler, bool callOnce) =>
        peer.RegisterEventHandler(operationCode, handler, callOnce);

    public void UnregisterOperationHandler(Guid id) => peer.UnregisterOperationHandler(id);

    public void SendEvent(EventBase eve) => peer.SendEvent(eve);

    public void RequestPlayerPlane(byte playerUniqueIndex, Action<GetPlayerPlaneResponse?> reply) =>
        peer.SendRequest<GetPlayerPlaneResponse>(new Ondrel.Messages.ZQ.DTO.Requests.Gameplay.GetPlayerPlaneRequest(playerUniqueIndex), r => reply(r));

    public void Disconnect() => peer.Disconnect();
}
