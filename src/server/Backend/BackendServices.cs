using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend;

/// <summary>Everything a route works with, shared by all requests of one running backend.</summary>
internal sealed class BackendServices
{
    public required DataStorage Storage { get; init; }
    public required byte[] StoragePayload { get; init; }
    public required BackendSettings Settings { get; init; }
    public required TimeProvider Time { get; init; }
    public required AccountStore Accounts { get; init; }
    public required SessionRegistry Sessions { get; init; }
    public required AuthTokens Tokens { get; init; }
    public required LocalStore Store { get; init; }
    public required AccountRules Rules { get; init; }
    public required DailyRules Daily { get; init; }
    public required IncomeRules Incomes { get; init; }
    public required Func<MatchMakerConfiguration> Matchmaker { get; init; }
    public required Action<string> Log { get; init; }

    public DateTime UtcNow => Time.GetUtcNow().UtcDateTime;
}
