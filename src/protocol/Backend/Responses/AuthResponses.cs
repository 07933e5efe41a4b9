/*
 * Delivers the Guid that answers a GetAuthTokenRequest; it derives from ResponseBase directly, so
 * no player or stats precede the token, which InitializationRequest then sends back.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.DTO.Responses.Auth;

/// <summary>The token the following initialization request carries.</summary>
public class GetAuthTokenResponse : ResponseBase
{
    public GetAuthTokenResponse() : base(BackendCodes.GetAuthToken)
    {
    }

    public Guid AuthToken { get; set; }

    public override void SerializeResponseBody(ISerializer serializer) => serializer.WriteGuid(AuthToken);

    public override void DeserializeResponseBody(ISerializer serializer) => AuthToken = serializer.ReadGuid();
}
