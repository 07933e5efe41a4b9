using Quorvan.Server.Realtime;

namespace Quorvan.Server.Backend;

/// <summary>A live login: the account and the guest id in clear, which only this memory holds.</summary>
public sealed record Session(Guid Id, int AccountId, string GuestId);

/// <summary>
/// The live sessions, one an account: a new login of the account ends its previous session. Session ids are
/// random and never logged.
/// </summary>
public sealed class SessionRegistry : ISessionAuthority
{
    readonly int _backendId;
    readonly Lock _gate = new();
    readonly Dictionary<Guid, Session> _byId = [];
    readonly Dictionary<int, Guid> _byAccount = [];

    public SessionRegistry(int backendId) => _backendId = backendId;

    public Session Open(int accountId, string guestId)
    {
        var session = new Session(Secrets.NewId(), accountId, guestId);
        lock (_gate)
        {
            if (_byAccount.Remove(accountId, out var previous))
                _byId.Remove(previous);
            _byId[session.Id] = session;
            _byAccount[accountId] = session.Id;
        }
        return session;
    }

    public Session? Find(Guid sessionId)
    {
        if (sessionId == Guid.Empty)
            return null;
        lock (_gate)
            return _byId.GetValueOrDefault(sessionId);
    }

    public bool IsSessionLive(int backendId, Guid sessionId) => backendId == _backendId && Find(sessionId) is not null;
}
