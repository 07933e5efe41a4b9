/*
 * The record that describes a player's room, and the messages for joining and leaving one.
 * JoinInfo is an EntityBase with no header of its own and travels inside JoinInfoEvent, while the
 * join request, its response and LeaveRoomEvent are full messages. The join pair shares code
 * 10003, which MessageFactory splits by message type.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.RoomFlow;

/// <summary>
/// Numbering starts at 1, so a JoinInfo whose Status was never set holds 0, which is none of these
/// names.
/// </summary>
public enum JoinStatus : byte
{
    OnMatchmaking = 1,
    RoomIsReady = 2,
    MatchMakingFailed = 3,
}

/// <summary>The matchmaker's word on the player's room: where it is hosted and how full it is.</summary>
public class JoinInfo : EntityBase
{
    public string ServerIpAddress { get; set; } = string.Empty;

    public ushort ServerPort { get; set; }

    public Guid RoomId { get; set; }

    public JoinStatus Status { get; set; }

    public int CurrentPlayers { get; set; }

    public int MaxPlayers { get; set; }

    /// <summary>
    /// No field names or tags are written, so DeserializeBody must read the same fields in the same
    /// order and widths; a field added on one side alone shifts all that follow it.
    /// </summary>
    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteString(ServerIpAddress);
        serializer.WriteUShort(ServerPort, 16);
        serializer.WriteGuid(RoomId);
        serializer.WriteByte((byte)Status, 8);
        serializer.WriteInt(CurrentPlayers);
        serializer.WriteInt(MaxPlayers);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        ServerIpAddress = serializer.ReadString();
        ServerPort = serializer.ReadUShort(16);
        RoomId = serializer.ReadGuid();
        // The cast does not check the range: a byte of 9 becomes a JoinStatus with no name, so
        // code that switches on it needs a default case.
        Status = (JoinStatus)serializer.ReadByte(8);
        CurrentPlayers = serializer.ReadInt();
        MaxPlayers = serializer.ReadInt();
    }
}

public class JoinRoomRequest : RequestBase
{
    public const ushort Code = 10003;

    /// <summary>
    /// MessageFactory's Split requires a parameterless constructor; decoding then fills RoomId and
    /// Properties from the body.
    /// </summary>
    public JoinRoomRequest() : base(Code, string.Empty)
    {
    }

    public JoinRoomRequest(Guid roomId, Dictionary<byte, object> properties) : base(Code, string.Empty)
    {
        RoomId = roomId;
        Properties = properties;
    }

    public Guid RoomId { get; set; }

    /// <summary>
    /// Starts empty rather than null, so a request built without arguments still has a dictionary
    /// to write.
    /// </summary>
    public Dictionary<byte, object> Properties { get; set; } = [];

    public override void SerializeRequestBody(ISerializer serializer)
    {
        serializer.WriteGuid(RoomId);
        serializer.WriteDictionary(Properties);
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
        RoomId = serializer.ReadGuid();
        Properties = serializer.ReadDictionary();
    }
}

public class JoinRoomResponse : ResponseBase
{
    public JoinRoomResponse() : base(JoinRoomRequest.Code)
    {
    }

    public override void SerializeResponseBody(ISerializer serializer)
    {
    }

    public override void DeserializeResponseBody(ISerializer serializer)
    {
    }
}

public class LeaveRoomEvent : EventBase
{
    public const ushort Code = 10009;

    public LeaveRoomEvent() : base(Code)
    {
    }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = true;
        IsBroadcasted = true;
    }

    public override void SerializeBody(ISerializer serializer)
    {
    }

    public override void DeserializeBody(ISerializer serializer)
    {
    }
}
