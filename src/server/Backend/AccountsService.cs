using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend;

/// <summary>What one pilot earned in one match, before the daily token allowance is applied.</summary>
public sealed record MatchOutcome
{
    public required int AccountId { get; init; }
    public int SC { get; init; }
    public int HC { get; init; }
    public int LargeTokens { get; init; }
    public int Experience { get; init; }
    public int RatingChange { get; init; }
    public int SmallTokens { get; init; }

    /// <summary>False for a match that counts for nothing, such as the tutorial.</summary>
    public bool CountsBattle { get; init; } = true;

    public bool Won { get; init; }
    public int Kills { get; init; }
    public int Deaths { get; init; }
    public int SandboxPoints { get; init; }

    /// <summary>Owned planes shot down in the match; each starts its repair.</summary>
    public IReadOnlyList<int> LostPlaneIds { get; init; } = [];

    public IReadOnlyDictionary<DailyGoalType, int> GoalProgress { get; init; } = new Dictionary<DailyGoalType, int>();
}

/// <summary>
/// What was written for one pilot: small tokens after the allowance, the rating change after the floor at 0, and
/// the levels before and after.
/// </summary>
public sealed record MatchOutcomeWritten(int AccountId, int SmallTokensGiven, int LargeTokensGiven, int RatingChange,
    byte LevelBefore, byte LevelAfter, int Rating, int LeagueId);

/// <summary>
/// The accounts as the rooms see them: who a session is, the pilot's record, and match results, all of one match
/// written in one transaction before anyone is told.
/// </summary>
public sealed partial class AccountsService
{
    readonly BackendServices _services;

    internal AccountsService(BackendServices services) => _services = services;

    public Session? FindSession(Guid sessionId) => _services.Sessions.Find(sessionId);

    /// <summary>The session's whole player record, guest id included; none for a session that is not live.</summary>
    public Player? PlayerOfSession(Guid sessionId)
    {
        if (FindSession(sessionId) is not { } session || _services.Accounts.Read(session.AccountId) is not { } account)
            return null;
        return PlayerRecord.Build(account, session.GuestId, _services.Storage, _services.UtcNow);
    }

    public IReadOnlyList<MatchOutcomeWritten> WriteMatchResults(IReadOnlyList<MatchOutcome> outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        var rules = _services.Rules;
        return _services.Accounts.Write(tx =>
        {
            var now = _services.UtcNow;
            var written = new List<MatchOutcomeWritten>();
            foreach (var outcome in outcomes)
            {
                var account = tx.Load(outcome.AccountId)
                              ?? throw new InvalidOperationException($"Account {outcome.AccountId} does not exist");
                _services.Daily.TurnIfDue(account, tx, now);
                var levelBefore = account.Level;
                var tokens = Math.Clamp(outcome.SmallTokens, 0, Math.Max(0, account.DailySmallTokensRemaining));
                account.DailySmallTokensRemaining -= tokens;
                account.SmallTokens = checked(account.SmallTokens + (uint)tokens);
                account.LastPrize = new MatchPrize { SmallTokens = tokens };
                if (outcome.CountsBattle)
                {
                    account.Battles++;
                    if (outcome.Won)
                        account.Wins++;
                    // No hangar screen marks the first flight done, so the first paid match does: the hangar
                    // stops sending the pilot back to the squad once this step comes back in the record.
                    account.TutorialStatus |= (uint)TutorialStep.FirstFlight;
                }
                account.Kills += Math.Max(0, outcome.Kills);
                account.Deaths += Math.Max(0, outcome.Deaths);
                account.SandboxPoints = (ushort)Math.Clamp(account.SandboxPoints + outcome.SandboxPoints, 0, ushort.MaxValue);
                var ratingBefore = account.Rating;
                if (outcome.RatingChange != 0)
                    rules.SetRating(account, account.Rating + outcome.RatingChange);
                if (outcome.HC > 0)
                    rules.Credit(account, tx, ShopItemType.HC, 0, outcome.HC);
                var largeTokens = Math.Max(0, outcome.LargeTokens);
                account.LargeTokens = checked(account.LargeTokens + (uint)largeTokens);
                if (outcome.SC > 0)
                {
                    rules.Credit(account, tx, ShopItemType.SC, 0, outcome.SC);
                    rules.CountGoal(account, DailyGoalType.EarnNSC, outcome.SC);
                }
                rules.AddExperience(account, outcome.Experience);
                foreach (var (type, amount) in outcome.GoalProgress)
                    rules.CountGoal(account, type, amount);
                foreach (var planeId in outcome.LostPlaneIds)
                {
                    if (account.FindPlane(planeId) is not { } plane)
                        continue;
                    plane.RepairStartedOn = now;
                    plane.RepairEndsOn = now.AddSeconds(Math.Max(0, rules.Catalogue(plane.PlaneId).RepairSeconds));
                }
                tx.Save(account);
                written.Add(new MatchOutcomeWritten(account.Id, tokens, largeTokens, account.Rating - ratingBefore,
                    levelBefore, account.Level, account.Rating, account.LeagueId));
            }
            return written;
        });
    }
}
