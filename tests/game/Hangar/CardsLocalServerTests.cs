/*
 * Runs the hangar's card and evolve panels against a real backend started on a temporary folder,
 * and compares the account it holds with the prices the buttons showed. A first login creates the
 * account, the test then writes cards and coins into the store, and a second login plays with
 * them. Each purchase follows one pattern: read the price and the balance, send the request, wait
 * until the player record is merged, then read the account again. The steps build on one another,
 * so their order matters.
 */
using System.Globalization;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Game.Tests.Support;
using Quorvan.Server.Accounts;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// Installing, removing and fusing cards and evolving a plane from the hangar's screens against our own backend on
/// the configuration it ships: each step lands on the account, at the price the screen showed.
/// </summary>
public sealed class CardsLocalServerTests : IAsyncLifetime
{
    readonly string _data = Directory.CreateTempSubdirectory("quorvan-cards-").FullName;
    BackendHost _backend = null!;
    LoadedConfiguration _configuration = null!;

    string Server => Path.Combine(_data, "server");

    string Client => Path.Combine(_data, "client");

    public async Task InitializeAsync()
    {
        _configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory);
        _backend = await BackendHost.StartAsync(new BackendOptions(_configuration, Server)
        {
            Settings = new BackendSettings(),
            Log = _ => { },
        });
    }

    public async Task DisposeAsync()
    {
        // The backend goes first, since its data lies in the folder deleted next.
        await _backend.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Each rig uses the same client folder, which keeps the guest id, so a second start logs in to
    /// the same account.
    /// </summary>
    CardsHangarRig Start() => new(routerUrl: _backend.Url.GetLeftPart(UriPartial.Authority), dataFolder: Client);

    /// <summary>The account as the backend holds it now.</summary>
    Player Account(CardsHangarRig rig) => _backend.Accounts.PlayerOfSession(rig.Peer.SessionId)!;

    /// <summary>
    /// Reads the price off the button, so the label must be a plain number; the cast drops any
    /// fraction.
    /// </summary>
    static int Price(CurrencyButton button) => (int)float.Parse(button.ValueText!.Text, CultureInfo.InvariantCulture);

    [Fact]
    public void Cards_go_into_a_slot_and_out_fuse_into_a_rarer_one_and_a_plane_evolves_each_at_its_shown_price()
    {
        int accountId;
        // This login only creates the account and is closed before the store is changed, so that
        // the next one loads the changed record.
        using (var first = Start())
            accountId = first.Player.Id;
        // Four common cards, the coins to pay and the cards the starting plane needs to evolve.
        using (var store = new AccountStore(Server))
        {
            var rules = new AccountRules(_configuration.Storage, new Random(3));
            store.Write(tx =>
            {
                var account = tx.Load(accountId)!;
                for (var i = 0; i < 4; i++)
                    rules.AddCard(account, tx, 1 + i);
                account.SC = 5000;
                account.TutorialStatus = uint.MaxValue;
                // 2 is the PlaneId of the starting plane, which the test looks up again after the
                // second login.
                rules.AddPlaneCards(account, tx, 2, 100);
                tx.Save(account);
            });
        }

        using var rig = Start();
        var plane = rig.Player.Planes.Single(p => p.PlaneId == 2);
        var cards = rig.Player.UpgradeCards.Select(c => c.Id).ToList();
        Assert.Equal(4, cards.Count);
        var panels = rig.Mediator.PanelController!;
        var upgrades = rig.Upgrades;

        panels.OpenPanel(MyPanelType.UpgradeCards, [plane]);
        upgrades.SlotClick(1);
        upgrades.CardClick(cards[0]);
        var price = Price(upgrades.InstallButton!);
        var coins = Account(rig).SC;
        rig.Answered("Upgrade/INstallUpgradeCard", upgrades.InstallUpgrade);
        var installed = Account(rig).UpgradeCards.Single(c => c.Id == cards[0]);
        Assert.Equal((plane.Id, (byte)1), (installed.PlayerPlaneId, installed.Slot));
        Assert.Equal(coins - price, Account(rig).SC);

        upgrades.SlotClick(1);
        price = Price(upgrades.RemoveButton!);
        // The two currencies are added up, so the check holds whichever of them the removal is
        // paid in.
        var money = Account(rig).SC + Account(rig).HC;
        rig.Answered("Upgrade/RemoveUpgradeCard", upgrades.RemoveUpgrade);
        Assert.Equal(0, Account(rig).UpgradeCards.Single(c => c.Id == cards[0]).PlayerPlaneId);
        Assert.Equal(money - price, Account(rig).SC + Account(rig).HC);

        panels.OpenPanel(MyPanelType.FuseCards);
        var fuse = rig.Fuse;
        // The card just taken out of the slot is among these three; the fourth must survive the
        // fusion.
        foreach (var id in cards.Take(3))
            fuse.CardsCollection!.CardClick(id);
        price = Price(fuse.SlotsCollection!.Button!);
        coins = Account(rig).SC;
        rig.Answered("Upgrade/FuseUpgradeCard", fuse.SlotsCollection.FuseCards);
        var left = Account(rig).UpgradeCards;
        // Four cards less three fused plus one made leaves two.
        Assert.Equal(2, left.Count);
        Assert.Contains(left, c => c.Id == cards[3]);
        Assert.Equal(Rarity.Uncommon, _configuration.Storage.UpgradeCards.Single(u => u.Id == left.Single(c => c.Id != cards[3]).UpgradeCardId).Rarity);
        Assert.Equal(coins - price, Account(rig).SC);
        // Sorted on both sides, because the panel must show the same cards but may order them
        // differently.
        Assert.Equal(left.Select(c => c.Id).Order(), fuse.CardsCollection!.Cards.Select(c => c.Id).Order());

        // The plane is fetched again by id, so the panel gets the one in the current player
        // record.
        panels.OpenPanel(MyPanelType.UpgradeCards, [rig.Plane(plane.Id)]);
        var bar = upgrades.CardsPanel!;
        price = Price(bar.CurrencyButton!);
        coins = Account(rig).SC;
        // The click is made twice, and only the second is waited on; the balance below has fallen
        // by one price.
        bar.OnEvolveClick();
        rig.Answered("Hangar/Evolve", bar.OnEvolveClick);
        // Evolving changes the PlaneId from 2 to 202 while the player's plane keeps its own Id.
        Assert.Equal(202, Account(rig).Planes.Single(p => p.Id == plane.Id).PlaneId);
        Assert.Equal(coins - price, Account(rig).SC);
        Assert.True(rig.Evolved.Node.ActiveSelf);
    }
}
