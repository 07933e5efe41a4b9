using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>
/// A building hit: a hit report with no damage from a client, the hit points the building loses from the room.
/// Unlike a plane hit it always carries its distance.
/// </summary>
public class DestructibleObjectDamageEvent : EventBase
{
    public DestructibleObjectDamageEvent() : base(RoomEventCodes.DestructibleObjectDamage)
    {
    }

    public DestructibleObjectDamageEvent(
        byte playerUniqueIndex, byte targetUniqueIndex, WeaponClass weaponClass, ushort damage, float distance)
        : this()
    {
        PlayerUniqueIndex = playerUniqueIndex;
        TargetUniqueIndex = targetUniqueIndex;
        WeaponClass = weaponClass;
        Damage = damage;
        Distance = distance;
    }

    /// <summary>The attacker.</summary>
    public byte PlayerUniqueIndex { get; set; }

    /// <summary>The building's index.</summary>
    public byte TargetUniqueIndex { get; set; }

    public WeaponClass WeaponClass { get; set; }

    public ushort Damage { get; set; }

    public float Distance { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = false;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte(TargetUniqueIndex, 8);
        serializer.WriteByte((byte)WeaponClass, 8);
        serializer.WriteUShort(Damage, 16);
        serializer.WriteFloat(Distance);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        TargetUniqueIndex = serializer.ReadByte(8);
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
        Damage = serializer.ReadUShort(16);
        Distance = serializer.ReadFloat();
    }
}
