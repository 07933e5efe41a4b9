using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Requests.Auth;

/// <summary>Asks for the token that the following initialization request carries.</summary>
public class GetAuthTokenRequest : RequestBase
{
    public GetAuthTokenRequest() : base(BackendCodes.GetAuthToken, "Region/GetAuthToken")
    {
    }

    public override void SerializeRequestBody(ISerializer serializer)
    {
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
    }
}
