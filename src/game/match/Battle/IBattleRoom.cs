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

    /// <summary>Asks the room for a participant's plane; the reply arrives as room message 14080.</summary>
    void RequestPlayerPlane(byte playerUniqueIndex);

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

    // The facade hands a reply to every call-once handler of its code, which would answer a later request with
    // an earlier reply; the battle's own handler of the code takes the replies instead.
    public void RequestPlayerPlane(byte playerUniqueIndex) =>
        peer.SendRequest<GetPlayerPlaneResponse>(new Ondrel.Messages.ZQ.DTO.Requests.Gameplay.GetPlayerPlaneRequest(playerUniqueIndex), _ => { });

    public void Disconnect() => peer.Disconnect();
}
