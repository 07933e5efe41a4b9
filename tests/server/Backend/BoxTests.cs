/*
 * Checks how the server opens, redraws and grants boxes, each test against its own server started
 * by BackendRig. Opening and granting are separate steps: an open request draws items under an
 * OpenId, and a later claim with that id and the same box type pays them out. OkAsync and
 * RefusedAsync send the request and check the outcome, and pilot.Player then shows the account as
 * the last accepted reply left it. Balances therefore have to be read before the call whose effect
 * is measured.
 */
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Boxes;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Server.Backend;
using Quorvan.Server.Tests.Support;
using static Quorvan.Server.Tests.Support.BackendFixture;

namespace Quorvan.Server.Tests.Backend;

public sealed class BoxTests
{
    /// <summary>
    /// A small box costs 10, so 25 tokens pay for two openings (25, 15, 5) and leave too few for a
    /// third.
    /// </summary>
    static readonly BackendSettings WithTokens = new() { NewPlayerSmallTokens = 25 };

    /// <summary>
    /// Single throws if the wallet has no row for currency 3 or has two, so a missing row fails the
    /// test instead of reading as zero.
    /// </summary>
    static uint SmallTokens(Player player) => player.Wallet!.Items!.Single(i => i.CurrencyId == 3).Quantity;

    [Fact]
    public async Task The_tutorial_box_is_free_once_before_its_step_and_its_cards_unlock_a_plane()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();

        var opened = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.FirstTutorialBox));
        var item = Assert.Single(opened.Items);
        Assert.Equal((ShopItemType.PlaneCard, UnlockModel, 4), (item.ItemType, item.ItemId, item.DefinedQuantity));
        // Opening alone grants nothing: the plane must stay absent until the claim.
        Assert.DoesNotContain(pilot.Player.Planes, p => p.PlaneId == UnlockModel);

        // The step moves on between opening and claiming, so this also shows that a box opened in
        // time can still be claimed afterwards.
        await pilot.OkAsync<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(TutorialStep.BoxOpen));
        await pilot.OkAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(opened.OpenId, BoxType.FirstTutorialBox));
        var unlocked = Assert.Single(pilot.Player.Planes, p => p.PlaneId == UnlockModel);
        Assert.True(unlocked.Unlocked);
        // The unlock uses up the cards: four were drawn and none is left over.
        Assert.Equal(0, unlocked.CardsCollected);

        await pilot.RefusedAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.FirstTutorialBox));
        // This pilot never opened the box, so the refusal can only come from the step having
        // passed, not from an earlier opening.
        var late = await rig.LoginAsync();
        await late.OkAsync<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(TutorialStep.BoxOpen));
        await late.RefusedAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.FirstTutorialBox));
    }

    [Fact]
    public async Task A_token_box_costs_its_tokens_is_returned_again_while_pending_and_redrawn_once()
    {
        await using var rig = await BackendRig.StartAsync(settings: WithTokens);
        var pilot = await rig.LoginAsync();

        var first = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small));
        Assert.Equal(15u, SmallTokens(pilot.Player));
        Assert.Equal(3, first.Items.Count);
        // Draw-once entries come at most once, and plane cards go to one model at most.
        Assert.True(first.Items.Count(i => i.Id == 3) <= 1);
        // Zero is allowed as well, since a draw may hold no plane cards at all.
        Assert.True(first.Items.Where(i => i.ItemType == ShopItemType.PlaneCard).Select(i => i.ItemId).Distinct().Count() <= 1);
        // The random card type is a catalogue entry only; the draw must have turned it into a
        // concrete item before it reaches the client.
        Assert.All(first.Items, i => Assert.NotEqual(ShopItemType.NewRandomUpgradeCard, i.ItemType));

        // Without a BoxOpenId the request falls back to the opening still pending, so a repeated
        // request is not charged: the balance stays at 15.
        var again = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small));
        Assert.Equal(first.OpenId, again.OpenId);
        Assert.Equal(15u, SmallTokens(pilot.Player));

        // Naming the pending opening asks for a redraw, which keeps the OpenId and is accepted one
        // time only.
        var redraw = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small) { BoxOpenId = first.OpenId });
        Assert.Equal(first.OpenId, redraw.OpenId);
        await pilot.RefusedAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small) { BoxOpenId = first.OpenId });
        await pilot.RefusedAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small) { BoxOpenId = "made-up" });

        var sc = pilot.Player.SC;
        await pilot.OkAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(first.OpenId, BoxType.Small));
        // The payout must match the redrawn items, not those of the first draw.
        Assert.Equal(sc + redraw.Items.Where(i => i.ItemType == ShopItemType.SC).Sum(i => i.DefinedQuantity), pilot.Player.SC);
        await pilot.RefusedAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(first.OpenId, BoxType.Small));

        // With nothing pending any more, the same request starts a new opening and takes another
        // 10 tokens.
        var second = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small));
        Assert.NotEqual(first.OpenId, second.OpenId);
        Assert.Equal(5u, SmallTokens(pilot.Player));
        // This claim is needed before the next request, which would otherwise return the pending
        // opening instead of being refused for lack of tokens.
        await pilot.OkAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(second.OpenId, BoxType.Small));
        var poor = await pilot.RefusedAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small));
        Assert.Empty(poor.Items);
        await pilot.RefusedAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Elite));
    }

    [Fact]
    public async Task Another_pilots_opening_is_unknown_and_an_unclaimed_one_is_granted_at_the_next_login()
    {
        await using var rig = await BackendRig.StartAsync(settings: WithTokens);
        var owner = await rig.LoginAsync();
        var thief = await rig.LoginAsync();
        var opened = await owner.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small));

        await thief.RefusedAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(opened.OpenId, BoxType.Small));
        await thief.RefusedAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small) { BoxOpenId = opened.OpenId });
        // Even the owner is refused when the box type differs from the one that was opened.
        await owner.RefusedAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(opened.OpenId, BoxType.Large));

        var back = await rig.LoginAsync(owner.Player.GuestId);
        // owner.Player still holds the balance from before the grant, so the difference is exactly
        // what the login paid out.
        Assert.Equal(owner.Player.SC + opened.Items.Where(i => i.ItemType == ShopItemType.SC).Sum(i => i.DefinedQuantity), back.Player.SC);
        await back.RefusedAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(opened.OpenId, BoxType.Small));
    }

    [Fact]
    public async Task Eight_concurrent_claims_of_one_box_grant_it_once()
    {
        // With only SC entries left in the small box, the whole win is one sum that can be
        // compared with the SC balance.
        await using var rig = await BackendRig.StartAsync(configure: s =>
            s.Boxes.Find(b => b.Type == BoxType.Small)!.Items!.RemoveAll(e => e.ItemType != ShopItemType.SC), settings: WithTokens);
        var pilot = await rig.LoginAsync();
        var opened = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small));
        var won = opened.Items.Sum(i => i.DefinedQuantity);
        Assert.True(won > 0);

        // Sent through the rig rather than the pilot, so pilot.Player keeps the balance from
        // before the claim for the comparisons below.
        var claims = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
            rig.SendAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(opened.OpenId, BoxType.Small), pilot.Session))));

        Assert.Equal(1, claims.Count(c => c.Success));
        Assert.Equal(pilot.Player.SC + won, claims.Single(c => c.Success).Player!.SC);
        // The fresh login reads the stored balance and would also reveal a second grant made at
        // login.
        Assert.Equal(pilot.Player.SC + won, (await rig.LoginAsync(pilot.Player.GuestId)).Player.SC);
    }
}
