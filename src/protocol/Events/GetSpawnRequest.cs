using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Events;

namespace Ondrel.Messages.ZQ.DTO.Requests.Gameplay;

/// <summary>A room request with no route, so it would travel on the room connection.</summary>
public class GetSpawnRequest : RequestBase
{
    public GetSpawnRequest() : base(RoomEventCodes.GetSpawn, string.Empty)
    {
    }

    public byte PlayerUniqueIndex { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteByte(PlayerUniqueIndex, 8);

    public override void DeserializeRequestBody(ISerializer serializer) =>
        PlayerUniqueIndex = serializer.ReadByte(8);
}
