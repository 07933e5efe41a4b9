/*
 * Carries the two steps of opening a box: one request asks for a draw, the other claims what that
 * draw gave, naming it by its opening id. Each body is a string id followed by the box type as a
 * byte, and the read methods take them in that same order.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity.Boxes;

namespace Ondrel.Messages.ZQ.DTO.Requests.Boxes;

/// <summary>Opens a box. A first opening names no opening; a new draw after a rewarded video names the previous one.</summary>
public class OpenBoxInNewWayRequest : RequestBase
{
    public OpenBoxInNewWayRequest() : base(BackendCodes.OpenBoxInNewWay, "Hangar/OpenBoxInNewWay")
    {
    }

    /// <summary>
    /// Prepares a first opening; for a new draw the caller sets BoxOpenId to the earlier opening's
    /// id before sending.
    /// </summary>
    public OpenBoxInNewWayRequest(BoxType type) : this()
    {
        BoxType = type;
        BoxOpenId = "";
    }

    public string? BoxOpenId { get; set; }
    public BoxType BoxType { get; set; }

    public override void SerializeRequestBody(ISerializer serializer)
    {
        serializer.WriteString(BoxOpenId);
        // Only values from 0 to 255 survive the cast to a byte, so BoxType has to stay within that
        // range.
        serializer.WriteByte((byte)BoxType, 8);
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
        BoxOpenId = serializer.ReadString();
        BoxType = (BoxType)serializer.ReadByte(8);
    }
}

/// <summary>Takes the items drawn by one opening.</summary>
public class ClaimBoxItemsRequest : RequestBase
{
    public ClaimBoxItemsRequest() : base(BackendCodes.ClaimBoxItems, "Hangar/ClaimBoxItems")
    {
    }

    public ClaimBoxItemsRequest(string openId, BoxType boxType) : this()
    {
        OpenId = openId;
        BoxType = boxType;
    }

    public string? OpenId { get; set; }
    public BoxType BoxType { get; set; }

    public override void SerializeRequestBody(ISerializer serializer)
    {
        serializer.WriteString(OpenId);
        serializer.WriteByte((byte)BoxType, 8);
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
        OpenId = serializer.ReadString();
        BoxType = (BoxType)serializer.ReadByte(8);
    }
}
