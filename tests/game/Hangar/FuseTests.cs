/*
 * Drives the fuse screen from the choice of cards to the server's reply. Catalogue and Cards
 * supply the data, Open draws the screen, and Tap chooses cards in the grid. Places gives the
 * chosen cards as data, while PlaceNodes gives the places as drawn; the two are compared to show
 * that they agree. Taps and replies can redraw the screen, so the helpers look nodes up afresh on
 * each call and a node should not be kept from one step to the next.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.DTO.Requests.Upgrades;
using Ondrel.Messages.ZQ.DTO.Responses.Upgrades;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;
using static Quorvan.Support.Storage.StorageFixture;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// The fuse screen over free cards of every rarity; a fusion takes three ("CommonCardsCountToFuse"), Common ones
/// for 100 SC and Uncommon ones for 20 HC.
/// </summary>
public sealed class FuseTests : IDisposable
{
    const string Route = "Upgrade/FuseUpgradeCard";
    /// <summary>
    /// These ids link the catalogue entries to the player's cards below, so Cards is passed
    /// together with Catalogue.
    /// </summary>
    const int UncommonCard = 4, RareCard = 5;
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    static void Catalogue(DataStorage s)
    {
        s.UpgradeCards.AddRange(
        [
            Rarer(Card(UncommonCard, UpgradeParameter.Damage, 4), Rarity.Uncommon),
            Rarer(Card(RareCard, UpgradeParameter.Health, 50), Rarity.Rare),
        ]);
    }

    /// <summary>
    /// Changes the card it is given and returns the same one, so that it can be nested in the list
    /// above.
    /// </summary>
    static UpgradeCard Rarer(UpgradeCard card, Rarity rarity)
    {
        card.Rarity = rarity;
        return card;
    }

    // Free cards: 12 and 21 to 23 Common, 31 Uncommon, 41 to 43 Rare; 11 and 13 are installed.
    static void Cards(Player p)
    {
        // No PlayerPlaneId is set on these cards, and that is what makes them free; compare
        // InstalledMeanwhile, which sets one.
        foreach (var (id, card) in new[]
                 {
                     (21, SpeedCard), (22, HealthCard), (23, SpeedCard), (31, UncommonCard), (41, RareCard),
                     (42, RareCard), (43, RareCard),
                 })
            p.UpgradeCards.Add(new PlayerUpgradeCard { Id = id, UpgradeCardId = card, PlayerId = 42 });
    }

    /// <summary>
    /// The cards are in the player's record before the panel opens, because opening it draws the
    /// grid.
    /// </summary>
    static CardsHangarRig Open()
    {
        var rig = new CardsHangarRig(Catalogue, Cards);
        rig.Mediator.PanelController!.OpenPanel(MyPanelType.FuseCards);
        return rig;
    }

    static FuseSlotsCollection Places(CardsHangarRig rig) => rig.Fuse.SlotsCollection!;

    /// <summary>
    /// Nodes replaced by a redraw can still be among the children, so only living ones count.
    /// Without the filter there could be more than three places.
    /// </summary>
    static List<SceneNode> PlaceNodes(CardsHangarRig rig) => [.. Places(rig).Node.Children.Where(n => n.IsAlive)];

    /// <summary>
    /// Single makes the lookup a check of its own: it throws if the card is not drawn or is drawn
    /// twice.
    /// </summary>
    static PlaneUpgradeCard GridCard(CardsHangarRig rig, int id) =>
        rig.Fuse.CardsCollection!.Node.Children.Where(n => n.IsAlive)
            .Select(n => n.Get<PlaneUpgradeCard>()!).Single(c => c._id == id);

    /// <summary>
    /// Each card is looked up just before its tap, since the tap before it may have redrawn the
    /// grid.
    /// </summary>
    static void Tap(CardsHangarRig rig, params int[] ids)
    {
        foreach (var id in ids)
            GridCard(rig, id).OnClick();
    }

    [Fact]
    public void The_grid_holds_free_cards_only_and_three_common_ones_fill_the_places_and_price_the_fusion()
    {
        using var rig = Open();
        Assert.Equal([12, 21, 22, 23, 31, 41, 42, 43], rig.Fuse.CardsCollection!.Cards.Select(c => c.Id));
        Assert.Equal(3, PlaceNodes(rig).Count);
        Assert.All(PlaceNodes(rig), n => Assert.True(n.Get<CardCollectionItem>()!.IsEmpty));
        Assert.False(Places(rig).Button!.Node.ActiveSelf);

        // Three places take the first three cards in the order of the taps. The fourth card, 23,
        // finds no room and is not marked in the grid.
        Tap(rig, 21, 12, 22, 23);

        Assert.Equal([21, 12, 22], Places(rig).Cards.Select(c => c.Id));
        Assert.Equal([21, 12, 22], PlaceNodes(rig).Select(n => n.Get<PlaneUpgradeCard>()!._id));
        Assert.True(GridCard(rig, 12).SelectedImage!.Node.ActiveSelf);
        Assert.False(GridCard(rig, 23).SelectedImage!.Node.ActiveSelf);
        var button = Places(rig).Button!;
        Assert.True(button.Node.ActiveSelf);
        Assert.Equal("100", button.ValueText!.Text);
        Assert.Same(rig.Mediator.ResourceController!.ScSprite, button.CurrencyImage!.Sprite);
        // The node shown is that of the rarity above the cards: three Common ones show Uncommon,
        // and three Uncommon ones show Rare.
        Assert.True(Places(rig).UncommonSceneNode!.ActiveSelf);
        Assert.False(Places(rig).RareSceneNode!.ActiveSelf);
    }

    /// <summary>
    /// 12 is Common and 31 Uncommon, so the notice comes with the second card already. 41 to 43
    /// fill the places but are Rare. Tapping 31 twice never gives more than one card, so there is
    /// neither a notice nor a button.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12, 31 }, "Choose cards of one rarity", false)]
    [InlineData(new[] { 41, 42, 43 }, "Rare cards cannot be fused", false)]
    [InlineData(new[] { 31, 31 }, "", false)]
    public void Mixed_or_rare_cards_tell_why_and_offer_no_fusion(int[] taps, string notice, bool button)
    {
        using var rig = Open();
        Tap(rig, taps);

        var text = Places(rig).DisclaimerText!;
        // Without a notice the text is hidden and also emptied, so an old notice cannot come back
        // with it.
        Assert.Equal(notice.Length > 0, text.Node.ActiveSelf);
        Assert.Equal(notice.Length > 0 ? "<color=white>" + notice + "</color>" : "", text.Text);
        Assert.Equal(button, Places(rig).Button!.Node.ActiveSelf);
    }

    [Fact]
    public void Three_uncommon_cards_are_priced_from_the_uncommon_parameters()
    {
        // Built here and not through Open, because the shared cards hold only one Uncommon card
        // and a fusion takes three.
        using var rig = new CardsHangarRig(Catalogue, p =>
        {
            Cards(p);
            p.UpgradeCards.Add(new PlayerUpgradeCard { Id = 32, UpgradeCardId = UncommonCard, PlayerId = 42 });
            p.UpgradeCards.Add(new PlayerUpgradeCard { Id = 33, UpgradeCardId = UncommonCard, PlayerId = 42 });
        });
        rig.Mediator.PanelController!.OpenPanel(MyPanelType.FuseCards);
        Tap(rig, 31, 32, 33);

        Assert.Equal("20", Places(rig).Button!.ValueText!.Text);
        Assert.Same(rig.Mediator.ResourceController!.HcSprite, Places(rig).Button!.CurrencyImage!.Sprite);
        Assert.True(Places(rig).RareSceneNode!.ActiveSelf);
    }

    [Fact]
    public void A_card_in_a_place_comes_out_when_tapped_and_an_empty_place_only_redraws()
    {
        using var rig = Open();
        Tap(rig, 21, 22);

        // The first place holds 21. Once it is out, 22 moves up, which leaves the second and third
        // places empty.
        PlaceNodes(rig)[0].Get<PlaneUpgradeCard>()!.OnClick();
        Assert.Equal([22], Places(rig).Cards.Select(c => c.Id));
        Assert.False(GridCard(rig, 21).SelectedImage!.Node.ActiveSelf);
        Assert.True(GridCard(rig, 22).SelectedImage!.Node.ActiveSelf);

        // The third place is empty now, so the tap goes to its CardCollectionItem; there is no
        // card to take out.
        PlaceNodes(rig)[2].Get<CardCollectionItem>()!.OnClick();
        Assert.Equal([22], Places(rig).Cards.Select(c => c.Id));
        Assert.Equal(3, PlaceNodes(rig).Count);
    }

    [Fact]
    public void A_fusion_sends_the_cards_in_order_and_its_reply_empties_the_places_and_redraws_the_grid()
    {
        using var rig = Open();
        // Plays the server's part: the three fused cards go and one Uncommon card, 60, comes in.
        // The grid has to show this record afterwards.
        rig.ReplyWithPlayer<FuseUpgradeCardResponse>(Route, p =>
        {
            p.UpgradeCards.RemoveAll(c => c.Id is 12 or 21 or 22);
            p.UpgradeCards.Add(new PlayerUpgradeCard { Id = 60, UpgradeCardId = UncommonCard, PlayerId = 42 });
        });
        // The order is neither that of the ids nor that of the grid, so the request can match it
        // only by keeping the order of the taps.
        Tap(rig, 22, 12, 21);

        rig.Answered(Route, Places(rig).FuseCards);

        Assert.Equal([22, 12, 21], rig.Server.Request<FuseUpgradeCardRequest>(Route).PlayerCardsIds!);
        Assert.Empty(Places(rig).Cards);
        Assert.All(PlaceNodes(rig), n => Assert.True(n.Get<CardCollectionItem>()!.IsEmpty));
        Assert.Equal([23, 31, 41, 42, 43, 60], rig.Fuse.CardsCollection!.Cards.Select(c => c.Id));
        // The selection falls back to 0, so no card that has just been fused away stays selected.
        Assert.Equal(0, rig.Fuse.CardsCollection.SelectedCardId);
        Assert.False(Places(rig).Button!.Node.ActiveSelf);
    }

    [Fact]
    public void A_pilot_fuses_by_tapping_three_cards_and_the_fuse_button()
    {
        using var rig = Open();
        rig.ReplyWithPlayer<FuseUpgradeCardResponse>(Route, p => p.UpgradeCards.RemoveAll(c => c.Id is 21 or 22 or 23));

        // The clicks go through the scene nodes and not straight to OnClick or FuseCards, so the
        // wiring of the cards and the button is tested too.
        foreach (var id in new[] { 23, 21, 22 })
            rig.Click(GridCard(rig, id).Node);
        rig.Answered(Route, () => rig.Click(Places(rig).Button!.Node));

        Assert.Equal([23, 21, 22], rig.Server.Request<FuseUpgradeCardRequest>(Route).PlayerCardsIds!);
    }

    [Fact]
    public void A_second_press_before_the_reply_fuses_nothing_more()
    {
        using var rig = Open();
        rig.ReplyWithPlayer<FuseUpgradeCardResponse>(Route, p => p.UpgradeCards.RemoveAll(c => c.Id is 21 or 22 or 23));
        Tap(rig, 23, 21, 22);

        // Both presses run in one action, before the reply is handled, so the second one meets a
        // request still on its way.
        rig.Answered(Route, () =>
        {
            Places(rig).FuseCards();
            Places(rig).FuseCards();
        });

        Assert.Single(rig.Server.Routes, r => r == Route);
    }

    /// <summary>An install answered after the fuse screen was drawn: the record now holds the card on a plane.</summary>
    static void InstalledMeanwhile(CardsHangarRig rig, int id)
    {
        // Puts a new record in the list instead of changing the old one, so an object that the
        // screen still holds goes on saying the card is free. Only a fresh lookup by id in the
        // player's list shows the install. The id must be in the list, as FindIndex otherwise
        // gives -1 and the next line throws.
        var cards = rig.Player.UpgradeCards;
        var at = cards.FindIndex(c => c.Id == id);
        cards[at] = new PlayerUpgradeCard { Id = id, UpgradeCardId = cards[at].UpgradeCardId, PlayerId = 42, PlayerPlaneId = 1 };
    }

    [Fact]
    public void A_card_installed_after_it_was_chosen_or_drawn_is_neither_fused_nor_chosen()
    {
        using var rig = Open();
        Tap(rig, 21, 22, 23);
        InstalledMeanwhile(rig, 22);

        // The choice is checked again at the press. 22 is dropped, the two cards left are too few
        // to send, and both places and grid are redrawn.
        Places(rig).FuseCards();

        Assert.DoesNotContain(Route, rig.Server.Routes);
        Assert.Equal([21, 23], Places(rig).Cards.Select(c => c.Id));
        Assert.DoesNotContain(22, rig.Fuse.CardsCollection!.Cards.Select(c => c.Id));
        Assert.False(Places(rig).Button!.Node.ActiveSelf);

        // A grid card drawn before its install's reply is not taken either.
        using var other = Open();
        InstalledMeanwhile(other, 23);
        // Here the install comes before the card is chosen, so the tap itself has to notice it,
        // refuse the card and redraw the grid.
        Tap(other, 23);
        Assert.Empty(Places(other).Cards);
        Assert.DoesNotContain(23, other.Fuse.CardsCollection!.Cards.Select(c => c.Id));
    }

    [Fact]
    public void A_refused_fusion_is_logged_and_keeps_the_choice_and_two_cards_send_nothing()
    {
        using var rig = Open();
        rig.Backend.Refuse<FuseUpgradeCardResponse>(Route);
        Tap(rig, 12, 21);
        // Pressed with two cards in place, which must send nothing. The single request counted
        // below is the later one with three cards.
        Places(rig).FuseCards();
        Tap(rig, 22);

        rig.Answered(Route, Places(rig).FuseCards, () => _log.Has(LogSeverity.Error, "Fuse upgrade card error: refused"));

        Assert.Single(rig.Server.Routes, r => r == Route);
        // The cards were not spent, so they stay in their places and the player can try again
        // without choosing anew.
        Assert.Equal([12, 21, 22], Places(rig).Cards.Select(c => c.Id));
    }

    [Fact]
    public void The_upgrade_screen_leads_to_the_fusion_and_back_leads_to_the_current_planes_upgrades()
    {
        using var rig = new CardsHangarRig(Catalogue, Cards);
        rig.Mediator.PanelController!.OpenPanel(MyPanelType.UpgradeCards, [rig.Plane(OwnedFighter)]);
        // The current plane is set by hand, because the way back takes its plane from the
        // controller and not from the panel that was open before.
        rig.Controller.CurrentPlane = rig.Plane(OwnedFighter);

        // The buttons are found by their path in the scene, so renaming or moving a node breaks
        // this test.
        rig.Click(rig.Upgrades.Node.FindChild("Safe/ActionBar/FuseButton")!);
        Assert.True(rig.Fuse.Node.ActiveSelf);
        Assert.False(rig.Upgrades.Node.ActiveSelf);

        rig.Click(rig.Fuse.Node.FindChild("Safe/TopBar/BackButton")!);
        Assert.False(rig.Fuse.Node.ActiveSelf);
        Assert.True(rig.Upgrades.Node.ActiveSelf);
        Assert.Equal("Fighter", rig.Upgrades.PlaneClass!.Text);
    }
}
