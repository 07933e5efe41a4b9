using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Wallet;

/// <summary>The definition of one currency; wallet items and currency values refer to it by <see cref="Id"/>.</summary>
public class CurrencyNew : EntityBase
{
    // A currency tied to nothing travels as -1 in the signed byte of its related kind.
    const sbyte NoRelatedObject = -1;

    public int Id { get; set; }
    public CurrencyType Type { get; set; }
    public ShopItemType? RelatedObjectType { get; set; }
    public int RelatedObjectId { get; set; }
    public bool IsRealCurrency { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)Type, 8);
        serializer.Write(RelatedObjectType is { } related ? (sbyte)related : NoRelatedObject);
        serializer.WriteInt(RelatedObjectId);
        serializer.WriteBool(IsRealCurrency);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Type = (CurrencyType)serializer.ReadByte(8);
        var related = serializer.ReadSByte(8);
        RelatedObjectType = related == NoRelatedObject ? null : (ShopItemType)(byte)related;
        RelatedObjectId = serializer.ReadInt();
        IsRealCurrency = serializer.ReadBool();
    }
}
