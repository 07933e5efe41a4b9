using Kestrum.Mediators;
using Kestrum.Services;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Content.Tests.Support;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests;

/// <summary>
/// The bank with the real content against the local servers, clicked through the real hit test: gold for real
/// money through the store stand-in, coins for gold, a box for coins that opens the box panel, and a real-money
/// purchase the backend refuses, which the store offers again at the next start.
/// </summary>
[Collection(StartRoad.Name)]
public sealed class BankRoadTests : IDisposable
{
    internal static readonly ServiceSettings Prices = new()
    {
        StorePrices = new Dictionary<string, decimal>
        {
            ["quorvan.hc.100"] = 0.99m,
            ["quorvan.hc.550"] = 4.99m,
            ["quorvan.hc.1200"] = 9.99m,
            ["quorvan.hc.2500"] = 19.99m,
            ["quorvan.hc.6500"] = 49.99m,
            ["quorvan.box.elite"] = 2.99m,
        },
    };

    readonly TempFolder _folder = new();

    [Fact]
    public async Task Each_tab_sells_through_its_route_and_lands_on_the_account()
    {
        // This backend offers the elite box only from level 2, so that a store purchase of it is refused.
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"), change: c =>
        {
            foreach (var item in c.Storage.ShopItems.Where(i => i.ItemType == ShopItemType.Box && i.ItemId == (int)BoxType.Elite))
                item.ConditionValue = 2;
        });
        var data = _folder.Sub("data");
        HangarStep(server, data);

        using (var rig = new StartRig(server.Url, data, services: Prices))
        {
            var bank = OpenBank(rig, ShopItemType.HC);
            var player = rig.Context.Player!;
            var (hc, sc) = (player.HC, player.SC);
            Assert.Equal(["$0.99", "$4.99", "$9.99", "$19.99", "$49.99"], Lines(bank).Select(l => l.PriceText!.Text));
            Assert.Equal(("Pouch of gold", "100"), (Lines(bank)[0].ShopItemName!.Text, Lines(bank)[0].QuantityText!.Text));
            Assert.False(Lines(bank)[0].CurrencyImage!.Node.ActiveSelf);

            rig.Host.Click(Lines(bank)[0].BuyButton!);
            rig.Until(() => rig.Context.Player!.HC == hc + 100, "the gold pack");
            Assert.Empty(rig.Services.Store.Pending);

            rig.Host.Click(bank.ScTab!);
            Assert.Equal(["20", "50", "120", "250", "500"], Lines(bank).Select(l => l.PriceText!.Text));
            rig.Host.Click(Lines(bank)[0].BuyButton!);
            rig.Until(() => rig.Context.Player!.SC == sc + 500, "the coin pack");
            Assert.Equal(hc + 100 - 20, rig.Context.Player!.HC);

            rig.Host.Click(bank.BoxTab!);
            Assert.Equal(["300", "60", "150", "$2.99"], Lines(bank).Select(l => l.PriceText!.Text));
            var panels = rig.World.FindFirst<MainMenuMediator>()!.PanelController!;
            rig.Host.Click(Lines(bank)[0].BuyButton!);
            rig.Until(() => panels.IsOpen(MyPanelType.OpenChestPanel), "the box panel");
            Assert.Equal(sc + 500 - 300, rig.Context.Player!.SC);

            // The backend refuses the elite offer to a first-level pilot, and the store keeps the purchase open.
            panels.OpenPanel(MyPanelType.IapPanel, [ShopItemType.Box]);
            rig.Host.Frame();
            rig.Host.Click(Lines(bank)[3].BuyButton!);
            rig.Until(() => !rig.Context.Purchaser.IsLocked, "the refusal");
            Assert.Single(rig.Services.Store.Pending);
        }

        using var next = new StartRig(server.Url, data, services: Prices);
        var offeredAgain = false;
        using var again = new Quorvan.Game.Tests.Support.LogWatch("Buy unsuccessfull", () => offeredAgain = true);
        next.Until(() => next.ActiveScene == "MainScreen", "the hangar");
        next.Until(() => offeredAgain, "the open purchase offered again");
        Assert.Single(next.Services.Store.Pending);
    }

    [Fact]
    public async Task A_box_bought_with_real_money_shows_its_drawing_with_no_reroll_to_offer()
    {
        await using var server = await LocalServer.StartAsync(_folder.Sub("server"));
        var data = _folder.Sub("data");
        HangarStep(server, data);

        // A first-level pilot: the bank offers every item to every pilot.
        using var rig = new StartRig(server.Url, data, services: Prices);
        var bank = OpenBank(rig, ShopItemType.Box);
        var panels = rig.World.FindFirst<MainMenuMediator>()!.PanelController!;
        rig.Host.Click(Lines(bank).Single(l => l.PriceText!.Text == "$2.99").BuyButton!);
        rig.Until(() => panels.IsOpen(MyPanelType.OpenChestPanel), "the box panel");
        var box = (OpenBoxPanelScript)panels.GetPanel(MyPanelType.OpenChestPanel);
        rig.Host.Frame();
        Assert.NotEmpty(box.BoxItems);
        Assert.False(box.RerollButton!.Node.ActiveInHierarchy);
        // Granted with the purchase: the record already counts its cards.
        Assert.True(box.DrawingGranted);
    }

    /// <summary>A new pilot past the comic, so the next start lands in the hangar.</summary>
    internal static void HangarStep(LocalServer server, string data)
    {
        using var first = new StartRig(server.Url, data, services: Prices);
        first.Until(() => first.ActiveScene == "MainTutorial", "the intro comic");
        var done = false;
        using var log = new Quorvan.Game.Tests.Support.LogWatch("Tutorial updated successfully", () => done = true);
        new TutorialManager(first.World.FindFirst<MainTutorialMediator>()!).SetTutorialStep(TutorialStep.Main);
        first.Until(() => done, "the tutorial step to be stored");
    }

    internal static IapPanelScript OpenBank(StartRig rig, ShopItemType tab)
    {
        rig.Until(() => rig.ActiveScene == "MainScreen" && rig.World.FindFirst<MainMenuMediator>() is not null, "the hangar");
        var panels = rig.World.FindFirst<MainMenuMediator>()!.PanelController!;
        var bank = (IapPanelScript)panels.OpenPanel(MyPanelType.IapPanel, [tab]);
        rig.Host.Frame();
        return bank;
    }

    internal static List<IapShopItemScript> Lines(IapPanelScript bank) =>
        [.. bank.Content!.Children.Where(c => c.ActiveSelf).Select(c => c.Get<IapShopItemScript>()!)];

    public void Dispose() => _folder.Dispose();
}
