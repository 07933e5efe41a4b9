/*
 * Describes a catalogue card, which a PlayerUpgradeCard refers to by id and may hold as its linked
 * Card. The card is filled through DeserializeBody, which takes the fields in exactly the order
 * SerializeBody wrote them. GetEffectParameters then copies the four unique-effect fields into a
 * separate object, so later changes to that object leave the card as it was.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Upgrades;

/// <summary>
/// One kind of upgrade card: up to three parameter changes (percent, or charges for
/// <see cref="UpgradeParameter.AbilityNumberOfUses"/>) and at most one unique effect.
/// </summary>
public class UpgradeCard : EntityBase
{
    public int Id { get; set; }

    public Rarity Rarity { get; set; }

    /// <summary>
    /// Defaults to None (0), as do the three parameters, so a new card has no effect and no
    /// parameter change until it is filled.
    /// </summary>
    public UpgradeUniqueEffect UniqueEffect { get; set; }

    public float UniqueEffectValue1 { get; set; }

    public float UniqueEffectValue2 { get; set; }

    public float UniqueEffectValue3 { get; set; }

    public UpgradeParameter Parameter1 { get; set; }

    public UpgradeParameter Parameter2 { get; set; }

    public UpgradeParameter Parameter3 { get; set; }

    public float Value1 { get; set; }

    public float Value2 { get; set; }

    public float Value3 { get; set; }

    /// <summary>
    /// Several classes share the one byte by adding bits: Attacker with Bomber is 1 + 2 = 3.
    /// Fighter is 0, so it adds no bit and is also the value of a new card.
    /// </summary>
    public SupportedPlaneClass SuportedPlaneClasses { get; set; }

    public int ModelId { get; set; }

    /// <summary>Slot number shown on the card as its lowest slot.</summary>
    public byte MinSlot { get; set; }

    public string NameKey { get; set; } = string.Empty;

    public string DescriptionKey { get; set; } = string.Empty;

    /// <summary>A fresh copy of the card's unique effect, for the plane it is installed on to own.</summary>
    public UniqueEffectParameters GetEffectParameters() => new()
    {
        Effect = UniqueEffect,
        Value1 = UniqueEffectValue1,
        Value2 = UniqueEffectValue2,
        Value3 = UniqueEffectValue3,
    };

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)Rarity, 8);
        // The three parameters travel together, followed by the three values, not as parameter and
        // value pairs.
        serializer.WriteByte((byte)Parameter1, 8);
        serializer.WriteByte((byte)Parameter2, 8);
        serializer.WriteByte((byte)Parameter3, 8);
        serializer.WriteFloat(Value1);
        serializer.WriteFloat(Value2);
        serializer.WriteFloat(Value3);
        serializer.WriteByte((byte)SuportedPlaneClasses, 8);
        serializer.WriteInt(ModelId);
        serializer.WriteByte(MinSlot, 8);
        serializer.WriteString(NameKey);
        serializer.WriteString(DescriptionKey);
        // The unique effect and its values end the body, though they are declared before the
        // parameters.
        serializer.WriteByte((byte)UniqueEffect, 8);
        serializer.WriteFloat(UniqueEffectValue1);
        serializer.WriteFloat(UniqueEffectValue2);
        serializer.WriteFloat(UniqueEffectValue3);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Rarity = (Rarity)serializer.ReadByte(8);
        Parameter1 = (UpgradeParameter)serializer.ReadByte(8);
        Parameter2 = (UpgradeParameter)serializer.ReadByte(8);
        Parameter3 = (UpgradeParameter)serializer.ReadByte(8);
        Value1 = serializer.ReadFloat();
        Value2 = serializer.ReadFloat();
        Value3 = serializer.ReadFloat();
        // A combined value such as 3 has no enum name, but the cast keeps its bits, so it survives
        // being read and written again.
        SuportedPlaneClasses = (SupportedPlaneClass)serializer.ReadByte(8);
        ModelId = serializer.ReadInt();
        MinSlot = serializer.ReadByte(8);
        NameKey = serializer.ReadString();
        DescriptionKey = serializer.ReadString();
        UniqueEffect = (UpgradeUniqueEffect)serializer.ReadByte(8);
        UniqueEffectValue1 = serializer.ReadFloat();
        UniqueEffectValue2 = serializer.ReadFloat();
        UniqueEffectValue3 = serializer.ReadFloat();
    }
}
