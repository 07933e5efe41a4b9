using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Common.Utils.Messages;

/// <summary>
/// A request: the session id, then the request's own fields. A request with a route goes to the backend over HTTP;
/// one without goes over the realtime connection. The route only picks the channel and never travels.
/// </summary>
public abstract class RequestBase : MessageBase
{
    protected RequestBase(ushort operationCode, string? endpoint) : base(MessageType.Request, operationCode)
    {
        EndPoint = endpoint;
    }

    public string? EndPoint { get; set; }

    public Guid SessionId { get; set; }

    public bool IsBackendRequest() => !string.IsNullOrEmpty(EndPoint);

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = true;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteGuid(SessionId);
        SerializeRequestBody(serializer);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        SessionId = serializer.ReadGuid();
        DeserializeRequestBody(serializer);
    }

    public abstract void SerializeRequestBody(ISerializer serializer);

    public abstract void DeserializeRequestBody(ISerializer serializer);
}
