/*
 * Follows an evolution from the cards bar through the server's reply to the result panel. Data is
 * changed through the CardsHangarRig constructor, so it is in place before anything is drawn. A
 * test that expects an answer scripts it first with ReplyWithPlayer or Refuse, then makes the
 * confirming tap inside Answered, which waits for the outcome. Failures that leave no trace on
 * screen are read from the captured log.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;
using static Quorvan.Support.Storage.StorageFixture;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>The cards bar's evolve button with its two taps, and the panel that shows what an evolution brought.</summary>
public sealed class EvolveTests : IDisposable
{
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    static float Fill(CardsPanelWithEvolveScript bar) => bar.barContent!.Get<UiImage>()!.FillAmount;

    // The fixture's fighter needs 10 cards at level 1 and 20 to reach level 2; "MaxPlaneLevel" is 3.
    [Theory]
    [InlineData(8, true, 3, "8/20", 0.4f, false)]
    [InlineData(20, true, 3, "20/20", 1f, true)]
    [InlineData(3, false, 3, "Unlock: 3/10", 0.15f, false)]
    [InlineData(20, false, 3, "Unlock: 20/10", 1f, false)]
    [InlineData(12, true, 1, "Cards: 12", 1f, false)]
    [InlineData(0, true, 1, "Cards: 0", 0f, false)]
    public void The_bar_counts_toward_the_next_level_and_its_button_opens_with_enough_cards(int cards, bool unlocked,
        int maxLevel, string text, float fill, bool interactable)
    {
        using var rig = new CardsHangarRig(
            s => s.Parameters.Single(p => p.Name == ParameterNames.MaxPlaneLevel).IntValue = maxLevel,
            p =>
            {
                // The card count is a ushort in the record while the test data uses int, hence the
                // cast.
                p.Planes[0].CardsCollected = (ushort)cards;
                p.Planes[0].Unlocked = unlocked;
            });
        var bar = rig.Upgrades.CardsPanel!;

        bar.UpdatePanel(rig.Mediator, rig.Plane(OwnedFighter), "", null);

        Assert.Equal(text, bar.CardsText!.Text);
        // The fill is measured against the 20 cards of level 2 even while the plane is locked: 3
        // cards give 3/20 = 0.15 although the text reads 3/10. At the top level there is no
        // target, so 12 cards fill the bar and 0 leave it empty.
        Assert.Equal(fill, Fill(bar), 3);
        // Twenty cards are not enough by themselves: the locked plane with 20 keeps its button
        // shut, and so does a plane at its top level.
        Assert.Equal(interactable, bar.CurrencyButton!.Button!.Interactable);
        Assert.Equal(maxLevel > 1, bar.NextPlane is not null);
    }

    [Fact]
    public void A_maxed_plane_drawn_after_another_does_not_keep_its_progress_or_its_next_level()
    {
        using var rig = new CardsHangarRig(player: p =>
        {
            p.Planes[0].CardsCollected = 4;
            p.Planes[1].CardsCollected = 7;
        });
        var bar = rig.Upgrades.CardsPanel!;
        var bomber = rig.Plane(OwnedBomber);
        bar.UpdatePanel(rig.Mediator, rig.Plane(OwnedFighter), "", null);
        // 4 of 20 cards. This draw also leaves a next plane in the bar, which the second draw has
        // to clear.
        Assert.Equal(0.2f, Fill(bar), 3);

        // The bomber model has one level only, so its first level is its top.
        rig.Storage.Parameters.Single(p => p.Name == ParameterNames.MaxPlaneLevel).IntValue = 1;
        bar.UpdatePanel(rig.Mediator, bomber, "", null);
        Assert.Equal(1f, Fill(bar), 3);
        Assert.Null(bar.NextPlane);
        // Without a next plane the tap ends in a log entry, before any preview or request.
        bar.OnEvolveClick();
        Assert.True(_log.Has(LogSeverity.Error, "Next plane is null"));
        Assert.DoesNotContain("Hangar/Evolve", rig.Server.Routes);
    }

    [Fact]
    public void The_first_tap_previews_and_asks_again_and_the_second_evolves_and_opens_the_result()
    {
        // Level 1 has 400 health, so 520 at level 2 makes the preview show a gain of 120. 25 cards
        // are five more than the evolution takes.
        using var rig = new CardsHangarRig(s => s.Planes.Single(p => p.Id == FighterLevel2).BodyParameters!.Health = 520,
            p => p.Planes[0].CardsCollected = 25);
        // Stands in for the server's work: the plane moves to level 2 and 25 - 20 = 5 cards
        // remain.
        rig.ReplyWithPlayer<EvolveResponse>("Hangar/Evolve", p =>
        {
            p.Planes[0].PlaneId = FighterLevel2;
            p.Planes[0].CardsCollected = 5;
        });
        rig.Mediator.PanelController!.OpenPanel(MyPanelType.UpgradeCards, [rig.Plane(OwnedFighter)]);
        var bar = rig.Upgrades.CardsPanel!;
        var caption = bar.CurrencyButton!.ButtonText!;
        Assert.Equal("Evolve to level 2", caption.Text);
        Assert.Equal("1000", bar.CurrencyButton.ValueText!.Text);

        rig.Click(bar.CurrencyButton.Node);
        Assert.Equal("Tap to confirm", caption.Text);
        // The preview shows the present value with the gain beside it, and no request has gone out
        // yet.
        Assert.Equal("400<color=#63D471FF>+120</color>", rig.Upgrades.Specifications!.Health!.Text);
        Assert.DoesNotContain("Hangar/Evolve", rig.Server.Routes);

        rig.Answered("Hangar/Evolve", () => rig.Click(bar.CurrencyButton.Node));
        Assert.Equal(OwnedFighter, rig.Server.Request<EvolveRequest>("Hangar/Evolve").PlayerPlaneId);
        Assert.Single(rig.Server.Routes, r => r == "Hangar/Evolve");
        Assert.True(rig.Evolved.Node.ActiveSelf);
        // An evolution changes the PlaneId of the record but not its Id, so the result panel still
        // finds the plane by the Id it had before.
        Assert.Equal(OwnedFighter, rig.Evolved.PlayerPlaneId);
        Assert.False(rig.Upgrades.Node.ActiveSelf);
    }

    [Fact]
    public void The_result_shows_the_plane_that_evolved_when_the_carousel_has_moved_on_before_the_reply()
    {
        using var rig = new CardsHangarRig(player: p => p.Planes[0].CardsCollected = 25);
        rig.ReplyWithPlayer<EvolveResponse>("Hangar/Evolve", p => p.Planes[0].PlaneId = FighterLevel2);
        // Makes the fighter the current plane, since this test taps the bar of the hangar itself
        // and not the one in the upgrade panel.
        rig.Controller.MoveTo(OwnedFighter);
        var bar = rig.Mediator.CardsPanelWithEvolve!;
        rig.Click(bar.CurrencyButton!.Node);

        // The reply is read in a later frame than the confirming tap, by when the carousel shows the next plane.
        rig.Answered("Hangar/Evolve", () =>
        {
            rig.Host.Click(bar.CurrencyButton.Node);
            rig.Controller.MoveTo(OwnedBomber);
        });

        Assert.True(rig.Evolved.Node.ActiveSelf);
        // The id has to be kept from the moment of the tap; reading the current plane when the
        // reply arrives would show the bomber.
        Assert.Equal(OwnedFighter, rig.Evolved.PlayerPlaneId);
    }

    [Fact]
    public void A_refused_evolution_is_logged_and_the_caption_comes_back()
    {
        using var rig = new CardsHangarRig(player: p => p.Planes[0].CardsCollected = 25);
        rig.Backend.Refuse<EvolveResponse>("Hangar/Evolve");
        rig.Mediator.PanelController!.OpenPanel(MyPanelType.UpgradeCards, [rig.Plane(OwnedFighter)]);
        var bar = rig.Upgrades.CardsPanel!;

        bar.OnEvolveClick();
        // The second tap sends the request. A refusal opens no panel to wait for, so the log entry
        // serves as the sign that it has been handled.
        rig.Answered("Hangar/Evolve", bar.OnEvolveClick, () => _log.Has(LogSeverity.Error, "Evolve failed :refused"));

        Assert.Equal("Evolve to level 2", bar.CurrencyButton!.ButtonText!.Text);
        // Back at the first step, so the next tap previews again and cannot send a request by
        // itself.
        Assert.False(bar.IsFirstTapMade);
        Assert.True(rig.Upgrades.Node.ActiveSelf);
    }

    [Fact]
    public void A_confirming_tap_short_of_money_opens_the_bank_sends_nothing_and_the_next_tap_previews_again()
    {
        using var rig = new CardsHangarRig(player: p =>
        {
            p.Planes[0].CardsCollected = 25;
            // One short of the price of 1000.
            p.SC = 999;
        });
        rig.Mediator.PanelController!.OpenPanel(MyPanelType.UpgradeCards, [rig.Plane(OwnedFighter)]);
        var bar = rig.Upgrades.CardsPanel!;

        // The first tap previews even without the money; the balance matters only at the
        // confirming tap.
        bar.OnEvolveClick();
        bar.OnEvolveClick();

        Assert.True(rig.Bank.Node.ActiveSelf);
        Assert.False(bar.IsFirstTapMade);
        Assert.DoesNotContain("Hangar/Evolve", rig.Server.Routes);
        bar.OnEvolveClick();
        Assert.True(bar.IsFirstTapMade);
    }

    [Fact]
    public void The_result_shows_the_new_slots_and_the_gains_over_the_level_before_and_claim_closes_it()
    {
        using var rig = new CardsHangarRig(s =>
        {
            // Three slots shown as "+1" mean two at level 1, and 520 health shown as "+120" means
            // 400. The player's plane is already at level 2 when the panel opens, so the panel
            // itself has to find the level before.
            var second = s.Planes.Single(p => p.Id == FighterLevel2);
            second.UpgradeSlots = 3;
            second.BodyParameters!.Health = 520;
        }, p => p.Planes[0].PlaneId = FighterLevel2);

        rig.Mediator.PanelController!.OpenPanel(MyPanelType.EvolvePlanePanel, [OwnedFighter]);

        var panel = rig.Evolved;
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal("Card slots: +1", panel.SlotsText!.Text);
        Assert.Equal("Plane 102", panel.PlaneName!.Text);
        Assert.Equal("520<color=#63D471FF>+120</color>", panel.SpecificationPanel!.Health!.Text);
        // The speed is the same at both levels, so it is shown without a coloured gain.
        Assert.Equal("5", panel.SpecificationPanel.MaxSpeed!.Text);
        Assert.Same(rig.Mediator.ResourceController!.RocketSprite, panel.AbilityImage!.Sprite);

        panel.OnClaimClick();
        Assert.False(panel.Node.ActiveSelf);
        Assert.True(rig.Main.Node.ActiveSelf);
    }

    [Fact]
    public void The_result_panel_refuses_what_it_cannot_draw()
    {
        using var rig = new CardsHangarRig();
        var panel = rig.Evolved;

        // A missing argument throws, while an argument that is there but unusable is logged and
        // leaves the panel closed.
        Assert.Throws<ArgumentOutOfRangeException>(() => panel.OpenPanel([]));
        panel.OpenPanel(["five"]);
        Assert.True(_log.Has(LogSeverity.Error, "NewPlaneUnlockedPanel: Plane Parameter is missing"));
        Assert.False(panel.Node.ActiveSelf);

        panel.OpenPanel([99]);
        Assert.True(_log.Has(LogSeverity.Error, "EvolvePlanePanelScript: Plane 99 was not found in player collection"));
        // The id is accepted as text too: "5" finds the plane and fails only at the next check,
        // because a plane at level 1 has no level before it. The slots text stays empty.
        panel.OpenPanel([OwnedFighter.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(_log.Has(LogSeverity.Error, "EvolvePlanePanelScript: Previous planefor  5 was not found in storage collection"));
        Assert.Equal("", panel.SlotsText!.Text);
    }
}
