/*
 * Carries one box entry over the wire, both as a possible content in a box definition and as an
 * item in an opening result. The two body methods mirror each other field by field, and since
 * neither writes a name or tag, the order of the calls is all that matches a value to its
 * property.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Boxes;

/// <summary>One possible content of a box, or one item drawn from it. The draw is the backend's; the client only
/// shows <see cref="DefinedQuantity"/> and carries the drawing fields.</summary>
public class BoxItem : EntityBase
{
    public int Id { get; set; }
    public BoxType BoxType { get; set; }
    public ShopItemType ItemType { get; set; }
    public int ItemId { get; set; }
    public int DefinedQuantity { get; set; }
    public int MinQuantity { get; set; }
    public int MaxQuantity { get; set; }
    public float Percent { get; set; }
    public bool DoNotDrawAgain { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        // Wire order differs from declaration order: BoxType is declared second but travels
        // eighth, and DefinedQuantity follows MinQuantity and MaxQuantity.
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)ItemType, 8);
        serializer.WriteInt(ItemId);
        serializer.WriteInt(MinQuantity);
        serializer.WriteInt(MaxQuantity);
        serializer.WriteInt(DefinedQuantity);
        serializer.WriteFloat(Percent);
        serializer.WriteByte((byte)BoxType, 8);
        serializer.WriteBool(DoNotDrawAgain);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        ItemType = (ShopItemType)serializer.ReadByte(8);
        ItemId = serializer.ReadInt();
        MinQuantity = serializer.ReadInt();
        MaxQuantity = serializer.ReadInt();
        DefinedQuantity = serializer.ReadInt();
        Percent = serializer.ReadFloat();
        // The cast does not check the byte, so a number that BoxType doesn't name is kept as it
        // is.
        BoxType = (BoxType)serializer.ReadByte(8);
        DoNotDrawAgain = serializer.ReadBool();
    }
}
