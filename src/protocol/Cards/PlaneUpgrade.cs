/*
 * Holds one upgrade record of the older layout, with a single typed upgrade, two values and five
 * separate slot flags. Writing and reading are a matched pair that must change together, as the
 * body has no field names or version to tell layouts apart. The reader overwrites each property,
 * so an instance keeps nothing from before the read.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Upgrades;

/// <summary>The older upgrade record. It still reads and writes, but no list of the storage or the player holds it.</summary>
public class PlaneUpgrade : EntityBase
{
    public int Id { get; set; }

    /// <summary>
    /// Starts at 0 on a new record, which no UpgradeType member names, so set it before writing.
    /// </summary>
    public UpgradeType Type { get; set; }

    public Rarity Rarity { get; set; }

    public float Weight { get; set; }

    public int PlaneId { get; set; }

    public float Value1 { get; set; }

    public float Value2 { get; set; }

    public bool UseOnSlot1 { get; set; }

    public bool UseOnSlot2 { get; set; }

    public bool UseOnSlot3 { get; set; }

    public bool UseOnSlot4 { get; set; }

    public bool UseOnSlot5 { get; set; }

    /// <summary>
    /// Both keys start as empty strings, so a new record has no null to hand to WriteString.
    /// </summary>
    public string NameKey { get; set; } = string.Empty;

    public string DescriptionKey { get; set; } = string.Empty;

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)Type, 8);
        serializer.WriteInt(PlaneId);
        serializer.WriteFloat(Value1);
        serializer.WriteFloat(Value2);
        serializer.WriteBool(UseOnSlot1);
        serializer.WriteBool(UseOnSlot2);
        serializer.WriteBool(UseOnSlot3);
        serializer.WriteBool(UseOnSlot4);
        serializer.WriteBool(UseOnSlot5);
        serializer.WriteString(NameKey);
        serializer.WriteString(DescriptionKey);
        // Rarity and Weight close the body although they are declared near the top; sorting these
        // calls by declaration would break the match with the reader.
        serializer.WriteByte((byte)Rarity, 8);
        serializer.WriteFloat(Weight);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Type = (UpgradeType)serializer.ReadByte(8);
        PlaneId = serializer.ReadInt();
        Value1 = serializer.ReadFloat();
        Value2 = serializer.ReadFloat();
        UseOnSlot1 = serializer.ReadBool();
        UseOnSlot2 = serializer.ReadBool();
        UseOnSlot3 = serializer.ReadBool();
        UseOnSlot4 = serializer.ReadBool();
        UseOnSlot5 = serializer.ReadBool();
        NameKey = serializer.ReadString();
        DescriptionKey = serializer.ReadString();
        Rarity = (Rarity)serializer.ReadByte(8);
        Weight = serializer.ReadFloat();
    }
}
