/*
 * Transports one band's bounds and its two factors as a flat record in a fixed order. Choosing the
 * band that matches a plane and applying its factors is left to the caller.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>One band of the sandbox stage: health and sandbox-point ranges with their damage and absorb factors.</summary>
public class SandboxModifiers : EntityBase
{
    public int Id { get; set; }

    /// <summary>
    /// A whole number from 0 to 255, as is HpMax; the point bounds are wider and reach 65535.
    /// </summary>
    public byte HpMin { get; set; }

    public byte HpMax { get; set; }

    public ushort PointsMin { get; set; }

    public ushort PointsMax { get; set; }

    public float DamageModifier { get; set; }

    public float AbsorbModifier { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        // Each minimum goes before its maximum, and the reads below rely on that, because both
        // ends of a range have the same type and a swap would go unnoticed.
        serializer.WriteByte(HpMin, 8);
        serializer.WriteByte(HpMax, 8);
        serializer.WriteUShort(PointsMin, 16);
        serializer.WriteUShort(PointsMax, 16);
        serializer.WriteFloat(DamageModifier);
        serializer.WriteFloat(AbsorbModifier);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        HpMin = serializer.ReadByte(8);
        HpMax = serializer.ReadByte(8);
        PointsMin = serializer.ReadUShort(16);
        PointsMax = serializer.ReadUShort(16);
        DamageModifier = serializer.ReadFloat();
        AbsorbModifier = serializer.ReadFloat();
    }
}
