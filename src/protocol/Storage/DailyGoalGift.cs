using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>A gift that daily goals can give: a box, a currency and so on, in a base amount.</summary>
public class DailyGoalGift : EntityBase
{
    public int Id { get; set; }

    public ShopItemType Type { get; set; }

    public int GiftId { get; set; }

    public ushort Quantity { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)Type, 8);
        serializer.WriteInt(GiftId);
        serializer.WriteUShort(Quantity, 16);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Type = (ShopItemType)serializer.ReadByte(8);
        GiftId = serializer.ReadInt();
        Quantity = serializer.ReadUShort(16);
    }
}
