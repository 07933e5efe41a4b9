/*
 * Messages for entering and leaving matchmaking and for following its progress. The two responses
 * each carry an error code as one byte, while JoinInfoEvent wraps a JoinInfo record.
 * MessageFactory decodes codes 11012, 11013 and 11015 to EnterMatchMakingResponse,
 * LeaveMatchMakingResponse and JoinInfoEvent whatever the message type, so the enter request is
 * only ever an outgoing class there.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.RoomFlow;

namespace Ondrel.Messages.MM;

/// <summary>Travels as its low byte; the client decides on the response's result code alone.</summary>
public enum MatchMakingErrorCode
{
    OK = 0,
    RequiredPlayerPropertyIsNotSet = 1,
    GeneralError = 2,
}

public class EnterMatchMakingRequest : RequestBase
{
    public const ushort Code = 11012;

    /// <summary>
    /// The dictionary is kept by reference, so changes the caller makes before serialization reach
    /// the wire.
    /// </summary>
    public EnterMatchMakingRequest(Dictionary<byte, object> properties) : base(Code, string.Empty)
    {
        MatchMakingProperties = properties;
    }

    public Dictionary<byte, object> MatchMakingProperties { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) =>
        serializer.WriteDictionary(MatchMakingProperties);

    public override void DeserializeRequestBody(ISerializer serializer) =>
        MatchMakingProperties = serializer.ReadDictionary();
}

public class EnterMatchMakingResponse : ResponseBase
{
    public EnterMatchMakingResponse() : base(EnterMatchMakingRequest.Code)
    {
    }

    public MatchMakingErrorCode MatchMakingErrorCode { get; set; }

    /// <summary>
    /// The cast keeps the low 8 bits: GeneralError travels as 2, but a member numbered 256 would
    /// arrive as 0, which reads as OK. Keep new values within 0 to 255.
    /// </summary>
    public override void SerializeResponseBody(ISerializer serializer) =>
        serializer.WriteByte(unchecked((byte)MatchMakingErrorCode), 8);

    public override void DeserializeResponseBody(ISerializer serializer) =>
        MatchMakingErrorCode = (MatchMakingErrorCode)serializer.ReadByte(8);
}

public class LeaveMatchMakingResponse : ResponseBase
{
    /// <summary>
    /// Declared on the response itself, unlike 11012, which EnterMatchMakingResponse borrows from
    /// its request.
    /// </summary>
    public const ushort Code = 11013;

    public LeaveMatchMakingResponse() : base(Code)
    {
    }

    public MatchMakingErrorCode MatchMakingErrorCode { get; set; }

    public override void SerializeResponseBody(ISerializer serializer) =>
        serializer.WriteByte(unchecked((byte)MatchMakingErrorCode), 8);

    public override void DeserializeResponseBody(ISerializer serializer) =>
        MatchMakingErrorCode = (MatchMakingErrorCode)serializer.ReadByte(8);
}

/// <summary>The matchmaker's progress report; at room-ready it names the game server and room.</summary>
public class JoinInfoEvent : EventBase
{
    public const ushort Code = 11015;

    public JoinInfoEvent() : base(Code)
    {
    }

    public JoinInfo? JoinInfo { get; set; }

    /// <summary>
    /// The record's fields follow directly as this event's body, so a change to JoinInfo's field
    /// order also changes this message.
    /// </summary>
    public override void SerializeBody(ISerializer serializer) => serializer.WriteEntity(JoinInfo);

    public override void DeserializeBody(ISerializer serializer) => JoinInfo = serializer.ReadEntity<JoinInfo>();
}
