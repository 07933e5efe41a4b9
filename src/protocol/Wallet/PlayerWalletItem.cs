using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Wallet;

/// <summary>How much of one currency the player holds.</summary>
public class PlayerWalletItem : EntityBase
{
    public int Id { get; set; }
    public int PlayerId { get; set; }
    public int CurrencyId { get; set; }
    public uint Quantity { get; set; }

    /// <summary>The catalogue's definition of <see cref="CurrencyId"/>, attached when the storage links the player;
    /// none when the catalogue lacks it. Never on the wire.</summary>
    public CurrencyNew? Currency { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteInt(PlayerId);
        serializer.WriteInt(CurrencyId);
        serializer.Write(Quantity);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        PlayerId = serializer.ReadInt();
        CurrencyId = serializer.ReadInt();
        Quantity = serializer.ReadUint();
    }
}
