namespace Quorvan.Server.Backend;

/// <summary>Login tokens: random, used once, and dead after their lifetime. Never logged.</summary>
internal sealed class AuthTokens
{
    readonly TimeProvider _time;
    readonly TimeSpan _lifetime;
    readonly Lock _gate = new();
    readonly Dictionary<Guid, DateTimeOffset> _expiry = [];

    public AuthTokens(TimeProvider time, TimeSpan lifetime)
    {
        _time = time;
        _lifetime = lifetime;
    }

    public Guid Issue()
    {
        var now = _time.GetUtcNow();
        var token = Secrets.NewId();
        lock (_gate)
        {
            // Tokens nobody redeems must not pile up.
            foreach (var (old, expires) in _expiry.ToList())
                if (expires <= now)
                    _expiry.Remove(old);
            _expiry[token] = now + _lifetime;
        }
        return token;
    }

    /// <summary>True once for a token that was issued and has not expired; the token is gone afterwards.</summary>
    public bool TryRedeem(Guid token)
    {
        var now = _time.GetUtcNow();
        lock (_gate)
            return _expiry.Remove(token, out var expires) && expires > now;
    }
}
