using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Exceptions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Quorvan.Server.Accounts;

/// <summary>
/// The rules every change of an account goes through: payments, credits, experience and levels, plane cards and
/// goal progress. Amounts come from the configuration and the account, never from a request.
/// </summary>
public sealed class AccountRules
{
    public const string PlaneIds = "plane";
    public const string CardIds = "card";
    public const string GoalIds = "goal";

    public AccountRules(DataStorage storage, Random random)
    {
        Storage = storage;
        Random = random;
    }

    public DataStorage Storage { get; }

    public Random Random { get; }

    /// <summary>Takes a price from the balance, or refuses when it is short; real money is never paid here.</summary>
    public void Pay(Account account, Currency currency, int amount, Payment payment)
    {
        if (amount < 0)
            throw new Refusal("The price is not valid", StoreExceptionCode.PriceNotFound);
        switch (currency)
        {
            case Currency.SC:
                if (account.SC < amount)
                    throw new Refusal("Not enough SC", StoreExceptionCode.NotEnoughSc);
                account.SC -= amount;
                payment.SC += amount;
                break;
            case Currency.HC:
                if (account.HC < amount)
                    throw new Refusal("Not enough HC", StoreExceptionCode.NotEnoughHc);
                account.HC -= amount;
                payment.HC += amount;
                break;
            default:
                throw new Refusal("Price not found", StoreExceptionCode.PriceNotFound);
        }
    }

    /// <summary>Gives one kind of item. Boxes are drawn and granted at once.</summary>
    public void Credit(Account account, AccountTransaction tx, ShopItemType type, int itemId, int quantity)
    {
        if (quantity < 0)
            throw new InvalidOperationException($"Negative quantity {quantity} of {type}");
        switch (type)
        {
            case ShopItemType.HC:
                account.HC = checked(account.HC + quantity);
                break;
            case ShopItemType.SC:
                account.SC = checked(account.SC + quantity);
                break;
            case ShopItemType.SmallBoxTokens:
                account.SmallTokens = checked(account.SmallTokens + (uint)quantity);
                break;
            case ShopItemType.LargeBoxTokens:
                account.LargeTokens = checked(account.LargeTokens + (uint)quantity);
                break;
            case ShopItemType.Rating:
                SetRating(account, account.Rating + quantity);
                break;
            case ShopItemType.Xp:
                AddExperience(account, quantity);
                break;
            case ShopItemType.PlaneCard or ShopItemType.ExistingPlanePoints or ShopItemType.NewPlane:
                AddPlaneCards(account, tx, Storage.GetModelId(itemId), quantity);
                break;
            case ShopItemType.UpgradeCard:
                for (var i = 0; i < quantity; i++)
                    AddCard(account, tx, itemId);
                break;
            case ShopItemType.NewRandomUpgradeCard:
                for (var i = 0; i < quantity; i++)
                    AddCard(account, tx, new BoxDraw(this).RandomCard(itemId).Id);
                break;
            case ShopItemType.Box:
                for (var i = 0; i < quantity; i++)
                    Grant(account, tx, new BoxDraw(this).Draw(account, (Ondrel.Messages.ZQ.Entity.Boxes.BoxType)itemId));
                break;
            default:
                throw new Refusal($"Items of kind {type} can't be given");
        }
    }

    /// <summary>Gives everything of a drawing; a claimed box also counts for the box goals.</summary>
    public void Grant(Account account, AccountTransaction tx, IEnumerable<DrawnItem> items)
    {
        foreach (var item in items)
            Credit(account, tx, (ShopItemType)item.ItemType, item.ItemId, item.Quantity);
        CountGoal(account, DailyGoalType.GetNBoxes, 1);
    }

    /// <summary>Adds experience; every level reached pays its gold and money and counts for the level goals.</summary>
    public void AddExperience(Account account, int experience)
    {
        account.Experience = checked(account.Experience + Math.Max(0, experience));
        while (FindLevel(account.Level + 1) is { } next && account.Experience >= next.Experience)
        {
            account.Level = next.Level;
            account.HC = checked(account.HC + next.Gold);
            account.SC = checked(account.SC + next.Money);
            CountGoal(account, DailyGoalType.GetNewLevel, 1);
        }
    }

