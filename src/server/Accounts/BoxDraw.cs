/*
 * Turns a box definition into a list of concrete items without changing the account. Each round of
 * Draw filters the entries through Fits, lets Pick choose one by weight and has Resolve make an
 * item of it. The set of plane models drawn so far is shared by these steps within one call and
 * enforces the box's plane limit. Randomness comes from the generator in AccountRules.
 */
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Upgrades;

namespace Quorvan.Server.Accounts;

/// <summary>
/// Draws a box: its number of draws, each entry by its percent, quantities within the entry's bounds, draw-once
/// entries at most once, and plane cards spread over at most the box's plane count. Only kinds the client's item
/// cards can show come out: open-ended entries (a random upgrade card, cards for some plane) become concrete ones.
/// </summary>
public sealed class BoxDraw
{
    readonly AccountRules _rules;

    public BoxDraw(AccountRules rules) => _rules = rules;

    public List<DrawnItem> Draw(Account account, BoxType type)
    {
        var box = _rules.Storage.Boxes.Find(b => b.Type == type)
                  ?? throw new Refusal($"Box {type} does not exist");
        // A box without entries gives an empty result, not an error.
        var entries = box.Items ?? [];
        var drawn = new List<DrawnItem>();
        var usedOnce = new HashSet<BoxItem>();
        var models = new HashSet<int>();
        for (var i = 0; i < box.NumberOfDraws; i++)
        {
            // Filtered anew each round, since the draw before may have used up an entry or filled
            // the plane limit.
            var candidates = entries.Where(e => !usedOnce.Contains(e) && Fits(e, account, models, box)).ToList();
            // Nothing changes between rounds without a draw, so later rounds would find no
            // candidates either.
            if (candidates.Count == 0)
                break;
            var entry = Pick(candidates);
            // Marked before Resolve, so the entry is spent even when it yields no item.
            if (entry.DoNotDrawAgain)
                usedOnce.Add(entry);
            var item = Resolve(entry, account, models, box);
            // The round is used up without a replacement, so the list can be shorter than
            // NumberOfDraws.
            if (item is null)
                continue;
            // Tests the resolved item, whose id is a model id for plane cards; a repeated model
            // does not count twice.
            if (IsPlaneCard((ShopItemType)item.ItemType))
                models.Add(item.ItemId);
            drawn.Add(item);
        }
        return drawn;
    }

    public UpgradeCard RandomCard(int rarity)
    {
        // Rarity 1 to 4 narrows the pool; another value, such as 0, takes the whole catalogue, as
        // does a rarity that no card has.
        var pool = _rules.Storage.UpgradeCards.Where(c => rarity is < 1 or > 4 || (int)c.Rarity == rarity).ToList();
        if (pool.Count == 0)
            pool = _rules.Storage.UpgradeCards;
        if (pool.Count == 0)
            throw new InvalidOperationException("The catalogue has no upgrade cards");
        return pool[_rules.Random.Next(pool.Count)];
    }

    static bool IsPlaneCard(ShopItemType type) =>
        type is ShopItemType.PlaneCard or ShopItemType.ExistingPlanePoints or ShopItemType.NewPlane;

    bool Fits(BoxItem entry, Account account, HashSet<int> models, Box box)
    {
        if (!IsPlaneCard(entry.ItemType))
            return true;
        // A limit of 0 means no limit. With a limit of 2 and models 5 and 9 drawn, a card for
        // model 5 still fits, but one for model 7 or a new plane does not.
        var full = box.MaxPlanesToDistributeCards > 0 && models.Count >= box.MaxPlanesToDistributeCards;
        return entry.ItemType switch
        {
            ShopItemType.PlaneCard when entry.ItemId > 0 => !full || models.Contains(ModelOf(entry.ItemId)),
            ShopItemType.NewPlane => !full && NewModels(account).Any(),
            _ => !full || models.Count > 0 || account.Planes.Count > 0,
        };
    }

