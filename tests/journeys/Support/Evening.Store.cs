using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine.Widgets;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>A box bought in the bank with the coins the evening has earned, then opened and claimed.</summary>
internal sealed partial class Evening
{
    public void BoughtBox()
    {
        var before = Account;
        var cardsBefore = before.Planes.Sum(p => p.CardsCollected);
        // The bank opens from the coins in the header; its box tab lists the boxes for sale.
        Tap("SoftCurrencyPlus");
        pilot.Until(() => IsOpen(MyPanelType.IapPanel), "the bank", 5);
        Tap("BoxTab");
        IapShopItemScript? line = null;
        pilot.Until(() => (line = pilot.World.FindAll<IapShopItemScript>().FirstOrDefault(l =>
            l.shopItem is { ItemType: ShopItemType.Box, Currency: Currency.SC } item && item.Price <= before.SC
            && l.BuyButton is { } buy && CanClick(buy.Node))) is not null, "a box the pilot's coins can buy", 5);
        var bought = line!.shopItem!;
        WaitStill(line.BuyButton!.Node);
        pilot.Host.Click(line.BuyButton!.Node);

        pilot.Until(() => IsOpen(MyPanelType.OpenChestPanel), "the bought box", 5);
        Lands(() => Account.SC == before.SC - (int)bought.Price, "the box's price off the account");
        Tap("ChestImage");
        Tap("ClaimButton", 10);
        pilot.Until(() => !IsOpen(MyPanelType.OpenChestPanel), "the box panel to close after the claim", 10);
        Lands(() => Account.Planes.Sum(p => p.CardsCollected) > cardsBefore, "the box's plane cards on the account");
        TapAwayPopups();
    }
}
