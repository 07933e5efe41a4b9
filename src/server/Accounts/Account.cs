namespace Quorvan.Server.Accounts;

/// <summary>
/// Everything the backend keeps about one pilot, stored as one document per account row. The guest id is not
/// here: the row holds only its hash, and the clear text lives with the session.
/// </summary>
public sealed class Account
{
    public int Id { get; set; }
    public string NickName { get; set; } = "";
    public int HC { get; set; }
    public int SC { get; set; }
    public uint SmallTokens { get; set; }
    public uint LargeTokens { get; set; }
    public int DailySmallTokensRemaining { get; set; }
    public byte Level { get; set; } = 1;
    public int Experience { get; set; }
    public int Battles { get; set; }
    public int Wins { get; set; }
    public int Deaths { get; set; }
    public int Kills { get; set; }
    public int Rating { get; set; }
    public int LeagueId { get; set; }
    public DateTime RegisteredOn { get; set; }
    public byte LastBoxSequenceId { get; set; }
    public uint TutorialStatus { get; set; }
    public ushort SandboxPoints { get; set; }

    /// <summary>The UTC day whose goals, ad counters and token allowance the account holds.</summary>
    public DateOnly Day { get; set; }

    public AdCounters Ads { get; set; } = new();
    public List<OwnedPlane> Planes { get; set; } = [];
    public List<OwnedCard> Cards { get; set; } = [];
    public List<PlayerGoal> Goals { get; set; } = [];
    public BoxOpening? PendingOpening { get; set; }

    /// <summary>A drawing granted on purchase; the client still claims it, and that claim gives nothing more.</summary>
    public string? GrantedOpenId { get; set; }

    /// <summary>When each game mode's income (by game-parameters id) may next be collected.</summary>
    public Dictionary<int, DateTime> IncomeReadyAt { get; set; } = [];

    /// <summary>The small-token reward of the last match, which one rewarded video may double.</summary>
    public MatchPrize? LastPrize { get; set; }

    /// <summary>The free first tutorial box has been opened.</summary>
    public bool TutorialBoxOpened { get; set; }

    public OwnedPlane? FindPlane(int playerPlaneId) => Planes.Find(p => p.Id == playerPlaneId);

    public OwnedCard? FindCard(int playerCardId) => Cards.Find(c => c.Id == playerCardId);
}

public sealed class AdCounters
{
    public byte Resource { get; set; }
    public byte Repair { get; set; }
    public byte RefreshGoals { get; set; }
    public byte IncreasePrize { get; set; }
    public ushort Total { get; set; }
}

public sealed class OwnedPlane
{
    public int Id { get; set; }

    /// <summary>The catalogue record; it changes on every evolution.</summary>
    public int PlaneId { get; set; }

    public int ModelId { get; set; }
    public ushort CardsCollected { get; set; }
    public bool Unlocked { get; set; }
    public DateTime? RepairStartedOn { get; set; }

    /// <summary>By the server clock; none or past means ready to fly.</summary>
    public DateTime? RepairEndsOn { get; set; }

    /// <summary>Whole seconds of repair left at <paramref name="now"/>, rounded up, never below 0.</summary>
    public int RepairSecondsAt(DateTime now)
    {
        if (RepairEndsOn is not { } end || end <= now)
            return 0;
        return (int)Math.Ceiling((end - now).TotalSeconds);
    }
}

public sealed class OwnedCard
{
    public int Id { get; set; }
    public int UpgradeCardId { get; set; }

    /// <summary>0 while the card is free.</summary>
    public int PlayerPlaneId { get; set; }

    public byte Slot { get; set; }
}

public sealed class PlayerGoal
{
    public int Id { get; set; }
    public int GoalId { get; set; }
    public int GiftForGoalId { get; set; }
    public DateTime StartedOn { get; set; }
    public int Progress { get; set; }
    public bool Claimed { get; set; }
}

/// <summary>A drawing from a box, waiting for its claim.</summary>
public sealed class BoxOpening
{
    public string OpenId { get; set; } = "";
    public byte BoxType { get; set; }
    public List<DrawnItem> Items { get; set; } = [];
    public bool Redrawn { get; set; }
}

public sealed class DrawnItem
{
    public int EntryId { get; set; }
    public byte ItemType { get; set; }
    public int ItemId { get; set; }
    public int Quantity { get; set; }
}

public sealed class MatchPrize
{
    public int SmallTokens { get; set; }
    public bool Doubled { get; set; }
}
