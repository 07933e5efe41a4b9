/*
 * Signals the start and the stop of a plane's gun as a pair of events rather than shot by shot.
 * The start carries the weapon class and the gun's rate, projectile speed, range and cone; the
 * stop carries just the plane and the weapon class. A sender can fill the properties through the
 * longer constructor, SerializeBody writes them without names, and DeserializeBody reads them back
 * by position.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>A plane's gun started shooting. The other clients fire with their own copy of the gun.</summary>
public class StartFireEvent : EventBase
{
    public StartFireEvent() : base(RoomEventCodes.StartFire)
    {
    }

    public StartFireEvent(
        byte playerUniqueIndex,
        WeaponClass weaponClass,
        float gunFireRate,
        float projectileSpeed,
        float projectileRange,
        byte projectileCone)
        : this()
    {
        PlayerUniqueIndex = playerUniqueIndex;
        WeaponClass = weaponClass;
        GunFireRate = gunFireRate;
        ProjectileSpeed = projectileSpeed;
        ProjectileRange = projectileRange;
        ProjectileCone = projectileCone;
    }

    public byte PlayerUniqueIndex { get; set; }

    public WeaponClass WeaponClass { get; set; }

    /// <summary>Shots per second.</summary>
    public float GunFireRate { get; set; }

    public float ProjectileSpeed { get; set; }

    /// <summary>A whole number carried as a float.</summary>
    public float ProjectileRange { get; set; }

    public byte ProjectileCone { get; set; }

    /// <summary>
    /// Broadcast, unlike a damage report, because the other clients fire their own copy of the gun.
    /// Unlike the ability's start and stop it gives up ordering, so its arrival order against other
    /// events is not assured.
    /// </summary>
    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = true;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte((byte)WeaponClass, 8);
        // Three floats in a row: rate 10, speed 300 and range 1200 read in another order would
        // fill the wrong properties without an error. A float holds whole numbers exactly up to
        // 16,777,216, so such a range arrives unchanged.
        serializer.WriteFloat(GunFireRate);
        serializer.WriteFloat(ProjectileSpeed);
        serializer.WriteFloat(ProjectileRange);
        serializer.WriteByte(ProjectileCone, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
        GunFireRate = serializer.ReadFloat();
        ProjectileSpeed = serializer.ReadFloat();
        ProjectileRange = serializer.ReadFloat();
        ProjectileCone = serializer.ReadByte(8);
    }
}

/// <summary>A plane's gun stopped shooting, or began to reload.</summary>
public class StopFireEvent : EventBase
{
    public StopFireEvent() : base(RoomEventCodes.StopFire)
    {
    }

    public StopFireEvent(byte playerUniqueIndex, WeaponClass weaponClass) : this()
    {
        PlayerUniqueIndex = playerUniqueIndex;
        WeaponClass = weaponClass;
    }

    public byte PlayerUniqueIndex { get; set; }

    public WeaponClass WeaponClass { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = true;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        // The same two leading fields as in StartFireEvent, without the gun's figures, which a
        // stop has no use for.
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte((byte)WeaponClass, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
    }
}
