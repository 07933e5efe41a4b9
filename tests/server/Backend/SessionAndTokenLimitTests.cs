/*
 * Checks that login tokens and sessions cannot pile up in memory, using AuthTokens and
 * SessionRegistry directly without a running backend. Time comes from a FakeTimeProvider and moves
 * only when a test advances it, so expiry falls on exact seconds. Tokens are bounded by a capacity
 * and a lifetime, sessions by the time they stay idle.
 */
using Microsoft.Extensions.Time.Testing;
using Quorvan.Server.Backend;

namespace Quorvan.Server.Tests.Backend;

public class SessionAndTokenLimitTests
{
    static readonly DateTimeOffset Start = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_flood_of_tokens_nobody_redeems_stays_under_the_cap_and_an_honest_token_still_opens()
    {
        // The clock stands still in this test, so no token expires and the capacity alone has to
        // hold the count at 1,000.
        var time = new FakeTimeProvider(Start);
        var tokens = new AuthTokens(time, TimeSpan.FromSeconds(60), capacity: 1_000);
        for (var i = 0; i < 50_000; i++)
            tokens.Issue();
        Assert.Equal(1_000, tokens.Outstanding);

        var honest = tokens.Issue();
        // One more token is issued at full capacity. The honest one must survive it, so room may
        // not be made by dropping the newest.
        tokens.Issue();
        Assert.True(tokens.TryRedeem(honest));
        Assert.False(tokens.TryRedeem(honest));
        Assert.True(tokens.Outstanding <= 1_000);
    }

    [Fact]
    public void Tokens_die_after_their_lifetime_and_a_later_issue_sweeps_them_from_memory()
    {
        var time = new FakeTimeProvider(Start);
        var tokens = new AuthTokens(time, TimeSpan.FromSeconds(60), capacity: 1_000);
        var early = Enumerable.Range(0, 100).Select(_ => tokens.Issue()).ToList();
        time.Advance(TimeSpan.FromSeconds(30));
        var late = tokens.Issue();
        // The early tokens are now exactly 60 seconds old, which already counts as expired; the
        // late one is 30 seconds old.
        time.Advance(TimeSpan.FromSeconds(30));

        Assert.False(tokens.TryRedeem(early[0]));
        tokens.Issue();
        // Issuing swept out the early tokens, leaving the late one and the one just issued.
        Assert.Equal(2, tokens.Outstanding);
        Assert.True(tokens.TryRedeem(late));
    }

    [Fact]
    public void A_used_session_lives_on_an_idle_one_ends_and_new_pilots_all_evening_keep_the_registry_flat()
    {
        var time = new FakeTimeProvider(Start);
        // At one new pilot every two seconds, an idle time of 1,800 seconds keeps about 900
        // sessions. The range up to 902 leaves room for the regular pilot and one more at the
        // boundary.
        var idle = TimeSpan.FromMinutes(30);
        var sessions = new SessionRegistry(backendId: 1, time, idle);
        var regular = sessions.Open(accountId: 1, "regular");
        var away = sessions.Open(accountId: 2, "away");

        // Five hours of a new pilot every two seconds, while one pilot plays on and another left.
        var peak = 0;
        for (var second = 0; second < 5 * 3600; second += 2)
        {
            time.Advance(TimeSpan.FromSeconds(2));
            sessions.Open(accountId: 1_000 + second, "new pilot");
            // Asking whether a session is live also counts as using it. Once every 600 seconds is
            // well within the idle time and keeps the regular pilot's session open.
            if (second % 600 == 0)
                Assert.True(sessions.IsSessionLive(1, regular.Id));
            peak = Math.Max(peak, sessions.Count);
        }

        Assert.Null(sessions.Find(away.Id));
        Assert.Equal(regular, sessions.Find(regular.Id));
        // Only the last half hour's pilots are held: the count levels off instead of growing with the evening.
        Assert.InRange(peak, 900, 902);
        Assert.InRange(sessions.Count, 900, 902);
    }

    [Fact]
    public void A_session_ends_after_the_idle_time_and_not_before()
    {
        var time = new FakeTimeProvider(Start);
        var sessions = new SessionRegistry(backendId: 1, time, TimeSpan.FromMinutes(30));
        var session = sessions.Open(accountId: 1, "guest");
        time.Advance(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1));
        Assert.True(sessions.IsSessionLive(1, session.Id));
        // 1,799 seconds twice is far more than 30 minutes since opening, yet the session lives
        // because the check in between restarted its idle time.
        time.Advance(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1));
        Assert.NotNull(sessions.Find(session.Id));
        time.Advance(TimeSpan.FromMinutes(30));
        Assert.False(sessions.IsSessionLive(1, session.Id));
        // The ended session is also gone from the registry, not merely reported as dead.
        Assert.Equal(0, sessions.Count);
    }
}