    BoxItem Pick(List<BoxItem> candidates)
    {
        // Percents are relative weights and need not add up to 100; negative ones count as 0.
        var total = candidates.Sum(e => Math.Max(0f, e.Percent));
        // Without any positive weight the candidates get equal chances.
        if (total <= 0)
            return candidates[_rules.Random.Next(candidates.Count)];
        var roll = _rules.Random.NextDouble() * total;
        foreach (var entry in candidates)
        {
            // With weights 10 and 30 a roll of 20 goes to 10, then to -20, so the second entry
            // wins.
            roll -= Math.Max(0f, entry.Percent);
            if (roll < 0)
                return entry;
        }
        // Reached only when rounding leaves the roll at zero or above after the last subtraction.
        return candidates[^1];
    }

    DrawnItem? Resolve(BoxItem entry, Account account, HashSet<int> models, Box box)
    {
        var quantity = Quantity(entry);
        var full = box.MaxPlanesToDistributeCards > 0 && models.Count >= box.MaxPlanesToDistributeCards;
        switch (entry.ItemType)
        {
            // Must stand before the general PlaneCard case, which takes the entries that name no
            // plane. The plane id becomes its model id, the unit in which the limit is counted.
            case ShopItemType.PlaneCard when entry.ItemId > 0:
                return Item(entry, ShopItemType.PlaneCard, ModelOf(entry.ItemId), quantity);
            case ShopItemType.NewPlane:
                var fresh = NewModels(account).ToList();
                return fresh.Count == 0 ? null : Item(entry, ShopItemType.PlaneCard, fresh[_rules.Random.Next(fresh.Count)], quantity);
            case ShopItemType.PlaneCard or ShopItemType.ExistingPlanePoints:
                // Cards for one of the pilot's planes, or one already in this drawing once the spread is full.
                var pool = full ? models.ToList() : account.Planes.Select(p => p.ModelId).Distinct().ToList();
                return pool.Count == 0 ? null : Item(entry, ShopItemType.PlaneCard, pool[_rules.Random.Next(pool.Count)], quantity);
            case ShopItemType.NewRandomUpgradeCard:
                // For this kind the entry's ItemId is read as a rarity, not as a card id.
                return Item(entry, ShopItemType.UpgradeCard, RandomCard(entry.ItemId).Id, quantity);
            case ShopItemType.HC or ShopItemType.SC or ShopItemType.UpgradeCard or ShopItemType.Rating or ShopItemType.Xp
                or ShopItemType.SmallBoxTokens or ShopItemType.LargeBoxTokens:
                return Item(entry, entry.ItemType, entry.ItemId, quantity);
            default:
                return null;
        }
    }

    int Quantity(BoxItem entry)
    {
        var min = Math.Max(0, entry.MinQuantity);
        // A maximum below the minimum is raised to it: 3 and 1 always give 3.
        var max = Math.Max(min, entry.MaxQuantity);
        // Without a range the fixed quantity applies, at least 1.
        if (max == 0)
            return Math.Max(1, entry.DefinedQuantity);
        // The upper bound of Next is exclusive, so 2 and 5 give 2 to 5.
        return _rules.Random.Next(min, max + 1);
    }

    /// <summary>
    /// Models the pilot has no plane of, taken from the catalogue planes whose id is their model
    /// id.
    /// </summary>
    IEnumerable<int> NewModels(Account account) =>
        _rules.Storage.Planes.Where(p => p.Id == p.ModelId).Select(p => p.ModelId).Distinct()
            .Where(m => account.Planes.TrueForAll(p => p.ModelId != m));

    int ModelOf(int planeId) => _rules.Storage.GetModelId(planeId);

    /// <summary>
    /// EntryId still points to the box entry, while type and item id are the resolved ones.
    /// </summary>
    static DrawnItem Item(BoxItem entry, ShopItemType type, int itemId, int quantity) =>
        new() { EntryId = entry.Id, ItemType = (byte)type, ItemId = itemId, Quantity = quantity };
}
