/*
 * Answers the three upgrade card operations: install, remove and fuse. Each reply is a
 * ResponseWithPlayer whose own part begins with a receipt, and each implements IPaidResponse, so
 * payment can be handled in one way for all three. Only the fusion adds more, the id of the new
 * card.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Responses.Upgrades;

/// <summary>The outcome of putting a card into a slot.</summary>
public class InstallUpgradeCardResponse : ResponseWithPlayer, IPaidResponse
{
    public InstallUpgradeCardResponse() : base(BackendCodes.InstallUpgradeCard)
    {
    }

    public Receipt? Receipt { get; set; }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer) => serializer.WriteEntity(Receipt);

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer) =>
        Receipt = serializer.ReadEntity<Receipt>();
}

/// <summary>The outcome of taking a card out of its slot.</summary>
public class RemoveUpgradeCardResponse : ResponseWithPlayer, IPaidResponse
{
    public RemoveUpgradeCardResponse() : base(BackendCodes.RemoveUpgradeCard)
    {
    }

    public Receipt? Receipt { get; set; }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer) => serializer.WriteEntity(Receipt);

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer) =>
        Receipt = serializer.ReadEntity<Receipt>();
}

/// <summary>The outcome of a fusion and the card it made.</summary>
public class FuseUpgradeCardResponse : ResponseWithPlayer, IPaidResponse
{
    public FuseUpgradeCardResponse() : base(BackendCodes.FuseUpgradeCard)
    {
    }

    public Receipt? Receipt { get; set; }
    /// <summary>
    /// Not nullable and written whatever the outcome, so its presence alone does not prove that a
    /// fusion succeeded.
    /// </summary>
    public int NewCardId { get; set; }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
        serializer.WriteEntity(Receipt);
        serializer.WriteInt(NewCardId);
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
        // The receipt is read first because it was written first; the card id starts only where
        // the receipt ends.
        Receipt = serializer.ReadEntity<Receipt>();
        NewCardId = serializer.ReadInt();
    }
}
