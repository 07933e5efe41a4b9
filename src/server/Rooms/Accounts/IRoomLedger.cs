using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Rooms;

/// <summary>
/// What the rooms need of the accounts: the pilot behind a live session when it joins, and one write of a finished
/// match. The accounts service implements it; the rooms never touch the database themselves.
/// </summary>
public interface IRoomLedger
{
    /// <summary>
    /// The pilot of a live session: its whole player record (cards included, guest id as the session holds it) and
    /// its owned planes with the repair seconds left at this moment. None when the session is not live.
    /// </summary>
    RoomPilot? FindPilot(int backendId, Guid sessionId);

    /// <summary>
    /// Writes every result of one match in a single transaction, so that a crash loses or doubles none of it:
    /// balances, experience and level-ups, rating and league, box tokens within the daily allowance, battle
    /// counters, sandbox points, goal progress, repair timers of the lost planes and the prize a rewarded video may
    /// double. Returns, for each pilot, what was actually credited.
    /// </summary>
    IReadOnlyList<CreditedResult> RecordMatch(MatchRecord match);
}

/// <summary>A pilot as it joins a room.</summary>
public sealed record RoomPilot(Player Player, IReadOnlyList<PlayerPlane> Planes);

/// <summary>A finished match, for the accounts.</summary>
public sealed record MatchRecord(GameMode Mode, int GameParametersId, DateTime FinishedAtUtc,
    IReadOnlyList<PilotResult> Results);

/// <summary>
/// One human pilot's result. The amounts are what the room earned it; the accounts cap the box tokens by the
/// daily allowance and say so in <see cref="CreditedResult"/>.
/// </summary>
public sealed record PilotResult
{
    public required int PlayerId { get; init; }
    public required MatchResult Result { get; init; }
    public required Rank Rank { get; init; }
    public int RankId { get; init; }
    public int Sc { get; init; }
    public int Hc { get; init; }
    public int Experience { get; init; }
    public int RatingChange { get; init; }
    public int SmallTokens { get; init; }
    public int LargeTokens { get; init; }
    public int Kills { get; init; }
    public int Deaths { get; init; }
    public int BuildingsDestroyed { get; init; }
    public int DamageToPlanes { get; init; }
    public int DamageToBuildings { get; init; }
    public int SandboxPoints { get; init; }

    /// <summary>Whether the pilot placed first of the match.</summary>
    public bool Best { get; init; }

    /// <summary>The classes of the planes the pilot shot down, one entry a kill.</summary>
    public IReadOnlyList<PlaneClass> KilledClasses { get; init; } = [];

    /// <summary>Owned planes lost in the match, whose repair starts now; empty in the tutorial.</summary>
    public IReadOnlyList<int> LostPlaneIds { get; init; } = [];
}

/// <summary>What the accounts credited a pilot.</summary>
public sealed record CreditedResult(int PlayerId, int SmallTokens, int LargeTokens, int RatingChange);
