/*
 * Checks what the bank panel shows for a known set of shop items. Before each test a first run
 * takes a new pilot past the tutorial, then a second run on the same data folder reaches the
 * hangar, where the purchaser's list is replaced by fixed items. The tests open the panel, run a
 * frame and read the lines through the helpers of BankRoadTests. Nothing is bought here, so the
 * items need no match in the store or on the server.
 */
using Kestrum.Mediators;
using Kestrum.Purchasing;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content.Tests.Support;
using Quorvan.Game.Tests.Support;
using static Quorvan.Content.Tests.BankRoadTests;

namespace Quorvan.Content.Tests;

/// <summary>The bank's tabs and lines in the real hangar, on items put straight into the purchaser.</summary>
[Collection(StartRoad.Name)]
public sealed class BankPanelTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    LocalServer _server = null!;
    StartRig _rig = null!;

    public async Task InitializeAsync()
    {
        _server = await LocalServer.StartAsync(_folder.Sub("server"));
        var data = _folder.Sub("data");
        // Must finish before the rig below starts: it stores the tutorial step without which the
        // next start would land in the tutorial, not in MainScreen.
        HangarStep(_server, data);
        _rig = new StartRig(_server.Url, data, services: Prices);
        _rig.Until(() => _rig.ActiveScene == "MainScreen" && _rig.World.FindFirst<MainMenuMediator>() is not null, "the hangar");
        var items = _rig.Context.Purchaser.StoreShopItems;
        // The list is changed in place once the hangar is up, and before a panel is opened. It
        // ends with gold items 1 and 9 and coin items 2 to 7.
        items.Clear();
        items.AddRange(
        [
            Item(1, ShopItemType.HC, Currency.Real, 0.99f, "$0.99"),
            .. Enumerable.Range(2, 6).Select(i => Item(i, ShopItemType.SC, Currency.HC, i * 10)),
            Item(9, ShopItemType.HC, Currency.Real, 1f, "1 EUR"),
        ]);
    }

    /// <summary>
    /// Numbers follow from the id, so a line can be traced to its item: id 2 gives quantity 200.
    /// Without a price string the price itself is the text, so 20 shows as "20".
    /// </summary>
    static StoreShopItem Item(int id, ShopItemType type, Currency currency, float price, string priceString = "") =>
        new(new ShopItem { Id = id, ItemType = type, Currency = currency, ItemQuantity = id * 100, Name = "shop_sc_small" },
            priceString.Length > 0 ? priceString : price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            currency == Currency.Real ? "USD" : "", price);

    PanelController Panels => _rig.World.FindFirst<MainMenuMediator>()!.PanelController!;

    /// <summary>
    /// The last part of the picture's path, or null when the line has no sprite.
    /// </summary>
    static string? PictureName(IapShopItemScript line) => line.ItemImage!.Sprite?.Picture.Split('/')[^1];

    [Fact]
    public void Without_a_tab_the_bank_opens_on_coins_and_each_place_has_its_own_pack_picture()
    {
        var logged = false;
        // Watching starts before the panel opens, or the message would be missed.
        using var log = new LogWatch("IapPanel initialized without parameter", () => logged = true);
        var bank = (IapPanelScript)Panels.OpenPanel(MyPanelType.IapPanel);
        _rig.Host.Frame();

        Assert.True(logged);
        var lines = Lines(bank);
        Assert.Equal([2, 3, 4, 5, 6, 7], lines.Select(l => l.shopItem!.Id));
        // There are five coin pictures for six lines, so the sixth has none.
        Assert.Equal(["coins-1", "coins-2", "coins-3", "coins-4", "coins-5", null], lines.Select(PictureName));
        Assert.All(lines, l => Assert.Equal(("icons/coin-sc", "icons/coin-hc", true),
            (l.ItemAvatar!.Sprite!.Picture, l.CurrencyImage!.Sprite!.Picture, l.CurrencyImage.Node.ActiveSelf)));
        // The first line is item 2: price 2 * 10, quantity 2 * 100.
        Assert.Equal(("20", "200", "Bag of coins"), (lines[0].PriceText!.Text, lines[0].QuantityText!.Text, lines[0].ShopItemName!.Text));
    }

    [Fact]
    public void A_tab_replaces_the_lines_and_a_parameter_of_another_kind_leaves_them()
    {
        var bank = OpenBank(_rig, ShopItemType.HC);
        var lines = Lines(bank);
        Assert.Equal([1, 9], lines.Select(l => l.shopItem!.Id));
        // Real-money lines show the price string as given, even one in another currency form.
        Assert.Equal(["$0.99", "1 EUR"], lines.Select(l => l.PriceText!.Text));
        Assert.All(lines, l => Assert.False(l.CurrencyImage!.Node.ActiveSelf));
        // The picture goes by place in the tab, not by id: item 9 is second and gets gold-2.
        Assert.Equal(["gold-1", "gold-2"], lines.Select(PictureName));

        // Xp has no tab in the bank, so the open panel must keep the gold lines.
        Panels.OpenPanel(MyPanelType.IapPanel, [ShopItemType.Xp]);
        _rig.Host.Frame();
        Assert.Equal([1, 9], Lines(bank).Select(l => l.shopItem!.Id));

        _rig.Host.Click(bank.ScTab!);
        _rig.Host.Frame();
        // The lines of the tab before are gone by the end of the frame, not merely hidden.
        Assert.Equal(6, bank.Content!.Children.Count);
        // The chosen tab takes the active colour and the one left goes back to the inactive
        // colour.
        Assert.Equal((bank.ActiveColor, bank.InactiveButton), (bank.ScTab!.TargetGraphic!.Color, bank.HcTab!.TargetGraphic!.Color));

        // The back arrow leaves the bank for the hangar's main panel.
        _rig.Host.Click(bank.Node.SelfAndDescendants().Single(n => n.Name == "BackButton"));
        _rig.Host.Frame();
        Assert.Equal((false, true), (Panels.IsOpen(MyPanelType.IapPanel), Panels.IsOpen(MyPanelType.MainPanel)));
        Assert.False(bank.Node.ActiveSelf);
    }

    [Fact]
    public void A_line_for_an_item_the_bank_does_not_sell_is_refused()
    {
        var bank = OpenBank(_rig, ShopItemType.HC);
        // The panel's own line template is used directly, so UpdatePanel is tested without the
        // tab's choice of items in between.
        var line = bank.Item!.Get<IapShopItemScript>()!;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            line.UpdatePanel(bank.Mediator!, Item(1, ShopItemType.Consumable, Currency.SC, 5), 1));
        Assert.Contains("ItemType", error.Message, StringComparison.Ordinal);
    }

    public async Task DisposeAsync()
    {
        // The client goes first, while its server still runs, and the folder last, as both have
        // used it.
        _rig.Dispose();
        await _server.DisposeAsync();
        _folder.Dispose();
    }
}
