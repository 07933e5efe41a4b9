/*
 * Tests the hangar controller through HangarRig: its start, the choice of mode, the money check,
 * boxes, the name change, evolving and the periodic counter. Tests of the start prepare the player
 * or preferences and then call Open, while the others open first and call the controller's methods
 * as a tap would. Outcomes are read from the panels, the parameters recorded in Opened, the
 * preferences and the backend's requests. Where a reply is involved the test waits for its effect,
 * and where nothing should be sent it checks that the route is missing.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Social;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

public sealed class HangarScreenTests
{
    /// <summary>
    /// The number of sandbox points from which a player is matched with others, read from the
    /// storage.
    /// </summary>
    static int Sandbox(HangarRig rig) => rig.Storage.GetParameterValue<int>(ParameterNames.SandboxFinish);

    [Fact]
    public void The_screen_starts_on_the_main_panel_with_the_first_plane_and_the_stored_choice_derived()
    {
        using var rig = new HangarRig();
        // The preferences and the mode are set before Open, because the controller reads them
        // while it starts.
        rig.Game.Preferences.SetString(MainMenuController.DailyChangesKey, "1");
        rig.Game.Preferences.SetInt(MainMenuController.RanksBCountKey, 3);
        rig.Game.Context.GameMode = GameMode.TeamPlay;
        rig.Open();

        Assert.True(rig.Panels.IsOpen(MyPanelType.MainPanel));
        Assert.True(rig.Panels.IsOpen(MyPanelType.RateUsPanel));
        Assert.True(rig.Mediator.DailyGoalsAlert!.ActiveSelf);
        Assert.Same(rig.Player.Planes[0], rig.Controller.CurrentPlane);
        Assert.Equal("Plane 101", rig.Mediator.PlaneName!.Text);
        // Both of the player's planes are in the carousel; the inactive blueprint is not counted.
        Assert.Equal(2, rig.Controller.PlanesCollection.Count);
        // Sandbox points 0 of the fixture's 200: the team battle is played against bots for now.
        Assert.Equal(nameof(GameMode.SinglePlay), rig.Game.Preferences.GetString(GameContext.GameModeKey));
        Assert.False(rig.Mediator.SpinButton!.Interactable);
    }

    [Fact]
    public void A_player_who_saw_the_box_intro_has_the_box_step_set_at_the_start()
    {
        using var rig = new HangarRig();
        // The box intro is done but the box step is not, and this is the state that the start has
        // to complete.
        rig.Player.TutorialStatus = TutorialStep.Main | TutorialStep.BoxIntro;
        rig.Player.Planes[0].PlaneId = MainMenuController.TutorialPlaneId;

        rig.Storage.Planes.Add(Quorvan.Support.Storage.StorageFixture.Plane(2, 9, 1, PlaneClass.Fighter, AbilityType.Rocket));
        // The plane's id was changed above, so its parameters are set again from the storage,
        // which has to know the plane by then.
        rig.Storage.SetPlaneParameters(rig.Player.Planes[0]);
        rig.Open();

        Assert.True(rig.Player.IsTutorialStepCompleted(TutorialStep.BoxOpen));
        // The step is set on the player at once, but its report travels to the backend, so only
        // the report needs waiting for.
        rig.AwaitReply(() => rig.Backend.Routes.Contains("Hangar/UpdateTutorialStep"), "the step report");
        Assert.Equal(TutorialStep.BoxOpen, rig.Backend.Request<UpdateTutorialStatusRequest>("Hangar/UpdateTutorialStep").StepCompleted);
    }

    /// <summary>
    /// The limit of 200 points is inclusive: with 199 a deathmatch becomes its single-player form,
    /// with 200 it stays. The change works both ways, as 300 points turn the single-player form
    /// back into a real deathmatch. An unfinished main tutorial wins over the points, so 500 still
    /// gives Tutorial, and the mode with boosters is kept even at 0.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TeamPlay, true, 0, GameMode.SinglePlay, "team_deathmatch")]
    [InlineData(GameMode.TeamPlay, true, 200, GameMode.TeamPlay, "team_deathmatch")]
    [InlineData(GameMode.SinglePlay, false, 500, GameMode.Tutorial, "team_deathmatch")]
    [InlineData(GameMode.DeathMatch, true, 200, GameMode.DeathMatch, "deathmatch")]
    [InlineData(GameMode.DeathMatch, true, 199, GameMode.SinglePlayDeathMatch, "deathmatch")]
    [InlineData(GameMode.SinglePlayDeathMatch, true, 300, GameMode.DeathMatch, "deathmatch")]
    [InlineData(GameMode.DeathMatchWithBoosters, true, 0, GameMode.DeathMatchWithBoosters, "deathmatch")]
    public void The_chosen_mode_is_stored_as_the_mode_the_player_can_be_matched_in(GameMode chosen, bool mainDone, int points,
        GameMode stored, string caption)
    {
        using var rig = new HangarRig().Open();
        // Guards the numbers in the rows above: they only make sense while the fixture's limit is
        // 200.
        Assert.Equal(200, Sandbox(rig));
        rig.Player.SandboxPoints = (ushort)points;
        if (!mainDone)
            rig.Player.TutorialStatus &= ~TutorialStep.Main;

        rig.Controller.SetChosenGameMode(chosen, "iceberg");

        // The derived mode has to reach both the preferences and the running context, or the two
        // would disagree until the next start.
        Assert.Equal(stored.ToString(), rig.Game.Preferences.GetString(GameContext.GameModeKey));
        Assert.Equal(stored, rig.Game.Context.GameMode);
        Assert.Equal("iceberg", rig.Game.Preferences.GetString(GameContext.MapNameKey));
        // The caption follows the family of the chosen mode, so the bot and tutorial forms of a
        // team battle share one text. Only the end after the colon is compared.
        Assert.EndsWith(":" + caption, rig.Mediator.GameModeName!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Neither number is a mode the controller accepts as a choice.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_mode_that_cannot_be_chosen_keeps_the_stored_choice(int mode)
    {
        using var rig = new HangarRig().Open();
        var before = rig.Game.Preferences.GetString(GameContext.GameModeKey);

        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Controller.SetChosenGameMode((GameMode)mode, "cave"));

        Assert.Equal(before, rig.Game.Preferences.GetString(GameContext.GameModeKey));
        // The map is taken over before the mode is checked, so it changes even though the mode is
        // refused.
        Assert.Equal("cave", rig.Game.Context.MapName);
    }

    /// <summary>
    /// Real money passes whatever the balance, since the hangar holds none to compare with. For the
    /// other two, a balance equal to the price is enough: 100 of 100 passes, 99 of 100 opens the
    /// bank.
    /// </summary>
    [Theory]
    [InlineData(Currency.Real, 0, 1_000_000, true, null)]
    [InlineData(Currency.SC, 99, 100, false, ShopItemType.SC)]
    [InlineData(Currency.SC, 100, 100, true, null)]
    [InlineData(Currency.HC, 4, 5, false, ShopItemType.HC)]
    public void The_money_check_opens_the_bank_on_the_tab_of_the_missing_currency(Currency currency, int balance, int price,
        bool enough, ShopItemType? tab)
    {
        using var rig = new HangarRig().Open();
        // The currency not under test is set to zero, so it cannot cover for the missing one.
        rig.Player.SC = currency == Currency.SC ? balance : 0;
        rig.Player.HC = currency == Currency.HC ? balance : 0;

        Assert.Equal(enough, rig.Controller.IsEnoughMoneyOpenIap(currency, price));

        Assert.Equal(tab is not null, rig.Panels.IsOpen(MyPanelType.IapPanel));
        // The missing currency is the panel's only parameter, and it selects the tab.
        if (tab is { } shown)
            Assert.Equal([shown], rig.Opened[MyPanelType.IapPanel]!);
    }

    [Fact]
    public void The_small_box_before_its_step_is_the_first_tutorial_box_whatever_the_tokens()
    {
        using var rig = new HangarRig().Open();
        rig.Player.TutorialStatus &= ~TutorialStep.BoxOpen;
        // With no tokens at all an ordinary small box would be refused, so the opening can only
        // come from the unfinished tutorial step.
        rig.Player.Wallet!.Items![0].Quantity = 0;

        rig.Controller.ShowOpenChestPanel();

        Assert.Equal([BoxType.FirstTutorialBox], rig.Opened[MyPanelType.OpenChestPanel]!);
    }

    [Fact]
    public void A_box_without_enough_tokens_says_how_many_are_in_hand_and_needed()
    {
        using var rig = new HangarRig();
        // The text is added before the screen opens. Its placeholder {1} takes the tokens in hand
        // and {2} the number needed, so 3 tokens give "3 of 10 tokens".
        rig.Storage.Localizations.Add(new Localization { Key = "empty_small_box", En = "{1} of {2} tokens" });
        rig.Open();
        rig.Player.Wallet!.Items![0].Quantity = 3;

        rig.Controller.ShowOpenChestPanel();

        Assert.False(rig.Panels.IsOpen(MyPanelType.OpenChestPanel));
        Assert.True(rig.Mediator.EmptyBoxInfo!.Node.ActiveSelf);
        Assert.Equal("3 of 10 tokens", rig.InfoText.Text);

        // Exactly the needed number is enough.
        rig.Player.Wallet.Items[0].Quantity = 10;
        rig.Controller.ShowOpenChestPanel();
        Assert.Equal([BoxType.Small], rig.Opened[MyPanelType.OpenChestPanel]!);
        // Large boxes are paid with a different wallet item. The same panel serves both sizes, so
        // this opening replaces the recorded Small with Large.
        rig.Player.Wallet.Items.Add(new Ondrel.Messages.ZQ.Entity.Wallet.PlayerWalletItem { CurrencyId = 4, Quantity = 20 });
        rig.Controller.ShowOpenLargeChestPanel();
        Assert.Equal([BoxType.Large], rig.Opened[MyPanelType.OpenChestPanel]!);
    }

    [Fact]
    public void A_short_or_unchanged_name_is_refused_at_home_and_a_new_one_is_sent()
    {
        using var rig = new HangarRig().Open();
        rig.Backend.Reply("Hangar/ChangeName", new ChangeNameResponse());
        rig.Controller.ShowChangeNamePanel();
        Assert.Equal("Ace", rig.Mediator.ChangeNameInput!.Text);
        Assert.Equal(MainMenuController.NameLimit, rig.Mediator.ChangeNameInput.CharacterLimit);

        // The space and the dot are stripped first, which leaves "Abc". The length is checked
        // after that, so three letters fail the minimum of 4 although five characters were typed.
        rig.Mediator.ChangeNameInput.Text = "A b.c";
        rig.Controller.ChangeNameClick();
        Assert.Equal("Abc", rig.Mediator.ChangeNameInput.Text);
        Assert.EndsWith(":Minimum 4 symbols", rig.Mediator.ChangeNameError!.Text, StringComparison.Ordinal);

        rig.Player.NickName = "Maverick";
        // Stripped of its space this equals the current name, so the comparison too must use the
        // cleaned text.
        rig.Mediator.ChangeNameInput.Text = "Mave rick";
        rig.Controller.ChangeNameClick();
        Assert.EndsWith(":Change name first", rig.Mediator.ChangeNameError.Text, StringComparison.Ordinal);
        // Checked before the valid name is sent, so it covers both refusals.
        Assert.DoesNotContain("Hangar/ChangeName", rig.Backend.Routes);

        rig.Mediator.ChangeNameInput.Text = "Iceman";
        rig.Controller.ChangeNameClick();
        // The name panel closes only when the reply arrives, which makes it the sign that the
        // request is complete.
        rig.AwaitReply(() => !rig.Mediator.ChangeNamePanel!.ActiveSelf, "the name change");
        Assert.Equal("Iceman", rig.Backend.Request<ChangeNameRequest>("Hangar/ChangeName").NewName);
    }

    [Fact]
    public void Evolve_short_of_money_ends_on_the_bank_tab_of_hard_currency_and_sends_nothing()
    {
        using var rig = new HangarRig().Open();
        // Too little soft currency to evolve. The money check leads on to hard currency, and the
        // recorded parameters show the tab that was opened last.
        rig.Player.SC = 10;

        rig.Controller.EvolveClick();

        Assert.Equal([ShopItemType.HC], rig.Opened[MyPanelType.IapPanel]!);
        // A few frames give a wrongly sent request time to reach the backend before its absence is
        // checked.
        rig.Game.Frames(5);
        Assert.DoesNotContain("Hangar/Evolve", rig.Backend.Routes);
    }

    [Fact]
    public void Evolve_with_money_sends_the_plane_and_opens_the_result_once_it_is_done()
    {
        using var rig = new HangarRig().Open();
        rig.Player.SC = 1000;
        rig.Backend.Reply("Hangar/Evolve", new EvolveResponse());

        rig.Controller.EvolveClick();
        // The result panel opens on the reply and not on the tap, so it has to be awaited.
        rig.AwaitReply(() => rig.Panels.IsOpen(MyPanelType.EvolvePlanePanel), "the evolve result");

        Assert.Equal(Quorvan.Support.Storage.StorageFixture.OwnedFighter, rig.Backend.Request<EvolveRequest>("Hangar/Evolve").PlayerPlaneId);
        // The panel gets the same plane id that was sent, which tells it whose result to show.
        Assert.Equal([Quorvan.Support.Storage.StorageFixture.OwnedFighter], rig.Opened[MyPanelType.EvolvePlanePanel]!);
    }

    [Fact]
    public void A_refused_evolve_is_logged_and_opens_nothing()
    {
        using var rig = new HangarRig().Open();
        using var log = new LogCapture();

        // The completion handler is called directly with a failed reply, so the outcome is there
        // at once and no frames are needed.
        rig.Controller.EvolveCompleted(new EvolveResponse { ResultCode = Ondrel.Common.Utils.Messages.ResultCode.RequestProcessingError, Message = "no" });

        Assert.True(log.Has(LogSeverity.Error, "Evolve failed :no"));
        Assert.False(rig.Panels.IsOpen(MyPanelType.EvolvePlanePanel));
    }

    [Fact]
    public void The_housekeeping_counts_the_small_tokens_left_for_today_a_second_after_start()
    {
        using var rig = new HangarRig().Open();
        // Set after the screen has opened, so the counter must read the player when it updates and
        // not keep a value from the start.
        rig.Player.DailySmallBoxTokensRemaining = 12;

        // The two checks enclose the first update: after 30 frames the counter is still empty, and
        // after 70 in total it is filled.
        rig.Game.Frames(30);
        Assert.Equal("", rig.Mediator.SmallTokensOnPlayerButtonCounter!.Text);
        rig.Game.Frames(40);

        Assert.Equal("12 / 30", rig.Mediator.SmallTokensOnPlayerButtonCounter.Text);
    }
}
