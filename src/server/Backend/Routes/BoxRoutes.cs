/*
 * Opens boxes with tokens and hands over what was drawn, working on the caller's account inside
 * the transaction that Route.ForAccount runs. An account holds one PendingOpening at a time: Open
 * creates, repeats or redraws it, and Claim grants its items and clears it. The shop shares
 * NewOpening and Items, and notes a drawing it has granted at once in GrantedOpenId, which Claim
 * then acknowledges without granting again. A failed check throws a Refusal, which ForAccount
 * turns into the reply.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.DTO.Requests.Boxes;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend.Routes;

/// <summary>
/// Box openings. A drawing stays pending until it is claimed; it may be drawn again once for free (after a
/// rewarded video), and one left unclaimed is granted at the next opening or login.
/// </summary>
internal static class BoxRoutes
{
    public static IEnumerable<Route> All() =>
    [
        Route.ForAccount<OpenBoxInNewWayRequest, OpenBoxInNewWayResponse>(Open),
        Route.ForAccount<ClaimBoxItemsRequest, ClaimBoxItemsResponse>(Claim),
    ];

    /// <summary>
    /// A request with a BoxOpenId redraws that pending drawing; one without it gets the pending
    /// drawing of the same type back, or pays for a new one. With a Small drawing pending, asking
    /// for Large spends large tokens, and NewOpening then grants the Small items.
    /// </summary>
    static OpenBoxInNewWayResponse Open(Call<OpenBoxInNewWayRequest> call)
    {
        var account = call.Account;
        var type = call.Request.BoxType;
        var pending = account.PendingOpening;
        BoxOpening opening;
        if (!string.IsNullOrEmpty(call.Request.BoxOpenId))
        {
            if (pending is null || !string.Equals(pending.OpenId, call.Request.BoxOpenId, StringComparison.Ordinal)
                || pending.BoxType != (byte)type)
                throw new Refusal("There is no such drawing to draw again");
            if (pending.Redrawn)
                throw new Refusal("This drawing was drawn again already");
            // Only the items are replaced: OpenId and BoxType stay, so the claim uses the same id,
            // and the first items are gone because they were never granted.
            pending.Items = new BoxDraw(call.Rules).Draw(account, type);
            pending.Redrawn = true;
            opening = pending;
        }
        else if (pending is not null && pending.BoxType == (byte)type)
        {
            // Asked again before its claim: the same drawing, paid once.
            opening = pending;
        }
        else
        {
            // Payment comes before the draw, so a pilot short of tokens is refused before an
            // earlier drawing is granted or replaced.
            PayForOpening(call, type);
            opening = NewOpening(account, call.Tx, call.Rules, type);
        }
        return new OpenBoxInNewWayResponse { Items = Items(opening, call.Services.Storage), BoxType = type, OpenId = opening.OpenId };
    }

    static void PayForOpening(Call<OpenBoxInNewWayRequest> call, BoxType type)
    {
        var account = call.Account;
        var storage = call.Services.Storage;
        switch (type)
        {
            case BoxType.Small:
                account.SmallTokens = Spend(account.SmallTokens, storage.GetParameterValue<int>(ParameterNames.SmallBoxTokensToOpenBox), "small");
                break;
            case BoxType.Large:
                account.LargeTokens = Spend(account.LargeTokens, storage.GetParameterValue<int>(ParameterNames.LargeBoxTokensToOpenBox), "large");
                break;
            case BoxType.FirstTutorialBox:
                // Either mark closes the tutorial box: the flag set below, or the BoxOpen bit that
                // a tutorial status update can set.
                if (account.TutorialBoxOpened || (account.TutorialStatus & (uint)TutorialStep.BoxOpen) != 0)
                    throw new Refusal("The tutorial box has been opened already");
                account.TutorialBoxOpened = true;
                break;
            default:
                throw new Refusal($"A {type} box is not opened with tokens");
        }
    }

    static uint Spend(uint held, int price, string kind)
    {
        // The sign is tested first because a negative price has no uint value. With 10 held and a
        // price of 4 the result is 6; with 3 held it refuses, so the subtraction can't wrap below
        // zero.
        if (price < 0 || held < (uint)price)
            throw new Refusal($"Not enough {kind} box tokens");
        return held - (uint)price;
    }

    /// <summary>Draws a new pending opening; an earlier unclaimed one is granted first.</summary>
    public static BoxOpening NewOpening(Account account, AccountTransaction tx, AccountRules rules, BoxType type)
    {
        // There is room for one pending opening, so without this grant the assignment below would
        // lose the earlier items.
        if (account.PendingOpening is { } earlier)
            rules.Grant(account, tx, earlier.Items);
        var opening = new BoxOpening
        {
            OpenId = Secrets.NewId().ToString("N"),
            BoxType = (byte)type,
            Items = new BoxDraw(rules).Draw(account, type),
        };
        account.PendingOpening = opening;
        return opening;
    }

    static ClaimBoxItemsResponse Claim(Call<ClaimBoxItemsRequest> call)
    {
        var pending = call.Account.PendingOpening;
        // Tested before the pending drawing, because a box granted at purchase leaves nothing
        // pending. The id is cleared on the first match, so it is acknowledged once.
        if (!string.IsNullOrEmpty(call.Request.OpenId)
            && string.Equals(call.Account.GrantedOpenId, call.Request.OpenId, StringComparison.Ordinal))
        {
            call.Account.GrantedOpenId = null;
            return new ClaimBoxItemsResponse();
        }
        if (pending is null || string.IsNullOrEmpty(call.Request.OpenId)
            || !string.Equals(pending.OpenId, call.Request.OpenId, StringComparison.Ordinal)
            || pending.BoxType != (byte)call.Request.BoxType)
            throw new Refusal("There is no such drawing to claim");
        // Grant and clear belong together: a drawing left pending could be claimed again or
        // granted once more at the next login.
        call.Rules.Grant(call.Account, call.Tx, pending.Items);
        call.Account.PendingOpening = null;
        return new ClaimBoxItemsResponse();
    }

    /// <summary>The drawing as the client's item cards show it.</summary>
    public static List<BoxItem> Items(BoxOpening opening, DataStorage storage)
    {
        var box = storage.Boxes.Find(b => (byte)b.Type == opening.BoxType);
        return opening.Items.Select(item =>
        {
            // The entry only supplies the range and odds on the card. If the box or entry is no
            // longer in the storage, a drawn quantity of 5 shows as 5 to 5 with 0 percent.
            var entry = box?.Items?.Find(e => e.Id == item.EntryId);
            return new BoxItem
            {
                Id = item.EntryId,
                BoxType = (BoxType)opening.BoxType,
                ItemType = (ShopItemType)item.ItemType,
                ItemId = item.ItemId,
                DefinedQuantity = item.Quantity,
                MinQuantity = entry?.MinQuantity ?? item.Quantity,
                MaxQuantity = entry?.MaxQuantity ?? item.Quantity,
                Percent = entry?.Percent ?? 0,
                DoNotDrawAgain = entry?.DoNotDrawAgain ?? false,
            };
        }).ToList();
    }
}
