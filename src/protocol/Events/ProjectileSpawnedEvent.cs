/*
 * Describes a projectile by its owner's room index, rotation, weapon class, speed and range, under
 * code 14018. SerializeBody and DeserializeBody handle the five values in the same order, and
 * nothing in the body names a field, so both must change together.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Events;

public class ProjectileSpawnedEvent : EventBase
{
    public ProjectileSpawnedEvent() : base(RoomEventCodes.ProjectileSpawned)
    {
    }

    public byte PlayerUniqueIndex { get; set; }

    /// <summary>The projectile's rotation in the four-byte rotation code.</summary>
    public byte[] RotationData { get; set; } = [];

    public WeaponClass WeaponClass { get; set; }

    public float ProjectileSpeed { get; set; }

    public float ProjectileRange { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(PlayerUniqueIndex, 8);
        // Rotation.CodeRotation yields the four bytes for this field and Rotation.DecodeRotation
        // turns them back. DecodeRotation throws on fewer than four, so the empty default cannot
        // be decoded.
        serializer.WriteBytes(RotationData);
        serializer.WriteByte((byte)WeaponClass, 8);
        serializer.WriteFloat(ProjectileSpeed);
        serializer.WriteFloat(ProjectileRange);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        RotationData = serializer.ReadBytes();
        // The cast does not check that the byte names a defined weapon class.
        WeaponClass = (WeaponClass)serializer.ReadByte(8);
        ProjectileSpeed = serializer.ReadFloat();
        ProjectileRange = serializer.ReadFloat();
    }
}
