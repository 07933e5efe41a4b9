using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Router;

namespace Ondrel.Messages.ZQ.DTO.Responses.Router;

/// <summary>The matchmakers serving this game and version; an empty list tells the client to update.</summary>
public class GetMatchmakersResponse : ResponseBase
{
    public GetMatchmakersResponse() : base(BackendCodes.GetMatchmakers)
    {
    }

    public List<MatchMakerConfiguration> Matchmakers { get; set; } = [];

    public override void SerializeResponseBody(ISerializer serializer) => serializer.WriteList(Matchmakers);

    public override void DeserializeResponseBody(ISerializer serializer) =>
        Matchmakers = serializer.ReadList<MatchMakerConfiguration>();
}
