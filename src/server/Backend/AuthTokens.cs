namespace Quorvan.Server.Backend;

/// <summary>
/// Login tokens: random, used once, and dead after their lifetime. Never logged. Every token lives equally long,
/// so issue order is expiry order: the dead ones are taken from the front of the line as new ones come, and no
/// call looks at more than those. At most <c>capacity</c> are outstanding; a new one beyond that retires the
/// oldest, so a client that asks and never redeems spends only its own earlier tokens, while an honest client
/// redeems its token a moment after it got it.
/// </summary>
internal sealed class AuthTokens
{
    readonly TimeProvider _time;
    readonly TimeSpan _lifetime;
    readonly int _capacity;
    readonly Lock _gate = new();
    readonly Dictionary<Guid, DateTimeOffset> _expiry = [];
    readonly Queue<(Guid Token, DateTimeOffset Expires)> _line = new();

    public AuthTokens(TimeProvider time, TimeSpan lifetime, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _time = time;
        _lifetime = lifetime;
        _capacity = capacity;
    }

    /// <summary>Tokens issued and neither redeemed nor retired, dead ones not yet swept included.</summary>
    public int Outstanding
    {
        get
        {
            lock (_gate)
                return _expiry.Count;
        }
    }

    public Guid Issue()
    {
        var now = _time.GetUtcNow();
        var token = Secrets.NewId();
        lock (_gate)
        {
            // A redeemed token keeps its place in the line, so the line, not only the live tokens, is held to the cap.
            while (_line.TryPeek(out var first) && (first.Expires <= now || _line.Count >= _capacity))
            {
                _line.Dequeue();
                if (_expiry.TryGetValue(first.Token, out var expires) && expires == first.Expires)
                    _expiry.Remove(first.Token);
            }
            _expiry[token] = now + _lifetime;
            _line.Enqueue((token, now + _lifetime));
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
