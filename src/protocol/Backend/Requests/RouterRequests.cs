using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity.Router;

namespace Ondrel.Messages.ZQ.DTO.Requests.Router;

/// <summary>Asks the router for the matchmakers that serve this game and version. Posted to the router address,
/// not to the backend.</summary>
public class GetMatchmakersRequest : RequestBase
{
    public GetMatchmakersRequest() : base(BackendCodes.GetMatchmakers, "Server/GetMatchmakers")
    {
    }

    public GetMatchmakersRequest(GameProject game, string? clientVersion) : this()
    {
        Game = game;
        ClientVersion = string.IsNullOrEmpty(clientVersion) ? "" : clientVersion;
    }

    public string? ClientVersion { get; set; }
    public GameProject Game { get; set; }

    public override void SerializeRequestBody(ISerializer serializer)
    {
        serializer.WriteString(ClientVersion);
        serializer.WriteByte((byte)Game, 8);
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
        ClientVersion = serializer.ReadString();
        Game = (GameProject)serializer.ReadByte(8);
    }
}
