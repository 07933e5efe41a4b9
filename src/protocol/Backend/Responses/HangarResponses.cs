/*
 * Answers the session start and the three hangar operations. ResponseWithPlayer drives each class:
 * it handles mask, player and stats, then calls the body method given here, whose reads must
 * follow the writes in type and order. The replies to a purchase and an evolution implement
 * IPaidResponse, so code that handles payment can reach the receipt without knowing which
 * operation ran. On a refusal the player is absent, but the fields written here still follow.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Farm;

namespace Ondrel.Messages.ZQ.DTO.Responses;

/// <summary>The session's opening reply: the player, the daily goals, the income timers and the session id that
/// every later request carries.</summary>
public class InitializationResponse : ResponseWithPlayer
{
    public InitializationResponse() : base(BackendCodes.Initialization)
    {
    }

    public List<GoalForPlayer> DailyGoals { get; set; } = [];
    public List<GameModeIncome> GameModeIncomes { get; set; } = [];
    public Guid SessionId { get; set; }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
        serializer.WriteList(DailyGoals);
        serializer.WriteList(GameModeIncomes);
        // The session id comes last, so it can be read only after both lists have been consumed.
        serializer.WriteGuid(SessionId);
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
        DailyGoals = serializer.ReadList<GoalForPlayer>();
        GameModeIncomes = serializer.ReadList<GameModeIncome>();
        SessionId = serializer.ReadGuid();
    }
}

/// <summary>The outcome of a purchase; a bought box comes with the items drawn from it.</summary>
public class BuyResponse : ResponseWithPlayer, IPaidResponse
{
    public BuyResponse() : base(BackendCodes.Buy)
    {
    }

    public Receipt? Receipt { get; set; }
    public string? VendorReceipt { get; set; }
    public BoxOpenResult? BoxOpenResult { get; set; }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
        // These three writes run whatever the outcome, null or not, so the reader never has to
        // work out which fields are present.
        serializer.WriteEntity(Receipt);
        serializer.WriteString(VendorReceipt);
        serializer.WriteEntity(BoxOpenResult);
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
        Receipt = serializer.ReadEntity<Receipt>();
        VendorReceipt = serializer.ReadString();
        BoxOpenResult = serializer.ReadEntity<BoxOpenResult>();
    }
}

/// <summary>The outcome of an evolution.</summary>
public class EvolveResponse : ResponseWithPlayer, IPaidResponse
{
    public EvolveResponse() : base(BackendCodes.Evolve)
    {
    }

    public Receipt? Receipt { get; set; }

    /// <summary>
    /// The receipt is the only field an evolution adds after the player and stats.
    /// </summary>
    public override void SerializeResponseWithPlayerBody(ISerializer serializer) => serializer.WriteEntity(Receipt);

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer) =>
        Receipt = serializer.ReadEntity<Receipt>();
}

/// <summary>The reply to a completed tutorial step; the player carries the new status.</summary>
public class UpdateTutorialStatusResponse : ResponseWithPlayer
{
    public UpdateTutorialStatusResponse() : base(BackendCodes.UpdateTutorialStep)
    {
    }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
    }

    /// <summary>
    /// Nothing is left to read: the new status has already arrived with the player before this
    /// method is called.
    /// </summary>
    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
    }
}
