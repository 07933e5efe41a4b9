using Quorvan.Server.Realtime;

namespace Quorvan.Server.Backend;

/// <summary>A live login: the account and the guest id in clear, which only this memory holds.</summary>
public sealed record Session(Guid Id, int AccountId, string GuestId);

/// <summary>
/// The live sessions, one an account: a new login of the account ends its previous session, and a session that
/// nothing has used for the idle time ends by itself, so the registry holds only the pilots of the last while.
/// Sessions are kept in order of last use: each use moves its session to the back, and the idle ones are taken
/// from the front, so no call looks at the others. Session ids are random and never logged.
/// </summary>
public sealed class SessionRegistry : ISessionAuthority
{
    readonly int _backendId;
    readonly TimeProvider _time;
    readonly TimeSpan _idleTime;
    readonly Lock _gate = new();
    readonly Dictionary<Guid, LinkedListNode<Entry>> _byId = [];
    readonly Dictionary<int, Guid> _byAccount = [];
    readonly LinkedList<Entry> _byLastUse = new();

    public SessionRegistry(int backendId, TimeProvider time, TimeSpan idleTime)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(idleTime, TimeSpan.Zero);
        _backendId = backendId;
        _time = time;
        _idleTime = idleTime;
    }

    /// <summary>Sessions held, idle ones not yet swept included.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _byId.Count;
        }
    }

    public Session Open(int accountId, string guestId)
    {
        var session = new Session(Secrets.NewId(), accountId, guestId);
        var now = _time.GetUtcNow();
        lock (_gate)
        {
            SweepIdle(now);
            if (_byAccount.Remove(accountId, out var previous) && _byId.Remove(previous, out var old))
                _byLastUse.Remove(old);
            _byId[session.Id] = _byLastUse.AddLast(new Entry(session, now));
            _byAccount[accountId] = session.Id;
        }
        return session;
    }

    /// <summary>The live session of that id, which counts as a use of it; none for an unknown or idle one.</summary>
    public Session? Find(Guid sessionId)
    {
        if (sessionId == Guid.Empty)
            return null;
        var now = _time.GetUtcNow();
        lock (_gate)
        {
            SweepIdle(now);
            if (!_byId.TryGetValue(sessionId, out var node))
                return null;
            node.Value.LastUse = now;
            _byLastUse.Remove(node);
            _byLastUse.AddLast(node);
            return node.Value.Session;
        }
    }

    public bool IsSessionLive(int backendId, Guid sessionId) => backendId == _backendId && Find(sessionId) is not null;

    void SweepIdle(DateTimeOffset now)
    {
        while (_byLastUse.First is { } first && first.Value.LastUse + _idleTime <= now)
        {
            _byLastUse.RemoveFirst();
            _byId.Remove(first.Value.Session.Id);
            _byAccount.Remove(first.Value.Session.AccountId);
        }
    }

    sealed class Entry(Session session, DateTimeOffset lastUse)
    {
        public Session Session { get; } = session;

        public DateTimeOffset LastUse { get; set; } = lastUse;
    }
}
