/*
 * Holds the result of a payment and moves it to and from a serializer. SerializeBody writes the
 * properties in one fixed order and DeserializeBody repeats it with the matching read calls. A
 * property added, dropped or moved in one method needs the same change in the other, or the later
 * values land in the wrong properties.
 */
using Ondrel.Common.Utils.Exceptions;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The backend's account of a paid operation: what was paid, the balances afterwards and the outcome.</summary>
public class Receipt : EntityBase
{
    public int PlayerId { get; set; }
    public int SCPayed { get; set; }
    public int SCBalance { get; set; }
    public int HCPayed { get; set; }
    public int HCBalance { get; set; }
    public float RealPayed { get; set; }
    public bool Success { get; set; }
    public ShopItemType PayedForItemType { get; set; }
    public int PayedForItemId { get; set; }
    /// <summary>
    /// A new receipt starts as OK here but false in Success. Neither property is derived from the
    /// other, so whoever fills a receipt sets both.
    /// </summary>
    public StoreExceptionCode ErrorCode { get; set; } = StoreExceptionCode.OK;
    public int PayedForItemQuantity { get; set; }
    public string PayedForExternalId { get; set; } = "";

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(PlayerId);
        serializer.WriteInt(SCPayed);
        serializer.WriteInt(SCBalance);
        serializer.WriteInt(HCPayed);
        serializer.WriteInt(HCBalance);
        serializer.WriteFloat(RealPayed);
        serializer.WriteBool(Success);
        serializer.WriteByte((byte)PayedForItemType, 8);
        serializer.WriteInt(PayedForItemId);
        // The enum is int-based, so it is narrowed to fit the byte call. The defined codes 0 to 7
        // survive; in the default unchecked context a code of 256 would become 0, which reads back
        // as OK.
        serializer.WriteByte((byte)ErrorCode, 8);
        serializer.WriteInt(PayedForItemQuantity);
        serializer.WriteString(PayedForExternalId);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerId = serializer.ReadInt();
        SCPayed = serializer.ReadInt();
        SCBalance = serializer.ReadInt();
        HCPayed = serializer.ReadInt();
        HCBalance = serializer.ReadInt();
        RealPayed = serializer.ReadFloat();
        Success = serializer.ReadBool();
        // The cast does not check that the value is defined: a byte of 200 gives an item type with
        // no name.
        PayedForItemType = (ShopItemType)serializer.ReadByte(8);
        PayedForItemId = serializer.ReadInt();
        ErrorCode = (StoreExceptionCode)serializer.ReadByte(8);
        PayedForItemQuantity = serializer.ReadInt();
        PayedForExternalId = serializer.ReadString();
    }
}
