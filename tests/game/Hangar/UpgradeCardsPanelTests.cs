/*
 * Checks the upgrade screen: its slot row, its card grid, and the buttons that install or remove a
 * card at a price. A test builds a rig with optional edits to the catalogue and the player,
 * prepares the backend's reply, opens the screen, chooses a slot and a card and sends the request
 * through the rig's Answered. An accepted reply carries a player record, from which the screen is
 * drawn again and the choice cleared. The helpers read slots and cards afresh on each call, so use
 * them again after a reply instead of keeping nodes.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.DTO.Requests.Upgrades;
using Ondrel.Messages.ZQ.DTO.Responses.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;
using static Quorvan.Support.Storage.StorageFixture;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// The upgrade screen of the fixture's fighter (two slots at its level, the player at level 2, whose prices are
/// 1.25 times the slot rows): slot 1 has a row for the fighter itself (install 40, remove 12) and a generic one
/// (30, 10); slot 2 only a generic one (60, 20).
/// </summary>
public sealed class UpgradeCardsPanelTests : IDisposable
{
    /// <summary>
    /// The tests compare this route exactly with the ones the server received, so its unusual
    /// capitals must stay.
    /// </summary>
    const string Install = "Upgrade/INstallUpgradeCard";
    const string Remove = "Upgrade/RemoveUpgradeCard";
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The parameters go by position: the plane first, then an optional true that marks an opening
    /// from the plane collection.
    /// </summary>
    static void Open(CardsHangarRig rig, bool fromCollection = false) =>
        rig.Mediator.PanelController!.OpenPanel(MyPanelType.UpgradeCards,
            fromCollection ? [rig.Plane(OwnedFighter), true] : [rig.Plane(OwnedFighter)]);

    /// <summary>
    /// The list starts at 0 and slot numbers at 1, so slot 2 is at index 1.
    /// </summary>
    static List<SceneNode> Slots(CardsHangarRig rig) => [.. rig.Upgrades.SlotsContent!.Children.Where(n => n.IsAlive)];

    /// <summary>
    /// A card may still be switched off just after a drawing, so inactive ones are read too. A cell
    /// without a card makes the read fail.
    /// </summary>
    static List<int> GridCards(CardsHangarRig rig) =>
    [
        .. rig.Upgrades.CardsContent!.Children.Where(n => n.IsAlive)
            .Select(cell => cell.GetInChildren<PlaneUpgradeCard>(includeInactive: true)!._id),
    ];

    /// <summary>
    /// Looks at the button's own switch only, so a hidden parent does not matter.
    /// </summary>
    static bool Shown(CurrencyButton? button) => button!.Node.ActiveSelf;

    [Fact]
    public void The_slot_row_has_usable_slots_up_to_the_planes_own_count_and_locked_ones_up_to_its_models_top()
    {
        // The plane has 2 slots of its own and its top model 4, so two usable and two locked slots
        // are expected. Card 11 is moved to slot 2, which leaves slot 1 free.
        using var rig = new CardsHangarRig(s => s.Planes.Single(p => p.Id == FighterLevel2).UpgradeSlots = 4,
            p => p.UpgradeCards.Single(c => c.Id == 11).Slot = 2);
        Open(rig);

        var slots = Slots(rig);
        Assert.Equal(4, slots.Count);
        Assert.Equal(1, slots[0].Get<AvailableSlotScript>()!.Id);
        var card = slots[1].GetInChildren<PlaneUpgradeCard>(includeInactive: true)!;
        // On a card in the slot row _id is the slot number, here 2 for card 11. In the grid it is
        // the player's card id, as with 12 below.
        Assert.Equal(2, card._id);
        // The card stays off until frames have run; only then does it show, with the size and
        // centre of its slot.
        Assert.False(card.Node.ActiveSelf);
        Assert.All(slots[2..], slot => Assert.NotNull(slot.FindChild("Lock")));
        Assert.Equal([12], GridCards(rig));

        rig.Frames();
        var rect = card.Node.Get<UiRect>()!;
        var slot = slots[1].Get<UiRect>()!;
        Assert.True(card.Node.ActiveInHierarchy);
        Assert.Equal(slot.ScreenRect.Width, rect.ScreenRect.Width, 1);
        Assert.Equal(slot.ScreenRect.Height, rect.ScreenRect.Height, 1);
        Assert.Equal(slot.ScreenRect.Center.X, rect.ScreenRect.Center.X, 1);
        Assert.Equal(slot.ScreenRect.Center.Y, rect.ScreenRect.Center.Y, 1);

        card.OnClick();
        Assert.Equal(2, rig.Upgrades.SelectedSlot);
        Assert.True(Shown(rig.Upgrades.RemoveButton));
    }

    [Fact]
    public void A_free_slot_and_a_card_offer_the_install_at_that_slots_price_and_the_reply_puts_the_card_in()
    {
        // Card 11 is taken out of the fighter so that both slots start free.
        using var rig = new CardsHangarRig(player: p => p.UpgradeCards.Single(c => c.Id == 11).PlayerPlaneId = 0);
        // The screen is redrawn from the record in the reply, so card 11 must be out of the plane
        // there too. Otherwise the grid could not end up holding it.
        rig.ReplyWithPlayer<InstallUpgradeCardResponse>(Install, p =>
        {
            p.UpgradeCards.Single(c => c.Id == 11).PlayerPlaneId = 0;
            var card = p.UpgradeCards.Single(c => c.Id == 12);
            (card.PlayerPlaneId, card.Slot) = (OwnedFighter, 2);
        });
        Open(rig);
        var panel = rig.Upgrades;
        Assert.False(panel.PanelIsUp);
        Assert.True(panel.CardsPanelAnimator!.GetBool("PanelOut"));

        panel.SlotClick(1);
        Assert.True(panel.PanelIsUp);
        Assert.True(panel.CardsPanelAnimator.GetBool("PanelIn"));
        Assert.True(panel.CancelButton!.ActiveSelf);
        Assert.False(Shown(panel.InstallButton) || Shown(panel.EvolveButton));

        panel.CardClick(12);
        // The button needs both a slot and a card. Its price is 40 x 1.25 = 50, where the generic
        // row would have given 37.5.
        Assert.True(Shown(panel.InstallButton));
        // The fighter's own row for slot 1 wins over the row for every plane.
        Assert.Equal("50", panel.InstallButton!.ValueText!.Text);
        Assert.Same(rig.Mediator.ResourceController!.ScSprite, panel.InstallButton.CurrencyImage!.Sprite);

        // Changing the slot keeps the chosen card and only changes the price: 60 x 1.25 = 75.
        panel.SlotClick(2);
        Assert.True(panel.PanelIsUp);
        Assert.Equal("75", panel.InstallButton.ValueText.Text);

        rig.Answered(Install, panel.InstallUpgrade);
        var sent = rig.Server.Request<InstallUpgradeCardRequest>(Install);
        Assert.Equal((12, OwnedFighter, (byte)2), (sent.PlayerCardId, sent.PlayerPlaneId, sent.Slot));
        // Zero stands for no slot chosen.
        Assert.Equal(0, panel.SelectedSlot);
        Assert.False(panel.PanelIsUp);
        Assert.Equal([11], GridCards(rig));
        Assert.Equal(12, rig.Player.UpgradeCards.Single(c => c.Slot == 2 && c.PlayerPlaneId == OwnedFighter).Id);
        Assert.NotNull(Slots(rig)[1].GetInChildren<PlaneUpgradeCard>(includeInactive: true));
        Assert.False(Shown(panel.InstallButton));
    }

    [Fact]
    public void A_pilot_installs_a_card_by_tapping_a_free_slot_a_card_and_the_price_button()
    {
        using var rig = new CardsHangarRig();
        rig.ReplyWithPlayer<InstallUpgradeCardResponse>(Install, p =>
        {
            var card = p.UpgradeCards.Single(c => c.Id == 12);
            (card.PlayerPlaneId, card.Slot) = (OwnedFighter, 2);
        });
        Open(rig);

        rig.Click(Slots(rig)[1]);
        // Card 11 is in slot 1, so the grid holds card 12 alone. Inactive cards are not searched
        // here: the card must be on screen to be tapped.
        rig.Click(rig.Upgrades.CardsContent!.Children.Single(n => n.IsAlive).GetInChildren<PlaneUpgradeCard>()!.Node);
        rig.Answered(Install, () => rig.Click(rig.Upgrades.InstallButton!.Node));

        var sent = rig.Server.Request<InstallUpgradeCardRequest>(Install);
        Assert.Equal((12, OwnedFighter, (byte)2), (sent.PlayerCardId, sent.PlayerPlaneId, sent.Slot));
        Assert.True(Slots(rig)[1].GetInChildren<PlaneUpgradeCard>()!.Node.ActiveInHierarchy);
        Assert.Empty(GridCards(rig));
    }

    [Fact]
    public void An_installed_card_offers_its_removal_and_the_reply_brings_it_back_to_the_grid()
    {
        using var rig = new CardsHangarRig();
        rig.ReplyWithPlayer<RemoveUpgradeCardResponse>(Remove, p =>
        {
            // A card whose PlayerPlaneId is 0 sits in no plane and so belongs to the grid.
            var card = p.UpgradeCards.Single(c => c.Id == 11);
            (card.PlayerPlaneId, card.Slot) = (0, 0);
        });
        Open(rig);
        var panel = rig.Upgrades;

        // A filled slot does not raise the card panel, since there is nothing to pick; it offers
        // the removal straight away.
        panel.SlotClick(1);
        Assert.False(panel.PanelIsUp);
        Assert.True(Shown(panel.RemoveButton) && panel.CancelButton!.ActiveSelf);
        Assert.False(Shown(panel.InstallButton) || Shown(panel.EvolveButton));
        // The fighter's own removal price, 12 x 1.25 = 15.
        Assert.Equal("15", panel.RemoveButton!.ValueText!.Text);
        Assert.Same(rig.Mediator.ResourceController!.HcSprite, panel.RemoveButton.CurrencyImage!.Sprite);

        rig.Answered(Remove, panel.RemoveUpgrade);
        Assert.Equal(11, rig.Server.Request<RemoveUpgradeCardRequest>(Remove).PlayerCardId);
        Assert.Equal([11, 12], GridCards(rig).Order());
        Assert.NotNull(Slots(rig)[0].Get<AvailableSlotScript>());
        Assert.False(Shown(panel.RemoveButton));
        // With the choice gone, the evolve button takes the place of the remove button.
        Assert.True(Shown(panel.EvolveButton));
    }

    [Fact]
    public void The_redraw_after_a_reply_reads_the_plane_again_from_the_merged_player_record()
    {
        using var rig = new CardsHangarRig(s =>
        {
            s.Planes.Single(p => p.Id == FighterLevel2).UpgradeSlots = 3;
            s.Parameters.Single(p => p.Name == ParameterNames.MaxPlaneLevel).IntValue = 2;
        });
        rig.ReplyWithPlayer<RemoveUpgradeCardResponse>(Remove, p =>
        {
            // The reply moves the plane to its level 2 model as well, so the redraw has something
            // to show that the old plane object does not hold.
            p.Planes[0].PlaneId = FighterLevel2;
            var card = p.UpgradeCards.Single(c => c.Id == 11);
            (card.PlayerPlaneId, card.Slot) = (0, 0);
        });
        Open(rig);
        // Kept from before the reply: the merge puts another object in its place, and a screen
        // still reading this one would miss the new level.
        var held = rig.Plane(OwnedFighter);
        rig.Upgrades.SlotClick(1);

        rig.Answered(Remove, rig.Upgrades.RemoveUpgrade);

        Assert.NotSame(held, rig.Plane(OwnedFighter));
        Assert.Equal("Level 2", rig.Upgrades.PlaneLevel!.Text);
        // The level 2 model has 3 slots, and with card 11 removed all of them are free.
        Assert.Equal(3, Slots(rig).Count(n => n.Get<AvailableSlotScript>() is not null));
    }

    [Fact]
    public void Cancel_forgets_the_choice_and_a_refused_reply_keeps_it()
    {
        using var rig = new CardsHangarRig();
        rig.Backend.Refuse<InstallUpgradeCardResponse>(Install);
        Open(rig);
        var panel = rig.Upgrades;

        panel.SlotClick(2);
        panel.CardClick(12);
        // A refusal brings no new player record, so the wait is for the logged error instead.
        rig.Answered(Install, panel.InstallUpgrade, () => _log.Has(LogSeverity.Error, "Install/Remove upgrade error: refused"));
        Assert.Equal((2, 12), (panel.SelectedSlot, panel.SelectedCardId));
        Assert.True(panel.PanelIsUp);

        panel.CancelClick();
        Assert.Equal((0, 0), (panel.SelectedSlot, panel.SelectedCardId));
        Assert.False(panel.PanelIsUp || panel.CancelButton!.ActiveSelf || Shown(panel.InstallButton));
        // With nothing chosen this sends no request, so the refused one remains the only one on
        // the server.
        panel.InstallUpgrade();
        Assert.Single(rig.Server.Routes, r => r == Install);
    }

    [Fact]
    public void A_locked_plane_sends_no_install_that_the_backend_would_refuse()
    {
        using var rig = new CardsHangarRig(player: p => p.Planes.Single(x => x.Id == OwnedFighter).Unlocked = false);
        Open(rig);
        var panel = rig.Upgrades;
        panel.CardClick(12);
        panel.SlotClick(2);
        Assert.False(Shown(panel.InstallButton));

        // Called past the hidden button, to show that the method itself holds the request back.
        panel.InstallUpgrade();
        // A few frames give a request sent by mistake time to reach the server before the check.
        rig.Frames(5);
        Assert.DoesNotContain(Install, rig.Server.Routes);
    }

    [Fact]
    public void A_second_tap_on_the_price_button_before_the_reply_sends_nothing_more()
    {
        using var rig = new CardsHangarRig(player: p => p.UpgradeCards.Single(c => c.Id == 11).PlayerPlaneId = 0);
        rig.ReplyWithPlayer<InstallUpgradeCardResponse>(Install, p =>
        {
            p.UpgradeCards.Single(c => c.Id == 11).PlayerPlaneId = 0;
            var card = p.UpgradeCards.Single(c => c.Id == 12);
            (card.PlayerPlaneId, card.Slot) = (OwnedFighter, 2);
        });
        Open(rig);
        var panel = rig.Upgrades;
        panel.SlotClick(2);
        panel.CardClick(12);

        // Both installs run before the reply can arrive. The second is for another card, so the
        // block covers the whole screen and not just the card already sent.
        rig.Answered(Install, () =>
        {
            panel.InstallUpgrade();
            panel.CardClick(11);
            panel.InstallUpgrade();
        });
        Assert.Single(rig.Server.Routes, r => r == Install);

        // The reply frees the button for the next choice.
        panel.SlotClick(1);
        panel.CardClick(11);
        // The route is already on the server once, so the wait is for its second appearance.
        rig.Answered(Install, panel.InstallUpgrade, () => rig.Server.Routes.Count(r => r == Install) == 2);
    }

    // At a coefficient of 1.265 slot 2 costs 75.9, checked against the balance as 75.
    [Theory]
    [InlineData(75, true)]
    [InlineData(74, false)]
    public void The_money_check_takes_the_price_in_whole_coins_and_a_short_balance_opens_the_bank(int coins, bool sent)
    {
        using var rig = new CardsHangarRig(s => s.PlayerLevels.Single(l => l.Level == 2).UpgradePriceCoefficient = 1.265f,
            p => p.SC = coins);
        Open(rig);
        rig.Upgrades.SlotClick(2);
        rig.Upgrades.CardClick(12);
        // The button shows the price with its fraction, while the balance is compared with the
        // whole part only.
        Assert.Equal("75.9", rig.Upgrades.InstallButton!.ValueText!.Text);

        // Only the sending matters and no reply is prepared, so the condition given is true from
        // the start.
        if (sent)
            rig.Answered(Install, rig.Upgrades.InstallUpgrade, () => true);
        else
            rig.Upgrades.InstallUpgrade();

        Assert.Equal(sent, rig.Server.Routes.Contains(Install));
        Assert.Equal(!sent, rig.Bank.Node.ActiveSelf);
    }

    [Fact]
    public void A_slot_without_a_price_row_stops_the_redraw_with_the_slot_and_plane_named()
    {
        // Slot 2 has only the generic row, so nothing is left to fall back on.
        using var rig = new CardsHangarRig(s => s.UpgradeSlotPrices.RemoveAll(r => r.Slot == 2));
        // The error is announced to the world's log before the step that causes it.
        rig.World.Log.Expect("Can not find slot price for slot 2 and plane 101");
        Open(rig);

        rig.Upgrades.SlotClick(2);
        rig.Upgrades.CardClick(12);
        rig.Upgrades.InstallUpgrade();

        Assert.DoesNotContain(Install, rig.Server.Routes);
    }

    [Fact]
    public void The_figures_carry_the_card_bonus_and_opening_without_a_plane_keeps_what_was_shown()
    {
        using var rig = new CardsHangarRig();
        Open(rig);
        var figures = rig.Upgrades.Specifications!;
        // The speed card adds 10 per cent to the fighter's 5.
        Assert.Equal("5<color=#63D471FF>+0.5</color>", figures.MaxSpeed!.Text);
        // No card adds to health, so the figure stands without a change behind it.
        Assert.Equal("400", figures.Health!.Text);

        rig.Mediator.PanelController!.OpenPanel(MyPanelType.UpgradeCards);
        Assert.True(_log.Has(LogSeverity.Error, "Upgrade panel was opened without parameters"));
        Assert.True(rig.Upgrades.Node.ActiveSelf);
        Assert.Equal("5<color=#63D471FF>+0.5</color>", figures.MaxSpeed.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_returns_to_the_plane_collection_only_when_opened_from_it(bool fromCollection)
    {
        using var rig = new CardsHangarRig();
        Open(rig, fromCollection);

        rig.Upgrades.ClosePanel();

        Assert.False(rig.Upgrades.Node.ActiveSelf);
        // The collection comes back only if the opening carried the flag, while the main panel is
        // active either way.
        Assert.Equal(fromCollection, rig.Collection.Node.ActiveSelf);
        Assert.True(rig.Main.Node.ActiveSelf);
        // The flag is cleared on closing, so it cannot carry over into the next opening.
        Assert.False(rig.Upgrades.IsReturnToPlanesList);
    }

    [Fact]
    public void The_evolve_preview_does_nothing_at_the_top_level()
    {
        // The next level's health is set to 520 so that a preview, if one ran, would show up
        // against the fighter's 400.
        using var rig = new CardsHangarRig(s => s.Planes.Single(p => p.Id == FighterLevel2).BodyParameters!.Health = 520,
            p => p.Planes[0].CardsCollected = 25);
        Open(rig);
        // Lowered after the opening, so that the level 1 fighter is already at the top when evolve
        // is clicked.
        rig.Storage.Parameters.Single(p => p.Name == ParameterNames.MaxPlaneLevel).IntValue = 1;

        rig.Upgrades.CardsPanel!.OnEvolveClick();

        Assert.Equal("400", rig.Upgrades.Specifications!.Health!.Text);
    }
}
