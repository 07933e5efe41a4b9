/*
 * Gathers three hangar operations: buying a shop item, evolving a plane and reporting a tutorial
 * step. Each request hands its operation code and path to RequestBase, and its write and read
 * methods must mirror each other field by field. Evolution and tutorial take their one value in a
 * constructor, while a purchase is filled property by property.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Requests;

/// <summary>Buys one shop item. For an app-store item the store's purchase token and transaction id go along;
/// for every other item both stay empty.</summary>
public class BuyRequest : RequestBase
{
    /// <summary>
    /// No constructor takes values, so the caller sets the properties before sending; Quantity
    /// stays 0 until it is set.
    /// </summary>
    public BuyRequest() : base(BackendCodes.Buy, "Hangar/Buy")
    {
    }

    public int shopItemId { get; set; }
    public string? VendorToken { get; set; }
    public string? VendorBase64Signature { get; set; }
    public int Quantity { get; set; }
    public string? GameId { get; set; }
    public string? VendorReceipt { get; set; }

    public override void SerializeRequestBody(ISerializer serializer)
    {
        serializer.WriteInt(shopItemId);
        // Four of the six fields are strings, so exchanging two of them here without doing the
        // same in the read would go unnoticed and mix up their values.
        serializer.WriteString(VendorToken);
        serializer.WriteString(VendorBase64Signature);
        serializer.WriteInt(Quantity);
        serializer.WriteString(GameId);
        serializer.WriteString(VendorReceipt);
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
        shopItemId = serializer.ReadInt();
        VendorToken = serializer.ReadString();
        VendorBase64Signature = serializer.ReadString();
        Quantity = serializer.ReadInt();
        GameId = serializer.ReadString();
        VendorReceipt = serializer.ReadString();
    }
}

/// <summary>Evolves an owned plane to its model's next level.</summary>
public class EvolveRequest : RequestBase
{
    public EvolveRequest() : base(BackendCodes.Evolve, "Hangar/Evolve")
    {
    }

    public EvolveRequest(int playerPlaneId) : this()
    {
        PlayerPlaneId = playerPlaneId;
    }

    public int PlayerPlaneId { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteInt(PlayerPlaneId);

    public override void DeserializeRequestBody(ISerializer serializer) => PlayerPlaneId = serializer.ReadInt();
}

/// <summary>Reports the one tutorial step just completed, not the whole status.</summary>
public class UpdateTutorialStatusRequest : RequestBase
{
    public UpdateTutorialStatusRequest() : base(BackendCodes.UpdateTutorialStep, "Hangar/UpdateTutorialStep")
    {
    }

    public UpdateTutorialStatusRequest(TutorialStep stepCompleted) : this()
    {
        StepCompleted = stepCompleted;
    }

    public TutorialStep StepCompleted { get; set; }

    /// <summary>
    /// The cast decides which form of Write is used: an unsigned 32-bit value, matching ReadUint
    /// below.
    /// </summary>
    public override void SerializeRequestBody(ISerializer serializer) => serializer.Write((uint)StepCompleted);

    public override void DeserializeRequestBody(ISerializer serializer) =>
        StepCompleted = (TutorialStep)serializer.ReadUint();
}