    public void SetRating(Account account, int rating)
    {
        account.Rating = Math.Max(0, rating);
        if (LeagueFor(account.Rating) is { } league)
            account.LeagueId = league.Id;
    }

    public League? LeagueFor(int rating)
    {
        League? best = null;
        foreach (var league in Storage.Leagues)
        {
            if (rating >= league.BottomBound && rating <= league.TopBound)
                return league;
            if (rating >= league.BottomBound && (best is null || league.BottomBound > best.BottomBound))
                best = league;
        }
        return best;
    }

    public PlayerLevel? FindLevel(int level) => Storage.PlayerLevels.Find(l => l.Level == level);

    /// <summary>
    /// Cards of a model go to the owned plane of that model, or to a new locked plane at the model's first level,
    /// which unlocks, spending them, once they reach that level's evolve count.
    /// </summary>
    public void AddPlaneCards(Account account, AccountTransaction tx, int modelId, int cards)
    {
        var plane = account.Planes.Find(p => p.ModelId == modelId);
        if (plane is null)
        {
            var first = FirstLevelOf(modelId);
            plane = new OwnedPlane { Id = tx.NextId(PlaneIds), PlaneId = first.Id, ModelId = modelId };
            account.Planes.Add(plane);
        }
        plane.CardsCollected = (ushort)Math.Min(ushort.MaxValue, plane.CardsCollected + cards);
        if (!plane.Unlocked)
        {
            var own = Catalogue(plane.PlaneId);
            if (plane.CardsCollected >= own.EvolveCards)
            {
                plane.CardsCollected -= own.EvolveCards;
                plane.Unlocked = true;
            }
        }
    }

    /// <summary>A new unlocked plane of a catalogue record, as a new pilot gets it.</summary>
    public OwnedPlane AddUnlockedPlane(Account account, AccountTransaction tx, int planeId)
    {
        var record = Catalogue(planeId);
        var plane = new OwnedPlane { Id = tx.NextId(PlaneIds), PlaneId = record.Id, ModelId = record.ModelId, Unlocked = true };
        account.Planes.Add(plane);
        return plane;
    }

    public OwnedCard AddCard(Account account, AccountTransaction tx, int upgradeCardId)
    {
        if (Storage.UpgradeCards.Find(c => c.Id == upgradeCardId) is null)
            throw new InvalidOperationException($"Upgrade card {upgradeCardId} is not in the catalogue");
        var card = new OwnedCard { Id = tx.NextId(CardIds), UpgradeCardId = upgradeCardId };
        account.Cards.Add(card);
        return card;
    }

    /// <summary>Progress on today's unclaimed goals of one kind, capped at each goal's value.</summary>
    public void CountGoal(Account account, DailyGoalType type, int amount)
    {
        if (amount <= 0)
            return;
        foreach (var goal in account.Goals)
        {
            if (goal.Claimed || Storage.DailyGoals.Find(g => g.Id == goal.GoalId) is not { } definition
                || definition.Type != type)
                continue;
            goal.Progress = (int)Math.Min(definition.GoalValue, (long)goal.Progress + amount);
        }
    }

    public Plane Catalogue(int planeId) =>
        Storage.Planes.Find(p => p.Id == planeId) ?? throw new InvalidOperationException($"Plane {planeId} is not in the catalogue");

    Plane FirstLevelOf(int modelId) =>
        Storage.Planes.Where(p => p.ModelId == modelId).OrderBy(p => p.PlaneLevel).FirstOrDefault()
        ?? throw new InvalidOperationException($"Plane model {modelId} is not in the catalogue");

    /// <summary>The currency a wallet currency id stands for, as a kind of item.</summary>
    public ShopItemType ItemTypeOfCurrency(int currencyId) =>
        Storage.Currencies.Find(c => c.Id == currencyId)?.Type switch
        {
            CurrencyType.HC => ShopItemType.HC,
            CurrencyType.SC => ShopItemType.SC,
            CurrencyType.SmallBoxTokens => ShopItemType.SmallBoxTokens,
            CurrencyType.LargeBoxTokens => ShopItemType.LargeBoxTokens,
            _ => throw new InvalidOperationException($"Currency {currencyId} can't be credited"),
        };
}

/// <summary>What one request has paid so far, for its receipt.</summary>
public sealed class Payment
{
    public int SC { get; set; }
    public int HC { get; set; }
}
