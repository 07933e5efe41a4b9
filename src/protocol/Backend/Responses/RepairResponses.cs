/*
 * Reports an instant repair: ResponseWithPlayer handles the player and stats, and the receipt
 * follows as the one added field, reachable through IPaidResponse in the same way as for a
 * purchase.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Responses.Repair;

/// <summary>The outcome of an instant repair.</summary>
public class InstantRepairResponse : ResponseWithPlayer, IPaidResponse
{
    public InstantRepairResponse() : base(BackendCodes.InstantRepair)
    {
    }

    public Receipt? Receipt { get; set; }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer) => serializer.WriteEntity(Receipt);

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer) =>
        Receipt = serializer.ReadEntity<Receipt>();
}
