/*
 * Describes a shop offer and moves it to and from a serializer, with what is offered, the
 * condition on it and its price. The two body methods list the same properties in the same order,
 * which is the only thing that pairs a written value with the property it returns to.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>One offer of the shop. Items priced in <see cref="Currency.Real"/> go through the app store under
/// <see cref="ExternalId"/>; every other item is bought from the backend directly.</summary>
public class ShopItem : EntityBase
{
    public int Id { get; set; }
    public string? ExternalId { get; set; }
    public ShopItemType ItemType { get; set; }
    public int ItemId { get; set; }
    public int ItemQuantity { get; set; }
    public ConditionType ConditionType { get; set; }
    public int ConditionValue { get; set; }
    /// <summary>
    /// Stays 0 until set, which is no defined currency because HC starts at 1. ConditionType
    /// differs: its 0 is Level.
    /// </summary>
    public Currency Currency { get; set; }
    public float Price { get; set; }
    public int SortOrder { get; set; }
    public string Name { get; set; } = "";

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteString(ExternalId);
        // Goes out as an int although the enum is byte-based, whereas a receipt writes the same
        // enum with WriteByte. The choice belongs to each record, so the read below has to use
        // ReadInt.
        serializer.WriteInt((int)ItemType);
        serializer.WriteInt(ItemId);
        serializer.WriteInt(ItemQuantity);
        serializer.WriteInt((int)ConditionType);
        serializer.WriteInt(ConditionValue);
        serializer.WriteInt((int)Currency);
        serializer.WriteFloat(Price);
        serializer.WriteInt(SortOrder);
        serializer.WriteString(Name);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        ExternalId = serializer.ReadString();
        ItemType = (ShopItemType)serializer.ReadInt();
        ItemId = serializer.ReadInt();
        ItemQuantity = serializer.ReadInt();
        ConditionType = (ConditionType)serializer.ReadInt();
        ConditionValue = serializer.ReadInt();
        Currency = (Currency)serializer.ReadInt();
        Price = serializer.ReadFloat();
        SortOrder = serializer.ReadInt();
        Name = serializer.ReadString();
    }
}
