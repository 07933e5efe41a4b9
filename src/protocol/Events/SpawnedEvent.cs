using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>
/// A participant's plane has spawned. A client announces its own planes without the owned-plane record; the room
/// passes it on to the others with the record, from which they build the plane.
/// </summary>
public class SpawnedEvent : EventBase
{
    public SpawnedEvent() : base(RoomEventCodes.Spawned)
    {
    }

    public SpawnedEvent(byte playerUniqueIndex, int planeId, byte planeLevel) : this()
    {
        PlayerUniqueIndex = playerUniqueIndex;
        PlaneId = planeId;
        PlaneLevel = planeLevel;
    }

    public byte PlayerUniqueIndex { get; set; }

    /// <summary>The plane model's catalogue id.</summary>
    public int PlaneId { get; set; }

    public byte PlaneLevel { get; set; }

    public PlayerPlane? PlayerPlane { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteInt(PlaneId);
        serializer.WriteByte(PlaneLevel, 8);
        serializer.WriteEntity(PlayerPlane);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        PlaneId = serializer.ReadInt();
        PlaneLevel = serializer.ReadByte(8);
        PlayerPlane = serializer.ReadEntity<PlayerPlane>();
    }
}
