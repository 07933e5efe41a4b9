/*
 * Starts a session as the second of two calls: the Guid that GetAuthTokenResponse delivered goes
 * out with the guest id, and InitializationResponse answers with the session id for later
 * requests.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.DTO.Requests;

/// <summary>Opens the session: the token of the preceding token request and the device's guest id.</summary>
public class InitializationRequest : RequestBase
{
    public InitializationRequest() : base(BackendCodes.Initialization, "LoadingScreen/Initialization")
    {
    }

    public InitializationRequest(Guid authToken, string guestId) : this()
    {
        AuthToken = authToken;
        GuestId = guestId;
    }

    public Guid AuthToken { get; set; }
    public string? GuestId { get; set; }

    public override void SerializeRequestBody(ISerializer serializer)
    {
        // The token goes first and the guest id second; the read below relies on that order.
        serializer.WriteGuid(AuthToken);
        serializer.WriteString(GuestId);
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
        AuthToken = serializer.ReadGuid();
        GuestId = serializer.ReadString();
    }
}
