/*
 * Converts a stored account into the message objects sent to the client. Build makes the player
 * record and Goals the list of daily goals; neither calls the other. Both look things up in the
 * storage catalogue, Build for the token currency ids and Goals for the goal definitions. No
 * account field is assigned here, so changes to the account must be made before the record is
 * built.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Quorvan.Server.Accounts;

/// <summary>The protocol's records of an account, as the replies carry them.</summary>
public static class PlayerRecord
{
    /// <summary>The whole player, with the repair seconds left at <paramref name="utcNow"/>.</summary>
    public static Player Build(Account account, string guestId, DataStorage storage, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(account);
        ArgumentNullException.ThrowIfNull(storage);
        // The wallet lists both token currencies even at a zero balance, while HC and SC travel as
        // fields of their own. SpecifyKind only labels the registration time as UTC and does not
        // shift the clock value, so the stored time must already be UTC. Repair time is computed
        // for the given moment, so the record ages once built. Planes and cards are copied into
        // new lists, and a later change to the account's lists does not show in them.
        return new Player
        {
            SerializationRules = SerializationRules.AllInfo,
            Id = account.Id,
            GuestId = guestId,
            HC = account.HC,
            SC = account.SC,
            Wallet = new PlayerWallet
            {
                Items =
                [
                    WalletItem(account, storage.GetSmallBoxTokens().Id, account.SmallTokens),
                    WalletItem(account, storage.GetLargeBoxTokens().Id, account.LargeTokens),
                ],
            },
            DailySmallBoxTokensRemaining = account.DailySmallTokensRemaining,
            NickName = account.NickName,
            Level = account.Level,
            Experience = account.Experience,
            Battles = account.Battles,
            Wins = account.Wins,
            Deaths = account.Deaths,
            Kills = account.Kills,
            CurrentUserId = account.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Status = PlayerStatus.InHangar,
            Rating = account.Rating,
            LeagueId = account.LeagueId,
            RegistrationDate = DateTime.SpecifyKind(account.RegisteredOn, DateTimeKind.Utc),
            Planes = account.Planes.Select(p => new PlayerPlane
            {
                Id = p.Id,
                PlayerId = account.Id,
                PlaneId = p.PlaneId,
                CardsCollected = p.CardsCollected,
                RepairSecondsRemaining = p.RepairSecondsAt(utcNow),
                Unlocked = p.Unlocked,
                RepairStartedOn = p.RepairStartedOn,
            }).ToList(),
            Messages = [],
            Ad = new PlayerAd
            {
                Id = account.Id,
                PlayerId = account.Id,
                ResourceWatches = account.Ads.Resource,
                RepairWatches = account.Ads.Repair,
                RefreshDailyGoalWatches = account.Ads.RefreshGoals,
                IncreasePrizeWatches = account.Ads.IncreasePrize,
                TotalWatches = account.Ads.Total,
            },
            UpgradeCards = account.Cards.Select(c => new PlayerUpgradeCard
            {
                Id = c.Id,
                UpgradeCardId = c.UpgradeCardId,
                PlayerId = account.Id,
                PlayerPlaneId = c.PlayerPlaneId,
                Slot = c.Slot,
            }).ToList(),
            LastBoxSequenceId = account.LastBoxSequenceId,
            TutorialStatus = (TutorialStep)account.TutorialStatus,
            SandboxPoints = account.SandboxPoints,
        };
    }

    public static List<GoalForPlayer> Goals(Account account, DataStorage storage) =>
        account.Goals.Select(goal =>
        {
            // Null when the catalogue has no goal with this id; the goal is still listed, with
            // neither definition nor gift.
            var definition = storage.DailyGoals.Find(g => g.Id == goal.GoalId);
            // Completed carries the claimed flag, so a goal whose progress is full but whose gift
            // is unclaimed goes out as not completed. The gift is searched among the definition's
            // own gifts and is null when its id is not there.
            return new GoalForPlayer
            {
                Id = goal.Id,
                GoalId = goal.GoalId,
                PlayerId = account.Id,
                StartedOn = DateTime.SpecifyKind(goal.StartedOn, DateTimeKind.Utc),
                CurrentGoalValue = goal.Progress,
                Completed = goal.Claimed,
                DailyGoal = definition,
                GiftForGoal = definition?.Gifts?.Find(g => g.Id == goal.GiftForGoalId),
            };
        }).ToList();

    /// <summary>
    /// Account 5 with currency 3 gets id 83. Ids stay distinct while currency ids lie within 0 to
    /// 15, since currency 16 of account 5 would equal currency 0 of account 6. The checked
    /// arithmetic throws on overflow, from account id 134217728 on, instead of wrapping into
    /// another holding's id.
    /// </summary>
    static PlayerWalletItem WalletItem(Account account, int currencyId, uint quantity) => new()
    {
        // One holding per currency and account, so the id can be made from both.
        Id = checked(account.Id * 16 + currencyId),
        PlayerId = account.Id,
        CurrencyId = currencyId,
        Quantity = quantity,
    };
}
