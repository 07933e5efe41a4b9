/*
 * Carries the two orders by which the room puts a bot under this client's control: one to build a
 * new bot, the other to take over an existing one. SerializeBody writes the fields without names
 * or tags, so DeserializeBody has to read them back in the same order and with the same widths.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>The room asks this client to build and fly a bot.</summary>
public class SpawnBotEvent : EventBase
{
    public SpawnBotEvent() : base(RoomEventCodes.SpawnBot)
    {
    }

    /// <summary>The bot's room index.</summary>
    public byte PlayerUniqueIndex { get; set; }

    public int PlaneId { get; set; }

    public byte PlaneLevel { get; set; }

    /// <summary>
    /// Not broadcast, as the order is meant for one client; unordered, so it may arrive before or
    /// after events sent around it.
    /// </summary>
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
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        PlaneId = serializer.ReadInt();
        PlaneLevel = serializer.ReadByte(8);
    }
}

/// <summary>The room hands an existing bot over to this client.</summary>
public class LinkBotEvent : EventBase
{
    public LinkBotEvent() : base(RoomEventCodes.LinkBot)
    {
    }

    /// <summary>The bot's room index.</summary>
    public byte PlayerUniqueIndex { get; set; }

    public int PlaneId { get; set; }

    public int BotConfigId { get; set; }

    public byte PlaneLevel { get; set; }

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
        // Sits between the plane's id and level, so this body is not a SpawnBotEvent body with an
        // extra tail; the read has to take it at the same place.
        serializer.WriteInt(BotConfigId);
        serializer.WriteByte(PlaneLevel, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        PlaneId = serializer.ReadInt();
        BotConfigId = serializer.ReadInt();
        PlaneLevel = serializer.ReadByte(8);
    }
}
