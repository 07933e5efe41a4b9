using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Events;

namespace Ondrel.Messages.ZQ.DTO.Requests.Gameplay;

/// <summary>
/// Asks the room for the plane of a participant whose plane data arrives before this client has built it. It has
/// no route, so it travels on the room connection with an empty session id.
/// </summary>
public class GetPlayerPlaneRequest : RequestBase
{
    public GetPlayerPlaneRequest() : base(RoomEventCodes.GetPlayerPlane, string.Empty)
    {
    }

    public GetPlayerPlaneRequest(byte playerUniqueIndex) : this() => PlayerUniqueIndex = playerUniqueIndex;

    public byte PlayerUniqueIndex { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteByte(PlayerUniqueIndex, 8);

    public override void DeserializeRequestBody(ISerializer serializer) =>
        PlayerUniqueIndex = serializer.ReadByte(8);
}
