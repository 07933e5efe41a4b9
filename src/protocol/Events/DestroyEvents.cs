/*
 * Tells a client that a plane or a building has been destroyed, by whom and with which weapon
 * class, together with one count per team and a list of match statistics. The two events share the
 * same body layout and differ in their event code and in what the target index and the counts
 * refer to. The body is walked by position: SerializeBody writes the fields in a fixed order, and
 * DeserializeBody must read them in that order and with the same widths.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>A plane is gone. Only the room destroys planes; clients report hits and wait for this.</summary>
public class DestroyEvent : EventBase
{
    public DestroyEvent() : base(RoomEventCodes.Destroy)
    {
    }

    public byte TargetUniqueIndex { get; set; }

    /// <summary>The destroyer; the target itself when the plane destroyed itself.</summary>
    public byte PlayerUniqueIndex { get; set; }

    public byte TeamAPlanes { get; set; }

    public byte TeamBPlanes { get; set; }

    public WeaponClass WeaponClass { get; set; }

    public List<GameStatistics> Statistics { get; set; } = [];

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        // The target goes first here, whereas DamageEvent writes the attacker first. Both are
        // single bytes, so swapping them on one side would raise no error but exchange victim and
        // destroyer: target 3 and player 7 would read as target 7 and player 3.
        serializer.WriteByte(TargetUniqueIndex, 8);
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte(TeamAPlanes, 8);
        serializer.WriteByte(TeamBPlanes, 8);
        serializer.WriteByte((byte)WeaponClass, 8);
        serializer.WriteList(Statistics);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        TargetUniqueIndex = serializer.ReadByte(8);
        PlayerUniqueIndex = serializer.ReadByte(8);
        TeamAPlanes = serializer.ReadByte(8);
        TeamBPlanes = serializer.ReadByte(8);
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
        // Replaces the whole list, so entries it held before the read are dropped.
        Statistics = serializer.ReadList<GameStatistics>();
    }
}

/// <summary>A building is gone.</summary>
public class DestructibleObjectDestroyEvent : EventBase
{
    public DestructibleObjectDestroyEvent() : base(RoomEventCodes.DestructibleObjectDestroy)
    {
    }

    /// <summary>The building's index.</summary>
    public byte TargetUniqueIndex { get; set; }

    /// <summary>The destroyer's room index.</summary>
    public byte PlayerUniqueIndex { get; set; }

    public byte TeamABuildings { get; set; }

    public byte TeamBBuildings { get; set; }

    public WeaponClass WeaponClass { get; set; }

    public List<GameStatistics> Statistics { get; set; } = [];

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(TargetUniqueIndex, 8);
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte(TeamABuildings, 8);
        serializer.WriteByte(TeamBBuildings, 8);
        serializer.WriteByte((byte)WeaponClass, 8);
        serializer.WriteList(Statistics);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        TargetUniqueIndex = serializer.ReadByte(8);
        PlayerUniqueIndex = serializer.ReadByte(8);
        TeamABuildings = serializer.ReadByte(8);
        TeamBBuildings = serializer.ReadByte(8);
        // The cast takes any byte, so a number with no named WeaponClass member passes through
        // here without an error.
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
        Statistics = serializer.ReadList<GameStatistics>();
    }
}
