using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>
/// A plane hit. From a client it is a hit report with no damage: the room decides. From the room it carries the
/// hit points the target loses. A direct hit leaves out its distance, which saves four bytes.
/// </summary>
public class DamageEvent : EventBase
{
    public DamageEvent() : base(RoomEventCodes.Damage)
    {
    }

    public DamageEvent(byte playerUniqueIndex, byte targetUniqueIndex, WeaponClass weaponClass, float distance)
        : this()
    {
        PlayerUniqueIndex = playerUniqueIndex;
        TargetUniqueIndex = targetUniqueIndex;
        WeaponClass = weaponClass;
        Distance = distance;
    }

    /// <summary>The attacker.</summary>
    public byte PlayerUniqueIndex { get; set; }

    public byte TargetUniqueIndex { get; set; }

    public ushort Damage { get; set; }

    public WeaponClass WeaponClass { get; set; }

    public bool IsCrit { get; set; }

    /// <summary>For an area weapon, from the explosion's centre to the target; 0 for a direct hit.</summary>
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
        serializer.WriteUShort(Damage, 16);
        serializer.WriteByte((byte)WeaponClass, 8);
        serializer.WriteBool(IsCrit);
        if (Distance != 0f)
        {
            serializer.WriteByte(1, 8);
            serializer.WriteFloat(Distance);
        }
        else
        {
            serializer.WriteByte(0, 8);
        }
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        TargetUniqueIndex = serializer.ReadByte(8);
        Damage = serializer.ReadUShort(16);
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
        IsCrit = serializer.ReadBool();
        Distance = serializer.ReadByte(8) == 1 ? serializer.ReadFloat() : 0f;
    }
}
