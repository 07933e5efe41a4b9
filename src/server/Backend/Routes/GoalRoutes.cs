/*
 * Pays out reached daily goals and answers two rewarded videos, one for a new set of goals and one
 * for a repeat of the last match's prize. Each handler first checks everything against the account
 * and the storage, and only then changes counters, marks and balances. The account it changes is
 * saved by Route.ForAccount after the handler returns, so a Refusal on the way leaves no trace.
 * Both videos count toward their own limit and a shared total in account.Ads.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Requests.DailyGoals;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.DailyGoals;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend.Routes;

/// <summary>Daily goals and the rewarded videos that give new goals or double a match's prize.</summary>
internal static class GoalRoutes
{
    public static IEnumerable<Route> All() =>
    [
        Route.ForAccount<ClaimDailyGoalGiftRequest, ClaimDailyGoalGiftResponse>(Claim),
        Route.ForAccount<WatchAdForDailyGoalsRequest, WatchAdForDailyGoalsResponse>(NewGoals),
        Route.ForAccount<WatchAdForPrizeRequest, WatchAdForPrizeResponse>(DoublePrize),
    ];

    static ClaimDailyGoalGiftResponse Claim(Call<ClaimDailyGoalGiftRequest> call)
    {
        var account = call.Account;
        var storage = call.Services.Storage;
        if (call.Request.PlayerId != account.Id)
            throw new Refusal("The goal is not yours");
        var goal = account.Goals.Find(g => g.Id == call.Request.GoalForPlayerId);
        // A goal must be in the account's list and also belong to today, so a leftover from an
        // earlier day can't be claimed.
        if (goal is null || !call.Services.Daily.IsToday(account, goal))
            throw new Refusal("The goal is not one of yours today");
        var definition = storage.DailyGoals.Find(g => g.Id == goal.GoalId)
                         ?? throw new Refusal("The goal no longer exists");
        if (goal.Claimed)
            throw new Refusal("The gift has been claimed already");
        // Reaching the value exactly is enough: with a GoalValue of 5, progress 4 is refused and 5
        // passes.
        if (goal.Progress < definition.GoalValue)
            throw new Refusal("The goal is not reached yet");
        // The goal names one of its definition's gifts. If that gift can't be found nothing is
        // credited, yet the goal is still marked claimed and its experience given.
        var link = definition.Gifts?.Find(g => g.Id == goal.GiftForGoalId);
        if (link?.Gift is { } gift)
        {
            // Both quantities count: a gift of 50 linked 2 times makes 100. For SC the factor is
            // applied afterwards and the cast drops the fraction, so 25 with a factor of 1.5 gives
            // 37.
            var amount = gift.Quantity * link.Quantity;
            switch (gift.Type)
            {
                case ShopItemType.SC:
                    // The claim box shows soft currency with this factor; the pilot gets what it shows.
                    call.Rules.Credit(account, call.Tx, ShopItemType.SC, 0,
                        (int)(amount * storage.GetParameterValue<float>(ParameterNames.ScLevelKoeff)));
                    break;
                case ShopItemType.Box:
                    call.Rules.Credit(account, call.Tx, ShopItemType.Box, gift.GiftId, amount);
                    break;
                default:
                    call.Rules.Credit(account, call.Tx, gift.Type, gift.GiftId, amount);
                    break;
            }
        }
        // This mark stops a second payout, and it is also what NewGoals looks at before it allows
        // a new set.
        goal.Claimed = true;
        call.Rules.AddExperience(account, definition.Experience);
        return new ClaimDailyGoalGiftResponse();
    }

    static WatchAdForDailyGoalsResponse NewGoals(Call<WatchAdForDailyGoalsRequest> call)
    {
        var account = call.Account;
        // TrueForAll also holds for an empty list, so an account without goals may ask for new
        // ones.
        if (!account.Goals.TrueForAll(g => g.Claimed))
            throw new Refusal("Today's goals are not all claimed");
        // The count is compared before it is raised: with a limit of 3, counts 0 to 2 pass and 3
        // is refused.
        if (account.Ads.RefreshGoals >= call.Services.Storage.GetParameterValue<int>(ParameterNames.MaxDailyGoalsAdWatchesPerDay))
            throw new Refusal("No more goal videos today");
        account.Ads.RefreshGoals++;
        account.Ads.Total++;
        call.Services.Daily.NewGoals(account, call.Tx, call.Now);
        return new WatchAdForDailyGoalsResponse { DailyGoals = PlayerRecord.Goals(account, call.Services.Storage) };
    }

    /// <summary>The amount is checked against the last match's own prize; the request only says which one.</summary>
    static WatchAdForPrizeResponse DoublePrize(Call<WatchAdForPrizeRequest> call)
    {
        var account = call.Account;
        var prize = account.LastPrize;
        // Doubled makes the bonus a one-time thing per prize, and the requested amount must equal
        // the stored one, so a request about another amount is refused.
        if (prize is null || prize.SmallTokens <= 0 || prize.Doubled || call.Request.Prize != prize.SmallTokens)
            throw new Refusal("There is no such prize to double");
        if (account.Ads.IncreasePrize >= call.Services.Storage.GetParameterValue<int>(ParameterNames.MaxPrizeAdWatchesPerDay))
            throw new Refusal("No more prize videos today");
        account.Ads.IncreasePrize++;
        account.Ads.Total++;
        prize.Doubled = true;
        // Credits the prize amount itself, not twice that: a prize of 30 adds 30 tokens here.
        call.Rules.Credit(account, call.Tx, ShopItemType.SmallBoxTokens, 0, prize.SmallTokens);
        return new WatchAdForPrizeResponse();
    }
}
