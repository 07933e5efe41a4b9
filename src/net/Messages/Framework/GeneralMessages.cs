/*
 * Connection-level messages whose classes add no body fields, so the operation code and message
 * type carry the meaning. MessageFactory picks the class by code; the ping request and its
 * response share one code and are told apart by type. Each class states its delivery flags in
 * SetMessageParameters, which MessageBase runs at construction and again before each read, so the
 * flags never need to travel.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.General;

/// <summary>Sent by a server once a connection is up; the join flow waits for it after each connect.</summary>
public class ConnectedEvent : EventBase
{
    public const ushort Code = 10011;

    public ConnectedEvent() : base(Code)
    {
    }

    /// <summary>
    /// Replaces EventBase's ordered and broadcast defaults; it runs from the MessageBase
    /// constructor, so it should only assign constants.
    /// </summary>
    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
    }

    public override void DeserializeBody(ISerializer serializer)
    {
    }
}

public class DisconnectEvent : EventBase
{
    public const ushort Code = 10010;

    public DisconnectEvent() : base(Code)
    {
    }

    /// <summary>
    /// The same values as EventBase sets, so unlike ConnectedEvent and PingEvent this one is
    /// ordered and broadcast.
    /// </summary>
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

public class PingEvent : EventBase
{
    public const ushort Code = 10002;

    public PingEvent() : base(Code)
    {
    }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
    }

    public override void DeserializeBody(ISerializer serializer)
    {
    }
}

/// <summary>A round-trip probe; it travels unreliably so a lost one simply times out.</summary>
public class PingRequest : RequestBase
{
    /// <summary>
    /// Also the code of PingResponse; MessageFactory needs the message type to choose between the
    /// two.
    /// </summary>
    public const ushort Code = 10012;

    public PingRequest() : base(Code, string.Empty)
    {
    }

    public override void SetMessageParameters()
    {
        IsReliable = false;
        IsOrdered = true;
        IsBroadcasted = false;
    }

    public override void SerializeRequestBody(ISerializer serializer)
    {
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
    }
}

public class PingResponse : ResponseBase
{
    public PingResponse() : base(PingRequest.Code)
    {
    }

    /// <summary>
    /// Matches PingRequest's flags, so both halves of the round trip are sent unreliably.
    /// </summary>
    public override void SetMessageParameters()
    {
        IsReliable = false;
        IsOrdered = true;
        IsBroadcasted = false;
    }

    public override void SerializeResponseBody(ISerializer serializer)
    {
    }

    public override void DeserializeResponseBody(ISerializer serializer)
    {
    }
}
