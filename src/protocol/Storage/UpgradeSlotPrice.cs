using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>
/// The prices of one upgrade slot, either for one catalogue plane or, with <see cref="PlaneId"/> 0, for every plane.
/// The currencies are four-byte in memory but one byte on the wire.
/// </summary>
public class UpgradeSlotPrice : EntityBase
{
    public int Id { get; set; }

    /// <summary>Slot number, counted from 1.</summary>
    public byte Slot { get; set; }

    public int PlaneId { get; set; }

    public Currency UpgradeCurrency { get; set; }

    public int UpgradePrice { get; set; }

    /// <summary>Price of the first reroll.</summary>
    public int RerollPrice { get; set; }

    public Currency RerollCurrency { get; set; }

    /// <summary>Growth of the reroll price with every reroll.</summary>
    public float RerollCoefficient { get; set; }

    public Currency InstallUpgradeCardCurrency { get; set; }

    public int InstallUpgradeCardPrice { get; set; }

    public Currency RemoveUpgraedCardCurrency { get; set; }

    public int RemoveUpgradeCardPrice { get; set; }

    /// <summary>The price of a reroll after <paramref name="numberOfRerolls"/> earlier ones, cut toward zero.</summary>
    public int GetRerollPrice(int numberOfRerolls) =>
        (int)(Math.Pow(RerollCoefficient, numberOfRerolls) * RerollPrice);

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte(Slot, 8);
        serializer.WriteInt(PlaneId);
        serializer.WriteByte((byte)UpgradeCurrency, 8);
        serializer.WriteInt(UpgradePrice);
        serializer.WriteInt(RerollPrice);
        serializer.WriteByte((byte)RerollCurrency, 8);
        serializer.WriteFloat(RerollCoefficient);
        serializer.WriteByte((byte)InstallUpgradeCardCurrency, 8);
        serializer.WriteInt(InstallUpgradeCardPrice);
        serializer.WriteByte((byte)RemoveUpgraedCardCurrency, 8);
        serializer.WriteInt(RemoveUpgradeCardPrice);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Slot = serializer.ReadByte(8);
        PlaneId = serializer.ReadInt();
        UpgradeCurrency = (Currency)serializer.ReadByte(8);
        UpgradePrice = serializer.ReadInt();
        RerollPrice = serializer.ReadInt();
        RerollCurrency = (Currency)serializer.ReadByte(8);
        RerollCoefficient = serializer.ReadFloat();
        InstallUpgradeCardCurrency = (Currency)serializer.ReadByte(8);
        InstallUpgradeCardPrice = serializer.ReadInt();
        RemoveUpgraedCardCurrency = (Currency)serializer.ReadByte(8);
        RemoveUpgradeCardPrice = serializer.ReadInt();
    }
}
