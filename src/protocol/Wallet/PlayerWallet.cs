using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity.Wallet;

/// <summary>The player's holdings of every currency beyond the two balances of the player record.</summary>
public class PlayerWallet : EntityBase
{
    /// <summary>None on a new wallet (it goes out as an empty list); a wallet read from the wire always has one.</summary>
    public List<PlayerWalletItem>? Items { get; set; }

    /// <summary>The quantity of the first holding of that currency; 0 when there is none.</summary>
    public uint GetAvailableQuantity(int currencyId)
    {
        if (Items is null)
            return 0;
        foreach (var item in Items)
        {
            if (item.CurrencyId == currencyId)
                return item.Quantity;
        }
        return 0;
    }

    public bool IsCurrencyExists(int currencyId) => Items?.Exists(item => item.CurrencyId == currencyId) ?? false;

    public override void SerializeBody(ISerializer serializer) => serializer.WriteList(Items);

    public override void DeserializeBody(ISerializer serializer) => Items = serializer.ReadList<PlayerWalletItem>();
}
