/*
 * Checks what a pilot's profile keeps: tutorial steps, the nickname and the timed income of game
 * modes. A test sends requests through a logged-in pilot and, where storage matters, logs in again
 * with the same guest id to read what was saved. The income tests raise the pilot's level by
 * writing a match outcome with 100 experience, and they differ in whether a login follows it. That
 * login lists the income and starts its cooldown, while without it the first collection is paid at
 * once.
 */
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Farm;
using Ondrel.Messages.ZQ.DTO.Requests.Social;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Farm;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Backend;
using Quorvan.Server.Tests.Support;
using static Quorvan.Server.Tests.Support.BackendFixture;

namespace Quorvan.Server.Tests.Backend;

public sealed class ProfileTests
{
    /// <summary>
    /// The status is a set of flags and each request adds to it, so Main survives the second
    /// request, which does not name it.
    /// </summary>
    [Fact]
    public async Task Tutorial_steps_are_added_to_the_status_and_unknown_bits_are_dropped()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();

        await pilot.OkAsync<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(TutorialStep.Main));
        await pilot.OkAsync<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(TutorialStep.DeathmatchGameMode | TutorialStep.Complete));
        // A request holding nothing but unknown bits still succeeds; it just leaves the status
        // unchanged.
        await pilot.OkAsync<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest((TutorialStep)(32768u | 0x8000_0000u)));

        var expected = TutorialStep.Main | TutorialStep.DeathmatchGameMode | TutorialStep.Complete;
        Assert.Equal(expected, pilot.Player.TutorialStatus);
        // A fresh login reads the stored status, so the dropped bits are shown not to have been
        // saved either.
        Assert.Equal(expected, (await rig.LoginAsync(pilot.Player.GuestId)).Player.TutorialStatus);
    }

    /// <summary>
    /// A null in the second place means that the name is refused. The others show the cleaning:
    /// "Top Gun!" loses its space and exclamation mark, Cyrillic letters, digits and the hyphen
    /// stay, and 25 letters are cut to the first 19.
    /// </summary>
    [Theory]
    [InlineData("Maverick", "Maverick")]
    [InlineData("Top Gun!", "TopGun")]
    [InlineData("Сокол-7", "Сокол-7")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrs")]
    [InlineData("A.b.c", null)]
    [InlineData("!!!!!!", null)]
    [InlineData("Bad\u0001Name", null)]
    public async Task A_new_name_is_cleaned_as_the_client_cleans_it_and_must_fit(string sent, string? stored)
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        var before = pilot.Player.NickName;

        // SendAsync is used because the outcome depends on the case, where OkAsync and
        // RefusedAsync would each fix it beforehand.
        var reply = await pilot.SendAsync<ChangeNameResponse>(new ChangeNameRequest(sent));

        Assert.Equal(stored is not null, reply.Success);
        // After a refusal the stored name must still be the one the pilot had before.
        Assert.Equal(stored ?? before, (await rig.LoginAsync(pilot.Player.GuestId)).Player.NickName);
    }

    [Fact]
    public async Task The_current_name_is_refused()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        await pilot.RefusedAsync<ChangeNameResponse>(new ChangeNameRequest(pilot.Player.NickName!));
    }

    [Fact]
    public async Task Game_mode_income_opens_at_its_level_and_pays_once_per_cooldown()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        // A new pilot is below the income level, so the request is refused and no timer is listed.
        var early = await pilot.RefusedAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(IncomeMode));
        Assert.Empty(early.GameModeIncomes);

        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, Experience = 100 }]);
        // This login is the first to see the new level. It lists the income with the whole 3600
        // seconds to wait, so the cooldown counts from here.
        pilot = await rig.LoginAsync(pilot.Player.GuestId);
        var timer = Assert.Single(pilot.Init.GameModeIncomes);
        Assert.Equal((IncomeMode, 3600), (timer.GameParametersId, timer.RemainingSeconds));

        rig.Time.Advance(TimeSpan.FromMinutes(30));
        await pilot.RefusedAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(IncomeMode));
        // Mode 2 was not among the timers of the login, so it has no income to collect.
        await pilot.RefusedAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(2));
        // The two halves add up to exactly 3600 seconds, and at that point the income is already
        // due.
        rig.Time.Advance(TimeSpan.FromMinutes(30));
        var sc = pilot.Player.SC;
        var paid = await pilot.OkAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(IncomeMode));
        Assert.Equal(sc + 50, pilot.Player.SC);
        // The payment starts a whole new cooldown, which is why asking again at once is refused.
        Assert.Equal(3600, Assert.Single(paid.GameModeIncomes).RemainingSeconds);
        await pilot.RefusedAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(IncomeMode));
    }

    [Fact]
    public async Task A_pilot_who_reached_the_income_level_after_logging_in_collects_at_once()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        Assert.Empty(pilot.Init.GameModeIncomes);

        // The hangar holds no income record for this pilot, so it offers the collection straight away.
        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, Experience = 100 }]);
        // No login came between the experience and this request, so no cooldown was started and
        // the payment is immediate. From then on the usual 3600 seconds apply.
        var paid = await pilot.OkAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(IncomeMode));
        Assert.Contains(paid.GameModeIncomes, i => i.GameParametersId == IncomeMode && i.RemainingSeconds == 3600);
        await pilot.RefusedAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(IncomeMode));
    }

    [Fact]
    public async Task Collecting_one_modes_income_leaves_another_never_listed_ready_to_collect()
    {
        const int OtherMode = 2;
        await using var rig = await BackendRig.StartAsync(s =>
        {
            // The second mode gets an income of its own with a longer cooldown, so the two timers
            // can be told apart at the end.
            var deathMatch = s.GameParameters.Single(g => g.Id == OtherMode);
            (deathMatch.IncomeCurrencyId, deathMatch.IncomeCurrencyValue, deathMatch.IncomeCooldown) = (2, 30, 7200);
        });
        var pilot = await rig.LoginAsync();
        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, Experience = 100 }]);

        // The hangar offers both at once; the first reply must not start the other's cooldown behind its back.
        var first = await pilot.OkAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(IncomeMode));
        // Listing a mode starts its cooldown, so the reply has to leave out the mode that was
        // neither collected nor listed before.
        Assert.DoesNotContain(first.GameModeIncomes, i => i.GameParametersId == OtherMode);
        var second = await pilot.OkAsync<GetGameModeIncomeResponse>(new GetGameModeIncomeRequest(OtherMode));
        // Both timers are whole because the clock has not moved. The pairs are sorted by mode id,
        // so the order of the reply does not matter.
        Assert.Equal([(IncomeMode, 3600), (OtherMode, 7200)],
            second.GameModeIncomes.Select(i => (i.GameParametersId, i.RemainingSeconds)).Order());
    }
}
