using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Boxes;

namespace Ondrel.Messages.ZQ.DTO.Responses.Boxes;

/// <summary>The items one opening drew, with the id that a claim or a new draw names.</summary>
public class OpenBoxInNewWayResponse : ResponseWithPlayer
{
    public OpenBoxInNewWayResponse() : base(BackendCodes.OpenBoxInNewWay)
    {
    }

    public List<BoxItem> Items { get; set; } = [];
    public BoxType BoxType { get; set; }
    public string OpenId { get; set; } = "";

    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
        serializer.WriteList(Items);
        serializer.WriteByte((byte)BoxType, 8);
        serializer.WriteString(OpenId);
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
        Items = serializer.ReadList<BoxItem>();
        BoxType = (BoxType)serializer.ReadByte(8);
        OpenId = serializer.ReadString();
    }
}

/// <summary>The reply to a claim of drawn items; the player carries what they gave.</summary>
public class ClaimBoxItemsResponse : ResponseWithPlayer
{
    public ClaimBoxItemsResponse() : base(BackendCodes.ClaimBoxItems)
    {
    }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
    }
}
