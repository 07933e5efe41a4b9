using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The gun of a plane, or the projectile of an ability when held in an ability's first slot.</summary>
public class WeaponParameters : PlaneParametersBase
{
    public int Id { get; set; }

    public WeaponClass WeaponClass { get; set; }

    /// <summary>Damage per hit before upgrades.</summary>
    public int Damage { get; set; }

    /// <summary>Chance of a critical hit, in percent.</summary>
    public byte CriticalHitChance { get; set; }

    // Declared next to the chance it belongs to, although it is the last field on the wire.
    public byte CriticalHitValue { get; set; }

    /// <summary>Distance a projectile travels, or the length of a beam.</summary>
    public int Range { get; set; }

    /// <summary>Rounds per clip for a gun, charges for an ability's projectile.</summary>
    public ushort ClipSize { get; set; }

    /// <summary>Shots per second.</summary>
    public float FireRate { get; set; }

    /// <summary>Reload duration in seconds.</summary>
    public float ReloadTime { get; set; }

    /// <summary>Spread in degrees; accuracy is 100 minus the cone.</summary>
    public byte ProjectileCone { get; set; }

    public float ProjectileSpeed { get; set; }

    public float ProjectileGravity { get; set; }

    public float ProjectileExplosionRadius { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)WeaponClass, 8);
        serializer.WriteInt(Damage);
        serializer.WriteByte(CriticalHitChance, 8);
        serializer.WriteInt(Range);
        serializer.WriteUShort(ClipSize, 16);
        serializer.WriteFloat(FireRate);
        serializer.WriteFloat(ReloadTime);
        serializer.WriteByte(ProjectileCone, 8);
        serializer.WriteFloat(ProjectileSpeed);
        serializer.WriteFloat(ProjectileGravity);
        serializer.WriteFloat(ProjectileExplosionRadius);
        serializer.WriteByte(CriticalHitValue, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
        Damage = serializer.ReadInt();
        CriticalHitChance = serializer.ReadByte(8);
        Range = serializer.ReadInt();
        ClipSize = serializer.ReadUShort(16);
        FireRate = serializer.ReadFloat();
        ReloadTime = serializer.ReadFloat();
        ProjectileCone = serializer.ReadByte(8);
        ProjectileSpeed = serializer.ReadFloat();
        ProjectileGravity = serializer.ReadFloat();
        ProjectileExplosionRadius = serializer.ReadFloat();
        CriticalHitValue = serializer.ReadByte(8);
    }
}
