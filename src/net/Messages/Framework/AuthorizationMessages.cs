/*
 * Request and reply that share operation code 10001. MessageFactory maps that code to
 * AuthorizationResponse whatever the message type, so an incoming message with it is never decoded
 * as the request. The reply adds no body fields of its own.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.Authorization;

/// <summary>Opens a session on a matchmaker or game server with the player's backend session.</summary>
public class AuthorizationRequest : RequestBase
{
    public const ushort Code = 10001;

    public AuthorizationRequest(int backendId, Guid sessionId) : base(Code, string.Empty)
    {
        BackendId = backendId;
        SessionId = sessionId;
    }

    public int BackendId { get; set; }

    /// <summary>
    /// Only BackendId is written here; SessionId is not part of this body, so
    /// DeserializeRequestBody does not restore it.
    /// </summary>
    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteInt(BackendId);

    public override void DeserializeRequestBody(ISerializer serializer) => BackendId = serializer.ReadInt();
}

public class AuthorizationResponse : ResponseBase
{
    public AuthorizationResponse() : base(AuthorizationRequest.Code)
    {
    }

    public override void SerializeResponseBody(ISerializer serializer)
    {
    }

    public override void DeserializeResponseBody(ISerializer serializer)
    {
    }
}
