/*
 * Scripts the room side of a battle for tests. A test pushes a message through Deliver, which runs
 * the handlers registered for its operation code on the caller's thread before it returns. What
 * the battle sends back is kept in lists and a counter, in call order, for the test to assert on.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages;

namespace Quorvan.Game.Tests.Match;

/// <summary>A scripted room: it delivers events to the registered handlers and keeps what the battle sends.</summary>
internal sealed class FakeRoom(DataStorage storage) : IBattleRoom
{
    readonly Dictionary<Guid, (ushort Code, Action<MessageBase> Handler)> _handlers = [];

    public GameEvent OnDisconnected { get; } = new();

    public GameEvent OnReconnect { get; } = new();

    public int Rtt { get; set; } = 40;

    public bool IsConnectedToRoom { get; set; } = true;

    public DataStorage? Storage => storage;

    public List<EventBase> Sent { get; } = [];

    public List<byte> PlaneRequests { get; } = [];

    public int Disconnects { get; private set; }

    public IEnumerable<ushort> RegisteredCodes => _handlers.Values.Select(h => h.Code);

    /// <summary>
    /// The fresh Guid is the key, so several handlers can share one operation code and each can
    /// still be removed alone.
    /// </summary>
    public Guid RegisterEventHandler(ushort operationCode, Action<MessageBase> handler, bool callOnce)
    {
        var id = Guid.NewGuid();
        _handlers[id] = (operationCode, handler);
        return id;
    }

    public void UnregisterOperationHandler(Guid id) => _handlers.Remove(id);

    public void SendEvent(EventBase eve) => Sent.Add(eve);

    public void RequestPlayerPlane(byte playerUniqueIndex) => PlaneRequests.Add(playerUniqueIndex);

    /// <summary>An own disconnect raises the notice at once, as the facade does.</summary>
    public void Disconnect()
    {
        Disconnects++;
        OnDisconnected.Invoke();
    }

    public void Deliver(MessageBase message)
    {
        // Walks a copy of the handlers, so one that registers or unregisters during delivery does
        // not break the loop. A handler removed midway still gets the current message.
        foreach (var (code, handler) in _handlers.Values.ToList())
        {
            if (code == message.OperationCode)
                handler(message);
        }
    }
}
